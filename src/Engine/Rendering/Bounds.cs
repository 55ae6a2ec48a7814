/*
 * Keeps a box as its centre and half-size and derives the corners on each read. FromMinMax
 * converts from corners, and Enclosing ends in it after widening a range over its points.
 */
using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>An axis-aligned box, for culling and for placing things.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// On one axis, 2 and 6 give centre 4 and extent 2. Swapped corners give negative extents, and
    /// Contains then rejects every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds Enclosing(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
        {
            // No points give a zero-size box at the origin, the same as one point there.
            return default;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box around this box carried by a local-to-world matrix (rotation grows it to stay axis-aligned).</summary>
    public Bounds Transformed(Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(Center, localToWorld);
        // Absolute values add up each axis's reach: extents (2, 1, 1) turned 45 degrees about Z
        // give X = 0.707 * 2 + 0.707 * 1, about 2.12. Translation moves only the centre.
        var extents = new Vector3(
            MathF.Abs(localToWorld.M11) * Extents.X + MathF.Abs(localToWorld.M21) * Extents.Y + MathF.Abs(localToWorld.M31) * Extents.Z,
            MathF.Abs(localToWorld.M12) * Extents.X + MathF.Abs(localToWorld.M22) * Extents.Y + MathF.Abs(localToWorld.M32) * Extents.Z,
            MathF.Abs(localToWorld.M13) * Extents.X + MathF.Abs(localToWorld.M23) * Extents.Y + MathF.Abs(localToWorld.M33) * Extents.Z);
        return new Bounds(center, extents);
    }
}
