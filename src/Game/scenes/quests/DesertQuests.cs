namespace DreadTrail.Game.Scenes.Quests;

/// <summary>Season two, in the desert: one table per quest.</summary>
public static class DesertQuests
{
    public static IReadOnlyList<Quest> All { get; } =
    [
        new(8, "Your car has broken down in the desert. The gas station has a phone.", "Find the tool box", []),
        new(9, "The car has rolled over. Find something to lever it back on its wheels.", "Find a wooden log", []),
        new(10, "The motel owner's keys are somewhere in the rooms.", "Search the motel", []),
        new(11, "You need water. The old well is your only hope.", "Go to the well", []),
        new(12, "The mine may hold supplies, but its entrance is blocked.", "Find a crowbar", []),
        new(13, "Screams echo from the canyon. Find out what is there, then run.", "Go to the canyon", []),
        new(14, "It will follow you to the road. Stop it with the last of the dynamite.", "Find two sticks of dynamite", []),
        new(15, "The helicopter is your last chance. Signal it from the mesa.", "Find the flare gun", []),
    ];
}
