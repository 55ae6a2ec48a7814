using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Textures;

/// <summary>
/// Seamless surface textures from seeded noise: grass, bark, rock, sand, wood, cloth, worn metal, chipped paint and
/// blotched skin. They are light and near grey where they can be, so a material's colour tints them. Made once per kind, size
/// and seed, and shared.
/// </summary>
public static class SurfaceTextures
{
    private static readonly AssetCache<(Surface Kind, int Size, int Seed), Texture> Cache = new(k => Texture.Repaintable(() => Make(k.Kind, k.Size, k.Seed)));

    /// <summary>A square texture; <paramref name="size"/> must be a power of two from 16 to 2048 so it tiles and mipmaps cleanly.</summary>
    public static Texture Get(Surface kind, int size = 256, int seed = 1)
    {
        if (size is < 16 or > 2048 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Texture sizes are powers of two from 16 to 2048.");
        }
        return Cache.Get((kind, size, seed));
    }

    private static readonly AssetCache<(Surface Kind, int Stripes, Color First, Color Second, int Size, int Seed), Texture> StripedCache = new(k => Texture.Repaintable(() => MakeStriped(k)));

    /// <summary>
    /// The light and shade of <paramref name="kind"/> in <paramref name="stripes"/> pairs of coloured bands running
    /// along v, their edges wavering a little: striped cloth, painted bands. Same size rule as <see cref="Get"/>.
    /// </summary>
    public static Texture Striped(Surface kind, int stripes, Color first, Color second, int size = 256, int seed = 1)
    {
        var plain = Get(kind, size, seed);
        return StripedCache.Get((kind, Math.Max(stripes, 1), first, second, plain.Width, seed));
    }

    /// <summary>The light and shade of <paramref name="kind"/> in one colour: red hair, painted steel.</summary>
    public static Texture Dyed(Surface kind, Color color, int size = 256, int seed = 1) => Striped(kind, 1, color, color, size, seed);

