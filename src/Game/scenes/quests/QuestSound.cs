namespace DreadTrail.Game.Scenes.Quests;

/// <summary>The sounds a quest row can play.</summary>
public enum QuestSound
{
    FireWhoosh,
    FlareLaunch,
    WireStretch,
    Sting,
    RockFall,
    CarThud,
}
