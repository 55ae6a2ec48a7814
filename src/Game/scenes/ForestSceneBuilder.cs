using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes;

/// <summary>The night-time forest, quests 1 to 8.</summary>
public static class ForestSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("forest");
    }
}
