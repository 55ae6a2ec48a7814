/*
 * Draws the menu's artwork with shapes instead of loading image files. Each picture method makes a
 * new PictureCanvas, paints on it and converts it to a named Texture. Shapes are laid over one
 * another in call order, so glows usually come first and highlights or flame cores last;
 * reordering the calls changes the picture. Nothing is cached, so each call repeats the drawing
 * and returns another texture, which callers should keep if they use it more than once.
 */
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>The menu's pictures, drawn in code: the four light items, their names, status plates, icons and loading art.</summary>
public static class MenuPictures
{
    private static readonly Color Flame = new(1f, 0.62f, 0.18f);
    private static readonly Color FlameCore = new(1f, 0.92f, 0.6f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.82f);
    private static readonly Color Iron = new(0.3f, 0.3f, 0.33f);

    /// <summary>
    /// The order is a contract: ItemNames follows it, and Items lists its pictures in the same
    /// order, so one index serves all three. Each letter must exist in PixelFont, or drawing the
    /// name plate throws.
    /// </summary>
    public static readonly string[] ItemTitles = { "LIGHTER", "CANDLE", "TORCH", "LANTERN" };

    public static IReadOnlyList<Texture> Items() => new[] { Lighter(), Candle(), Torch(), Lantern() };

    public static IReadOnlyList<Texture> ItemNames() =>
        ItemTitles.Select(t => Plate(t, new Color(0.18f, 0.05f, 0.04f, 0.95f), Bone, "name " + t.ToLowerInvariant())).ToArray();

    /// <summary>Entry 0 locked, entry 1 available.</summary>
    public static IReadOnlyList<Texture> Status() => new[]
    {
        Plate("LOCKED", new Color(0.35f, 0.06f, 0.05f, 0.95f), Bone, "status locked"),
        Plate("READY", new Color(0.1f, 0.32f, 0.12f, 0.95f), Bone, "status ready"),
    };

    public static Texture Orb()
    {
        var c = new PictureCanvas(48, 48);
        // The glow's radius of 24 just reaches the edges of the 48-pixel picture. The small pale
        // ellipse comes last and sits 4 pixels up and left of the centre, as a highlight.
        c.Glow(24, 24, 24, new Color(0.4f, 0.8f, 1f, 0.8f));
        c.Ellipse(24, 24, 12, 12, new Color(0.55f, 0.88f, 1f));
        c.Ellipse(20, 20, 4, 4, new Color(0.95f, 1f, 1f, 0.9f));
        return c.ToTexture("orb");
    }

    /// <summary>One energy bar: a lit cell.</summary>
    public static Texture EnergyCell()
    {
        var c = new PictureCanvas(24, 40);
        c.Rect(0, 0, 24, 40, new Color(0.95f, 0.75f, 0.2f));
        c.Rect(3, 3, 18, 12, new Color(1f, 0.92f, 0.55f));
        return c.ToTexture("energy cell");
    }

    public static Texture Heart()
    {
        var c = new PictureCanvas(64, 64);
        var red = new Color(0.85f, 0.1f, 0.1f);
        c.Ellipse(20, 22, 14, 14, red).Ellipse(44, 22, 14, 14, red);
        for (var y = 22; y < 58; y++)
        {
            // Below the two round lobes the heart is a stack of one-pixel rows that narrow to a
            // tip. Row 22 has half = 30 and spans x 2 to 62, row 40 has half = 15, and row 57 is a
            // single pixel wide.
            var half = 30f * (58 - y) / 36f;
            c.Rect((int)(32 - half), y, (int)(half * 2), 1, red);
        }
        return c.ToTexture("heart");
    }

    public static Texture Star()
    {
        var c = new PictureCanvas(64, 64);
        var points = Enumerable.Range(0, 10).Select(i =>
        {
            // Ten points lie 36 degrees apart, with even ones on the outer radius and odd ones on
            // the inner. Subtracting 0.5 turns the first point upwards, because y grows downwards:
            // i = 0 gives (32, 4), and i = 5 gives the inner notch at (32, 46).
            var r = i % 2 == 0 ? 30f : 12f;
            var a = MathF.PI * (i / 5f - 0.5f);
            return (32f + r * MathF.Cos(a), 34f + r * MathF.Sin(a));
        }).ToArray();
        c.Polygon(points, new Color(1f, 0.82f, 0.2f));
        return c.ToTexture("star");
    }

    /// <summary>
    /// The rays are one soft round glow without separate beams. The rating card places this square
    /// picture in a 560 by 130 area.
    /// </summary>
    public static Texture Rays()
    {
        var c = new PictureCanvas(128, 128);
        c.Glow(64, 64, 64, new Color(1f, 0.85f, 0.4f, 0.7f));
        return c.ToTexture("rays");
    }

    public static Texture Lock()
    {
        var c = new PictureCanvas(64, 64);
        c.Ellipse(32, 24, 16, 16, Iron);
        c.Rect(20, 24, 4, 10, Iron).Rect(40, 24, 4, 10, Iron);
        // The opaque body covers the iron ellipse from row 30 down, which leaves only its domed
        // top visible as the shackle.
        c.Rect(14, 30, 36, 28, new Color(0.45f, 0.42f, 0.38f));
        c.Rect(30, 38, 4, 12, new Color(0.12f, 0.1f, 0.1f));
        return c.ToTexture("lock");
    }

