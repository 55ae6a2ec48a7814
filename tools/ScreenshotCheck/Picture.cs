/*
 * Holds an image as one byte array, three bytes to a pixel, which PngFile reads and writes and
 * PictureDifference compares. The constructor enforces that the array fits the size, so code using
 * a picture can index it without checking again.
 */
namespace DreadTrail.Tools.ScreenshotCheck;

/// <summary>An image as 8-bit red, green and blue, row by row from the top.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 3} bytes, not {rgb.Length}.");
        }
        Width = width;
        Height = height;
        // The array is kept, not copied, so the caller and the picture share it. PictureDifference
        // writes its marks straight into it.
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    public static Picture Blank(int width, int height, byte r = 0, byte g = 0, byte b = 0)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
        }
        return new Picture(width, height, rgb);
    }

    /// <summary>Each block of <paramref name="factor"/>×<paramref name="factor"/> pixels averaged into one (a ragged edge is dropped).</summary>
    public Picture Downscaled(int factor)
    {
        if (factor <= 1)
        {
            return this;
        }
        // With factor 4, a width of 10 gives 2 columns and drops the last 2 pixels. A side shorter
        // than the factor still gives one pixel, and its block is cut to that side, so the sums
        // below stay within the picture.
        var w = Math.Max(1, Width / factor);
        var h = Math.Max(1, Height / factor);
        var fx = Math.Min(factor, Width);
        var fy = Math.Min(factor, Height);
        var rgb = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var c = 0; c < 3; c++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < fy; dy++)
                    {
                        for (var dx = 0; dx < fx; dx++)
                        {
                            sum += Rgb[((y * fy + dy) * Width + x * fx + dx) * 3 + c];
                        }
                    }
                    // Adding half the divisor rounds to the nearest: 16 pixels summing to 40
                    // average 2.5 and give 3.
                    rgb[(y * w + x) * 3 + c] = (byte)((sum + fx * fy / 2) / (fx * fy));
                }
            }
        }
        return new Picture(w, h, rgb);
    }
}
