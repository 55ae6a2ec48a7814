/*
 * Covers loading scenes at once and over several frames, and what happens to the objects of the
 * scene being left. Most tests use a two-scene game whose scenes hold one object named after each,
 * so finding "first" or "second" tells which scene is loaded. A load asked for takes effect only
 * when the game is stepped.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class SceneTests
{
    private static TestGame TwoScenes() => new(
        _ => new GameObject("first"),
        new SceneDefinition(1, "second", _ => new GameObject("second")));

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrame()
    {
        using var game = TwoScenes();
        var scenes = game.Runtime.Scenes;
        scenes.LoadScene("second");
        // LoadScene only notes the request; the old scene is whole until the frame ends.
        Assert.NotNull(SceneObjects.Find("first"));
        game.Step();
        Assert.Null(SceneObjects.Find("first"));
        Assert.NotNull(SceneObjects.Find("second"));
        Assert.Equal(1, scenes.Active.BuildIndex);
        Assert.Equal("second", scenes.Active.Name);
    }

    [Fact]
    public void AsyncLoadReportsProgressThenCompletes()
    {
        using var game = TwoScenes();
        var scenes = game.Runtime.Scenes;
        scenes.AsyncLoadFrames = 10;
        var load = scenes.LoadSceneAsync(1)!;
        var seen = new List<float>();
        // The bound of 12 leaves two frames over the ten set above, so a load that never completes
        // fails the test rather than hanging it.
        for (var i = 0; i < 12 && !load.IsDone; i++)
        {
            seen.Add(load.Progress);
            game.Step();
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(0f, seen[0]);
        // Pairs each reading with the next one, so progress may pause but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(1, scenes.Active.BuildIndex);
    }

    [Fact]
    public void SurvivingObjectsOutliveLoadsAndTheRestIsDestroyed()
    {
        using var game = TwoScenes();
        var keeper = SceneObjects.Find("first")!;
        var journal = new List<string>();
        keeper.AddComponent<Recorder>().journal = journal;
        SceneObjects.DontDestroyOnLoad(keeper);
        var goner = new GameObject("goner");
        goner.AddComponent<Recorder>().journal = journal;
        // Both recorders write to one journal, and the label tells whose OnDestroy was called.
        goner.GetComponent<Recorder>()!.label = "goner";
        game.Runtime.Scenes.LoadScene(1);
        game.Step();
        Assert.NotNull(SceneObjects.Find("first"));
        Assert.False(keeper.IsDestroyed);
        Assert.True(goner.IsDestroyed);
        Assert.Contains("goner.OnDestroy", journal);
        Assert.DoesNotContain("r.OnDestroy", journal);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        using var game = TwoScenes();
        game.Runtime.Scenes.LoadScene(9);
        Assert.Null(game.Runtime.Scenes.LoadSceneAsync("nowhere"));
        game.Step();
        Assert.Equal(0, game.Runtime.Scenes.Active.BuildIndex);
        // One error from each of the two calls, by index and by name.
        Assert.Equal(2, game.Errors.Count(e => e.Contains("not in the build")));
    }

    [Fact]
    public void SceneObjectsWakeOnlyAfterTheWholeSceneIsBuilt()
    {
        var seen = new List<bool>();
        using var game = new TestGame(_ =>
        {
            // If Awake ran inside AddComponent, it would write to the component's own list, before
            // this assignment, and the shared list would stay empty.
            new GameObject("a").AddComponent<LooksForB>().seen = seen;
            new GameObject("b");
        });
        Assert.Equal(new[] { true }, seen);
    }

    private sealed class LooksForB : Component
    {
        public List<bool> seen = new();

        protected internal override void Awake() => seen.Add(SceneObjects.Find("b") != null);
    }
}
