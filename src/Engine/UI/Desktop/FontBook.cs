using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.UI.Desktop;

/// <summary>
/// The bundled UI fonts on the GPU: the body face (regular and bold) and the title face, with the Latin-1 letters
/// and common typography.
/// </summary>
internal sealed class FontBook : IDisposable
{
    // Glyphs are rasterised this tall and scaled down with mipmaps, which keeps small text crisp enough.
    private const int BaseSize = 64;

    private readonly Font regular;
    private readonly Font bold;
    private readonly Font title;
    private readonly bool owned;

    public FontBook()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        var boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        var titlePath = Path.Combine(folder, "DejaVuSerif-Bold.ttf");
        if (!File.Exists(regularPath) || !File.Exists(boldPath) || !File.Exists(titlePath))
        {
            Log.Warning($"The UI font is missing from '{folder}'; text uses raylib's small built-in font.");
            regular = bold = title = Raylib.GetFontDefault();
            return;
        }
        regular = Load(regularPath);
        bold = Load(boldPath);
        title = Load(titlePath);
        owned = true;
    }

    public Font For(bool isBold, bool isTitle = false) => isTitle ? title : isBold ? bold : regular;

    public float Width(string text, float size, bool isBold, bool isTitle = false) =>
        Raylib.MeasureTextEx(For(isBold, isTitle), text, size, Spacing(size)).X;

    public void Draw(string text, Vector2 topLeft, float size, bool isBold, Raylib_cs.Color color, bool isTitle = false) =>
        Raylib.DrawTextEx(For(isBold, isTitle), text, topLeft, size, Spacing(size), color);

    private static float Spacing(float size) => size * 0.02f;

    private static Font Load(string path)
    {
        var codepoints = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665 })
            .ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(regular);
            Raylib.UnloadFont(bold);
            Raylib.UnloadFont(title);
        }
    }
}
