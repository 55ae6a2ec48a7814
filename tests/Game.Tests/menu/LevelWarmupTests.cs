using DreadTrail.Engine.Core;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

public class LevelWarmupTests
{
    [Theory]
    [InlineData(3, BuildIndex.Forest)]
    [InlineData(11, BuildIndex.Desert)]
    public async Task A_level_made_ready_on_a_worker_leaves_the_menu_running_and_the_level_loads_after_it(int level, int scene)
    {
        using var game = MenuGame.Start(levelNo: level);
        var warming = Task.Run(() => levelWarmup.Warm(level, scene));
        while (!warming.IsCompleted)
        {
            game.Step();
        }
        await warming;
        // The worker's runtime never became this thread's.
        Assert.Same(game.Runtime, EngineRuntime.Current);
        game.Runtime.Scenes.LoadImmediately(scene);
        game.Step(3);
        Assert.Empty(game.Errors);
        Assert.NotNull(SceneObjects.Find("terrain"));
    }
}