    /// <summary>The loading screen's art for the forest season and for the desert season.</summary>
    public static Texture ForestLoading()
    {
        var c = new PictureCanvas(320, 180);
        c.Gradient(new Color(0.02f, 0.03f, 0.08f), new Color(0.05f, 0.08f, 0.1f));
        c.Ellipse(250, 40, 16, 16, new Color(0.9f, 0.92f, 0.85f));
        // The fixed seed gives the same row of trees on each call. Each tree takes x first and
        // then its height from the generator, so swapping or adding a draw reshapes the whole
        // forest.
        var rng = new Random(3);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Next(0, 320);
            var h = rng.Next(60, 130);
            // Next excludes its upper bound, so h runs from 60 to 129 and the tips lie between
            // rows 51 and 120. Trees near the sides may reach past the picture, where the canvas
            // drops the extra pixels.
            c.Spike(x, 180 - h, 180, h * 0.45f, new Color(0.01f, 0.03f, 0.02f));
        }
        c.Glow(160, 170, 30, Flame with { A = 0.8f });
        return c.ToTexture("loading forest");
    }

    public static Texture DesertLoading()
    {
        var c = new PictureCanvas(320, 180);
        c.Gradient(new Color(0.1f, 0.04f, 0.08f), new Color(0.45f, 0.22f, 0.1f));
        c.Ellipse(80, 50, 20, 20, new Color(0.95f, 0.8f, 0.6f));
        // Both dunes are ellipses centred below the last row, 179, so only their upper arcs show;
        // each peaks at row 130.
        c.Ellipse(90, 200, 160, 70, new Color(0.22f, 0.12f, 0.06f));
        c.Ellipse(260, 210, 150, 80, new Color(0.16f, 0.08f, 0.04f));
        c.Rect(220, 100, 8, 50, new Color(0.05f, 0.08f, 0.04f)).Rect(208, 112, 6, 20, new Color(0.05f, 0.08f, 0.04f));
        return c.ToTexture("loading desert");
    }

    /// <summary>Icons of the promoted games, one look each.</summary>
    public static IReadOnlyList<Texture> PromotionIcons() => new[]
    {
        Icon("promo lake", new Color(0.05f, 0.12f, 0.2f), new Color(0.4f, 0.7f, 0.9f)),
        Icon("promo road", new Color(0.15f, 0.08f, 0.05f), new Color(0.9f, 0.5f, 0.2f)),
        Icon("promo shift", new Color(0.08f, 0.05f, 0.12f), new Color(0.7f, 0.4f, 0.9f)),
    };

    private static Texture Icon(string name, Color back, Color mark)
    {
        var c = new PictureCanvas(96, 96);
        c.Fill(back);
        c.Glow(48, 48, 40, mark with { A = 0.6f });
        c.Ellipse(48, 48, 14, 20, mark);
        return c.ToTexture(name);
    }

    private static Texture Plate(string text, Color back, Color ink, string name)
    {
        const int scale = 3;
        // Plates take their width from "LANTERN" whatever their text, so all come out 147 by 35 at
        // scale 3. Eight letters (141 pixels) would still fit, but nine (159) would be cut off at
        // both ends.
        var c = new PictureCanvas(PixelFont.Width("LANTERN", scale) + 24, PixelFont.Height(scale) + 14);
        c.Fill(back);
        c.CenteredText(text, 7, scale, ink);
        return c.ToTexture(name);
    }

    private static Texture Lighter()
    {
        var c = new PictureCanvas(128, 128);
        c.Glow(64, 40, 40, Flame with { A = 0.5f });
        c.Rect(44, 60, 40, 58, new Color(0.7f, 0.12f, 0.1f)).Rect(44, 52, 40, 10, new Color(0.75f, 0.75f, 0.78f));
        c.Ellipse(64, 38, 8, 14, Flame).Ellipse(64, 42, 4, 8, FlameCore);
        return c.ToTexture("lighter");
    }

    private static Texture Candle()
    {
        var c = new PictureCanvas(128, 128);
        c.Glow(64, 34, 40, Flame with { A = 0.5f });
        c.Rect(50, 50, 28, 66, new Color(0.92f, 0.88f, 0.74f)).Rect(40, 114, 48, 8, Iron);
        // The wick is painted before the flame, whose lower tip then overlaps its top.
        c.Rect(63, 44, 2, 8, new Color(0.1f, 0.1f, 0.1f));
        c.Ellipse(64, 32, 7, 13, Flame).Ellipse(64, 36, 3, 7, FlameCore);
        return c.ToTexture("candle");
    }

    private static Texture Torch()
    {
        var c = new PictureCanvas(128, 128);
        c.Glow(64, 36, 52, Flame with { A = 0.6f });
        c.Rect(58, 52, 12, 72, new Color(0.4f, 0.24f, 0.12f)).Rect(54, 48, 20, 10, new Color(0.25f, 0.18f, 0.12f));
        c.Ellipse(64, 32, 16, 22, Flame).Ellipse(64, 38, 8, 12, FlameCore);
        return c.ToTexture("torch");
    }

    private static Texture Lantern()
    {
        var c = new PictureCanvas(128, 128);
        c.Glow(64, 70, 56, Flame with { A = 0.5f });
        c.Ellipse(64, 24, 14, 12, Iron);
        c.Rect(40, 34, 48, 8, Iron).Rect(40, 106, 48, 10, Iron);
        // The glass is translucent, so the glow beneath shines through. The posts and the flame
        // follow it, as they would be tinted if drawn earlier.
        c.Rect(44, 42, 40, 64, new Color(1f, 0.8f, 0.4f, 0.55f));
        c.Rect(44, 42, 4, 64, Iron).Rect(80, 42, 4, 64, Iron);
        c.Ellipse(64, 76, 8, 14, Flame).Ellipse(64, 80, 4, 7, FlameCore);
        return c.ToTexture("lantern");
    }
}
