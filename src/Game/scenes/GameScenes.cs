using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Checks;
using DreadTrail.Game.Scenes.Ui;

namespace DreadTrail.Game.Scenes;

/// <summary>The game's scenes in build order; each gets the save notice and has its wiring checked once it is built.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        new SceneDefinition(BuildIndex.Splash, "splash", Checked(SplashSceneBuilder.Build)),
        new SceneDefinition(BuildIndex.MainMenu, "menu", Checked(MenuSceneBuilder.Build)),
        new SceneDefinition(BuildIndex.Forest, "forest", Checked(ForestSceneBuilder.Build)),
        new SceneDefinition(BuildIndex.Desert, "desert", Checked(DesertSceneBuilder.Build)),
    };

    private static Action<Scene> Checked(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNoticeBuilder.Build();
        SceneWiring.Check();
    };
}
