/*
 * Checks how coroutines start, wait and end, with RoutineHost as the component that runs them. Its
 * iterators write to a log, and each test steps the game by frames or seconds and compares the log
 * with what should have happened by then. Start builds a game with one host and hands over both;
 * the caller disposes of the game. The tests cover timed waits, nested routines, stopping by name
 * or all at once, and switching off the object or the component.
 */
using System.Collections;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void GameTimeWaitsHoldWhilePausedAndRealTimeWaitsDoNot()
    {
        var (game, r) = Start();
        using (game)
        {
            r.StartCoroutine(r.Wait("game", new WaitForSeconds(1f)));
            r.StartCoroutine(r.Wait("real", new WaitForSecondsRealtime(1f)));
            Time.timeScale = 0f;
            // At time scale 0 these 1.1 seconds pass only in real time, so the "real" wait ends
            // and the "game" wait has not moved.
            game.StepSeconds(1.1);
            Assert.Equal(new[] { "real" }, r.log);
            Time.timeScale = 1f;
            game.StepSeconds(1.1);
            Assert.Equal(new[] { "real", "game" }, r.log);
        }
    }

    [Fact]
    public void AKeptWaitCountsFromEachYieldNotFromWhenItWasMade()
    {
        var (game, r) = Start();
        using (game)
        {
            var second = new WaitForSeconds(1f);
            // Lets five seconds pass after the wait was made. If it counted from its making, it
            // would already be over and the log would not be empty at 0.9 seconds.
            game.StepSeconds(5);
            r.StartCoroutine(r.Repeat("tick", second, 3));
            game.StepSeconds(0.9);
            Assert.Empty(r.log);
            game.StepSeconds(0.2);
            Assert.Equal(new[] { "tick" }, r.log);
            // The second wait begins when the first ends, about 1.0 seconds after the start. At
            // 1.9 seconds it is still running, and at 2.1 it is over.
            game.StepSeconds(0.8);
            Assert.Equal(new[] { "tick" }, r.log);
            game.StepSeconds(0.2);
            Assert.Equal(new[] { "tick", "tick" }, r.log);
        }
    }

    [Fact]
    public void RoutineRunsAtOnceToItsFirstWaitThenOneFramePerNull()
    {
        var (game, r) = Start();
        using (game)
        {
            r.StartCoroutine(r.Frames(3));
            // No frame has been stepped yet: StartCoroutine itself runs the body up to its first
            // yield.
            Assert.Equal(new[] { "frame0" }, r.log);
            game.Step();
            Assert.Equal(new[] { "frame0", "frame1" }, r.log);
            // Two of these frames bring "frame2" and "done"; the other three show that a finished
            // routine adds nothing more.
            game.Step(5);
            Assert.Equal(new[] { "frame0", "frame1", "frame2", "done" }, r.log);
        }
    }

    [Fact]
    public void WaitsOnConditionsNestedIteratorsAndOtherRoutines()
    {
        var (game, r) = Start();
        using (game)
        {
            r.StartCoroutine(r.Chain());
            // Inner needs one frame to pass its null. The chain then stays at the WaitUntil
            // however many frames follow, because the flag is still false.
            game.Step(3);
            Assert.Equal(new[] { "inner" }, r.log);
            r.flag = true;
            // One frame for the flag, one for the other routine to end, one for the chain to see that.
            game.Step(3);
            Assert.Equal(new[] { "inner", "flag", "other", "after other" }, r.log.Take(4));
        }
    }

    [Fact]
    public void StartByNameWithArgumentAndStopByName()
    {
        var (game, r) = Start();
        using (game)
        {
            r.StartCoroutine("Counter", 3);
            r.StartCoroutine("Counter", 100);
            game.Step(2);
            // One call by name must end both running counters, since any survivor would make the
            // log grow in the next five frames.
            r.StopCoroutine("Counter");
            var count = r.log.Count;
            game.Step(5);
            Assert.Equal(count, r.log.Count);
            // Each counter logs its start value inside StartCoroutine, so the first two entries
            // stand in the order of the calls.
            Assert.StartsWith("3", r.log[0]);
            Assert.StartsWith("100", r.log[1]);
        }
    }

    [Fact]
    public void SwitchingTheObjectOffEndsRoutinesButDisablingTheComponentDoesNot()
    {
        var (game, r) = Start();
        using (game)
        {
            r.StartCoroutine("Counter", 0);
            r.Enabled = false;
            game.Step(3);
            var afterDisable = r.log.Count;
            // The start logged "0" before the component was disabled, so three entries or more
            // prove that the counter went on afterwards.
            Assert.True(afterDisable >= 3);

            r.GameObject.SetActive(false);
            game.Step(3);
            // Switching the object on again must not revive the routine: the count stays where it
            // was before the object went off.
            r.GameObject.SetActive(true);
            game.Step(3);
            Assert.Equal(afterDisable, r.log.Count);
        }
    }

    [Fact]
    public void StopAllEndsEveryRoutineOfTheComponentOnly()
    {
        RoutineHost? a = null;
        RoutineHost? b = null;
        using var game = new TestGame(_ =>
        {
            a = new GameObject("a").AddComponent<RoutineHost>();
            b = new GameObject("b").AddComponent<RoutineHost>();
        });
        a!.StartCoroutine("Counter", 0);
        a.StartCoroutine(a.Frames(100));
        b!.StartCoroutine("Counter", 0);
        a.StopAllCoroutines();
        // Taken after the stop, so it includes what the routines logged at their start. From here
        // a must stay level while b gains one entry a frame, three in all.
        var before = (a.log.Count, b.log.Count);
        game.Step(3);
        Assert.Equal(before.Item1, a.log.Count);
        Assert.Equal(before.Item2 + 3, b.log.Count);
    }

    [Fact]
    public void UnknownRoutineNameLogsAnError()
    {
        var (game, r) = Start();
        using (game)
        {
            var routine = r.StartCoroutine("NoSuchRoutine");
            // A failed start still returns a routine, already done, so a caller can look at it
            // without a null check.
            Assert.True(routine.IsDone);
            Assert.Contains(game.Errors, e => e.Contains("NoSuchRoutine"));
        }
    }

    /// <summary>
    /// The scene callback has run by the time the TestGame constructor returns, which is why host
    /// can be handed out as not null.
    /// </summary>
    private static (TestGame, RoutineHost) Start()
    {
        RoutineHost? host = null;
        var game = new TestGame(_ => host = new GameObject("host").AddComponent<RoutineHost>());
        return (game, host!);
    }

    private sealed class RoutineHost : Component
    {
        public List<string> log = new();
        public bool flag;

        public IEnumerator Wait(string label, IYieldInstruction wait)
        {
            yield return wait;
            log.Add(label);
        }

        public IEnumerator Repeat(string label, IYieldInstruction wait, int times)
        {
            for (var i = 0; i < times; i++)
            {
                yield return wait;
                log.Add(label);
            }
        }

        public IEnumerator Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                log.Add($"frame{i}");
                yield return null;
            }
            log.Add("done");
        }

        public IEnumerator Counter(int start)
        {
            // There is no end condition: the counter runs until something stops it, so a growing
            // log means that it is still alive.
            for (var i = start; ; i++)
            {
                log.Add(i.ToString());
                yield return null;
            }
        }

        /// <summary>
        /// Waits in three ways in turn: on a bare iterator, on a condition and on a routine started
        /// separately. Each log entry marks that the wait before it is over.
        /// </summary>
        public IEnumerator Chain()
        {
            yield return Inner();
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return StartCoroutine(Other());
            log.Add("after other");
        }

        private IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }

        private IEnumerator Other()
        {
            log.Add("other");
            yield return null;
        }
    }
}
