/*
 * Checks that GlSpace carries points, triangle winding and model matrices into OpenGL's space in
 * agreement with one another. One test reads generated meshes through FrontFacing and Point and
 * compares each triangle's normal with the outward direction. The other applies the converted
 * model matrix by hand and compares the result with the engine's own world position passed through
 * Point.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering.Desktop;

namespace DreadTrail.Engine.Tests.Rendering;

/// <summary>The window's conversion to OpenGL's right-handed space, checked without a GPU.</summary>
public class GlSpaceTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("terrain")]
    public void UploadedTrianglesShowOpenGlTheirFronts(string kind)
    {
        var mesh = kind switch
        {
            "box" => Shapes.Box(new Vector3(1f, 2f, 3f)),
            "sphere" => Shapes.Sphere(1f),
            _ => NoiseTerrain.Generate(new TerrainSettings { Size = 10f, Resolution = 4, Height = 0.5f }).Mesh,
        };
        var centre = GlSpace.Point(mesh.Bounds.Center);
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            // FrontFacing maps a position in the index list to the position to read instead.
            // Mirroring the points flips the winding, so the corners have to be taken in another
            // order to keep the fronts outside.
            var a = GlSpace.Point(mesh.Vertices[mesh.Triangles[GlSpace.FrontFacing(t)]]);
            var b = GlSpace.Point(mesh.Vertices[mesh.Triangles[GlSpace.FrontFacing(t + 1)]]);
            var c = GlSpace.Point(mesh.Vertices[mesh.Triangles[GlSpace.FrontFacing(t + 2)]]);
            // OpenGL's fronts are anticlockwise, so cross(b - a, c - a) points out of the front.
            var front = Vector3.Cross(b - a, c - a);
            // A triangle with no area has no normal to compare.
            if (front.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // Box and sphere are convex, so the way from the centre to the triangle's middle
            // points outward. Terrain is an open sheet, whose outside is up.
            var outside = kind == "terrain" ? Vector3.UnitY : (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(front, outside) > 0f, $"{kind}: triangle {t / 3} shows its back to OpenGL");
        }
    }

    [Fact]
    public void TheModelMatrixPlacesPointsWhereTheMirroredWorldHasThem()
    {
        using var game = new TestGame(_ => { });
        var t = new GameObject("thing").Transform;
        t.Position = new Vector3(3f, 1f, 5f);
        // Turns on three axes and an uneven scale make a wrong sign or a wrong order of steps show
        // up.
        t.EulerAngles = new Vector3(10f, 70f, -20f);
        t.LocalScale = new Vector3(2f, 1f, 0.5f);
        var model = GlSpace.Model(t.LocalToWorldMatrix);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -2f, 4f) })
        {
            // Raylib multiplies column vectors: the transposed matrix, read row by row.
            var p = new Vector4(local, 1f);
            var gl = new Vector3(
                model.M11 * p.X + model.M12 * p.Y + model.M13 * p.Z + model.M14,
                model.M21 * p.X + model.M22 * p.Y + model.M23 * p.Z + model.M24,
                model.M31 * p.X + model.M32 * p.Y + model.M33 * p.Z + model.M34);
            var expected = GlSpace.Point(t.TransformPoint(local));
            Assert.True(Vector3.Distance(expected, gl) < 1e-4f, $"{local}: {gl} instead of {expected}");
        }
    }
}
