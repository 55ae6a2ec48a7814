using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes;

/// <summary>The night-time desert, quests 9 to 16.</summary>
public static class DesertSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("desert");
    }
}
