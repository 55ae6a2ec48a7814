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

    /// <summary>Closes the game at the end of this frame.</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
