using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace DreadTrail.Engine.UI.Desktop;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image with its mipmaps, all on the CPU, so that it can run on a worker while
/// the window opens; only the atlas's upload waits for the window's OpenGL context.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Room around each glyph in the atlas, as raylib leaves when it loads a font itself.
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private RaylibImage atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, RaylibImage atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> from a font file, or null when it is unreadable or no font.</summary>
    public static FontRaster? Of(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Text is drawn and measured from the atlas and the glyphs' metrics; a picture of each glyph kept on the CPU
        // (as raylib's own loader leaves one) would only hold memory for drawing text into images, which the UI never does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Small text is drawn from the atlas's mipmaps; making them here is far cheaper than in a software GL.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font on the GPU, mipmaps and all; call once, on the window's thread. The font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
