using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Progress;

/// <summary>
/// Writes the starting values of a new player's store, once: the menu runs it when it is created.
/// A store that already holds "init" is left exactly as it is, missing keys included.
/// </summary>
public static class FirstRunSetup
{
    public const float DefaultSensitivity = 4f;
    public const int FullEnergy = 5;

    public static void Run()
    {
        if (Prefs.GetInt(PrefKeys.Init) != 0)
        {
            return;
        }
        // The order is part of the save format's history: keep it.
        Prefs.SetInt(PrefKeys.LevelNo, 0);
        Prefs.SetInt(PrefKeys.Lighter, 0);
        Prefs.SetInt(PrefKeys.Candle, 0);
        Prefs.SetInt(PrefKeys.Torch, 0);
        Prefs.SetInt(PrefKeys.Lantern, 0);
        Prefs.SetInt(PrefKeys.Init, 1);
        Prefs.SetInt(PrefKeys.Orbs, 0);
        Prefs.SetInt(PrefKeys.OrbsFound, 0);
        for (var n = 1; n <= PrefKeys.HiddenOrbCount; n++)
        {
            Prefs.SetInt(PrefKeys.Orb(n), 0);
        }
        Prefs.SetInt(PrefKeys.Sound, 1);
        Prefs.SetFloat(PrefKeys.Sensitivity, DefaultSensitivity);
        Prefs.SetInt(PrefKeys.TimeStored, 0);
        Prefs.SetInt(PrefKeys.EnergyBars, FullEnergy);
        Prefs.SetInt(PrefKeys.Rated, 0);
    }
}
