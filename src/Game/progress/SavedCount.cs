using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Progress;

/// <summary>Adds to a stored count without wrapping: a hand-edited huge value stays at the limit instead of turning negative.</summary>
public static class SavedCount
{
    /// <summary>Adds <paramref name="amount"/> to the integer under <paramref name="key"/> and returns what was stored.</summary>
    public static int Add(string key, long amount)
    {
        var total = Clamp(Prefs.GetInt(key) + amount);
        Prefs.SetInt(key, total);
        return total;
    }

    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
