namespace DreadTrail.Game.Progress;

/// <summary>Every key the game keeps in the preferences store. Names are case-sensitive and part of the save format.</summary>
public static class PrefKeys
{
    /// <summary>int: 1 once the first-run set-up has run.</summary>
    public const string Init = "init";

    /// <summary>int 0..16: quests cleared; while a level plays, the index of the quest being played.</summary>
    public const string LevelNo = "LevelNo";

    /// <summary>int: the orb balance.</summary>
    public const string Orbs = "orbs";

    /// <summary>int 0..24: hidden orbs found so far.</summary>
    public const string OrbsFound = "orbsFound";

    public const int HiddenOrbCount = 24;

    /// <summary>int: 1 once hidden orb <paramref name="number"/> (1..24) has been found.</summary>
    public static string Orb(int number) => number is >= 1 and <= HiddenOrbCount
        ? "orb" + number.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Hidden orbs are numbered 1 to 24.");

    /// <summary>int: 1 when the light item is owned; index 0 lighter, 1 candle, 2 torch, 3 lantern.</summary>
    public static readonly IReadOnlyList<string> OwnedItems = new[] { "lighter", "candle", "torch", "lantern" };

    /// <summary>int: 1 while the light item is lent after a rewarded video; back to 0 at every menu start.</summary>
    public static readonly IReadOnlyList<string> TrialItems = new[] { "tempLighter", "tempCandle", "tempTorch", "tempLantern" };

    public const string Lighter = "lighter";
    public const string Candle = "candle";
    public const string Torch = "torch";
    public const string Lantern = "lantern";

    public const string TempLighter = "tempLighter";
    public const string TempCandle = "tempCandle";
    public const string TempTorch = "tempTorch";
    public const string TempLantern = "tempLantern";

    /// <summary>int: 1 sound on, 0 muted.</summary>
    public const string Sound = "sound";

    /// <summary>float: look sensitivity.</summary>
    public const string Sensitivity = "sensi";

    /// <summary>int 0..5: energy bars available.</summary>
    public const string EnergyBars = "energyBars";

    /// <summary>int: minute stamp (day of month × 1440 + hour × 60 + minute) the energy refill counts from.</summary>
    public const string TimeStored = "timeStored";

    /// <summary>int: 1 once the rating reward has been taken.</summary>
    public const string Rated = "rated";

    /// <summary>floats: the player's position and Euler rotation when the last quest was cleared.</summary>
    public const string PosX = "posX";
    public const string PosY = "posY";
    public const string PosZ = "posZ";
    public const string RotX = "rotX";
    public const string RotY = "rotY";
    public const string RotZ = "rotZ";

    /// <summary>int: what the rewarded video now showing pays (0 orbs, 1 energy, 2 item trial, 3 continue).</summary>
    public const string RewardKey = "RewardKey";

    /// <summary>int: personalised-ads answer, 1 accepted, 2 declined; absent until asked.</summary>
    public const string UserConsent = "UserConsent";

    /// <summary>int: sale-of-data answer, 1 accepted, 2 declined; absent until asked.</summary>
    public const string CcpaConsent = "CcpaConsent";
}
