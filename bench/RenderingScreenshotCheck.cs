/*
 * Decides whether a picture file shows something by loading it, counting distinct colours and
 * bright pixels in one pass, and comparing both counts with minimums; a failure goes to the error
 * stream and returns false.
 */
using Raylib_cs;

namespace DreadTrail.Bench;

/// <summary>Reads a saved screenshot back from disk and says whether it shows a picture: not blank, not one colour.</summary>
internal static unsafe class RenderingScreenshotCheck
{
    public static bool Check(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"screenshot: '{path}' was not written.");
            return false;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            Console.Error.WriteLine($"screenshot: '{path}' is not a readable image.");
            return false;
        }
        var colors = Raylib.LoadImageColors(image);
        var distinct = new HashSet<int>();
        var bright = 0;
        var count = image.Width * image.Height;
        for (var i = 0; i < count; i++)
        {
            var c = colors[i];
            // Red, green and blue pack into one int as the key, so pixels differing only in alpha
            // count as one colour.
            distinct.Add(c.R << 16 | c.G << 8 | c.B);
            // The sum must pass 90: (30, 30, 30) is not lit, (31, 30, 30) is.
            if (c.R + c.G + c.B > 90)
            {
                bright++;
            }
        }
        // Native memory, which the garbage collector does not free.
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        Console.WriteLine($"screenshot: {path}: {image.Width}×{image.Height}, {distinct.Count} colours, {100.0 * bright / count:F1}% lit pixels");
        if (distinct.Count < 64 || bright == 0)
        {
            Console.Error.WriteLine("screenshot: the picture is blank or nearly one colour.");
            return false;
        }
        return true;
    }
}