    private static Texture MakeStriped((Surface Kind, int Stripes, Color First, Color Second, int Size, int Seed) key)
    {
        var (kind, stripes, first, second, size, seed) = key;
        var plain = Get(kind, size, seed);
        var wobble = new GradientNoise(seed * 17 + 3);
        var mean = 0f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                mean += Luminance(plain.GetPixel(x, y));
            }
        }
        mean = Math.Max(mean / (size * size), 1e-3f);
        return Fill($"{plain.Name} in {Hex(first)}/{Hex(second)} ×{stripes}", size, (x, y, u, v) =>
        {
            var band = (u + wobble.Fractal(u * 4f, v * 4f, 2, period: 4) * 0.08f / stripes) * stripes * 2f;
            var dye = ((int)MathF.Floor(band) & 1) == 0 ? first : second;
            return dye * (Luminance(plain.GetPixel(x, y)) / mean);
        });
    }

    private static Texture Make(Surface kind, int size, int seed)
    {
        var noise = new GradientNoise(seed * 31 + (int)kind);
        var grain = new GradientNoise(seed * 131 + (int)kind + 7);
        return Fill($"{kind.ToString().ToLowerInvariant()} {size} #{seed}", size, (x, y, u, v) => kind switch
        {
            Surface.Grass => Grass(noise, grain, u, v, x, y),
            Surface.Bark => Bark(noise, grain, u, v),
            Surface.Rock => Rock(noise, grain, u, v),
            Surface.Sand => Sand(noise, grain, u, v),
            Surface.Wood => Wood(noise, grain, u, v),
            Surface.Metal => Metal(noise, grain, u, v, x, y),
            Surface.Paint => Paint(noise, grain, u, v),
            Surface.Skin => Skin(noise, grain, u, v),
            _ => Cloth(noise, grain, u, v, x, y),
        });
    }

    /// <summary>A square opaque texture from a colour for each pixel (x, y) and its u, v in [0, 1), rows in parallel.</summary>
    private static Texture Fill(string name, int size, Func<int, int, float, float, Color> pixel)
    {
        var rgba = new byte[size * size * 4];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, _) = pixel(x, y, x / (float)size, y / (float)size).ToBytes();
                var i = (y * size + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        });
        return new Texture(name, size, size, rgba);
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
        // A plain weave in undyed canvas: alternating over-under threads, uneven in tone, stained and worn thin in places.
        // Each 4-pixel cell shows one thread crossing, rounded across its width; cells alternate direction.
        var acrossU = MathF.Sin((x % 4 + 0.5f) / 4f * MathF.PI);
        var acrossV = MathF.Sin((y % 4 + 0.5f) / 4f * MathF.PI);
        var over = ((x / 4 + y / 4) & 1) == 0 ? acrossV : acrossU;
        var dye = n.Fractal(u * 3f, v * 3f, 3, period: 3) * 0.5f + 0.5f;
        var stain = Math.Clamp((g.Fractal(u * 4f + 2f, v * 4f + 6f, 4, period: 4) - 0.25f) * 2.5f, 0f, 1f);
        var c = Color.Lerp(new Color(0.6f, 0.57f, 0.52f), new Color(0.8f, 0.77f, 0.71f), dye);
        c = Color.Lerp(c, new Color(0.36f, 0.31f, 0.25f), stain * 0.6f);
        return c * (0.7f + 0.3f * over) * (0.95f + 0.05f * g.Sample(u * 8f, v * 8f, 8));
    }

    private static Color Metal(GradientNoise n, GradientNoise g, float u, float v, int x, int y)
    {
        // Brushed along u, dented in broad patches, with rust blooming where a low noise peaks.
        var brushed = g.Fractal(u * 2f, v * 96f, 2, period: 2) * 0.5f + 0.5f;
        var dents = n.Fractal(u * 3f, v * 3f, 4, period: 3) * 0.5f + 0.5f;
        var rust = Math.Clamp((n.Fractal(u * 5f + 11f, v * 5f + 7f, 4, period: 5) - 0.15f) * 3f, 0f, 1f);
        var scratch = Hash(x / 2, y) > 0.997f ? 0.25f : 0f;
        var steel = new Color(0.72f, 0.73f, 0.75f) * (0.75f + 0.15f * brushed + 0.15f * dents + scratch);
        return Color.Lerp(steel, new Color(0.45f, 0.24f, 0.12f), rust * 0.85f);
    }

    private static Color Paint(GradientNoise n, GradientNoise g, float u, float v)
    {
        // A painted coat: faint brush marks, grime running down, and chips where the bare, dark base shows through.
        var coat = 0.88f + 0.08f * g.Fractal(u * 24f, v * 6f, 2, period: 6);
        var grime = Math.Clamp(n.Fractal(u * 8f, v * 2f, 3, period: 2) * 0.5f + 0.5f, 0f, 1f);
        var chips = g.Fractal(u * 16f + 3f, v * 16f + 5f, 4, period: 16);
        var c = new Color(0.92f, 0.92f, 0.9f) * (coat - grime * 0.22f);
        return chips > 0.4f ? new Color(0.3f, 0.26f, 0.23f) * (0.8f + chips * 0.3f) : c;
    }

    private static Color Skin(GradientNoise n, GradientNoise g, float u, float v)
    {
        // Blotched and veined: broad mottling, fine pores, and thin dark lines where a noise crosses zero.
        var blotch = n.Fractal(u * 4f, v * 4f, 4, period: 4) * 0.5f + 0.5f;
        var pores = g.Fractal(u * 48f, v * 48f, 2, period: 48) * 0.5f + 0.5f;
        var vein = MathF.Abs(n.Fractal(u * 3f + 5f, v * 3f + 9f, 3, period: 3)) < 0.03f ? 0.8f : 1f;
        var c = Color.Lerp(new Color(0.95f, 0.9f, 0.86f), new Color(0.78f, 0.7f, 0.7f), blotch);
        return c * (0.9f + 0.12f * pores) * vein;
    }

    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    private static float Luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
