using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>The small pictures of the player's HUD, drawn in code: a ring, a disc, a cross.</summary>
public static class PlayerIcons
{
    private const int Size = 64;

    /// <summary>A hollow ring: the sprint button at rest.</summary>
    public static Texture Ring(string name, Color color) => Draw(name, color, d => d is > 0.72f and < 0.92f);

    /// <summary>A filled disc with a bright rim: the sprint button while running, and carried objects.</summary>
    public static Texture Disc(string name, Color color) => Draw(name, color, d => d < 0.92f);

    /// <summary>A small dot with a ring around it: the crosshair.</summary>
    public static Texture Crosshair(string name, Color color) => Draw(name, color, d => d < 0.22f || d is > 0.7f and < 0.85f);

    private static Texture Draw(string name, Color color, Func<float, bool> inside)
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var i = (y * Size + x) * 4;
                rgba[i] = (byte)(color.R * 255f);
                rgba[i + 1] = (byte)(color.G * 255f);
                rgba[i + 2] = (byte)(color.B * 255f);
                rgba[i + 3] = inside(MathF.Sqrt(dx * dx + dy * dy)) ? (byte)(color.A * 255f) : (byte)0;
            }
        }
        return new Texture(name, Size, Size, rgba) { Repeat = false };
    }
}
