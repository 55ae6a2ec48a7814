using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting;

/// <summary>How a headless run is set up: the fake device, clock and network it plays on.</summary>
public sealed class HeadlessOptions
{
    public const int FramesPerSecond = 60;

    /// <summary>A ready store; when absent the store is opened from <see cref="PreferencesPath"/>, or kept in memory.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>The preferences file, opened once the run's log exists so that a bad file is reported in it.</summary>
    public string? PreferencesPath { get; init; }

    public DateTime Now { get; init; } = new(2026, 12, 1, 12, 0, 0);

    public bool Online { get; init; } = true;

    public int Seed { get; init; }

    public int MemoryMegabytes { get; init; } = 8192;

    public string OperatingSystem { get; init; } = "Linux (headless)";

    public DeviceType DeviceType { get; init; } = DeviceType.Desktop;

    /// <summary>Echo log lines to the console (the command line does; tests do not).</summary>
    public bool EchoLog { get; init; }

    public string? LogFile { get; init; }

    public string? AnalyticsFile { get; init; }

    /// <summary>Where downloaded bundles are kept; none are kept when absent.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>What serves downloads; the fake server (never the real network) when absent.</summary>
    public IBundleFetcher? BundleFetcher { get; init; }

    public DownloadLimits? DownloadLimits { get; init; }

    /// <summary>The shipped content's folder, when not the one beside the program.</summary>
    public string? StreamingAssets { get; init; }
}
