using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Textures;

/// <summary>
/// Seamless surface textures from seeded noise: grass, bark, rock, sand, wood and cloth. Made once per kind, size
/// and seed, and shared.
/// </summary>
public static class SurfaceTextures
{
    private static readonly AssetCache<(Surface Kind, int Size, int Seed), Texture> Cache = new(k => Make(k.Kind, k.Size, k.Seed));

    /// <summary>A square texture; <paramref name="size"/> must be a power of two from 16 to 2048 so it tiles and mipmaps cleanly.</summary>
    public static Texture Get(Surface kind, int size = 256, int seed = 1)
    {
        if (size is < 16 or > 2048 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Texture sizes are powers of two from 16 to 2048.");
        }
        return Cache.Get((kind, size, seed));
    }

    private static Texture Make(Surface kind, int size, int seed)
    {
        var noise = new GradientNoise(seed * 31 + (int)kind);
        var grain = new GradientNoise(seed * 131 + (int)kind + 7);
        var rgba = new byte[size * size * 4];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var c = kind switch
                {
                    Surface.Grass => Grass(noise, grain, u, v, x, y),
                    Surface.Bark => Bark(noise, grain, u, v),
                    Surface.Rock => Rock(noise, grain, u, v),
                    Surface.Sand => Sand(noise, grain, u, v),
                    Surface.Wood => Wood(noise, grain, u, v),
                    _ => Cloth(noise, grain, u, v, x, y),
                };
                var (r, g, b, _) = c.ToBytes();
                var i = (y * size + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        });
        return new Texture($"{kind.ToString().ToLowerInvariant()} {size} #{seed}", size, size, rgba);
    }

    // Each maker takes u, v in [0, 1) and uses noise with whole-number periods, so the picture wraps.

    private static Color Grass(GradientNoise n, GradientNoise g, float u, float v, int x, int y)
    {
        var patches = n.Fractal(u * 4f, v * 4f, 4, period: 4) * 0.5f + 0.5f;
        // Thin blades: fine noise stretched along v.
        var blades = g.Fractal(u * 64f, v * 16f, 2, period: 16);
        var b = Math.Clamp(blades * 0.5f + 0.5f, 0f, 1f);
        var dry = new Color(0.32f, 0.30f, 0.14f);
        var lush = new Color(0.12f, 0.26f, 0.08f);
        var c = Color.Lerp(lush, dry, patches * 0.8f);
        var speck = Hash(x, y) > 0.985f ? 0.25f : 0f;
        return c * (0.65f + 0.55f * b + speck);
    }

    private static Color Bark(GradientNoise n, GradientNoise g, float u, float v)
    {
        // Deep vertical furrows that wander a little.
        var wobble = n.Fractal(u * 4f, v * 2f, 3, period: 2) * 0.15f;
        var ridges = MathF.Abs(MathF.Sin((u + wobble) * MathF.PI * 12f));
        var rough = g.Fractal(u * 16f, v * 8f, 3, period: 8) * 0.5f + 0.5f;
        var dark = new Color(0.10f, 0.07f, 0.05f);
        var light = new Color(0.33f, 0.25f, 0.18f);
        return Color.Lerp(dark, light, MathF.Pow(ridges, 0.6f) * 0.7f + rough * 0.3f);
    }

    private static Color Rock(GradientNoise n, GradientNoise g, float u, float v)
    {
        var body = n.Fractal(u * 4f, v * 4f, 5, period: 4) * 0.5f + 0.5f;
        // Cracks where a noise crosses zero.
        var crack = MathF.Abs(g.Fractal(u * 6f, v * 6f, 3, period: 6));
        var lines = crack < 0.04f ? 0.5f : 1f;
        var c = Color.Lerp(new Color(0.22f, 0.22f, 0.24f), new Color(0.52f, 0.50f, 0.48f), body);
        return c * lines;
    }

    private static Color Sand(GradientNoise n, GradientNoise g, float u, float v)
    {
        var dunes = MathF.Sin((v + n.Fractal(u * 2f, v * 2f, 2, period: 2) * 0.2f) * MathF.PI * 16f) * 0.5f + 0.5f;
        var fine = g.Fractal(u * 64f, v * 64f, 2, period: 64) * 0.5f + 0.5f;
        var c = Color.Lerp(new Color(0.62f, 0.50f, 0.34f), new Color(0.80f, 0.68f, 0.48f), dunes * 0.4f + fine * 0.6f);
        return c;
    }

    private static Color Wood(GradientNoise n, GradientNoise g, float u, float v)
    {
        // Growth rings cut lengthways: stripes along v, bent by noise.
        var bend = n.Fractal(u * 2f, v * 4f, 3, period: 2) * 0.6f;
        var rings = (MathF.Sin((u * 10f + bend) * MathF.Tau) * 0.5f + 0.5f);
        var grain = g.Fractal(u * 32f, v * 4f, 2, period: 4) * 0.5f + 0.5f;
        return Color.Lerp(new Color(0.30f, 0.18f, 0.09f), new Color(0.55f, 0.36f, 0.20f), rings * 0.6f + grain * 0.4f);
    }

    private static Color Cloth(GradientNoise n, GradientNoise g, float u, float v, int x, int y)
    {
        // A plain weave: alternating over-under threads, with a little dye unevenness.
        // Each 4-pixel cell shows one thread crossing, rounded across its width; cells alternate direction.
        var acrossU = MathF.Sin((x % 4 + 0.5f) / 4f * MathF.PI);
        var acrossV = MathF.Sin((y % 4 + 0.5f) / 4f * MathF.PI);
        var over = ((x / 4 + y / 4) & 1) == 0 ? acrossV : acrossU;
        var dye = n.Fractal(u * 3f, v * 3f, 3, period: 3) * 0.5f + 0.5f;
        var c = Color.Lerp(new Color(0.28f, 0.10f, 0.08f), new Color(0.45f, 0.18f, 0.12f), dye);
        return c * (0.7f + 0.3f * over) * (0.95f + 0.05f * g.Sample(u * 8f, v * 8f, 8));
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
