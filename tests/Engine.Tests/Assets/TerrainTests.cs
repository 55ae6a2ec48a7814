/*
 * Checks that the noise terrain's height lookup agrees with its mesh, that equal settings share
 * one result, and that heights hold beyond the rim. The tests start from the Small settings and
 * vary them with record copies, so a change there shifts the expected counts and edges.
 */
using DreadTrail.Engine.Assets.Meshes;

namespace DreadTrail.Engine.Tests.Assets;

public class TerrainTests
{
    private static readonly TerrainSettings Small = new() { Size = 64f, Resolution = 32, Height = 4f, FeatureSize = 20f, Seed = 9 };

    [Fact]
    public void TheHeightUnderAPointMatchesTheMeshEverywhere()
    {
        var terrain = NoiseTerrain.Generate(Small);
        var mesh = terrain.Mesh;
        // A resolution of 32 cells needs 33 grid points a side, and each cell is two triangles.
        Assert.Equal(33 * 33, mesh.Vertices.Count);
        Assert.Equal(32 * 32 * 2, mesh.TriangleCount);
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(v.Y, terrain.HeightAt(v.X, v.Z), 3);
        }
        // Between grid points the height lies on the triangle that covers the point.
        for (var t = 0; t < mesh.Triangles.Count; t += 97 * 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            // The centroid lies off the grid points, so a lookup that split cells along the other
            // diagonal would miss this height.
            var centre = (a + b + c) / 3f;
            Assert.Equal(centre.Y, terrain.HeightAt(centre.X, centre.Z), 3);
        }
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Y) > 0.5f);
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Y, -4.01f, 4.01f));
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f));
    }

    [Fact]
    public void TheSameSettingsGiveTheSameGroundAndAFlatCentreIsFlat()
    {
        var a = NoiseTerrain.Generate(Small);
        // An empty with makes a separate but equal copy, which shows that the cache compares
        // settings by value.
        var again = NoiseTerrain.Generate(Small with { });
        Assert.Same(a, again);
        var other = NoiseTerrain.Generate(Small with { Seed = 10 });
        Assert.NotEqual(a.HeightAt(10f, 10f), other.HeightAt(10f, 10f));

        var camp = NoiseTerrain.Generate(Small with { FlatRadius = 10f });
        Assert.Equal(0f, camp.HeightAt(0f, 0f));
        // (4, -3) is 5 from the middle, well inside the flat radius of 10, while (30, 30) below is
        // about 42 away and must be unchanged.
        Assert.Equal(0f, camp.HeightAt(4f, -3f));
        Assert.Equal(a.HeightAt(30f, 30f), camp.HeightAt(30f, 30f), 4);
    }

    [Fact]
    public void OutsideTheTerrainTheEdgeHeightHolds()
    {
        var terrain = NoiseTerrain.Generate(Small);
        // A size of 64 centred on the origin puts the rim at 32. The second check goes past a
        // corner, so both axes have to clamp.
        Assert.Equal(terrain.HeightAt(32f, 0f), terrain.HeightAt(500f, 0f));
        Assert.Equal(terrain.HeightAt(-32f, -32f), terrain.HeightAt(-100f, -90f));
    }
}
