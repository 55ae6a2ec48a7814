/*
 * Holds the player-facing text for sixteen quests and for the loading screen as fixed, ordered
 * lists. Objectives and Hints are parallel and zero-based, so one index reads both: index 0 is the
 * firewood quest in each. The first eight entries tell the forest story and the next eight the
 * desert one, which starts at index 8 with the broken-down car. Inserting or removing a line in
 * one list shifts the later pairs unless the other list changes at the same place.
 */
namespace DreadTrail.Game.Scenes.Level;

/// <summary>The objectives panel and the first hint of each quest, by level number.</summary>
public static class LevelTexts
{
    public static readonly IReadOnlyList<string> Objectives = new[]
    {
        "The fire is almost out and the night is cold. Gather firewood in the woods and bring it back to the camp.",
        "Your friends never came back from the woods. Search the camp and the path beyond it for any sign of them.",
        "Something crashed in the caves. Go and see what it was, and get back alive.",
        "The cabin's telephone line is cut. Find tools in the shed and repair the phone to call for help.",
        "A boulder blocks the cave where your friends may be. Find something to move it.",
        "Fresh footprints lead into the deep woods. Follow them.",
        "The only way out is the road, and the clown guards it. Set a trap: dynamite and a tripwire.",
        "A rescue helicopter is near. Find the flare gun and signal it from the helipad.",
        "Your car has broken down in the desert. The gas station has a phone.",
        "The car has rolled over. Find something to lever it back on its wheels.",
        "The motel owner's keys are somewhere in the rooms.",
        "You need water. The old well is your only hope.",
        "The mine may hold supplies, but its entrance is blocked.",
        "Screams echo from the canyon. Find out what is there, then run.",
        "It will follow you to the road. Stop it with the last of the dynamite.",
        "The helicopter is your last chance. Signal it from the mesa.",
    };

    /// <summary>
    /// Look hints up by index and not by text, since some repeat: "Find a crowbar" stands at 4 and
    /// 12, "Find the tool box" at 3 and 8.
    /// </summary>
    public static readonly IReadOnlyList<string> Hints = new[]
    {
        "Find some firewood",
        "Look for your friends",
        "Go to the caves",
        "Find the tool box",
        "Find a crowbar",
        "Follow the footprints",
        "Find two sticks of dynamite",
        "Find the flare gun",
        "Find the tool box",
        "Find a wooden log",
        "Search the motel",
        "Go to the well",
        "Find a crowbar",
        "Go to the canyon",
        "Find two sticks of dynamite",
        "Find the flare gun",
    };

    /// <summary>Shown on the loading screen while the next scene comes in.</summary>
    public static readonly IReadOnlyList<string> LoadingHints = new[]
    {
        "Running is loud. It hears you long before it sees you.",
        "Crouch behind cover and let it pass.",
        "Cans and bottles on the ground give you away.",
        "Orbs hide in dark corners. Each one is worth 25.",
    };
}
