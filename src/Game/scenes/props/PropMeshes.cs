using System.Numerics;
using DreadTrail.Engine.Assets;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>The few shapes the props need beyond boxes, cylinders and spheres.</summary>
public static class PropMeshes
{
    private static readonly Lazy<Mesh> Split = new(() =>
    {
        // A pie slice of a log, as an axe leaves it, with its point near the middle so it sits where it is put.
        var outline = new List<Vector2> { new(0f, -0.04f) };
        for (var a = 35f; a <= 145f; a += 22f)
        {
            var r = a * MathF.PI / 180f;
            outline.Add(new Vector2(MathF.Cos(r) * 0.085f, -0.04f + MathF.Sin(r) * 0.085f));
        }
        return Extrusion.Extrude("split log", outline, 0.5f);
    });

    /// <summary>A split piece of firewood half a metre long, running up from y = 0.</summary>
    public static Mesh SplitLog => Split.Value;

    private static readonly AssetCache<Vector2, Mesh> Faces = new(size =>
    {
        // Seen from in front (+Z, looking back along -Z) the viewer's left is +X; the picture's top row is v = 0.
        var (w, h) = (size.X / 2f, size.Y / 2f);
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        var i = b.Vertex(new Vector3(w, -h, 0f), n, new Vector2(0f, 1f));
        b.Vertex(new Vector3(w, h, 0f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(-w, h, 0f), n, new Vector2(1f, 0f));
        b.Vertex(new Vector3(-w, -h, 0f), n, new Vector2(1f, 1f));
        b.Quad(i, i + 1, i + 2, i + 3);
        return b.Build($"picture face {size.X:0.##}×{size.Y:0.##}");
    });

    /// <summary>A flat picture facing +Z, the whole picture once across it, upright and unmirrored seen from in front.</summary>
    public static Mesh PictureFace(float width, float height) => Faces.Get(new Vector2(width, height));

    /// <summary>A flat ring lying face up, for marks on the ground.</summary>
    public static Mesh Annulus(float inner, float outer, int segments = 48)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var uv = new Vector2(i / (float)segments, 0f);
            var v = b.Vertex(Round(a0, inner, 0f), Vector3.UnitY, uv);
            b.Vertex(Round(a1, inner, 0f), Vector3.UnitY, uv);
            b.Vertex(Round(a1, outer, 0f), Vector3.UnitY, uv + Vector2.UnitY);
            b.Vertex(Round(a0, outer, 0f), Vector3.UnitY, uv + Vector2.UnitY);
            b.Quad(v, v + 1, v + 2, v + 3);
        }
        return b.Build($"annulus {inner:0.##}-{outer:0.##}");
    }

    /// <summary>A ring of round wire lying flat: <paramref name="radius"/> to the middle of the wire, <paramref name="thickness"/> across it.</summary>
    public static Mesh Torus(float radius, float thickness, int segments = 24, int sides = 8)
    {
        var b = new MeshBuilder();
        var r = thickness / 2f;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var v = b.VertexCount;
                foreach (var (u, w) in new[] { (i, j), (i, j + 1), (i + 1, j + 1), (i + 1, j) })
                {
                    var around = u * MathF.Tau / segments;
                    var tube = w * MathF.Tau / sides;
                    var normal = Round(around, MathF.Cos(tube), MathF.Sin(tube));
                    b.Vertex(Round(around, radius, 0f) + normal * r, normal, new Vector2(u / (float)segments, w / (float)sides));
                }
                b.Quad(v, v + 1, v + 2, v + 3);
            }
        }
        return b.Build($"torus {radius:0.###}/{thickness:0.###}");
    }

    /// <summary>The point at <paramref name="angle"/> round the Y axis, <paramref name="distance"/> out and <paramref name="height"/> up.</summary>
    private static Vector3 Round(float angle, float distance, float height) => new(MathF.Cos(angle) * distance, height, MathF.Sin(angle) * distance);
}
