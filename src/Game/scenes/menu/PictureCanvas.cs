/*
 * Paints shapes into a byte array and turns the result into a Texture. Drawing methods return the
 * same canvas, so calls can be chained, and later shapes cover earlier ones. All of them except
 * Gradient end in Blend, which drops pixels outside the picture and mixes colours by alpha;
 * Gradient overwrites pixels through Put. A new canvas is fully transparent.
 */
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>A small RGBA raster for drawing the menu's pictures in code; y runs downwards from the top row.</summary>
public sealed class PictureCanvas
{
    /// <summary>
    /// Rows run from the top, with four bytes per pixel in the order R, G, B, A; pixel (x, y)
    /// starts at (y * Width + x) * 4. Colours are not premultiplied by alpha.
    /// </summary>
    private readonly byte[] rgba;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// This blends rather than clears: a translucent colour lets earlier drawing show through.
    /// </summary>
    public PictureCanvas Fill(Color color) => Rect(0, 0, Width, Height, color);

    /// <summary>Top to bottom, from one colour to the other.</summary>
    public PictureCanvas Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // A picture one row high would otherwise divide zero by zero. With 180 rows, row 179
            // gives t = 1, exactly the bottom colour.
            var t = Height == 1 ? 0f : y / (float)(Height - 1);
            var c = new Color(Lerp(top.R, bottom.R, t), Lerp(top.G, bottom.G, t), Lerp(top.B, bottom.B, t), Lerp(top.A, bottom.A, t));
            for (var x = 0; x < Width; x++)
            {
                // Put replaces whatever was there, so a gradient belongs before the other shapes.
                Put(x, y, c);
            }
        }
        return this;
    }

    public PictureCanvas Rect(int x, int y, int width, int height, Color color)
    {
        // Clipping the loop bounds keeps oversized rectangles cheap: x = -5 with width 10 visits
        // only columns 0 to 4. A zero or negative size draws nothing.
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                Blend(px, py, color);
            }
        }
        return this;
    }

    public PictureCanvas Ellipse(float cx, float cy, float rx, float ry, Color color)
    {
        // The box is deliberately loose, since casting truncates; the test at each pixel's centre
        // decides what is filled.
        for (var py = (int)(cy - ry); py <= (int)(cy + ry) + 1; py++)
        {
            for (var px = (int)(cx - rx); px <= (int)(cx + rx) + 1; px++)
            {
                var dx = (px + 0.5f - cx) / rx;
                var dy = (py + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                {
                    Blend(px, py, color);
                }
            }
        }
        return this;
    }

    /// <summary>A soft round glow, strongest at the centre.</summary>
    public PictureCanvas Glow(float cx, float cy, float radius, Color color)
    {
        for (var py = (int)(cy - radius); py <= (int)(cy + radius); py++)
        {
            for (var px = (int)(cx - radius); px <= (int)(cx + radius); px++)
            {
                var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) / radius;
                if (d < 1f)
                {
                    // Alpha falls with the square of the remaining distance, so halfway out a glow
                    // of 0.8 is down to 0.2.
                    Blend(px, py, color with { A = color.A * (1f - d) * (1f - d) });
                }
            }
        }
        return this;
    }

    /// <summary>A triangle pointing up, its apex at (cx, top) and its base <paramref name="width"/> wide at <paramref name="bottom"/>.</summary>
    public PictureCanvas Spike(float cx, float top, float bottom, float width, Color color)
    {
        for (var py = (int)top; py < (int)bottom; py++)
        {
            // The half-width grows linearly from the apex. With a height of 100 and a width of 45,
            // the middle row has half = 11.25 and is drawn 22 pixels wide. The minimum of one
            // pixel below keeps the tip visible.
            var half = width * 0.5f * (py - top) / Math.Max(1f, bottom - top);
            Rect((int)(cx - half), py, Math.Max(1, (int)(half * 2f)), 1, color);
        }
        return this;
    }

    /// <summary>Fills a closed outline by the even-odd rule.</summary>
    public PictureCanvas Polygon(IReadOnlyList<(float X, float Y)> points, Color color)
    {
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                if (Inside(points, px + 0.5f, py + 0.5f))
                {
                    Blend(px, py, color);
                }
            }
        }
        return this;
    }

    private static bool Inside(IReadOnlyList<(float X, float Y)> points, float x, float y)
    {
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            // The first test passes only if the edge's ends lie on different sides of y, which
            // also keeps yj - yi from being zero in the division. It must stay first.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    public PictureCanvas Text(string text, int x, int y, int scale, Color color)
    {
        PixelFont.Draw(text, x, y, scale, (px, py) => Blend(px, py, color));
        return this;
    }

    /// <summary>Text centred across the picture.</summary>
    public PictureCanvas CenteredText(string text, int y, int scale, Color color) =>
        Text(text, (Width - PixelFont.Width(text, scale)) / 2, y, scale, color);

    /// <summary>
    /// The clone keeps later drawing on this canvas from changing a texture already handed out.
    /// </summary>
    public Texture ToTexture(string name) => new(name, Width, Height, (byte[])rgba.Clone()) { Repeat = false };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Has no bounds check, so callers must pass coordinates inside the picture, as Gradient's
    /// loops do.
    /// </summary>
    private void Put(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        rgba[i] = ToByte(c.R);
        rgba[i + 1] = ToByte(c.G);
        rgba[i + 2] = ToByte(c.B);
        rgba[i + 3] = ToByte(c.A);
    }

    private void Blend(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(c.A, 0f, 1f);
        var under = rgba[i + 3] / 255f;
        var outA = a + under * (1f - a);
        // Nothing is visible here, and Mix would divide by zero. For a visible case,
        // half-transparent white over opaque black gives outA = 1 and a grey of 128.
        if (outA <= 0f)
        {
            return;
        }
        rgba[i] = Mix(rgba[i], c.R, a, under, outA);
        rgba[i + 1] = Mix(rgba[i + 1], c.G, a, under, outA);
        rgba[i + 2] = Mix(rgba[i + 2], c.B, a, under, outA);
        rgba[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Weighs both colours by their share of the final alpha. Over an empty pixel under is 0, so
    /// the new colour comes through undarkened.
    /// </summary>
    private static byte Mix(byte old, float top, float a, float under, float outA) =>
        ToByte((top * a + old / 255f * under * (1f - a)) / outA);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
