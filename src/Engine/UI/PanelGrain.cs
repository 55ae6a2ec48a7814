using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.UI;

/// <summary>
/// The grain laid over cards and buttons: soft blotches of wear with fine speckle and a few scratches, white with
/// the wear in its alpha so that it lightens whatever colour lies under it. It tiles.
/// </summary>
public static class PanelGrain
{
    public const int Size = 128;

    public static Texture Make(int seed = 7)
    {
        var random = new Random(seed);
        // Blotches: a coarse grid of random values, smoothly blended and wrapped so the tile repeats.
        const int cells = 8;
        var coarse = new float[cells, cells];
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                coarse[x, y] = random.NextSingle();
            }
        }
        var alpha = new float[Size, Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var blotch = Smooth(coarse, x * cells / (float)Size, y * cells / (float)Size);
                alpha[x, y] = blotch * 0.5f + random.NextSingle() * 0.5f;
            }
        }
        for (var s = 0; s < 6; s++)
        {
            // A scratch: a faint line across part of the tile.
            var (x, y) = (random.NextSingle() * Size, random.NextSingle() * Size);
            var angle = random.NextSingle() * MathF.PI;
            for (var t = 0; t < 40; t++)
            {
                var px = ((int)(x + MathF.Cos(angle) * t) % Size + Size) % Size;
                var py = ((int)(y + MathF.Sin(angle) * t) % Size + Size) % Size;
                alpha[px, py] = 1f;
            }
        }
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(Math.Clamp(alpha[x, y], 0f, 1f) * 255f);
            }
        }
        return new Texture("panelGrain", Size, Size, rgba) { Repeat = true };
    }

    private static float Smooth(float[,] grid, float u, float v)
    {
        var n = grid.GetLength(0);
        var (x0, y0) = ((int)u, (int)v);
        var (fx, fy) = (Ease(u - x0), Ease(v - y0));
        float At(int x, int y) => grid[x % n, y % n];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
