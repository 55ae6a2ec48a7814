using System.Numerics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>Prisms from a floor outline: walls, planks, fences, signs. The outline may be concave but not self-crossing.</summary>
public static class Extrusion
{
    /// <summary>
    /// Raises an outline of (x, z) points from y = 0 to y = <paramref name="height"/>, with flat walls and caps.
    /// </summary>
    public static Mesh Extrude(string name, IReadOnlyList<Vector2> outline, float height)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException($"Extrusion '{name}' needs at least 3 outline points, got {outline.Count}.", nameof(outline));
        }
        if (height <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "An extrusion needs a positive height.");
        }
        // Work with the outline going clockwise seen from above (+Y), so walls face outwards.
        var points = SignedArea(outline) > 0f ? outline.Reverse().ToArray() : outline.ToArray();
        var b = new MeshBuilder();
        var perimeter = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            var length = Vector2.Distance(p, q);
            var lo = new Vector3(p.X, 0f, p.Y);
            var hi = new Vector3(p.X, height, p.Y);
            var qlo = new Vector3(q.X, 0f, q.Y);
            var qhi = new Vector3(q.X, height, q.Y);
            var n = Vector3.Normalize(Vector3.Cross(qlo - lo, qhi - lo));
            var a = b.Vertex(lo, n, new Vector2(perimeter, 0f));
            b.Vertex(qlo, n, new Vector2(perimeter + length, 0f));
            b.Vertex(qhi, n, new Vector2(perimeter + length, height));
            b.Vertex(hi, n, new Vector2(perimeter, height));
            b.Quad(a, a + 1, a + 2, a + 3);
            perimeter += length;
        }
        var caps = EarClipping.Triangulate(points);
        var top = b.VertexCount;
        foreach (var p in points)
        {
            b.Vertex(new Vector3(p.X, height, p.Y), Vector3.UnitY, p);
        }
        var bottom = b.VertexCount;
        foreach (var p in points)
        {
            b.Vertex(new Vector3(p.X, 0f, p.Y), -Vector3.UnitY, p);
        }
        foreach (var (i, j, k) in caps)
        {
            b.Triangle(top + i, top + j, top + k);
            b.Triangle(bottom + i, bottom + k, bottom + j);
        }
        return b.Build(name);
    }

    /// <summary>Twice the area with the shoelace formula: positive when the points go anticlockwise in (x, z).</summary>
    internal static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum;
    }
}
