using System.Numerics;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>Splits a simple polygon into triangles by cutting off one convex corner (an ear) at a time.</summary>
internal static class EarClipping
{
    /// <summary>
    /// Triangles of a polygon whose (x, z) points go clockwise seen from above, each returned in the same winding,
    /// which is clockwise seen from +Y and so faces up.
    /// </summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var guard = 0;
        while (remaining.Count > 3 && guard++ < points.Count * points.Count)
        {
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next))
                {
                    continue;
                }
                result.Add((prev, cur, next));
                remaining.RemoveAt(i);
                break;
            }
        }
        if (remaining.Count == 3)
        {
            result.Add((remaining[0], remaining[1], remaining[2]));
        }
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> remaining, int prev, int cur, int next)
    {
        var a = points[prev];
        var b = points[cur];
        var c = points[next];
        // Clockwise in (x, z) means a negative cross product for a convex corner.
        if (Cross(b - a, c - b) >= 0f)
        {
            return false;
        }
        foreach (var other in remaining)
        {
            if (other != prev && other != cur && other != next && Inside(points[other], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return d1 <= 0f && d2 <= 0f && d3 <= 0f;
    }
}
