/*
 * Checks how energy bars refill with time, are spent, and are topped up by a video. Most tests
 * save a bar count and an interval start as a minute stamp, start the menu at a chosen clock time,
 * and step just past one second so that the bars' once-a-second tick runs. They then compare the
 * saved count, the static count and the bar objects on show. Moving the host clock between steps
 * makes the next tick work from the new time. The expected values rest on a ten-minute interval
 * and a maximum of five bars.
 */
using DreadTrail.Game.MainMenu;

namespace DreadTrail.Game.Tests.MenuScene;

public class EnergyBarTests
{
    /// <summary>
    /// The month and the seconds are dropped, so 12 December 20:07 gives 12 * 1440 + 1207 = 18487.
    /// </summary>
    private static int Stamp(DateTime t) => t.Day * 1440 + t.Hour * 60 + t.Minute;

    /// <summary>
    /// January falls in 2027 and other months in 2026, so going from December to January moves time
    /// forward.
    /// </summary>
    private static DateTime At(int month, int day, int hour, int minute, int second = 0) =>
        new(month == 1 ? 2027 : 2026, month, day, hour, minute, second);

    private static GameHarness Menu(int bars, DateTime stored, DateTime now) =>
        MenuGame.Start(2, bars: bars, now: now, more: ("timeStored", Stamp(stored)));

    /// <summary>
    /// Counts by each object's own active flag, so a hidden parent does not lower the number.
    /// </summary>
    private static int Shown(GameHarness game, string prefix) =>
        Enumerable.Range(1, 5).Count(i => game.Object($"{prefix}_{i}").ActiveSelf);

