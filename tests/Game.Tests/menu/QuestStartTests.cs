/*
 * Drives the menu's start button from click to scene load. A click spends an energy bar and starts
 * a timeline: loading screen at two seconds, a possible interstitial at three, the load itself at
 * four. The tests step the game clock to just before and just after each mark, so a change to one
 * delay breaks the sums that follow it.
 */
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

public class QuestStartTests
{
    /// <summary>
    /// Levels 0 and 7 are the ends of the range that loads the forest, 8 and 15 those of the desert
    /// range, so a boundary shifted by one fails here.
    /// </summary>
    [Theory]
    [InlineData(0, BuildIndex.Forest)]
    [InlineData(7, BuildIndex.Forest)]
    [InlineData(8, BuildIndex.Desert)]
    [InlineData(15, BuildIndex.Desert)]
    public void StartSpendsABarShowsTheLoadingScreenAtTwoSecondsAndLoadsTheSeasonAtFour(int levelNo, int scene)
    {
        using var game = MenuGame.Start(levelNo);
        var m = game.M();
        game.Click(levelNo == 0 ? "newGameB" : "continueButton");
        game.Click("startButton");
        Assert.Equal(4, game.Int("energyBars"));
        Assert.True(game.On("heartAnim"));
        Assert.False(m.startButton.Interactable);

        // The steps add up to 1.95, 2.05, 3.95 and 4.05 seconds, one pair on either side of the
        // two-second and four-second marks.
        game.StepSeconds(1.95);
        Assert.False(game.On("loadingPanel"));
        game.StepSeconds(0.1);
        Assert.True(game.On("loadingPanel"));
        var picture = m.loadingPanel.GetComponent<Engine.UI.Image>()!.Picture;
        // Equality checks both directions: level 8 must show loading2, and level 7 must show
        // something else.
        Assert.Equal(levelNo >= 8, ReferenceEquals(m.loading2, picture));

        game.StepSeconds(1.9);
        Assert.Null(m.loading);
        game.StepSeconds(0.1);
        Assert.Equal(scene, m.loading!.Target.BuildIndex);
    }

    [Fact]
    public void TheStartButtonCannotSpendASecondBarWhileLoading()
    {
        using var game = MenuGame.Start(2, bars: 3);
        game.Click("continueButton");
        game.Click("startButton");
        // The driver refuses the click with an exception, so the proof is twofold: the throw, and
        // 3 - 1 = 2 bars left at the end.
        Assert.Throws<DriverException>(() => game.Click("startButton"));
        game.StepSeconds(1);
        Assert.Throws<DriverException>(() => game.Click("startButton"));
        Assert.Equal(2, game.Int("energyBars"));
    }

    [Fact]
    public void ZeroBarsShowTheVideoOffersAndStopTheStart()
    {
        using var game = MenuGame.Start(2, bars: 0);
        Assert.True(game.On("energyAd1"));
        game.Click("continueButton");
        Assert.True(game.On("energyAd2"));
        game.Click("startButton");
        Assert.True(game.On("noEnergyPanel"));
        Assert.False(game.On("heartAnim"));
        game.StepSeconds(5);
        Assert.False(game.On("loadingPanel"));
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Equal(0, game.Int("energyBars"));
    }

    [Theory]
    [InlineData(true, 4096, true)]
    [InlineData(false, 4096, false)]
    [InlineData(true, 512, false)]
    public void LoadingRequestsAnInterstitialAtThreeSecondsWhenAllowed(bool online, int memory, bool ad)
    {
        using var game = MenuGame.Start(4, online: online, memory: memory, os: "Android OS 12 / API-31 (SP1A)");
        game.Click("continueButton");
        game.Click("startButton");
        // The checks fall at 2.05, 2.95, 3.05 and 4 seconds. The loadingAd notice comes a second
        // before the interstitial and is gone by the last check.
        game.StepSeconds(2.05);
        Assert.Equal(ad, game.On("loadingAd"));
        game.StepSeconds(0.9);
        Assert.False(game.AdShowing());
        game.StepSeconds(0.1);
        Assert.Equal(ad, game.AdShowing());
        game.StepSeconds(0.95);
        Assert.False(game.On("loadingAd"));
    }

    [Fact]
    public void TheLoadingBarFollowsTheLoad()
    {
        using var game = MenuGame.Start(1);
        var m = game.M();
        game.Click("continueButton");
        game.Click("startButton");
        game.StepSeconds(4.1);
        game.Step();
        // The bar shows the progress as the frame's update saw it.
        Assert.InRange(m.loadimgBar.FillAmount, 0.01f, m.loading!.Progress);
    }
}
