/*
 * Covers the main menu outside its item panel: the quest counter and seasons, new game and
 * continue, the device check for ads, sound, sensitivity, links and exit. Each test starts the
 * menu from a saved game, presses buttons or calls the menu's methods, and reads back objects,
 * preferences and static flags. LevelNo counts from zero: 0 to 7 belong to season one, 8 to 15 to
 * season two, and 16 means all quests are done. Some tests load the menu scene again within one
 * run to see which state is cleared and which stays.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

public class MenuSceneTests
{
    private const string BothSeasons = " Quests.\nAre you sure you want to reset progress of both seasons?";

    /// <summary>
    /// Season one shows levelNo + 1 and season two levelNo - 7, so 3 reads 04 and 15 reads 08.
    /// Going back writes the number again without the leading zero.
    /// </summary>
    [Theory]
    [InlineData(0, "01", false, false, "1")]
    [InlineData(3, "04", true, false, "4")]
    [InlineData(8, "01", true, true, "1")]
    [InlineData(15, "08", true, true, "8")]
    [InlineData(16, "DONE", true, true, "DONE")]
    public void SceneStartShowsTheQuestOfItsSeason(int levelNo, string counter, bool continueShown, bool seasonTwo, string afterBack)
    {
        using var game = MenuGame.Start(levelNo);
        var m = game.M();
        Assert.Equal(counter, m.levelsCompleted.Text);
        Assert.Equal(continueShown, game.On("continueButton"));
        Assert.Equal(seasonTwo, game.On("desert"));
        Assert.Equal(!seasonTwo, game.On("forest"));
        Assert.Equal(seasonTwo, m.s1.GetBool("s1"));
        // All three numbers are set whatever the season, so level2 is -7 at level 0.
        Assert.Equal((levelNo, levelNo + 1, levelNo - 7), (m.level, m.level1, m.level2));

        m.back();
        Assert.Equal(afterBack, m.levelsCompleted.Text);
    }

    /// <summary>
    /// Level 0 has nothing to lose and goes straight to the item panel. From level 8 the question
    /// speaks of both seasons.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(5, "You have completed 5 Quests.\nAre you sure you want to reset?")]
    [InlineData(7, "You have completed 7 Quests.\nAre you sure you want to reset?")]
    [InlineData(8, "You have completed 1" + BothSeasons)]
    [InlineData(16, "You have completed 9" + BothSeasons)]
    public void NewGameAsksOnlyWhenThereIsProgress(int levelNo, string? question)
    {
        using var game = MenuGame.Start(levelNo);
        game.Click("newGameB");
        Assert.Equal(question == null, game.On("itemPanel"));
        Assert.Equal(question != null, game.On("newPanel"));
        if (question != null)
        {
            Assert.Equal(question, game.M().newGameText.Text);
        }
    }

    /// <summary>
    /// Level 15 is the last quest and still opens the item panel; only 16 has nothing left to
    /// continue.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void ContinueOffersANewGameOnlyAfterTheLastQuest(int levelNo, bool offer)
    {
        using var game = MenuGame.Start(levelNo);
        game.Click("continueButton");
        Assert.Equal(!offer, game.On("itemPanel"));
        Assert.Equal(offer, game.On("newPanel"));
        if (offer)
        {
            Assert.Equal("More seasons coming soon.\nWould you like to start a new game?", game.M().newGameText.Text);
        }
    }

    /// <summary>
    /// The saved stamp 17000 lies 1487 minutes before the evening's 18487, enough to fill the bars.
    /// They stay at 3 because the test ends before the first refill tick, so any change seen here
    /// would come from the reset.
    /// </summary>
    [Fact]
    public void ResetKeepsEverythingButTheLevelNumber()
    {
        using var game = MenuGame.Start(10, bars: 3, more: new (string, object)[]
        {
            ("orbs", 320), ("candle", 1), ("orbsFound", 4), ("orb7", 1), ("rated", 1), ("timeStored", 17000),
        });
        game.Click("newGameB");
        game.Click("newGameYes");

        Assert.Equal(0, game.Int("LevelNo"));
        Assert.Equal((320, 1, 4, 1, 1, 3, 17000),
            (game.Int("orbs"), game.Int("candle"), game.Int("orbsFound"), game.Int("orb7"), game.Int("rated"), game.Int("energyBars"), game.Int("timeStored")));
        Assert.Contains("Event_GameReset", game.Events);
        Assert.True(game.On("itemPanel"));
        Assert.True(game.On("forest"));
        Assert.False(game.On("desert"));
        Assert.False(game.M().s1.GetBool("s1"));
        // The counter keeps what the scene started with.
        Assert.Equal("03", game.M().levelsCompleted.Text);
    }

    /// <summary>
    /// Ads need more than 1024 MB and an API level above 28, so 1024 and 28 are each the highest
    /// value refused. The two rows with 8192 MB and API 28 show that the version alone can close
    /// the gate.
    /// </summary>
    [Theory]
    [InlineData(1024, "Android OS 10 / API-29 (QKQ1)", false)]
    [InlineData(1025, "Android OS 10 / API-29 (QKQ1)", true)]
    [InlineData(8192, "Android OS 9 / API-28 (PPR1)", false)]
    [InlineData(8192, "API- 28", false)]
    [InlineData(8192, "Android OS 11 / API-30", true)]
    // Unreadable: no dash, too short after it, no number in it; the gate is skipped even on little memory.
    [InlineData(512, "Linux (headless)", true)]
    [InlineData(512, "API-2", true)]
    [InlineData(512, "API-x9z", true)]
    public void DeviceGateClearsInterstitialsOnSmallOrAdlessDevices(int memory, string os, bool ads)
    {
        using var game = MenuGame.Start(memory: memory, os: os);
        Assert.Equal(ads, MainMenu.Menu.showads);
    }

    /// <summary>
    /// More memory on the second scene start does not bring the ads back: the static flag keeps the
    /// false it was given by the first.
    /// </summary>
    [Fact]
    public void TheGateStaysClosedForTheRestOfTheRun()
    {
        using var game = MenuGame.Start(memory: 1000);
        Assert.False(MainMenu.Menu.showads);
        game.Host.Device.MemoryMegabytes = 8192;
        game.Runtime.Scenes.LoadScene(BuildIndex.MainMenu);
        game.Step(2);
        Assert.False(MainMenu.Menu.showads);
    }

    [Fact]
    public void SceneStartClearsTrialsAndTheEquippedItemAndShowsAnOwnedLighterWithoutEquippingIt()
    {
        using var game = MenuGame.Start(2, more: new (string, object)[] { ("lighter", 1), ("tempTorch", 1), ("tempCandle", 1) });
        // Back from a quest with an item equipped.
        MainMenu.Menu.lightEquipped = 3;
        // The first start has already cleared the trial keys. This second one is needed for the
        // equipped item, which was set by hand after it.
        game.Runtime.Scenes.LoadScene(BuildIndex.MainMenu);
        game.Step(2);
        var m = game.M();
        Assert.Equal(0, MainMenu.Menu.lightEquipped);
        Assert.All(new[] { "tempLighter", "tempCandle", "tempTorch", "tempLantern" }, k => Assert.Equal(0, game.Int(k)));
        Assert.False(game.On("buyButtons2"));
        Assert.False(game.On("lockImg"));
        Assert.Same(m.statusSprite[1], m.statusImg.Picture);
    }

    /// <summary>
    /// The listener's pause flag is the opposite of the saved key: 0 means paused. Each toggle has
    /// to change both, or the next start would disagree with what was last heard.
    /// </summary>
    [Fact]
    public void MutedSaveStartsMutedAndTheToggleFlipsTheListenerAndTheKey()
    {
        using var game = MenuGame.Start(more: ("sound", 0));
        Assert.True(AudioListener.Pause);
        Assert.True(game.On("soundOff"));
        Assert.False(game.On("soundOn"));

        game.M().toggkeSound();
        Assert.False(AudioListener.Pause);
        Assert.Equal(1, game.Int("sound"));
        game.M().toggkeSound();
        Assert.True(AudioListener.Pause);
        Assert.Equal(0, game.Int("sound"));
    }

    [Fact]
    public void SliderShowsAndSavesTheSensitivity()
    {
        using var game = MenuGame.Start(more: ("sensi", 6.5f));
        var slider = game.M().slider;
        Assert.Equal(6.5f, slider.Value);
        // Setting the value is enough to save it; no frame has to pass and no panel has to close.
        slider.Value = 2.25f;
        Assert.Equal(2.25f, game.Prefs.GetFloat("sensi"));
    }

    /// <summary>
    /// Checked at 4.9 and 5.1 seconds, on either side of the limit. The season flag turns on with
    /// the notice and goes back off with it, as level 3 is still in season one.
    /// </summary>
    [Fact]
    public void SeasonTwoNoticeShowsForFiveSeconds()
    {
        using var game = MenuGame.Start(3);
        game.Click("season2Button");
        Assert.True(game.On("unlock"));
        Assert.True(game.M().s1.GetBool("s1"));
        game.StepSeconds(4.9);
        Assert.True(game.On("unlock"));
        game.StepSeconds(0.2);
        Assert.False(game.On("unlock"));
        Assert.False(game.M().s1.GetBool("s1"));
    }

    [Fact]
    public void LinksOpenTheirPages()
    {
        using var game = MenuGame.Start();
        foreach (var button in new[] { "facebookButton", "instagramButton", "twitterButton", "moreGamesButton" })
        {
            game.Click(button);
        }
        // The lists are compared in order, so each button must open its own page and nothing else.
        Assert.Equal(new[] { GameLinks.Facebook, GameLinks.Instagram, GameLinks.Twitter, GameLinks.DeveloperPage }, game.Host.Urls.Opened);
    }

    /// <summary>
    /// The confirmation opens in each case, but the ad needs both a connection and a device that
    /// passes the memory check.
    /// </summary>
    [Theory]
    [InlineData(true, 4096, true)]
    [InlineData(false, 4096, false)]
    [InlineData(true, 1024, false)]
    public void ExitConfirmsAndShowsAnInterstitialWhenAllowed(bool online, int memory, bool ad)
    {
        using var game = MenuGame.Start(online: online, memory: memory);
        game.Click("exitButton");
        Assert.True(game.On("exitPanel"));
        Assert.Equal(ad, game.On("loadingAd"));
        // The loading notice comes first and the ad about a second later: not yet at 0.95 seconds,
        // there at 1.05. By 2.05 the notice is gone.
        game.StepSeconds(0.95);
        Assert.False(game.AdShowing());
        game.StepSeconds(0.1);
        Assert.Equal(ad, game.AdShowing());
        game.StepSeconds(1);
        Assert.False(game.On("loadingAd"));

        game.Click("exitYes");
        game.Step();
        Assert.True(game.Runtime.QuitRequested);
    }
}