    /// <summary>
    /// Columns: reason, saved interval start, present time, bars before, bars after, interval start
    /// after.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, int, int, DateTime> Refills => new()
    {
        // Back 24 minutes after a spend at 20:07: two bars earned, clamped to five; four minutes carry over.
        { "worked example", At(12, 12, 20, 7), At(12, 12, 20, 31, 40), 4, 5, At(12, 12, 20, 27) },
        { "exactly one interval", At(12, 12, 20, 0), At(12, 12, 20, 10), 2, 3, At(12, 12, 20, 10) },
        { "across midnight", At(12, 5, 23, 50), At(12, 6, 0, 3), 1, 2, At(12, 6, 0, 0) },
        { "midnight, short of an interval", At(12, 5, 23, 55), At(12, 6, 0, 3), 1, 1, At(12, 5, 23, 55) },
        { "months are ignored", At(11, 5, 10, 0), At(12, 5, 10, 4), 3, 3, At(11, 5, 10, 0) },
        // A negative difference counts by its size; the interval start lands past the present.
        { "clock set back", At(12, 12, 20, 30), At(12, 12, 20, 5), 2, 4, At(12, 12, 20, 10) },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void FirstTickRefillsFromElapsedMinutesAndCarriesTheLeftover(string why, DateTime stored, DateTime now, int bars, int after, DateTime newStart)
    {
        using var game = Menu(bars, stored, now);
        game.StepSeconds(1.05);
        Assert.True(after == game.Int("energyBars"), why);
        Assert.Equal(after, energyBar.energy);
        Assert.True(Stamp(newStart) == game.Int("timeStored"), why);
        Assert.Equal(after, Shown(game, "energy1"));
        Assert.Equal(after, Shown(game, "energy2"));
    }

    /// <summary>
    /// The stamp drops from 45963 to 1800, a difference of 44163 by size. That is far more than
    /// five bars' worth, and the remainder of 3 minutes is added to the present.
    /// </summary>
    [Fact]
    public void NewMonthRefillsAndPushesTheIntervalStartPastThePresent()
    {
        using var game = Menu(1, At(12, 31, 22, 3), At(1, 1, 6, 0));
        game.StepSeconds(1.05);
        Assert.Equal(5, game.Int("energyBars"));
        Assert.Equal(Stamp(At(1, 1, 6, 0)) + 3, game.Int("timeStored"));
    }

    [Fact]
    public void CountdownTicksEverySecondInBothPlacesAndHidesOnceFull()
    {
        // Half a second before 20:15:20, so the first tick reads that second.
        using var game = Menu(3, At(12, 12, 20, 7), At(12, 12, 20, 15, 19).AddSeconds(0.5));
        var bars = game.Find<energyBar>();
        Assert.False(game.On("timeText1"));
        game.StepSeconds(1);
        Assert.Equal("1 : 40", bars.timeText1.Text);
        Assert.Equal("1 : 40", bars.timeText2.Text);
        game.StepSeconds(1);
        Assert.Equal("1 : 39", bars.timeText1.Text);

        // 33 minutes after 20:07 earn three bars, and 3 + 3 is clamped to five. The countdown is
        // checked one tick later, when it has gone.
        game.Host.Clock.Now = At(12, 12, 20, 40, 0);
        game.StepSeconds(1);
        Assert.Equal(5, energyBar.energy);
        Assert.True(game.On("collectAnim1"));
        game.StepSeconds(1);
        Assert.False(game.On("timeText1"));
        Assert.False(game.On("timeText2"));
        game.StepSeconds(2);
        Assert.False(game.On("collectAnim1"));
    }

    /// <summary>
    /// The seconds part is 60 minus the clock's seconds, so a whole minute reads 60 rather than 00.
    /// </summary>
    [Theory]
    [InlineData(0, "9 : 60")]
    [InlineData(48, "9 : 12")]
    [InlineData(50, "9 : 10")]
    [InlineData(51, "9 : 09")]
    [InlineData(55, "9 : 05")]
    [InlineData(59, "9 : 01")]
    public void CountdownSecondsRunFromSixtyAndPadBelowTen(int seconds, string text)
    {
        Assert.Equal(text, energyBar.Countdown(1000, 1000, 10f, seconds));
    }

    /// <summary>
    /// Minutes are the interval less the elapsed minutes less one, the last being shown as seconds:
    /// 10 - 8 - 1 = 1. A fractional interval keeps its fraction: 9.5 - 2 - 1 = 6.5.
    /// </summary>
    [Fact]
    public void CountdownMinutesTakeTheElapsedMinutesWithinTheHour()
    {
        Assert.Equal("1 : 40", energyBar.Countdown(1008, 1000, 10f, 20));
        Assert.Equal("6.5 : 60", energyBar.Countdown(1002, 1000, 9.5f, 0));
    }

    [Fact]
    public void FullBarsShowNoCountdownAndTheFirstSpendStartsTheInterval()
    {
        using var game = Menu(5, At(12, 1, 0, 0), MenuGame.Evening);
        game.StepSeconds(1.05);
        Assert.False(game.On("timeText1"));
        Assert.Equal(Stamp(At(12, 1, 0, 0)), game.Int("timeStored"));

        var bars = game.Find<energyBar>();
        // Spending from full starts the interval now; the second spend, three minutes later, must
        // not restart it, or the wait would begin again.
        bars.deductEnergy();
        Assert.Equal(Stamp(MenuGame.Evening), game.Int("timeStored"));
        game.Host.Clock.Now = MenuGame.Evening.AddMinutes(3);
        bars.deductEnergy();
        Assert.Equal(Stamp(MenuGame.Evening), game.Int("timeStored"));
        Assert.Equal(3, game.Int("energyBars"));
        Assert.Equal(3, Shown(game, "energy1"));
    }

    [Fact]
    public void VideoBarNeverTakesTheCountPastFive()
    {
        using var game = Menu(0, MenuGame.Evening, MenuGame.Evening);
        var bars = game.Find<energyBar>();
        bars.addEnergyAd();
        Assert.Equal(1, game.Int("energyBars"));
        Assert.False(game.On("energyAd1"));
        Assert.Equal(Stamp(MenuGame.Evening), game.Int("timeStored"));
        // Four of these six calls take the count from 1 to 5; the other two are refused and
        // logged.
        for (var i = 0; i < 6; i++)
        {
            bars.addEnergyAd();
        }
        Assert.Equal(5, game.Int("energyBars"));
        Assert.Equal(5, Shown(game, "energy2"));
        Assert.Contains(game.Log, l => l.Text.Contains("already full"));
    }

    [Theory]
    [InlineData(9, 5)]
    [InlineData(-2, 0)]
    public void OutOfRangeSavedBarsAreBroughtBackIntoRange(int saved, int used)
    {
        using var game = Menu(saved, MenuGame.Evening, MenuGame.Evening);
        Assert.Equal(used, energyBar.energy);
        Assert.Equal(used, game.Int("energyBars"));
        Assert.Contains(game.Log, l => l.Text.Contains("outside"));
    }

    /// <summary>
    /// A real stamp is at least 1440, for day 1 at midnight. Subtracting the values near
    /// int.MinValue from the evening's 18487 overflows an int, so they must be caught before the
    /// difference is used.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MinValue + 17707)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(energyBar.LatestStamp + 11)]
    public void DamagedIntervalStartRestartsTheIntervalAndKeepsTheTickRunning(int stored)
    {
        using var game = MenuGame.Start(2, bars: 2, more: ("timeStored", stored));
        game.StepSeconds(1.05);
        Assert.Equal(Stamp(MenuGame.Evening), game.Int("timeStored"));
        Assert.Contains(game.Log, l => l.Text.Contains("is not a minute stamp"));
        Assert.Empty(game.Errors);

        // Refills still come for the rest of the visit.
        game.Host.Clock.Now = MenuGame.Evening.AddMinutes(10);
        game.StepSeconds(1);
        Assert.Equal(3, game.Int("energyBars"));
    }
}
