using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// How a host opens, whichever drives it: the services the game plays on, and the window's size and pace (which
/// the headless host has no use for, as the window host has none for the fake device's).
/// </summary>
public sealed class HostOptions
{
    /// <summary>The window's caption; the game names itself.</summary>
    public string Title { get; init; } = "";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames per second at most in the window; 0 runs as fast as the machine can (benchmarks).</summary>
    public int FrameCap { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Every window frame moves the game on by 1/60 s however long it took: the same pictures on any machine.</summary>
    public bool FixedStep { get; init; }

    /// <summary>False keeps the window silent even where there is an audio device.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>A ready store; when absent the store is opened from <see cref="PreferencesPath"/>, or kept in memory.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>The preferences file, opened once the run's log exists so that a bad file is reported in it.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>
    /// The wall clock starts at this moment and runs with the frames. When not set the window uses the system clock
    /// and a headless run starts at <see cref="HeadlessMorning"/>.
    /// </summary>
    public DateTime? Now { get; init; }

    public static readonly DateTime HeadlessMorning = new(2026, 12, 1, 12, 0, 0);

    public bool Online { get; init; } = true;

    public int Seed { get; init; }

    /// <summary>Echo log lines to the console (the command line does; tests do not).</summary>
    public bool EchoLog { get; init; }

    public string? LogFile { get; init; }

    public string? AnalyticsFile { get; init; }

    /// <summary>Where downloaded bundles are kept; none are kept when absent.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>What serves downloads; when absent the window reaches the real network and a headless run a fake server.</summary>
    public IBundleFetcher? BundleFetcher { get; init; }

    public DownloadLimits? DownloadLimits { get; init; }

    /// <summary>The shipped content's folder, when not the one beside the program.</summary>
    public string? StreamingAssets { get; init; }

    /// <summary>The fake device of a headless run.</summary>
    public int MemoryMegabytes { get; init; } = 8192;

    public string OperatingSystem { get; init; } = "Linux (headless)";

    public DeviceType DeviceType { get; init; } = DeviceType.Desktop;
}
