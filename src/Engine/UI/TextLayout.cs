using System.Numerics;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Breaks text into lines and places them in a rectangle. Widths come from a measuring function, so the same
/// layout serves the window (the real font) and tests (any fixed measure).
/// </summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/>: at its own line breaks, and at spaces to stay within <paramref name="maxWidth"/> when wrapping.</summary>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    // A word wider than the whole line still gets a line of its own.
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The font size, at most <paramref name="size"/>, at which the widest of the text's own lines fits in
    /// <paramref name="maxWidth"/>; <paramref name="measure"/> gives a line's width at a size.
    /// </summary>
    public static float FittingSize(string text, float maxWidth, float size, Func<string, float, float> measure)
    {
        const float smallest = 6f;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        float Widest(float at) => lines.Max(l => measure(l, at));
        var widest = Widest(size);
        if (widest <= maxWidth || widest <= 0f)
        {
            return size;
        }
        // Widths grow about in step with the size; the few steps after make up for hinting.
        var fit = size * maxWidth / widest;
        while (fit > smallest && Widest(fit) > maxWidth)
        {
            fit *= 0.95f;
        }
        return Math.Max(fit, smallest);
    }

    /// <summary>
    /// The size, at most <paramref name="size"/>, and the lines at which <paramref name="text"/> fits inside
    /// <paramref name="box"/>: wrapped at spaces when <paramref name="wrap"/> is on, and smaller until no line runs
    /// past the width and the block of lines past the height. <paramref name="measure"/> gives a line's width at a size.
    /// </summary>
    public static (float Size, List<string> Lines) Fit(string text, UiRect box, float size, bool wrap, float lineSpacing, Func<string, float, float> measure)
    {
        const float smallest = 6f;
        if (!wrap)
        {
            // Unwrapped, the width alone sets the size to start from.
            size = FittingSize(text, box.Width, size, measure);
        }
        while (true)
        {
            var at = size;
            var lines = Lines(text, box.Width, wrap, s => measure(s, at));
            var height = at + at * lineSpacing * (lines.Count - 1);
            var fits = height <= box.Height && lines.All(l => measure(l, at) <= box.Width);
            if (fits || size <= smallest)
            {
                return (at, lines);
            }
            size = Math.Max(size * 0.95f, smallest);
        }
    }

    /// <summary>
    /// A line's width in the bundled body face, from its letters' usual advances (the bold face is wider), for layout
    /// checks with no window to measure in. It errs a little wide.
    /// </summary>
    public static float EstimatedWidth(string line, float size, bool bold)
    {
        var em = 0f;
        foreach (var ch in line)
        {
            em += ch switch
            {
                ' ' => 0.35f,
                'M' or 'W' or 'm' or 'w' => 1f,
                'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.34f,
                >= 'A' and <= 'Z' => 0.8f,
                >= '0' and <= '9' => 0.7f,
                >= 'a' and <= 'z' => 0.64f,
                _ => 0.8f,
            } + 0.02f;
        }
        return em * size * (bold ? 1.1f : 1f);
    }

    /// <summary>
    /// The bottom-left corner of each line's box (a box is one font size high), for lines of the given widths
    /// aligned in <paramref name="rect"/>.
    /// </summary>
    public static List<Vector2> Place(IReadOnlyList<float> widths, UiRect rect, TextAlignment alignment, float fontSize, float lineSpacing)
    {
        var step = fontSize * lineSpacing;
        var blockHeight = widths.Count == 0 ? 0f : fontSize + step * (widths.Count - 1);
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) * 0.5f,
            _ => rect.Y + blockHeight,
        };
        var origins = new List<Vector2>(widths.Count);
        for (var i = 0; i < widths.Count; i++)
        {
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - widths[i]) * 0.5f,
                _ => rect.XMax - widths[i],
            };
            origins.Add(new Vector2(x, top - fontSize - step * i));
        }
        return origins;
    }
}
