/*
 * Builds the objects that the physics tests place in their scenes. The methods create live game
 * objects and return the object or the component a test goes on to use. Positions are centres,
 * except for Player, which takes the point under the feet. Terrain is centred on the origin, and
 * its height function receives world coordinates.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Engine.Tests.Physics;

/// <summary>Small building blocks for physics test scenes.</summary>
internal static class PhysicsScenes
{
    /// <summary>
    /// The size is the full extent: a box 3 m high centred at y = 1.5 stands on the ground at 0.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go;
    }

    /// <summary>A flat or gently waved terrain of <paramref name="size"/> metres square, centred on the world origin.</summary>
    public static TerrainCollider Terrain(float size = 60f, float cell = 1f, Func<float, float, float>? height = null, int layer = 0)
    {
        var go = new GameObject("Terrain") { Layer = layer };
        go.Transform.Position = new Vector3(-size / 2f, 0f, -size / 2f);
        // One sample more than there are cells: 60 m in 1 m cells gives 61. A size that is no
        // multiple of the cell is cut short.
        var samples = (int)(size / cell) + 1;
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.Heightfield = Heightfield.Create(samples, samples, cell, (x, z) => height?.Invoke(x * cell - size / 2f, z * cell - size / 2f) ?? 0f);
        return terrain;
    }

    /// <summary>The player's body: a capsule with a dynamic rigid body that never tips over.</summary>
    public static Rigidbody Player(Vector3 feet)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        // The capsule is 1.8 m high and centred on its object, so raising it by 0.9 m puts its
        // lowest point at the feet.
        go.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 80f;
        // Stops contacts and forces from turning the body; turning it through its transform still
        // works.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }
}
