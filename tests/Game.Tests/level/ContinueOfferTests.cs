/*
 * Follows the continue offer from a catch to each of its ends: running out offline or online,
 * being turned down, and being taken by watching a video. CaughtAtTheFourthQuest brings a game to
 * the moment of the catch, and the tests then step time and read which panels are up and what the
 * timer label says. The count starts at 10 and the offer ends one second after it shows 0, so 11
 * seconds after the catch.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Level;

/// <summary>The caught screen's continue offer at the fourth quest of the forest, counted down in real time.</summary>
public class ContinueOfferTests
{
    /// <summary>
    /// Three seconds of play take the quest past the monster's release at two seconds before the
    /// catch is called. The extra frame lets the caught screen start its count.
    /// </summary>
    private static GameHarness CaughtAtTheFourthQuest(bool online)
    {
        var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3)), new HostOptions { Online = online });
        game.Click("startButton");
        game.StepSeconds(3);
        game.Call("c.Failed");
        game.Step();
        return game;
    }

    private static bool On(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    private static string Seconds(GameHarness game) => game.Object("timer").GetComponent<Label>()!.Text;

    [Fact]
    public void OfflineTheOfferRunsOutIntoTheFailurePanelWithItsWaysOutWhileTheGameStaysPaused()
    {
        using var game = CaughtAtTheFourthQuest(online: false);
        Assert.True(On(game, "failed1"));
        Assert.Equal("10 sec", Seconds(game));

        // No network: the continue cannot be had, and the offer keeps counting behind the error.
        game.Click("continueButton");
        Assert.True(On(game, "errorPanel"));
        game.Click("errorOkButton");
        // One reading is taken after each second, so the list runs from 9 down to 0. The time
        // scale stays 0 throughout, so a count in game time would stand still.
        var shown = new List<string>();
        for (var s = 0; s < 10; s++)
        {
            game.StepSeconds(1);
            shown.Add(Seconds(game));
            Assert.Equal(0f, Time.timeScale);
        }
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Select(n => n + " sec"), shown);
        Assert.True(On(game, "failed1"));

        game.StepSeconds(1);
        Assert.False(On(game, "failed1"));
        Assert.True(On(game, "failed2"));
        Assert.False(On(game, "loadingAd"));
        Assert.Equal(0f, Time.timeScale);

        game.Click("failedMenuButton");
        // The menu loads two seconds after its button, so 2.5 s is enough to arrive there.
        game.StepSeconds(2.5);
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void OnlineTheOfferThatRunsOutAsksForAnInterstitial()
    {
        using var game = CaughtAtTheFourthQuest(online: true);
        Assert.False(On(game, "loadingAd"));
        // 10.9 s and then 11.1 s lie on either side of the end, which pins the moment to within
        // 0.2 s.
        game.StepSeconds(10.9);
        Assert.True(On(game, "failed1"));
        Assert.False(On(game, "loadingAd"));
        game.StepSeconds(0.2);
        Assert.True(On(game, "failed2"));
        Assert.True(On(game, "loadingAd"));
    }

    [Fact]
    public void TurningTheOfferDownSwapsThePanelsAndAsksForAnInterstitialAtOnceAndTheCountStops()
    {
        using var game = CaughtAtTheFourthQuest(online: true);
        game.StepSeconds(3.5);
        game.Click("skipOfferButton");
        Assert.False(On(game, "failed1"));
        Assert.True(On(game, "failed2"));
        Assert.True(On(game, "loadingAd"));

        // A count still running would ask again when it ran out, 11 s after the catch.
        game.StepSeconds(8);
        // The offer was turned down at 3.5 s with 7 on the label. By now 11.5 s have passed, so a
        // count still running would have moved the label and brought the loading panel back.
        Assert.Equal("7 sec", Seconds(game));
        Assert.False(On(game, "loadingAd"));
        Assert.True(On(game, "failed2"));
    }

    /// <summary>
    /// The video is asked for at 2.5 s, when the label shows 8. The label must have moved on by the
    /// time play resumes, and then stay where it is, through the second catch as well.
    /// </summary>
    [Fact]
    public void AWatchedVideoEndsTheCountAndALaterCatchShowsThePlainPanelWithNoNewCount()
    {
        using var game = CaughtAtTheFourthQuest(online: true);
        game.StepSeconds(2.5);
        game.Click("continueButton");
        // Asking for the video does not stop the count; the continue it pays for does.
        var frames = 0;
        // The limit of 480 frames, eight seconds, keeps the loop from running on if the video
        // never pays out. The time scale check below then fails.
        while (On(game, "failedScreen") && frames++ < 60 * 8)
        {
            game.Step();
        }
        Assert.Equal(1f, Time.timeScale);
        var left = Seconds(game);
        Assert.NotEqual("8 sec", left);
        game.StepSeconds(12);
        Assert.Equal(left, Seconds(game));

        game.Find<gameplay>().failed();
        game.StepSeconds(12);
        Assert.True(On(game, "failed2"));
        Assert.False(On(game, "failed1"));
        Assert.Equal(left, Seconds(game));
    }
}
