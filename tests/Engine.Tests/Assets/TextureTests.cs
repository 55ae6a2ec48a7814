using System.Numerics;
using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Assets;

public class TextureTests
{
    public static TheoryData<Surface> Surfaces => new(Enum.GetValues<Surface>());

    /// <summary>
    /// A surface tiles without a seam: stepping across the wrap (last column to first) changes the colour no more
    /// than typical steps inside the picture do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void SurfacesTileWithoutSeamsAndAreNotFlat(Surface kind)
    {
        var t = SurfaceTextures.Get(kind, 64, seed: 4);
        double inside = 0, across = 0, sum = 0, sumSq = 0;
        for (var y = 0; y < t.Height; y++)
        {
            inside += Difference(t.GetPixel(t.Width / 2, y), t.GetPixel(t.Width / 2 + 1, y));
            across += Difference(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y));
            for (var x = 0; x < t.Width; x++)
            {
                var l = Luma(t.GetPixel(x, y));
                sum += l;
                sumSq += l * l;
            }
        }
        Assert.True(across <= inside * 2.5 + 0.5, $"{kind}: seam {across:F2} against {inside:F2} inside");
        var n = t.Width * t.Height;
        var variance = sumSq / n - (sum / n) * (sum / n);
        Assert.True(variance > 1e-4, $"{kind} is flat");
    }

    [Fact]
    public void TexturesAreDeterministicCachedAndSizedInPowersOfTwo()
    {
        var a = SurfaceTextures.Get(Surface.Rock, 32, seed: 1);
        Assert.Same(a, SurfaceTextures.Get(Surface.Rock, 32, seed: 1));
        var b = SurfaceTextures.Get(Surface.Rock, 32, seed: 2);
        Assert.False(a.Pixels.SequenceEqual(b.Pixels));
        Assert.Throws<ArgumentOutOfRangeException>(() => SurfaceTextures.Get(Surface.Sand, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => SurfaceTextures.Get(Surface.Sand, 8));
        Assert.Throws<ArgumentException>(() => new Texture("bad", 2, 2, new byte[3]));
    }

    /// <summary>
    /// Stripes keep the surface's own light and shade but take their two colours in turn across u, and still tile;
    /// a dyed surface is the same in one colour, so its mean is that colour whatever the surface's own tint.
    /// </summary>
    [Fact]
    public void StripesAlternateTheirColoursOverTheSurfacesShadeAndTile()
    {
        var red = new Color(0.6f, 0.05f, 0.05f);
        var white = new Color(0.7f, 0.7f, 0.65f);
        var t = SurfaceTextures.Striped(Surface.Cloth, 4, red, white, 64, seed: 2);
        Assert.Same(t, SurfaceTextures.Striped(Surface.Cloth, 4, red, white, 64, seed: 2));
        // Eight bands of 8 pixels: the middle column of each band is red, white, red, ... on most rows.
        for (var band = 0; band < 8; band++)
        {
            var x = band * 8 + 4;
            var reddish = Enumerable.Range(0, t.Height).Count(y => t.GetPixel(x, y) is var c && c.R > c.G * 2f);
            Assert.True(band % 2 == 0 ? reddish > t.Height * 0.8 : reddish < t.Height * 0.2, $"band {band}: {reddish} red rows");
        }
        var shades = Enumerable.Range(0, t.Height).Select(y => Luma(t.GetPixel(4, y))).ToList();
        Assert.True(shades.Max() - shades.Min() > 0.05, "a stripe is one flat colour");
        // Across the wrap in u is a band edge like any other; across the wrap in v is like any step down a band.
        double edge = 0, wrapU = 0, down = 0, wrapV = 0;
        for (var i = 0; i < 64; i++)
        {
            edge += Difference(t.GetPixel(31, i), t.GetPixel(32, i));
            wrapU += Difference(t.GetPixel(63, i), t.GetPixel(0, i));
            down += Difference(t.GetPixel(i, 31), t.GetPixel(i, 32));
            wrapV += Difference(t.GetPixel(i, 63), t.GetPixel(i, 0));
        }
        Assert.True(wrapU <= edge * 1.5 + 0.5, $"u seam {wrapU:F2} against a band edge's {edge:F2}");
        Assert.True(wrapV <= down * 2.5 + 0.5, $"v seam {wrapV:F2} against {down:F2} inside");

        var dyed = SurfaceTextures.Dyed(Surface.Bark, red, 64, seed: 2);
        var mean = Enumerable.Range(0, 64 * 64).Select(i => dyed.GetPixel(i % 64, i / 64)).Aggregate(Vector3.Zero, (m, c) => m + new Vector3(c.R, c.G, c.B)) / (64 * 64);
        Assert.Equal(red.R, mean.X, 1);
        Assert.Equal(red.G, mean.Y, 1);
    }

    [Fact]
    public void TheGlowFadesFromItsCentreToClearEdges()
    {
        var glow = Sprites.Glow;
        Assert.False(glow.Repeat);
        Assert.True(glow.GetPixel(32, 32).A > 0.95f);
        Assert.Equal(0f, glow.GetPixel(0, 0).A);
        Assert.True(glow.GetPixel(16, 32).A < glow.GetPixel(24, 32).A);
    }

    [Fact]
    public void NoiseIsDeterministicBoundedAndRepeatsWithItsPeriod()
    {
        var a = new GradientNoise(5);
        var b = new GradientNoise(5);
        var other = new GradientNoise(6);
        var differs = false;
        for (var i = 0; i < 500; i++)
        {
            var x = i * 0.173f;
            var y = i * 0.291f;
            Assert.Equal(a.Sample(x, y), b.Sample(x, y));
            Assert.InRange(a.Sample(x, y), -1.01f, 1.01f);
            Assert.InRange(a.Fractal(x, y, 4), -1.01f, 1.01f);
            Assert.Equal(a.Sample(x, y, period: 8), a.Sample(x + 8f, y, period: 8), 3);
            Assert.Equal(a.Fractal(x, y, 3, period: 4), a.Fractal(x, y + 4f, 3, period: 4), 3);
            differs |= MathF.Abs(a.Sample(x, y) - other.Sample(x, y)) > 1e-3f;
        }
        Assert.True(differs);
        Assert.Equal(0f, a.Sample(3f, 7f));
    }

    private static double Luma(Color c) => 0.3 * c.R + 0.6 * c.G + 0.1 * c.B;

    private static double Difference(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
