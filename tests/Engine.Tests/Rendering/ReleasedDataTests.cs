/*
 * Counts how often the callbacks given to Mesh.Remakeable and Texture.Repaintable run around a
 * release. The callback runs once at the start, which supplies the name, size and other kept
 * values, and once more at the first read of the data after the release. Objects built directly
 * from arrays have no callback, so releasing them changes nothing.
 */
using System.Numerics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

/// <summary>
/// Meshes and textures that know how they were made give up their arrays once the window has uploaded them; whoever
/// reads them after gets the same data made again, and what drawing and culling read needs no remaking.
/// </summary>
public class ReleasedDataTests
{
    /// <summary>
    /// Builds new arrays on each call, so the comparisons below are of contents, not references.
    /// </summary>
    private static Mesh Wedge(string name) => new(
        name,
        [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 3f, -1f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitX, Vector2.One],
        [0, 2, 1]);

    [Fact]
    public void AReleasedMeshKeepsItsBoundsAndCountsAndRemakesTheSameArraysOnceWhenRead()
    {
        var makes = 0;
        var mesh = Mesh.Remakeable(() =>
        {
            makes++;
            return Wedge("wedge");
        });
        var bounds = mesh.Bounds;

        mesh.ReleaseArrays();

        Assert.False(mesh.HoldsArrays);
        Assert.Equal((bounds, 3, 1, "wedge"), (mesh.Bounds, mesh.VertexCount, mesh.TriangleCount, mesh.Name));
        // Bounds, counts and name were answered from kept values, without another make.
        Assert.Equal(1, makes);
        // Comparing shapes reads the arrays and so triggers the remake; the reads after it reuse
        // the result, and the count stays at 2. The differing name doesn't matter to SameShape.
        Assert.True(mesh.SameShape(Wedge("another name")));
        Assert.Equal(2, makes);
        Assert.Equal(Wedge("x").Vertices, mesh.Vertices);
        Assert.Equal(Wedge("x").Triangles, mesh.Triangles);
        Assert.True(mesh.HoldsArrays);
        Assert.Equal(2, makes);
    }

    [Fact]
    public void MeshesAndTexturesGivenTheirDataKeepItWhenReleased()
    {
        var mesh = Wedge("wedge");
        var texture = new Texture("dot", 1, 1, [1, 2, 3, 4]);

        mesh.ReleaseArrays();
        texture.ReleasePixels();

        Assert.True(mesh.HoldsArrays);
        Assert.True(texture.HoldsPixels);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, texture.Pixels.ToArray());
    }

    [Fact]
    public void AReleasedTextureKeepsItsSizeAndRepeatAndRepaintsTheSamePixelsWhenRead()
    {
        var paints = 0;
        var texture = Texture.Repaintable(() =>
        {
            paints++;
            // Repeat is set inside the callback, so the check below shows it is carried over along
            // with the size.
            return new Texture("checks", 2, 1, [255, 0, 0, 255, 0, 0, 255, 128]) { Repeat = false };
        });

        texture.ReleasePixels();

        Assert.False(texture.HoldsPixels);
        Assert.Equal(("checks", 2, 1, false), (texture.Name, texture.Width, texture.Height, texture.Repeat));
        Assert.Equal(1, paints);
        // This read repaints, and the next one finds the pixels already there, which makes two
        // paints in all.
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), texture.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.True(texture.HoldsPixels);
        Assert.Equal(2, paints);
    }
}
