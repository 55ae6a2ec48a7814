namespace DreadTrail.Game.Tests.Bot;

/// <summary>
/// What a player must hear while a quest is played through: the night of its world, steps, the monster's breath, and
/// the sounds of the quest's own things (the lid, the pick-ups, the boulder, the blast, the car, the helicopter).
/// Names are clip names or their beginnings (a step or a pick-up comes in several takes).
/// </summary>
internal static class QuestSoundsHeard
{
    private static readonly string[][] Quests =
    [
        ["PickUpItem", "FireCrackleLoop"],
        ["PickUpItem"],
        ["CreatureRoar"],
        ["LidCreak", "PickUpItem"],
        ["PickUpItem", "BoulderGrind"],
        ["CreatureCall"],
        ["PickUpItem", "WireStretch", "Explosion", "CarDoor", "CarEngineLoop"],
        ["CreatureRoar", "PickUpItem", "FlareLaunch", "HelicopterRotorLoop"],
        ["LidCreak", "PickUpItem"],
        ["PickUpItem", "FallThud"],
        ["PickUpItem"],
        [],
        ["PickUpItem", "BoulderGrind"],
        ["CreatureRoar"],
        ["PickUpItem", "WireStretch", "Explosion", "CarDoor", "CarEngineLoop"],
        ["PickUpItem", "FlareLaunch", "HelicopterRotorLoop"],
    ];

    public static IEnumerable<string> For(int levelNo)
    {
        var world = levelNo <= 7 ? "Forest" : "Desert";
        var monster = levelNo == 0 ? [] : new[] { "CreatureBreathLoop" };
        return [$"{world}WindLoop", $"{world}InsectsLoop", "Footstep", .. monster, .. Quests[levelNo]];
    }

    /// <summary>The expected sounds that no heard clip's name begins with.</summary>
    public static IEnumerable<string> Missing(int levelNo, IReadOnlySet<string> heard) =>
        For(levelNo).Where(expected => !heard.Any(h => h.StartsWith(expected, StringComparison.Ordinal)));
}
