using DreadTrail.Engine.Platform;

namespace DreadTrail.Game;

/// <summary>Where this user's saves and logs live.</summary>
public static class GamePaths
{
    public const string FolderName = "DreadTrail";

    public static string DataFolder => UserDataFolder.For(FolderName);

    public static string DefaultPrefs => Path.Combine(DataFolder, "prefs.json");

    public static string LogFile => Path.Combine(DataFolder, "logs", "dreadtrail.log");

    /// <summary>Downloaded content bundles, by address and version.</summary>
    public static string CacheFolder => Path.Combine(DataFolder, "cache", "bundles");

    public static string AnalyticsFile => Path.Combine(DataFolder, "logs", "analytics.jsonl");
}
