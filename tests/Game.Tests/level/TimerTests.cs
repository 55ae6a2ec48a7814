/*
 * Drives the level's timed events on a quest stage by stepping game time and reading the hint
 * texts, heliDelay and the objects switched on. The helicopter countdown ticks once a second: it
 * writes the seconds left, then lowers heliDelay, so the text is one ahead of the field. Checks
 * are placed between ticks, because a reading on the second itself would depend on frame rounding.
 * The later tests set game time, which a pause or a catch stops, against the real seconds of the
 * continue offer.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.Level;

public class TimerTests
{
    /// <summary>
    /// Both objects are made inactive: the countdown so that its wait begins only when a test
    /// activates it, and obj so that its being switched on can be seen.
    /// </summary>
    private static countdown Countdown(int type, float delay)
    {
        var go = QuestStage.Inactive("countdown " + type);
        var timer = go.AddComponent<countdown>();
        timer.type = type;
        timer.delay = delay;
        timer.obj = QuestStage.Inactive("chopper " + type);
        return timer;
    }

    /// <summary>The hint line at each second of the helicopter countdown, read half-way between its steps.</summary>
    private static List<string> HintEachSecond(QuestStage stage, int seconds)
    {
        // The half second put in first moves the readings to 1.5, 2.5, 3.5 seconds and so on,
        // clear of the ticks on whole seconds.
        var texts = new List<string>();
        stage.Game.StepSeconds(0.5);
        for (var s = 0; s < seconds; s++)
        {
            stage.Game.StepSeconds(1);
            texts.Add(stage.Level.hintText.Text);
        }
        return texts;
    }

    /// <summary>
    /// Counts down with both ends included: Arriving(20, 1) yields 20 lines, from 20 to 1. from
    /// must not be below to - 1, or Range throws.
    /// </summary>
    private static IEnumerable<string> Arriving(int from, int to) =>
        Enumerable.Range(to, from - to + 1).Reverse().Select(n => "Chopper arriving in " + n);

    /// <summary>
    /// WakesMonster only makes the monster roar, StartsHelicopter calls the player and runs the
    /// seconds, and type 2 calls the player without touching the seconds.
    /// </summary>
    [Theory]
    [InlineData(countdown.WakesMonster, false, false, true)]
    [InlineData(countdown.StartsHelicopter, true, true, false)]
    [InlineData(2, true, false, false)]
    public void ACountdownWaitsFromItsObjectsStartThenCallsThePlayerToTheChopperOrWakesTheMonster(int type, bool callsPlayer, bool startsHelicopter, bool wakesMonster)
    {
        using var stage = QuestStage.Start();
        var timer = Countdown(type, 3f);
        var arrivalText = stage.Level.hintText.Text;
        // Five seconds is longer than the delay of 3, which shows that time spent inactive does
        // not count.
        stage.Game.StepSeconds(5);
        Assert.Equal(20, stage.Level.heliDelay);
        Assert.False(timer.obj!.ActiveSelf);

        timer.GameObject.SetActive(true);
        stage.Game.StepSeconds(2.9);
        Assert.Equal("before", stage.C.hint.Text);
        Assert.False(timer.obj!.ActiveSelf);
        Assert.Equal(State.Patrol, stage.Monster.state);

        // 2.9 and 0.2 make 3.1 seconds, just past the delay. The helicopter seconds began with the
        // object, not after its delay, so three ticks have passed: heliDelay is 17 and the text
        // says 18.
        stage.Game.StepSeconds(0.2);
        Assert.Equal(callsPlayer ? "quickly get to the chopper" : "before", stage.C.hint.Text);
        Assert.Equal(callsPlayer, timer.obj!.ActiveSelf);
        Assert.Equal(wakesMonster ? State.Roar : State.Patrol, stage.Monster.state);
        Assert.Equal(wakesMonster, stage.Monster.IsInvoking(nameof(aiBehaviour.stateChange)));
        Assert.Equal(startsHelicopter ? 17 : 20, stage.Level.heliDelay);
        Assert.Equal(startsHelicopter ? "Chopper arriving in 18" : arrivalText, stage.Level.hintText.Text);
    }

    [Fact]
    public void TheHelicopterCountdownWritesEverySecondOnTheHintLineWithoutShowingItAndIsNeverReset()
    {
        using var stage = QuestStage.Start();
        var hintLine = stage.Level.hintText.GameObject;
        var shown = hintLine.ActiveSelf;
        stage.Level.startHeliTimer();

        // 22 readings cover the 20 numbers and two more, showing that the closing line stays.
        var texts = HintEachSecond(stage, 22);
        Assert.Equal(Arriving(20, 1).Append("Get to the chopper quickly").Append("Get to the chopper quickly"), texts);
        Assert.Equal(0, stage.Level.heliDelay);
        Assert.Equal(shown, hintLine.ActiveSelf);

        // Started again in the same scene, it has nothing left to count.
        stage.Level.hintText.Text = "again";
        // heliDelay is still 0 and starting does not refill it, so the first tick writes the
        // closing line at once.
        stage.Level.startHeliTimer();
        Assert.Equal(new[] { "Get to the chopper quickly" }, HintEachSecond(stage, 1));
    }

    /// <summary>
    /// Both countdowns lower the same heliDelay. In the first second one writes 20 and the other
    /// 19, so the readings go 19, 17, down to 1, and the eleventh is the closing line.
    /// </summary>
    [Fact]
    public void TwoHelicopterCountdownsShareTheSecondsAndRunOutTwiceAsFast()
    {
        using var stage = QuestStage.Start();
        stage.Level.startHeliTimer();
        stage.Level.startHeliTimer();

        var texts = HintEachSecond(stage, 11);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "Chopper arriving in " + (21 - 2 * n)).Append("Get to the chopper quickly"), texts);
        Assert.Equal(0, stage.Level.heliDelay);
    }

    [Fact]
    public void APauseAndACatchFreezeTheHelicopterCountdownWhileTheContinueOfferCountsRealSeconds()
    {
        using var stage = QuestStage.Start();
        var level = stage.Level;
        level.startHeliTimer();
        stage.Game.StepSeconds(3.5);
        Assert.Equal(17, level.heliDelay);

        level.Pausebutton();
        stage.Game.StepSeconds(4);
        Assert.Equal(17, level.heliDelay);
        level.Resumebutton();
        // 4.5 seconds of unpaused time have now run, so just the fourth tick is added and 17
        // becomes 16.
        stage.Game.StepSeconds(1);
        Assert.Equal(16, level.heliDelay);

        level.failed();
        stage.Game.Step();
        var seconds = stage.Game.Object("timer").GetComponent<Engine.UI.Label>()!;
        Assert.Equal("10 sec", seconds.Text);
        // The offer drops from 10 to 5 in 5.5 seconds although timeScale is 0, so it cannot be
        // running on game time.
        stage.Game.StepSeconds(5.5);
        Assert.Equal("5 sec", seconds.Text);
        Assert.Equal(16, level.heliDelay);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void ACatchWithinTheTrapsFiveSecondsCancelsItsCleanUp()
    {
        using var stage = QuestStage.Start();
        var level = stage.Level;
        level.explosions.SetActive(true);
        level.dleayExplosion();
        stage.Game.StepSeconds(2);
        level.failed();
        // A catch leaves timeScale at 0, which alone would hold the clean-up back. With time
        // running again, 2 + 4 seconds pass the five-second mark, so objects still active prove it
        // was cancelled.
        Time.timeScale = 1f;
        stage.Game.StepSeconds(4);
        Assert.True(level.explosions.ActiveSelf);
        Assert.True(level.clown.ActiveSelf);
    }
}
