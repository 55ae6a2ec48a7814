using System.Numerics;

namespace DreadTrail.Game.Scenes.World;

/// <summary>Ground the wild scenery stays off: landmarks, trails, roads and the monster's patrol points.</summary>
public sealed class KeepOut
{
    private readonly List<FlatArea> areas = new();

    public KeepOut Around(Vector3 at, float radius)
    {
        areas.Add(FlatArea.Around(at, radius));
        return this;
    }

    /// <summary>Keeps a corridor of <paramref name="halfWidth"/> clear along a path.</summary>
    public KeepOut Along(float halfWidth, params Vector3[] path)
    {
        for (var i = 1; i < path.Length; i++)
        {
            areas.Add(FlatArea.Along(path[i - 1], path[i], halfWidth));
        }
        return this;
    }

    public bool Blocks(float x, float z)
    {
        var p = new Vector2(x, z);
        return areas.Any(a => a.DistanceOutside(p) <= 0f);
    }
}
