/*
 * Builds the scenes shared by the navigation tests. The builders create live game objects, so they
 * are called from a TestGame's scene callback, usually Field first and then walls and agents in
 * world coordinates. Length measures the corner lists that planning returns.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Engine.Tests.Navigation;

/// <summary>A flat 60 m field with a navigation surface, and the walls and agents placed on it.</summary>
internal static class NavigationScenes
{
    public static NavMeshSurface Field(float size = 60f, Func<float, float, float>? height = null)
    {
        var go = new GameObject("Terrain");
        go.Transform.Position = new Vector3(-size / 2f, 0f, -size / 2f);
        // Samples stand 1 m apart, so 60 m needs 61 of them; a fractional size is cut down to
        // whole metres.
        var samples = (int)size + 1;
        go.AddComponent<TerrainCollider>().Heightfield =
            Heightfield.Create(samples, samples, 1f, (x, z) => height?.Invoke(x - size / 2f, z - size / 2f) ?? 0f);
        return go.AddComponent<NavMeshSurface>();
    }

    public static GameObject Wall(string name, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static NavMeshAgent Monster(Vector3 position)
    {
        var go = new GameObject("Vorrin");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        var head = new GameObject("vorrin_head");
        head.Transform.SetParent(go.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        // The agent carries a collider of its own, from 1.5 to 2.1 m above its origin.
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        return agent;
    }

    /// <summary>
    /// Sums the legs between neighbouring corners; an empty list or a single corner gives 0.
    /// </summary>
    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return total;
    }
}
