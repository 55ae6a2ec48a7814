namespace DreadTrail.Engine.Platform;

/// <summary>
/// How the game wants its window (the window host applies changes at the start of the next frame; the headless
/// host only keeps them), and whether the window has the player's focus (the host writes that).
/// </summary>
public sealed class WindowSettings
{
    public WindowMode Mode { get; set; } = WindowMode.Windowed;

    /// <summary>The window's size in windowed mode.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>Whether the window has the keyboard and mouse; false while the player is in another program.</summary>
    public bool Focused { get; set; } = true;
}
