namespace DreadTrail.Engine.Platform;

/// <summary>The size of the game's drawing area in pixels; the window host keeps it current.</summary>
public sealed class DisplayMetrics
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
