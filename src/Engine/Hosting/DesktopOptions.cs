using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting;

/// <summary>How the window host opens: the window, the frame pace and the services it plays on.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's caption; the game names itself.</summary>
    public string Title { get; init; } = "";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames per second at most; 0 runs as fast as the machine can (benchmarks).</summary>
    public int FrameCap { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Every frame moves the game on by 1/60 s however long it took: the same pictures on any machine.</summary>
    public bool FixedStep { get; init; }

    /// <summary>False keeps the game silent even where there is an audio device.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>A ready store; when absent the store is opened from <see cref="PreferencesPath"/>, or kept in memory.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>The preferences file, opened once the run's log exists so that a bad file is reported in it.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Starts the wall clock at this moment (it then runs with real time); the system clock when not set.</summary>
    public DateTime? Now { get; init; }

    public bool Online { get; init; } = true;

    public int Seed { get; init; }

    public bool EchoLog { get; init; }

    public string? LogFile { get; init; }

    public string? AnalyticsFile { get; init; }

    /// <summary>Where downloaded bundles are kept; none are kept when absent.</summary>
    public string? CacheFolder { get; init; }
}
