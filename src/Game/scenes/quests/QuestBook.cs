namespace DreadTrail.Game.Scenes.Quests;

/// <summary>All sixteen quests by level number: the forest's eight, then the desert's.</summary>
public static class QuestBook
{
    public static IReadOnlyList<Quest> All { get; } = ForestQuests.All.Concat(DesertQuests.All).ToList();

    public static Quest? ForLevel(int level) => level >= 0 && level < All.Count ? All[level] : null;
}
