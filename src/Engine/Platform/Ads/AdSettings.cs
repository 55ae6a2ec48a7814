using System.Globalization;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>How one local ad network behaves, so that every fall-back of the game can be played.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Real seconds from a load request to its outcome.</summary>
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public double VideoLength { get; set; } = 5.0;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public double SkipAfter { get; set; } = 3.0;

    /// <summary>Real seconds the network needs to initialise.</summary>
    public double InitDelay { get; set; } = 1.0;

    /// <summary>Every load fails.</summary>
    public bool FailLoad { get; set; }

    /// <summary>Every show fails before anything is drawn.</summary>
    public bool FailShow { get; set; }
}

/// <summary>The settings of both ad networks and the seed that decides which loads are filled.</summary>
public sealed class AdSettings
{
    public const string Help = "first.|second. followed by fill (0-1), latency, video, skip, init (seconds), failload, failshow (true/false); or seed (integer)";

    public AdNetworkSettings First { get; } = new();

    public AdNetworkSettings Second { get; } = new();

    public int Seed { get; set; }

    /// <summary>Applies one "network.name=value" assignment, e.g. "first.fill=0"; throws <see cref="FormatException"/> with the reason.</summary>
    public void Apply(string assignment)
    {
        var eq = assignment.IndexOf('=');
        if (eq <= 0 || eq == assignment.Length - 1)
        {
            throw new FormatException($"ad setting '{assignment}' is not NAME=VALUE ({Help}).");
        }
        var name = assignment[..eq].Trim().ToLowerInvariant();
        var value = assignment[(eq + 1)..].Trim();
        if (name == "seed")
        {
            Seed = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
                ? seed
                : throw new FormatException($"ad setting 'seed' needs an integer, not '{value}'.");
            return;
        }
        var dot = name.IndexOf('.');
        var network = dot < 0 ? "" : name[..dot];
        var target = network switch
        {
            "first" => First,
            "second" => Second,
            _ => throw new FormatException($"ad setting '{name}' names no network: start it with 'first.' or 'second.'."),
        };
        var field = name[(dot + 1)..];
        switch (field)
        {
            case "fill":
                var fill = Number(name, value);
                target.FillRate = fill is >= 0 and <= 1 ? fill : throw new FormatException($"ad setting '{name}' must lie between 0 and 1, not {value}.");
                break;
            case "latency":
                target.LoadLatency = Seconds(name, value);
                break;
            case "video":
                target.VideoLength = Seconds(name, value);
                break;
            case "skip":
                target.SkipAfter = Seconds(name, value);
                break;
            case "init":
                target.InitDelay = Seconds(name, value);
                break;
            case "failload":
                target.FailLoad = Flag(name, value);
                break;
            case "failshow":
                target.FailShow = Flag(name, value);
                break;
            default:
                throw new FormatException($"unknown ad setting '{name}' ({Help}).");
        }
    }

    private static double Number(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
            ? n
            : throw new FormatException($"ad setting '{name}' needs a number, not '{value}'.");

    private static double Seconds(string name, string value)
    {
        var seconds = Number(name, value);
        return seconds >= 0 ? seconds : throw new FormatException($"ad setting '{name}' cannot be negative ({value}).");
    }

    private static bool Flag(string name, string value) => value.ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new FormatException($"ad setting '{name}' needs true or false, not '{value}'."),
    };
}
