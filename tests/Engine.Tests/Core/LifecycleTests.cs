/*
 * Pins down when component hooks run: during scene building, on switching objects or components on
 * and off, on adding them in play, and at destruction. Recorder components write each hook into a
 * journal, and the tests compare its order after stepping frames. Searches and failing hooks are
 * covered too, since both depend on which objects are active and on the frame carrying on.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInOrderAndAwakeAndStartOnlyOnce()
    {
        var journal = new List<string>();
        // The journal is assigned after AddComponent returns, yet it holds r.Awake. Hooks
        // therefore wait until the scene callback is done, unlike for components added in play.
        using var game = new TestGame(_ => new GameObject("a").AddComponent<Recorder>().journal = journal);
        // A loaded scene is started at once, so its first frame finds everything ready.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start" }, journal);
        game.Step(2);
        // A 60 Hz frame is shorter than the 0.02 s physics step, so the first physics step comes in frame two.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);

        journal.Clear();
        var go = SceneObjects.Find("a")!;
        go.SetActive(false);
        go.SetActive(true);
        game.Step();
        // Only the first two entries are compared, as the frame adds its update hooks behind them.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, journal.Take(2));
        Assert.DoesNotContain("r.Awake", journal);
        Assert.DoesNotContain("r.Start", journal);
    }

    [Fact]
    public void DisabledComponentWakesButNeverStartsUntilEnabled()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        using var game = new TestGame(_ =>
        {
            recorder = new GameObject("a").AddComponent<Recorder>();
            recorder.journal = journal;
            // Switched off before the scene wakes, so Awake still runs but OnEnable and Start are
            // held back.
            recorder.Enabled = false;
        });
        game.Step(3);
        Assert.Equal(new[] { "r.Awake" }, journal);
        recorder!.Enabled = true;
        game.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start" }, journal.Take(3));
    }

    [Fact]
    public void ObjectBuiltSwitchedOffWakesOnlyWhenSwitchedOnAndChildrenFollowTheirParent()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.journal = journal;
            // The child itself stays switched on; its inactive parent alone is enough to hold back
            // even Awake.
            parent.SetActive(false);
        });
        game.Step(2);
        Assert.Empty(journal);
        // The plain search goes by the state in the hierarchy, so a child under an inactive parent
        // is not found.
        Assert.Null(SceneObjects.Find("child"));
        Assert.NotNull(SceneObjects.FindIncludingInactive("child"));

        var parent = SceneObjects.FindIncludingInactive("parent")!;
        parent.SetActive(true);
        // No frame has run since SetActive, so Awake and OnEnable happen inside that call, while
        // Start is still to come.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        Assert.True(SceneObjects.Find("child")!.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ => new GameObject("a").AddComponent<Recorder>().journal = journal);
        game.Step();
        var go = SceneObjects.Find("a")!;
        SceneObjects.Destroy(go);
        // Until the frame ends the object can still be found, so code running later in the same
        // frame may meet it.
        Assert.Same(go, SceneObjects.Find("a"));
        game.Step();
        Assert.Null(SceneObjects.Find("a"));
        // The held reference stays readable after destruction, and IsDestroyed tells that the
        // object is gone.
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal.TakeLast(2));
    }

    [Fact]
    public void ComponentsAddedDuringPlayWakeAtOnceAndStartBeforeTheirFirstUpdate()
    {
        using var game = new TestGame(_ => new GameObject("a"));
        game.Step();
        var r = SceneObjects.Find("a")!.AddComponent<Recorder>();
        // In play, AddComponent itself runs Awake and OnEnable before it returns; Start waits for
        // the next frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.journal);
        game.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start" }, r.journal.Take(3));
        Assert.Contains("r.Update", r.journal);
    }

    [Fact]
    public void ExceptionInOneComponentIsLoggedAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Recorder>().journal = journal;
        });
        game.Step();
        Assert.Contains("r.Update", journal);
        // The line must give the exception type, the object, its component type and the hook,
        // which is enough to find the culprit.
        Assert.Contains(game.Errors, e => e.Contains("InvalidOperationException") && e.Contains("bad (Thrower).Update"));
        // One frame ran, so the hook threw once and one exception is recorded.
        Assert.Single(game.Runtime.Exceptions);
    }

    [Fact]
    public void FindingSkipsSwitchedOffObjects()
    {
        using var game = new TestGame(_ =>
        {
            // Created first and with the same tag as the active object, so a search that ignored
            // the active state could return this one instead.
            var off = new GameObject("off") { Tag = "Player" };
            off.AddComponent<Recorder>();
            off.SetActive(false);
            var on = new GameObject("on") { Tag = "Player" };
            on.AddComponent<Recorder>().label = "on";
            new GameObject("other") { Tag = "interactable" };
        });
        Assert.Equal("on", SceneObjects.FindObjectOfType<Recorder>()!.label);
        Assert.Equal(new[] { "on" }, SceneObjects.FindGameObjectsWithTag("Player").Select(g => g.Name));
        Assert.Equal("on", SceneObjects.FindWithTag("Player")!.Name);
        Assert.Null(SceneObjects.Find("off"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
