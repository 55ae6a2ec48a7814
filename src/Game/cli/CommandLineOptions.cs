namespace DreadTrail.Game.Cli;

/// <summary>What the player or a driving tool asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public int Scene { get; init; }

    public string? PrefsPath { get; init; }

    /// <summary>Values written into the store before the first scene is created, in the order given.</summary>
    public IReadOnlyList<(string Key, object Value)> Sets { get; init; } = Array.Empty<(string, object)>();

    public DateTime? Now { get; init; }

    public bool Offline { get; init; }

    public int Seed { get; init; }

    /// <summary>The window moves the game on by 1/60 s a frame, as the headless host does, whatever the frame took.</summary>
    public bool FixedStep { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>The game plays itself (after the script, when there is one).</summary>
    public bool Bot { get; init; }

    public string? DumpStatePath { get; init; }

    /// <summary>Ad-network settings such as "first.fill=0", applied before the first scene, in the order given.</summary>
    public IReadOnlyList<string> AdSettings { get; init; } = Array.Empty<string>();

    /// <summary>The window saves what it shows here as a PNG when the run stops (after --frames N when given).</summary>
    public string? ScreenshotPath { get; init; }
}
