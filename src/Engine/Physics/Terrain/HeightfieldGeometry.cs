/*
 * Answers ray and sphere queries by visiting just the grid cells a query can reach and testing the
 * two triangles of each. Raycast clips the ray to the field's bounds with ClipToBox, then steps
 * from cell to cell, calling RayTriangle until a cell gives a hit. OverlapsSphere first checks for
 * a centre under the ground, then measures to nearby triangles through ClosestPointOnTriangle.
 * Nothing is kept between calls. Callers must subtract the terrain's origin first, and ray
 * distances count in lengths of the direction vector, so it should be a unit vector.
 */
using System.Numerics;

namespace DreadTrail.Engine.Physics;

/// <summary>Ray and sphere tests against a heightfield's triangles, in the heightfield's own frame.</summary>
internal static class HeightfieldGeometry
{
    /// <summary>Walks the cells under the ray in order, so the first triangle hit is the nearest.</summary>
    public static bool Raycast(Heightfield field, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The margin gives a perfectly flat field, where both heights are equal, a box with some
        // thickness, so rounding does not lose the ray.
        var boxMin = new Vector3(0f, field.MinHeight - 1e-3f, 0f);
        var boxMax = new Vector3(field.SizeX, field.MaxHeight + 1e-3f, field.SizeZ);
        if (!ClipToBox(origin, direction, boxMin, boxMax, out var tEnter, out var tExit))
        {
            return false;
        }
        tExit = MathF.Min(tExit, maxDistance);
        if (tEnter > tExit)
        {
            return false;
        }
        var cs = field.CellSize;
        var start = origin + direction * tEnter;
        // A ray entering at the far edge floors to one cell too many: with 4 cells of size 2, X =
        // 8 gives cell 4, which the clamp brings back to 3.
        var cx = Math.Clamp((int)MathF.Floor(start.X / cs), 0, field.CellsX - 1);
        var cz = Math.Clamp((int)MathF.Floor(start.Z / cs), 0, field.CellsZ - 1);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var tDeltaX = direction.X != 0f ? cs / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = direction.Z != 0f ? cs / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // The ray parameter at which the next X grid line is crossed. With cell size 2, start X 3,
        // direction X 0.5 and tEnter 0, the cell is 1 and the line is at 4, so tMaxX is 2 and
        // later lines follow every 4. An axis without movement gets infinity and does not limit
        // the walk.
        var tMaxX = direction.X != 0f ? tEnter + ((cx + (stepX > 0 ? 1 : 0)) * cs - start.X) / direction.X : float.PositiveInfinity;
        var tMaxZ = direction.Z != 0f ? tEnter + ((cz + (stepZ > 0 ? 1 : 0)) * cs - start.Z) / direction.Z : float.PositiveInfinity;
        while (true)
        {
            // Both halves are tested before returning, since the second may be hit nearer than the
            // first.
            var best = float.PositiveInfinity;
            for (var half = 0; half < 2; half++)
            {
                field.GetTriangle(cx, cz, half, out var a, out var b, out var c);
                if (RayTriangle(origin, direction, a, b, c, out var t) && t >= 0f && t <= tExit && t < best)
                {
                    best = t;
                    normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                }
            }
            if (best < float.PositiveInfinity)
            {
                distance = best;
                return true;
            }
            // The walk ends when the next cell begins beyond the box or the maximum distance.
            var next = MathF.Min(tMaxX, tMaxZ);
            if (next > tExit)
            {
                return false;
            }
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                // A tie steps Z first; X follows at the same parameter, so a ray through a corner
                // still reaches the diagonal cell.
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx >= field.CellsX || cz >= field.CellsZ)
            {
                return false;
            }
        }
    }

    /// <summary>True when a triangle lies within the radius, or the centre is under the ground.</summary>
    public static bool OverlapsSphere(Heightfield field, Vector3 center, float radius)
    {
        // HeightAt clamps to the nearest edge, so without this check a low centre beside the grid
        // would count as underground.
        var inside = center.X >= 0f && center.Z >= 0f && center.X <= field.SizeX && center.Z <= field.SizeZ;
        if (inside && center.Y <= field.HeightAt(center.X, center.Z))
        {
            return true;
        }
        // This must follow the underground test, because a centre far below the lowest height
        // still overlaps.
        if (center.Y - radius > field.MaxHeight || center.Y + radius < field.MinHeight)
        {
            return false;
        }
        var cs = field.CellSize;
        // Cells under the sphere's square. With cell size 2, centre 5 and radius 1.5 the range is
        // 1 to 3; wholly beside the grid, the first exceeds the last and the loops do not run.
        var x0 = Math.Max(0, (int)MathF.Floor((center.X - radius) / cs));
        var x1 = Math.Min(field.CellsX - 1, (int)MathF.Floor((center.X + radius) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((center.Z - radius) / cs));
        var z1 = Math.Min(field.CellsZ - 1, (int)MathF.Floor((center.Z + radius) / cs));
        var r2 = radius * radius;
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var half = 0; half < 2; half++)
                {
                    field.GetTriangle(cx, cz, half, out var a, out var b, out var c);
                    if (Vector3.DistanceSquared(ClosestPointOnTriangle(center, a, b, c), center) <= r2)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float tEnter, out float tExit)
    {
        // Starting at zero makes an origin inside the box enter at once and rejects a box behind
        // the ray. Each axis then narrows the interval: origin -4, direction 2 and bounds 0 to 8
        // leave 2 to 6.
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // Nearly parallel to this pair of faces, the ray is either between them throughout or
            // misses, and the division is avoided.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }
        return true;
    }

    private static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // Only a ray almost in the triangle's plane is refused; the sign of det is ignored, so
        // hits from below count too. The resulting t may be negative, and the caller filters it.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        // The small slack keeps a ray along a shared edge from slipping between two triangles.
        if (u < -1e-6f || u > 1f + 1e-6f)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < -1e-6f || u + v > 1f + 1e-6f)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        return true;
    }

    /// <summary>The point of triangle abc nearest to p, by the triangle's Voronoi regions.</summary>
    private static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        var vc = d1 * d4 - d3 * d2;
        // Beside edge ab. The divisor d1 - d3 equals the edge's squared length: for length 4 and a
        // projection 1 from a, d1 = 4 and d3 = -12, giving 4 / 16 = 0.25 along the edge.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        // All corner and edge regions are ruled out, so p projects inside the face; b and c take
        // their weights and a gets the rest.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
