/*
 * Checks that a level can be prepared on a worker thread while the menu keeps stepping, and that
 * preparing it restores scenery data released earlier. The first test then loads the level in the
 * menu's own runtime; the second inspects the very mesh and texture objects an earlier game used.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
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
        // Rethrows anything the worker threw, which the loop above would not show.
        await warming;
        // The worker's runtime never became this thread's.
        Assert.Same(game.Runtime, EngineRuntime.Current);
        game.Runtime.Scenes.LoadImmediately(scene);
        game.Step(3);
        Assert.Empty(game.Errors);
        Assert.NotNull(SceneObjects.Find("terrain"));
    }

    /// <summary>What a window let go of after uploading it, and the level draws again, is made on the worker, not in the level's first frame.</summary>
    [Fact]
    public async Task A_level_made_ready_makes_again_the_scenery_a_window_let_go()
    {
        // Held outside the using block so the same objects can be checked after their game is
        // disposed.
        List<Mesh> meshes;
        Texture sky;
        using (var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 3))))
        {
            game.Step();
            meshes = SceneObjects.FindObjectsOfType<MeshRenderer>(includeInactive: true).Select(r => r.Mesh).OfType<Mesh>().Where(m => m.Name.StartsWith("world ground")).ToList();
            sky = RenderSettings.Skybox!.MainTexture!;
            meshes.ForEach(m => m.ReleaseArrays());
            sky.ReleasePixels();
        }

        await Task.Run(() => levelWarmup.Warm(3, BuildIndex.Forest));

        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.True(m.HoldsArrays, m.Name));
        Assert.True(sky.HoldsPixels);
    }
}
