using System.Numerics;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// Ground levelled to <see cref="Level"/> within <see cref="Radius"/> of the segment from <see cref="From"/> to
/// <see cref="To"/> (a point when both are the same), blending back into the wild ground over <see cref="Blend"/> metres.
/// </summary>
public readonly record struct FlatArea(Vector2 From, Vector2 To, float Radius, float Level = 0f, float Blend = 12f)
{
    public static FlatArea Around(Vector3 at, float radius, float level = 0f, float blend = 12f) =>
        new(new Vector2(at.X, at.Z), new Vector2(at.X, at.Z), radius, level, blend);

    public static FlatArea Along(Vector3 from, Vector3 to, float halfWidth, float blend = 8f) =>
        new(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), halfWidth, 0f, blend);

    /// <summary>How far a point is from the levelled core: 0 inside it.</summary>
    public float DistanceOutside(Vector2 p)
    {
        var segment = To - From;
        var lengthSquared = segment.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - From, segment) / lengthSquared, 0f, 1f) : 0f;
        return MathF.Max(Vector2.Distance(p, From + segment * t) - Radius, 0f);
    }

    /// <summary>How much of the wild ground shows at a point: 0 on the levelled core, 1 beyond the blend.</summary>
    public float Wildness(Vector2 p)
    {
        var t = Math.Clamp(DistanceOutside(p) / Blend, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
