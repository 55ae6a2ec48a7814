/*
 * Turns short texts into pixels from letter patterns held as strings. Draw reports each filled
 * pixel to a callback and knows nothing of the raster behind it, while Width and Height give the
 * size beforehand so that callers can lay out and centre the text. All three rely on the same cell
 * size and one-column gap.
 */
namespace DreadTrail.Game.Scenes.Menu;

/// <summary>A 5×7 block font for the few words drawn into the menu's pictures.</summary>
public static class PixelFont
{
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>
    /// Keys are capitals, plus the space, and only these can be drawn. A new glyph needs seven rows
    /// of five characters; shorter ones make Draw run past their end.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['G'] = new[] { ".####", "#....", "#....", "#.###", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.." },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>
    /// Each letter takes six columns, less the gap after the last: "LANTERN" at scale 3 is (7 * 6 -
    /// 1) * 3 = 123. Empty text is handled apart, as the formula would give a negative width.
    /// </summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    public static int Height(int scale) => GlyphHeight * scale;

    /// <summary>Calls <paramref name="plot"/> for every pixel of the text, its top-left corner at (x, y).</summary>
    public static void Draw(string text, int x, int y, int scale, Action<int, int> plot)
    {
        for (var c = 0; c < text.Length; c++)
        {
            // Lower case is drawn as capitals. An unknown character throws only when its turn
            // comes, so the letters before it have already been plotted.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var rows))
            {
                throw new ArgumentException($"The picture font has no '{text[c]}'.", nameof(text));
            }
            // At scale 3 the step is 18 pixels, so the third letter starts at x + 36.
            var left = x + c * (GlyphWidth + 1) * scale;
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var col = 0; col < GlyphWidth; col++)
                {
                    if (rows[row][col] != '#')
                    {
                        continue;
                    }
                    // Each '#' becomes a square of scale by scale pixels. Other cells are skipped,
                    // so the background stays visible between strokes.
                    for (var sy = 0; sy < scale; sy++)
                    {
                        for (var sx = 0; sx < scale; sx++)
                        {
                            plot(left + col * scale + sx, y + row * scale + sy);
                        }
                    }
                }
            }
        }
    }
}
