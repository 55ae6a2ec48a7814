/*
 * Exercises calls that a component schedules by method name with Invoke and withdraws with
 * CancelInvoke. Start builds a game holding one Caller, whose methods write their own names into a
 * list; the tests step game time and compare that list. The waits leave a margin around each due
 * time, because calls fire in whole frames. Each test disposes of its game through using.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class DelayedCallTests
{
    [Fact]
    public void CallsFireAfterGameTimeAndSeveralOfOneNameCoexist()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("tick", 1f);
            c.Invoke("tick", 2f);
            c.Invoke("hidden", 0.5f);
            game.StepSeconds(0.9);
            Assert.Equal(new[] { "hidden" }, c.calls);
            // 1.1 seconds have passed, so the call due at 1 has fired while the one due at 2 still
            // waits under the same name.
            game.StepSeconds(0.2);
            Assert.Equal(new[] { "hidden", "tick" }, c.calls);
            Assert.True(c.IsInvoking("tick"));
            game.StepSeconds(1);
            Assert.Equal(new[] { "hidden", "tick", "tick" }, c.calls);
            Assert.False(c.IsInvoking());
        }
    }

    [Fact]
    public void CancelByNameLeavesOtherNamesAndCancelAllStopsEveryName()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("tick", 1f);
            c.Invoke("tick", 1.5f);
            c.Invoke("tock", 1f);
            // One cancel removes both waiting ticks, not just the next one.
            c.CancelInvoke("tick");
            game.StepSeconds(2);
            Assert.Equal(new[] { "tock" }, c.calls);

            c.Invoke("tick", 1f);
            c.Invoke("tock", 1f);
            c.CancelInvoke();
            game.StepSeconds(2);
            Assert.Equal(new[] { "tock" }, c.calls);
        }
    }

    [Fact]
    public void PausedTimeHoldsCallsBack()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("tick", 1f);
            // Five seconds of frames run, but game time stands still, so the call does not come
            // any nearer.
            Time.timeScale = 0f;
            game.StepSeconds(5);
            Assert.Empty(c.calls);
            Time.timeScale = 1f;
            // The whole second is still to wait after the pause; 1.05 leaves room for frame
            // rounding.
            game.StepSeconds(1.05);
            Assert.Equal(new[] { "tick" }, c.calls);
        }
    }

    [Fact]
    public void SelfReschedulingCallRepeatsOncePerPeriodAndStopsWhenCancelled()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("repeat", 0.1f);
            // Calls fall due at 0.1, 0.2 and so on up to 1.0, which makes ten; the eleventh would
            // come at 1.1.
            game.StepSeconds(1.02);
            Assert.Equal(10, c.calls.Count);
            // The tenth call has already scheduled the next one, and that is what gets cancelled
            // here.
            c.CancelInvoke("repeat");
            game.StepSeconds(1);
            Assert.Equal(10, c.calls.Count);
        }
    }

    [Fact]
    public void UnknownNameIsAnErrorLineNotACrashAndDestroyedOwnersAreSkipped()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("nothingLikeThis", 0.1f);
            c.Invoke("tick", 0.5f);
            game.StepSeconds(0.2);
            // The line must name both the missing method and the component type, so the bad call
            // can be found.
            Assert.Contains(game.Errors, e => e.Contains("nothingLikeThis") && e.Contains("Caller"));
            // Only 0.2 seconds have passed, so the tick due at 0.5 is still waiting when its owner
            // goes.
            SceneObjects.Destroy(c.GameObject);
            game.StepSeconds(1);
            Assert.Empty(c.calls);
        }
    }

    [Fact]
    public void CallsStillFireOnADisabledComponent()
    {
        var (game, c) = Start();
        using (game)
        {
            c.Invoke("tick", 0.5f);
            // Disabling stops neither the wait nor the call.
            c.Enabled = false;
            game.StepSeconds(1);
            Assert.Equal(new[] { "tick" }, c.calls);
        }
    }

    /// <summary>
    /// The scene callback runs inside the TestGame constructor, so the caller is set by the time
    /// the pair is returned.
    /// </summary>
    private static (TestGame, Caller) Start()
    {
        Caller? caller = null;
        var game = new TestGame(_ => caller = new GameObject("caller").AddComponent<Caller>());
        return (game, caller!);
    }

    [Fact]
    public void CallsCancelledOrFiredLeaveNothingBehindForTheCallsAfterThem()
    {
        var (game, c) = Start();
        using (game)
        {
            // Each round takes 0.9 seconds. The tick cancelled in round one was due at 1.0, so if
            // it survived it would add an extra entry in round two.
            for (var round = 0; round < 3; round++)
            {
                c.Invoke("tick", 1f);
                c.Invoke("tock", 0.5f);
                c.CancelInvoke("tick");
                game.StepSeconds(0.6);
                // The cancelled call and the fired one are gone; new calls of either name fire as asked.
                c.Invoke("tick", 0.2f);
                c.Invoke("tock", 5f);
                c.CancelInvoke("tock");
                game.StepSeconds(0.3);
                Assert.False(c.IsInvoking());
            }
            Assert.Equal(Enumerable.Repeat(new[] { "tock", "tick" }, 3).SelectMany(p => p), c.calls);
        }
    }

    /// <summary>
    /// Methods are looked up by the text passed to Invoke, so renaming one means changing those
    /// strings too.
    /// </summary>
    private sealed class Caller : Component
    {
        public List<string> calls = new();

        public void tick() => calls.Add("tick");

        public void tock() => calls.Add("tock");

        // Private methods are reachable by name too.
        private void hidden() => calls.Add("hidden");

        public void repeat()
        {
            calls.Add("repeat");
            // Schedules the next call from within the current one, so a single call is waiting at
            // any time.
            Invoke("repeat", 0.1f);
        }
    }
}
