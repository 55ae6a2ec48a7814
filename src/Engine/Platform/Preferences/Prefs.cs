using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>The game's key-value preferences store. Changes reach the disk at the end of the frame.</summary>
public static class Prefs
{
    private static PreferencesStore Store => EngineRuntime.Current.Platform.Preferences;

    public static int GetInt(string key) => Store.GetInt(key);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Why nothing is saved this run; null while saving.</summary>
    public static string? NotSaving => Store.NotSaving;

    /// <summary>The last save failed; it is being retried.</summary>
    public static bool SaveFailing => Store.SaveFailing;
}
