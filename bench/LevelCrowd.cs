using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;

namespace DreadTrail.Bench;

/// <summary>Crowds a running level for the frame benchmark: copies of its still scenery and more monsters.</summary>
public static class LevelCrowd
{
    /// <summary>Far enough that no copy meets the level or another copy.</summary>
    private const float Spacing = 1500f;

    /// <summary>
    /// Copies every root object of the level that is still scenery only (meshes and plain colliders, no terrain and
    /// no behaviour), the copies placed around the level.
    /// </summary>
    public static int CopyScenery(int copies)
    {
        var originals = EngineRuntime.Current.Scenes.Active.RootObjects.Where(IsStillScenery).ToList();
        var colliders = 0;
        for (var c = 0; c < copies; c++)
        {
            var bearing = c * 2f * MathF.PI / copies;
            var offset = new Vector3(Spacing * MathF.Cos(bearing), 0f, Spacing * MathF.Sin(bearing));
            foreach (var original in originals)
            {
                var copy = SceneObjects.Instantiate(original, original.Transform.Position + offset, original.Transform.Rotation);
                colliders += copy.GetComponentsInChildren<Collider>().Count;
            }
        }
        return colliders;
    }

    /// <summary>More monsters copied from the level's own, each with its own agent.</summary>
    public static IEnumerable<aiBehaviour> AddMonsters(aiBehaviour original, int extra)
    {
        var added = new List<aiBehaviour>();
        for (var i = 0; i < extra; i++)
        {
            var copy = SceneObjects.Instantiate(original.GameObject);
            added.Add(copy.GetComponent<aiBehaviour>()!);
        }
        return added;
    }

    private static bool IsStillScenery(GameObject root)
    {
        var any = false;
        foreach (var go in root.SelfAndDescendants())
        {
            foreach (var component in go.Components)
            {
                if (component is Renderer or (Collider and not TerrainCollider))
                {
                    any = true;
                }
                else if (component is not Transform)
                {
                    return false;
                }
            }
        }
        return any;
    }
}
