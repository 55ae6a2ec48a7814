using System.Numerics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Progress;

/// <summary>
/// Where the last clear left the player ("posX" to "rotZ"). A hand-edited value that is not a number, or a place
/// far outside any map, is refused with one warning, and the player starts at the level's own start instead.
/// </summary>
public static class SavedPose
{
    /// <summary>Metres from the origin beyond which no map reaches.</summary>
    public const float MaxDistance = 100_000f;

    public static bool TryRead(out Vector3 position, out Vector3 eulerAngles)
    {
        position = new Vector3(Prefs.GetFloat(PrefKeys.PosX), Prefs.GetFloat(PrefKeys.PosY), Prefs.GetFloat(PrefKeys.PosZ));
        eulerAngles = new Vector3(Prefs.GetFloat(PrefKeys.RotX), Prefs.GetFloat(PrefKeys.RotY), Prefs.GetFloat(PrefKeys.RotZ));
        var placeOk = IsFinite(position) && position.Length() <= MaxDistance;
        if (placeOk && IsFinite(eulerAngles))
        {
            return true;
        }
        Log.Warning($"The saved place {position} and facing {eulerAngles} cannot be used; the player starts at the level's start.");
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
