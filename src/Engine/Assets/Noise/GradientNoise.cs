using System.Numerics;

namespace DreadTrail.Engine.Assets.Noise;

/// <summary>
/// Seeded gradient noise in two and three dimensions, with fractal sums. The same seed gives the same values on
/// every machine. A period makes 2D noise repeat, so textures made from it tile without seams.
/// </summary>
public sealed class GradientNoise
{
    private readonly int[] perm = new int[512];

    public GradientNoise(int seed)
    {
        var p = new int[256];
        for (var i = 0; i < 256; i++)
        {
            p[i] = i;
        }
        // A fixed shuffle (not System.Random, whose sequence may change between runtimes).
        var state = (uint)seed * 2654435761u + 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (var i = 0; i < 512; i++)
        {
            perm[i] = p[i & 255];
        }
    }

    /// <summary>Noise at (x, y), about -1 to 1; with <paramref name="period"/> &gt; 0 it repeats every that many units.</summary>
    public float Sample(float x, float y, int period = 0)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        var u = Fade(xf);
        var v = Fade(yf);
        var x0 = Wrap(xi, period);
        var x1 = Wrap(xi + 1, period);
        var y0 = Wrap(yi, period);
        var y1 = Wrap(yi + 1, period);
        var a = Grad2(perm[perm[x0] + y0], xf, yf);
        var b = Grad2(perm[perm[x1] + y0], xf - 1f, yf);
        var c = Grad2(perm[perm[x0] + y1], xf, yf - 1f);
        var d = Grad2(perm[perm[x1] + y1], xf - 1f, yf - 1f);
        return Lerp(Lerp(a, b, u), Lerp(c, d, u), v) * 1.4142f;
    }

    public float Sample(Vector3 at)
    {
        var xi = (int)MathF.Floor(at.X);
        var yi = (int)MathF.Floor(at.Y);
        var zi = (int)MathF.Floor(at.Z);
        var xf = at.X - xi;
        var yf = at.Y - yi;
        var zf = at.Z - zi;
        var u = Fade(xf);
        var v = Fade(yf);
        var w = Fade(zf);
        int X = xi & 255, Y = yi & 255, Z = zi & 255;
        int aa = perm[perm[X] + Y], ab = perm[perm[X] + Y + 1], ba = perm[perm[X + 1] + Y], bb = perm[perm[X + 1] + Y + 1];
        var x1 = Lerp(Grad3(perm[aa + Z], xf, yf, zf), Grad3(perm[ba + Z], xf - 1, yf, zf), u);
        var x2 = Lerp(Grad3(perm[ab + Z], xf, yf - 1, zf), Grad3(perm[bb + Z], xf - 1, yf - 1, zf), u);
        var x3 = Lerp(Grad3(perm[aa + Z + 1], xf, yf, zf - 1), Grad3(perm[ba + Z + 1], xf - 1, yf, zf - 1), u);
        var x4 = Lerp(Grad3(perm[ab + Z + 1], xf, yf - 1, zf - 1), Grad3(perm[bb + Z + 1], xf - 1, yf - 1, zf - 1), u);
        return Lerp(Lerp(x1, x2, v), Lerp(x3, x4, v), w);
    }

    /// <summary>
    /// A fractal sum: <paramref name="octaves"/> layers, each twice the frequency and half the weight of the one
    /// before, normalised to about -1 to 1. With a period, every layer repeats within it.
    /// </summary>
    public float Fractal(float x, float y, int octaves, int period = 0, float persistence = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var frequency = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += Sample(x * frequency, y * frequency, period * frequency) * weight;
            total += weight;
            weight *= persistence;
            frequency *= 2;
        }
        return sum / total;
    }

    private static int Wrap(int i, int period)
    {
        if (period > 0)
        {
            i %= period;
            if (i < 0)
            {
                i += period;
            }
        }
        return i & 255;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad2(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * ((hash & 7) < 4 ? 0.7071f : 1f);

    private static float Grad3(int hash, float x, float y, float z)
    {
        var h = hash & 15;
        var u = h < 8 ? x : y;
        var v = h < 4 ? y : h is 12 or 14 ? x : z;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }
}
