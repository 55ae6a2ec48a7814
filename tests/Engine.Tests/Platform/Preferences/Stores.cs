/*
 * Decodes a preferences file into a sorted dictionary and gives it the store's getters, so tests
 * read both the same way.
 */
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

/// <summary>What a preferences file holds now, read straight from its bytes, so no second store takes its lock.</summary>
internal static class Stores
{
    public static IReadOnlyDictionary<string, PreferenceValue> Reopened(string path) =>
        new SortedDictionary<string, PreferenceValue>(PreferencesJson.Decode(File.ReadAllBytes(path)), StringComparer.Ordinal);

    /// <summary>
    /// An absent key or a float under this key gives 0, matching the store's own getter.
    /// </summary>
    public static int GetInt(this IReadOnlyDictionary<string, PreferenceValue> saved, string key) =>
        saved.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : 0;

    public static float GetFloat(this IReadOnlyDictionary<string, PreferenceValue> saved, string key) =>
        saved.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : 0f;

    /// <summary>
    /// Hands back the same dictionary, not a copy, which is enough because it is exposed as
    /// read-only.
    /// </summary>
    public static IReadOnlyDictionary<string, PreferenceValue> Snapshot(this IReadOnlyDictionary<string, PreferenceValue> saved) => saved;
}
