using System.Numerics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>Solid shapes made in code, centred on the origin, with smooth normals on curved sides and texture coordinates.</summary>
public static class Shapes
{
    private static readonly AssetCache<(string Kind, Vector3 Size, int Detail), Mesh> Cache = new(Make);

    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size) => Cache.Get(("box", size, 0));

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) => Cache.Get(("cylinder", new Vector3(radius, height, radius), segments));

    /// <summary>An upright cone, its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) => Cache.Get(("cone", new Vector3(radius, height, radius), segments));

    public static Mesh Sphere(float radius, int segments = 16) => Cache.Get(("sphere", new Vector3(radius), segments));

    /// <summary>An upright capsule: a cylinder with half-sphere ends, <paramref name="height"/> tall in all.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) => Cache.Get(("capsule", new Vector3(radius, height, radius), segments));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, int Segments), Mesh> LatheCache = new();

    /// <summary>
    /// A smooth solid of revolution: <paramref name="profile"/> is (radius, height) points from bottom to top, spun
    /// round the Y axis. Made once per name and detail, so a name must always come with the same profile.
    /// </summary>
    public static Mesh Lathe(string name, IReadOnlyList<Vector2> profile, int segments = 16)
    {
        if (profile.Count < 2)
        {
            throw new ArgumentException($"Lathe '{name}' needs at least two profile points.", nameof(profile));
        }
        return LatheCache.GetOrAdd((name, segments), _ =>
        {
            var b = new MeshBuilder();
            AddLathe(b, profile, segments, hardEdges: false);
            return b.Build(name);
        });
    }

    private static Mesh Make((string Kind, Vector3 Size, int Detail) key)
    {
        var (kind, size, detail) = key;
        var b = new MeshBuilder();
        switch (kind)
        {
            case "box":
                AddBox(b, size);
                break;
            case "cylinder":
                AddLathe(b, new[] { new Vector2(0f, -size.Y / 2), new Vector2(size.X, -size.Y / 2), new Vector2(size.X, size.Y / 2), new Vector2(0f, size.Y / 2) }, detail, hardEdges: true);
                break;
            case "cone":
                AddLathe(b, new[] { new Vector2(0f, -size.Y / 2), new Vector2(size.X, -size.Y / 2), new Vector2(0f, size.Y / 2) }, detail, hardEdges: true);
                break;
            case "sphere":
                AddLathe(b, Arc(size.X, 0f, -90f, 90f, Math.Max(detail / 2, 3)), detail, hardEdges: false);
                break;
            case "capsule":
                var half = Math.Max(size.Y / 2 - size.X, 0f);
                var rings = Math.Max(detail / 4, 2);
                var profile = Arc(size.X, -half, -90f, 0f, rings).Concat(Arc(size.X, half, 0f, 90f, rings)).ToArray();
                AddLathe(b, profile, detail, hardEdges: false);
                break;
        }
        return b.Build($"{kind} {size.X:0.##}×{size.Y:0.##}×{size.Z:0.##}");
    }

    private static void AddBox(MeshBuilder b, Vector3 size)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Each face clockwise seen from outside.
        b.FlatQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), new Vector2(size.X, size.Y)); // back (-Z)
        b.FlatQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), new Vector2(size.X, size.Y)); // front (+Z)
        b.FlatQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), new Vector2(size.Z, size.Y)); // left (-X)
        b.FlatQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), new Vector2(size.Z, size.Y)); // right (+X)
        b.FlatQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), new Vector2(size.X, size.Z)); // top (+Y)
        b.FlatQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), new Vector2(size.X, size.Z)); // bottom (-Y)
    }

    /// <summary>Points (radius, height) round a quarter or half circle, for spheres and capsule ends.</summary>
    private static Vector2[] Arc(float radius, float centreY, float fromDegrees, float toDegrees, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(a) * radius, centreY + MathF.Sin(a) * radius);
        }
        points[0].X = MathF.Abs(points[0].X) < 1e-5f ? 0f : points[0].X;
        points[^1].X = MathF.Abs(points[^1].X) < 1e-5f ? 0f : points[^1].X;
        return points;
    }

    /// <summary>
    /// Spins a profile of (radius, height) points, bottom to top, round the Y axis. With hard edges every profile
    /// segment gets its own flat-shaded ring (cylinder sides, cone, caps); otherwise normals are smooth.
    /// </summary>
    private static void AddLathe(MeshBuilder b, IReadOnlyList<Vector2> profile, int segments, bool hardEdges)
    {
        segments = Math.Max(segments, 3);
        if (hardEdges)
        {
            for (var s = 0; s + 1 < profile.Count; s++)
            {
                Ring(b, new[] { profile[s], profile[s + 1] }, segments, SegmentNormals(profile[s], profile[s + 1]));
            }
            return;
        }
        var normals = new Vector2[profile.Count];
        for (var i = 0; i < profile.Count; i++)
        {
            // Points on a circle about the profile's centre line: the normal is the direction from that centre.
            var prev = profile[Math.Max(i - 1, 0)];
            var next = profile[Math.Min(i + 1, profile.Count - 1)];
            var tangent = Vector2.Normalize(next - prev);
            normals[i] = new Vector2(tangent.Y, -tangent.X);
        }
        Ring(b, profile, segments, normals);
    }

    private static Vector2[] SegmentNormals(Vector2 a, Vector2 c)
    {
        var t = Vector2.Normalize(c - a);
        var n = new Vector2(t.Y, -t.X);
        return new[] { n, n };
    }

    private static void Ring(MeshBuilder b, IReadOnlyList<Vector2> profile, int segments, IReadOnlyList<Vector2> profileNormals)
    {
        var start = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            for (var p = 0; p < profile.Count; p++)
            {
                var pos = dir * profile[p].X + new Vector3(0f, profile[p].Y, 0f);
                var n = Vector3.Normalize(dir * profileNormals[p].X + new Vector3(0f, profileNormals[p].Y, 0f));
                b.Vertex(pos, n, new Vector2(s / (float)segments, p / (float)(profile.Count - 1)));
            }
        }
        for (var s = 0; s < segments; s++)
        {
            for (var p = 0; p + 1 < profile.Count; p++)
            {
                var a = start + s * profile.Count + p;
                var nextColumn = start + (s + 1) * profile.Count + p;
                // The angle grows from +Z towards +X; this order is clockwise seen from outside.
                b.Quad(a, nextColumn, nextColumn + 1, a + 1);
            }
        }
    }
}
