using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Textures;

/// <summary>Small pictures for particles and the sky.</summary>
public static class Sprites
{
    private static readonly Lazy<Texture> GlowTexture = new(MakeGlow);
    private static readonly AssetCache<int, Texture> StarCache = new(seed => Texture.Repaintable(() => MakeStars(seed)));

    /// <summary>A soft round glow, white with alpha falling to the edge: the default particle.</summary>
    public static Texture Glow => GlowTexture.Value;

    /// <summary>A night sky of faint stars and a thin haze, wrapped round the sky (u is the bearing, v the height).</summary>
    public static Texture Stars(int seed = 1) => StarCache.Get(seed);

    /// <summary>The same sky as <see cref="Stars"/>, painted afresh for one who paints over it and keeps only the result.</summary>
    public static Texture PaintStars(int seed) => MakeStars(seed);

    private static Texture MakeGlow()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255f);
            }
        }
        return new Texture("glow", size, size, rgba) { Repeat = false };
    }

    private static Texture MakeStars(int seed)
    {
        const int width = 2048;
        const int height = 512;
        var rgba = new byte[width * height * 4];
        var haze = new GradientNoise(seed);
        var random = new Random(seed);
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var h = haze.Fractal(x / (float)width * 8f, y / (float)height * 2f, 4, period: 8) * 0.5f + 0.5f;
                var level = (byte)(h * h * 18f);
                var i = (y * width + x) * 4;
                rgba[i] = level;
                rgba[i + 1] = level;
                rgba[i + 2] = (byte)(level * 1.4f);
                rgba[i + 3] = 255;
            }
        });
        for (var s = 0; s < 3000; s++)
        {
            var x = random.Next(width);
            var y = random.Next(height);
            var bright = (float)Math.Pow(random.NextDouble(), 4) * 200f + 30f;
            var i = (y * width + x) * 4;
            rgba[i] = (byte)Math.Min(255f, bright * 0.9f);
            rgba[i + 1] = (byte)Math.Min(255f, bright * 0.95f);
            rgba[i + 2] = (byte)Math.Min(255f, bright);
        }
        return new Texture($"stars #{seed}", width, height, rgba);
    }
}
