using DreadTrail.Engine.Assets;
using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Menu;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>
/// The faces of the roadside signs, drawn in code: lettering on a lit panel, grimed with dust and streaks, a frame
/// round the edge, and a letter or two gone dim the way old signs fail. Made once per wording and shared.
/// </summary>
public static class SignPictures
{
    /// <summary>What a sign says and how it is lit: dark letters on a light panel, or glowing letters on a dark one.</summary>
    public readonly record struct Wording(string Text, Color Letters, Color Panel, bool Neon, int Seed);

    private const int Width = 192;
    private const int Height = 96;

    private static readonly AssetCache<Wording, Texture> Cache = new(Draw);

    public static Texture Get(Wording wording) => Cache.Get(wording);

    private static Texture Draw(Wording w)
    {
        var canvas = new PictureCanvas(Width, Height).Fill(w.Panel);
        var dirt = new GradientNoise(w.Seed);
        // Dust blown up from below and rust run down from the top edge.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var grime = dirt.Fractal(x / 24f, y / 24f, 4) * 0.5f + 0.5f;
                var streak = dirt.Sample(x / 3f, 0.5f) * 0.5f + 0.5f;
                var shade = grime * 0.35f + (y < Height / 3 ? streak * (1f - y / (Height / 3f)) * 0.3f : 0f) + (y > Height * 0.8f ? 0.15f : 0f);
                canvas.Rect(x, y, 1, 1, new Color(0.12f, 0.08f, 0.05f, Math.Clamp(shade, 0f, 0.6f)));
            }
        }
        var scale = Math.Min((Width - 24) / Math.Max(PixelFont.Width(w.Text, 1), 1), (Height - 24) / PixelFont.Height(1));
        var top = (Height - PixelFont.Height(scale)) / 2;
        if (w.Neon)
        {
            // A soft halo round each glowing tube.
            var halo = w.Letters with { A = 0.12f };
            for (var r = 3; r >= 1; r--)
            {
                foreach (var (dx, dy) in new[] { (-r, 0), (r, 0), (0, -r), (0, r) })
                {
                    canvas.Text(w.Text, (Width - PixelFont.Width(w.Text, scale)) / 2 + dx, top + dy, scale, halo);
                }
            }
        }
        canvas.CenteredText(w.Text, top, scale, w.Letters);
        // A dead patch in one letter.
        var random = new Random(w.Seed);
        var left = (Width - PixelFont.Width(w.Text, scale)) / 2;
        var letter = random.Next(w.Text.Length);
        canvas.Rect(left + letter * 6 * scale, top + random.Next(3) * scale * 2, 5 * scale, scale * 2, w.Panel with { A = 0.7f });
        // The frame.
        var frame = new Color(0.16f, 0.15f, 0.14f);
        canvas.Rect(0, 0, Width, 5, frame).Rect(0, Height - 5, Width, 5, frame).Rect(0, 0, 5, Height, frame).Rect(Width - 5, 0, 5, Height, frame);
        for (var b = 0; b < 6; b++)
        {
            var x = 12 + b * (Width - 24) / 5;
            canvas.Rect(x - 1, 1, 3, 3, new Color(0.5f, 0.48f, 0.42f)).Rect(x - 1, Height - 4, 3, 3, new Color(0.5f, 0.48f, 0.42f));
        }
        return canvas.ToTexture($"sign {w.Text}");
    }
}
