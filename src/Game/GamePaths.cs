using DreadTrail.Engine.Platform;

namespace DreadTrail.Game;

/// <summary>Where this user's saves and logs live, unless the run at hand was given a root of its own.</summary>
public static class GamePaths
{
    public const string FolderName = "DreadTrail";

    private static readonly AsyncLocal<string?> OwnRoot = new();

    public static string DataFolder => OwnRoot.Value is { } root ? Path.Combine(root, FolderName) : UserDataFolder.For(FolderName);

    public static string DefaultPrefs => Path.Combine(DataFolder, "prefs.json");

    public static string LogFile => Path.Combine(DataFolder, "logs", "dreadtrail.log");

    /// <summary>Downloaded content bundles, by address and version.</summary>
    public static string CacheFolder => Path.Combine(DataFolder, "cache", "bundles");

    public static string AnalyticsFile => Path.Combine(DataFolder, "logs", "analytics.jsonl");

    /// <summary>
    /// Keeps the saves and logs of runs started from this flow under <paramref name="root"/>, as the user's data
    /// root would hold them, until disposed; runs in other flows of the process keep theirs.
    /// </summary>
    public static IDisposable Under(string root)
    {
        var previous = OwnRoot.Value;
        OwnRoot.Value = root;
        return new Restore(previous);
    }

    private sealed class Restore(string? previous) : IDisposable
    {
        public void Dispose() => OwnRoot.Value = previous;
    }
}
