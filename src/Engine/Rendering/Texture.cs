namespace DreadTrail.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row by row from the top. Immutable, so the window uploads it once. A texture
/// that knows how it was painted lets go of its bytes once the window holds its GPU copy and paints them again if
/// they are read after.
/// </summary>
public sealed class Texture
{
    private readonly Releasable<byte[]> pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width}×{height} RGBA pixels.");
        }
        Name = name;
        Width = width;
        Height = height;
        pixels = new(rgba, null);
    }

    private Texture(Texture painted, Func<Texture> repaint)
    {
        Name = painted.Name;
        Width = painted.Width;
        Height = painted.Height;
        Repeat = painted.Repeat;
        pixels = new(painted.Data, () => repaint().Data);
    }

    /// <summary>
    /// The texture <paramref name="paint"/> makes, which may give up its bytes once drawn and calls
    /// <paramref name="paint"/> again (it must paint the same picture each time) when they are read after.
    /// </summary>
    public static Texture Repaintable(Func<Texture> paint) => new(paint(), paint);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the picture repeats across surfaces (ground, bark) or stops at its edges (UI pictures).</summary>
    public bool Repeat { get; init; } = true;

    public ReadOnlySpan<byte> Pixels => Data;

    /// <summary>Whether the bytes are in memory now (false only after a repaintable texture let them go).</summary>
    public bool HoldsPixels => pixels.Held;

    public Color GetPixel(int x, int y)
    {
        var data = Data;
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>Lets the bytes go when they can be painted again; called once the GPU holds its own copy.</summary>
    public void ReleasePixels() => pixels.Release();

    /// <summary>Paints the bytes again now if they were let go, so that an upload to come does not wait for them.</summary>
    public void RestorePixels() => _ = pixels.Value;

    public override string ToString() => $"{Name} ({Width}×{Height})";

    private byte[] Data => pixels.Value;
}
