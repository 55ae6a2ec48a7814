using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Network;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Platform.Urls;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.Video;

namespace DreadTrail.Engine.Platform;

/// <summary>The services of the device the game runs on; each host fills them with real or fake ones.</summary>
public sealed class PlatformServices : IDisposable
{
    public required LogBook Log { get; init; }

    public required PreferencesStore Preferences { get; init; }

    public required ILocalClock Clock { get; init; }

    public required INetworkStatus Network { get; init; }

    public required IDeviceInfo Device { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public IVideoDecoder Video { get; init; } = new TimelineVideoDecoder();

    /// <summary>Downloaded bundles; by default a run keeps none and reaches no network.</summary>
    public DownloadCache Downloads { get; init; } = new(null, new FakeBundleServer { IsReachable = false });

    public static readonly string BesideTheProgram = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The shipped content's folder.</summary>
    public string StreamingAssets { get; init; } = BesideTheProgram;

    public InputState Input { get; init; } = new();

    public DisplayMetrics Display { get; init; } = new();

    /// <summary>Whether a window shows the game; headless runs have none.</summary>
    public bool HasWindow { get; init; }

    public WindowSettings Window { get; init; } = new();

    public GraphicsQuality Quality { get; init; } = new();

    public ScreenshotQueue Screenshots { get; init; } = new();

    public void Dispose()
    {
        Preferences.Dispose();
        Log.Dispose();
    }
}
