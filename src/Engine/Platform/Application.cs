using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform;

/// <summary>What the game asks of the application as a whole.</summary>
public static class Application
{
    private static PlatformServices Platform => EngineRuntime.Current.Platform;

    /// <summary>The folder of content shipped beside the game: video clips and content bundles.</summary>
    public static string streamingAssetsPath => Platform.StreamingAssets;

    public static bool IsInternetReachable => Platform.Network.IsReachable;

    public static void OpenUrl(string url) => Platform.Urls.Open(url);

    /// <summary>Whether a window shows the game: false in a headless run.</summary>
    public static bool HasWindow => Platform.HasWindow;

    /// <summary>Whether the window has the player's focus.</summary>
    public static bool IsFocused => Platform.Window.Focused;

    /// <summary>The window the game wants: mode, size, vsync and frame cap.</summary>
    public static WindowSettings Window => Platform.Window;

    /// <summary>Saves what the window shows, once this frame is drawn, as a PNG at <paramref name="path"/>.</summary>
    public static void CaptureScreenshot(string path) => Platform.Screenshots.Request(path);

    /// <summary>Closes the game at the end of this frame.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
