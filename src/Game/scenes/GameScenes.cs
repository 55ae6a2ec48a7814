using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        new SceneDefinition(BuildIndex.Splash, "splash", SplashSceneBuilder.Build),
        new SceneDefinition(BuildIndex.MainMenu, "menu", MenuSceneBuilder.Build),
        new SceneDefinition(BuildIndex.Forest, "forest", ForestSceneBuilder.Build),
        new SceneDefinition(BuildIndex.Desert, "desert", DesertSceneBuilder.Build),
    };
}
