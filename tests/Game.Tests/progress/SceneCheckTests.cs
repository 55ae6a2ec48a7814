/*
 * Checks what sceneCheck leaves behind after one step: its own object goes in every case tried,
 * and its extraObjects stay only under the splash's build index. One test builds a tiny scene for
 * this, the other runs the real splash.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Progress;

public class SceneCheckTests
{
    [Theory]
    [InlineData(BuildIndex.Splash, true)]
    [InlineData(BuildIndex.Forest, false)]
    [InlineData(BuildIndex.MainMenu, false)]
    public void The_extra_objects_live_on_only_in_the_first_scene_and_the_check_always_removes_itself(int buildIndex, bool kept)
    {
        static void Build(Scene scene)
        {
            var extras = new List<GameObject> { new("extra1"), new("extra2") };
            new GameObject("check").AddComponent<sceneCheck>().extraObjects = extras;
            // Not in extraObjects, so it must survive in all three cases.
            new GameObject("other");
        }
        using var game = GameHarness.Start(buildIndex, scenes: new[] { new SceneDefinition(buildIndex, "test", Build) });
        game.Step();

        var names = game.Runtime.Scenes.Active.AllObjects().Select(o => o.Name).ToList();
        // The comparison is by sequence, so the order of the names counts as well.
        Assert.Equal(kept ? new[] { "extra1", "extra2", "other" } : new[] { "other" }, names);
    }

    [Fact]
    public void The_splash_keeps_its_screen()
    {
        using var game = GameHarness.Start(BuildIndex.Splash);
        game.Step();

        Assert.True(game.Object("splashCanvas").ActiveSelf);
        // The search covers inactive objects, so merely switching the check off would not pass.
        Assert.Null(Engine.Core.SceneObjects.FindIncludingInactive("sceneCheck"));
    }
}
