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

    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665 })
        .ToArray();

    private readonly Font regular;
    private readonly Font bold;
    private readonly Font title;
    private readonly bool owned;

    /// <summary>Starts rasterising the bundled fonts on a worker; the window can open meanwhile.</summary>
    public static Task<FontRaster?[]?> Rasterise()
    {
        var folder = Folder;
        var paths = new[] { Path.Combine(folder, "DejaVuSans.ttf"), Path.Combine(folder, "DejaVuSans-Bold.ttf"), Path.Combine(folder, "DejaVuSerif-Bold.ttf") };
        if (!paths.All(File.Exists))
        {
            return Task.FromResult<FontRaster?[]?>(null);
        }
        return Task.Run(() => (FontRaster?[]?)paths.Select(p => FontRaster.Of(p, BaseSize, Codepoints)).ToArray());
    }

    /// <summary>The fonts from <see cref="Rasterise"/>, uploaded; raylib's small built-in font stands in for a missing one.</summary>
    public FontBook(Task<FontRaster?[]?> rasters)
    {
        if (rasters.Result is not [{ } regularRaster, { } boldRaster, { } titleRaster])
        {
            Log.Warning($"The UI font is missing from '{Folder}' or unreadable; text uses raylib's small built-in font.");
            regular = bold = title = Raylib.GetFontDefault();
            return;
        }
        regular = Upload(regularRaster);
        bold = Upload(boldRaster);
        title = Upload(titleRaster);
        owned = true;
    }

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public Font For(bool isBold, bool isTitle = false) => isTitle ? title : isBold ? bold : regular;

    public float Width(string text, float size, bool isBold, bool isTitle = false) =>
        Raylib.MeasureTextEx(For(isBold, isTitle), text, size, Spacing(size)).X;

    public void Draw(string text, Vector2 topLeft, float size, bool isBold, Raylib_cs.Color color, bool isTitle = false) =>
        Raylib.DrawTextEx(For(isBold, isTitle), text, topLeft, size, Spacing(size), color);

    private static float Spacing(float size) => size * 0.02f;

    private static Font Upload(FontRaster raster)
    {
        var font = raster.Upload();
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
