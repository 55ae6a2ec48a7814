using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Progress;

/// <summary>
/// "LevelNo" as the game uses it: 0 to 16. A hand-edited value outside that is refused with one warning a run and
/// read as the nearer end, a fresh start below 0 and both seasons done above 16; the store keeps what it holds.
/// </summary>
public static class SavedLevel
{
    public const int BothSeasonsDone = 16;

    public static int Read()
    {
        var stored = Prefs.GetInt(PrefKeys.LevelNo);
        var used = Math.Clamp(stored, 0, BothSeasonsDone);
        var state = GameState.Current;
        if (used != stored && state.RefusedLevelNo != stored)
        {
            state.RefusedLevelNo = stored;
            Log.Warning($"\"LevelNo\" {stored} is outside 0 to {BothSeasonsDone}; the game goes on as if it were {used}.");
        }
        return used;
    }
}
