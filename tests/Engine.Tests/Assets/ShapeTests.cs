/*
 * Checks the generated meshes: their winding, normals, size, caching and extrusion. The solids are
 * named by strings that Make turns into meshes, so the same theories run over each kind. Facing is
 * judged from the geometry itself, by comparing a triangle's cross product with a direction known
 * to lead outwards. For the convex solids that direction runs from the centre; the concave L needs
 * a probe point and InsideL instead.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Assets;

public class ShapeTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere", "capsule", "lathe" };

    // A spindle, widest at its middle: a turned profile through the origin.
    private static readonly Vector2[] Spindle = { new(0f, -1f), new(0.4f, -0.8f), new(0.6f, 0f), new(0.4f, 0.8f), new(0f, 1f) };

    /// <summary>
    /// Any name without its own arm falls through to the lathe, so a new entry in Solids needs an
    /// arm here or it tests the spindle again.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Shapes.Box(new Vector3(2f, 1f, 3f)),
        "cylinder" => Shapes.Cylinder(0.5f, 2f, 12),
        "cone" => Shapes.Cone(0.5f, 2f, 12),
        "sphere" => Shapes.Sphere(0.75f, 16),
        "capsule" => Shapes.Capsule(0.5f, 2f, 16),
        _ => Shapes.Lathe("spindle", Spindle, 12),
    };

    /// <summary>
    /// Every real triangle faces out: its winding (clockwise from the front, so cross(b - a, c - a) is its front)
    /// points away from the solid's centre, and its vertex normals agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsFaceOutwardsWithMatchingNormals(string kind)
    {
        var mesh = Make(kind);
        var centre = mesh.Bounds.Center;
        var checkedTriangles = 0;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            // Triangles that collapse to a line or a point, as can happen where a profile meets
            // the axis, have no direction to normalize.
            if (front.LengthSquared() < 1e-10f)
            {
                continue;
            }
            front = Vector3.Normalize(front);
            var middle = (a + b + c) / 3f;
            // This holds only because the solids are convex: seen from the centre, each face then
            // lies on its own front side.
            Assert.True(Vector3.Dot(front, middle - centre) > 0f, $"{kind}: triangle {t / 3} faces in");
            foreach (var i in new[] { mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2] })
            {
                // Smooth normals lean away from the flat face, so a dot product above 0.2 allows
                // up to about 78 degrees between them.
                Assert.True(Vector3.Dot(front, mesh.Normals[i]) > 0.2f, $"{kind}: vertex {i}'s normal disagrees with its triangle");
                Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            }
            checkedTriangles++;
        }
        // Guards against passing with nearly everything skipped; the smallest solid, the box, has
        // twelve triangles.
        Assert.True(checkedTriangles > 10);
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 1f, 2f, 1f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("lathe", 1.2f, 2f, 1.2f)]
    public void SolidsHaveTheAskedSizeCentredOnTheOrigin(string kind, float x, float y, float z)
    {
        // Radii show up doubled: 0.5 gives a width of 1, and the spindle's widest 0.6 gives 1.2.
        // The capsule's height of 2 includes its round caps.
        var bounds = Make(kind).Bounds;
        Assert.Equal(x, bounds.Size.X, 2);
        Assert.Equal(y, bounds.Size.Y, 2);
        Assert.Equal(z, bounds.Size.Z, 2);
        Assert.Equal(0f, bounds.Center.Length(), 3);
    }

    [Fact]
    public void ShapesAreMadeOnceAndShared()
    {
        Assert.Same(Shapes.Sphere(0.3f, 12), Shapes.Sphere(0.3f, 12));
        Assert.NotSame(Shapes.Sphere(0.3f, 12), Shapes.Sphere(0.3f, 10));
        Assert.Same(Shapes.Lathe("spindle", Spindle, 12), Shapes.Lathe("spindle", Spindle, 12));
        Assert.NotSame(Shapes.Lathe("spindle", Spindle, 12), Shapes.Lathe("spindle", Spindle, 8));
        // A single point cannot form a profile, so it is refused.
        Assert.Throws<ArgumentException>(() => Shapes.Lathe("point", Spindle[..1]));
    }

    [Fact]
    public void AConcaveOutlineExtrudesIntoAClosedPrismFacingOut()
    {
        // An L: anticlockwise, so the builder has to turn it round.
        var outline = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f) };
        // The outline's second coordinate becomes Z and the depth runs along Y, which is why caps
        // are told from walls by the normal's Y.
        var mesh = Extrusion.Extrude("L", outline, 0.5f);
        var up = 0f;
        var down = 0f;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            var area = cross.Length() / 2f;
            var n = mesh.Normals[mesh.Triangles[t]];
            Assert.True(Vector3.Dot(cross, n) > 0f, $"triangle {t / 3} is wound against its normal");
            if (n.Y > 0.9f)
            {
                up += area;
            }
            else if (n.Y < -0.9f)
            {
                down += area;
            }
            else
            {
                // Walls face away from the L's inside: a step outwards along the normal leaves the outline.
                var probe = (a + b + c) / 3f + n * 0.01f;
                Assert.False(InsideL(probe.X, probe.Z), $"wall triangle {t / 3} faces in");
            }
        }
        // The L covers 2 * 1 + 1 * 1 = 3. Caps filled straight across the notch would come to 3.5
        // or more, so this catches a triangulation that ignores the concave corner.
        Assert.Equal(3f, up, 3);
        Assert.Equal(3f, down, 3);
        Assert.Throws<ArgumentException>(() => Extrusion.Extrude("bad", outline[..2], 1f));
    }

    /// <summary>
    /// The comparisons are strict, so a point on the outline counts as outside.
    /// </summary>
    private static bool InsideL(float x, float z) => x > 0f && z > 0f && ((x < 2f && z < 1f) || (x < 1f && z < 2f));
}
