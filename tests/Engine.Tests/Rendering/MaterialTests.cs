/*
 * Checks which material a MeshRenderer holds, how materials are copied, and which colour strings
 * and light settings are refused. Reading Material gives a renderer an instance of its own, which
 * SharedMaterial then returns as well; assigning SharedMaterial replaces it. Tests that involve
 * renderers or lights create them in a TestGame scene, and the copy and hex tests need none.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ARenderersOwnMaterialLeavesTheSharedOneAndItsNeighboursAlone()
    {
        var shared = new Material("lamp") { Color = Color.White };
        MeshRenderer a = null!, b = null!;
        using var game = new TestGame(_ =>
        {
            a = Lamp("a", shared);
            b = Lamp("b", shared);
        });

        // The first read of Material makes the instance, so from here on the original can be
        // reached through the local variable or through b, but no longer through a.
        a.Material!.SetColor(Material.EmissionProperty, new Color(1f, 0.5f, 0f));
        a.Material.Color = Color.Red;

        // Repeated reads must return the same instance, or the colours just set would be lost with
        // the next read.
        Assert.Same(a.Material, a.Material);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.Black, shared.EmissionColor);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Color(1f, 0.5f, 0f), a.Material.GetColor("_EmissionColor"));

        // Giving a new shared material drops the instance.
        b.SharedMaterial = shared;
        a.SharedMaterial = shared;
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void ACopyChangesIndependentlyOfItsSource()
    {
        var source = new Material("source", ShaderKind.Unlit) { Color = Color.Gray, TextureScale = new Vector2(4f) };
        // A colour stored by name is the telling case: if copy and source shared one property
        // store, the red set on the copy would show up in the source.
        source.SetColor("_HorizonColor", Color.Blue);
        var copy = new Material(source);
        copy.Color = Color.Green;
        copy.SetColor("_HorizonColor", Color.Red);
        copy.TextureScale = Vector2.One;

        Assert.Equal(ShaderKind.Unlit, copy.Shader);
        Assert.Equal(Color.Gray, source.Color);
        Assert.Equal(Color.Blue, source.GetColor("_HorizonColor"));
        Assert.Equal(new Vector2(4f), source.TextureScale);
        Assert.False(source.HasProperty("_Missing"));
        // A missing colour reads as black instead of throwing, so HasProperty is the way to tell
        // it from one that was set to black.
        Assert.Equal(Color.Black, source.GetColor("_Missing"));
    }

    [Fact]
    public void AnObjectCopiedAfterGettingItsOwnMaterialGivesTheCopyAnotherOne()
    {
        MeshRenderer original = null!;
        using var game = new TestGame(_ => original = Lamp("lamp", new Material("glass")));
        original.Material!.Color = Color.Red;

        // The original already owns its instance at this point. If the clone took that instance
        // for its own, the blue set next would recolour the original too.
        var copy = SceneObjects.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        copy.Material!.Color = Color.Blue;

        Assert.Equal(Color.Red, original.Material.Color);
        Assert.NotSame(original.SharedMaterial, copy.SharedMaterial);
    }

    /// <summary>
    /// Each pair of digits is divided by 255, so 80 gives 128 / 255 = 0.50196. Six digits mean full
    /// alpha, and the leading # may be left out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 0.50196f)]
    [InlineData("ffffff", 1f, 1f, 1f, 1f)]
    public void ColoursReadFromHex(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void BadHexAndBadLightSettingsAreRefused()
    {
        // Five digits fit neither the six nor the eight digit form, and G is not a hex digit.
        Assert.Throws<FormatException>(() => Color.FromHex("#12345"));
        Assert.Throws<FormatException>(() => Color.FromHex("#GGGGGG"));
        Light light = null!;
        using var game = new TestGame(_ => light = new GameObject("l").AddComponent<Light>());
        Assert.Throws<ArgumentOutOfRangeException>(() => light.Range = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => light.Intensity = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => light.SpotAngle = 200f);
    }

    /// <summary>
    /// Assigns through SharedMaterial, so lamps given the same material really share it until one
    /// of them reads Material.
    /// </summary>
    private static MeshRenderer Lamp(string name, Material material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Sphere(0.2f);
        r.SharedMaterial = material;
        return r;
    }
}
