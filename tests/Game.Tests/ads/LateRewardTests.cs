/*
 * Covers reward videos whose end is reported only after the scene that asked for them has been
 * replaced. Each test asks for a video, loads the forest scene at once and then calls
 * rewardOfRewardedVideo by hand in place of the network. Menu offers must still be paid, once,
 * while a continue must not touch the restarted level.
 */
using DreadTrail.Game.Ads;
using DreadTrail.Game.Level;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Ads;

/// <summary>Videos that end after the scene that asked for them is gone: paid to what was asked for, or refused.</summary>
public class LateRewardTests
{
    [Theory]
    [InlineData("orbs", "orbs", 130)]
    [InlineData("energy", "energyBars", 3)]
    [InlineData("torch", "tempTorch", 1)]
    public void MenuVideoThatEndsAfterTheQuestStartedIsStillPaid(string offer, string key, int paid)
    {
        using var ads = AdsFixture.InMenu();
        var game = ads.Game;
        // Known starting amounts make a double payment visible: one reward gives 130 orbs or 3
        // energy bars, two would give more.
        game.Prefs.SetInt(PrefKeys.Orbs, 120);
        game.Prefs.SetInt(PrefKeys.EnergyBars, 2);
        game.Step();
        var menu = game.Find<Menu>();
        switch (offer)
        {
            case "orbs":
                menu.rewardAd(0);
                break;
            case "energy":
                menu.rewardAdEnergy();
                break;
            default:
                menu.index = 2;
                menu.rewardedAd();
                break;
        }

        game.Runtime.Scenes.LoadImmediately(BuildIndex.Forest);
        ads.Manager.rewardOfRewardedVideo();
        // The second report of the same video must add nothing, which the exact amounts below
        // confirm.
        ads.Manager.rewardOfRewardedVideo();

        Assert.Equal(paid, game.Prefs.GetInt(key));
        Assert.Contains(ads.Lines, l => l.Contains("ended after the menu was left; it is paid all the same"));
        Assert.Empty(game.Errors);
        if (offer == "torch")
        {
            // Light index 2 was on offer, and the equipped value expected for it is 3.
            Assert.Equal(3, Menu.lightEquipped);
        }
    }

    [Fact]
    public void ContinueThatEndsAfterARestartIsRefusedAndTheNewLevelIsLeftAlone()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 3)));
        game.Step();
        admanager.Live!.ShowRewardedVideAdGeneric(admanager.ContinueReward);

        game.Runtime.Scenes.LoadImmediately(BuildIndex.Forest);
        game.Step();
        // Taken after the reload, so the later check proves that the refused reward did not
        // replace the new level.
        var restarted = gameplay.instance;
        admanager.Live!.rewardOfRewardedVideo();
        game.Step();

        Assert.Contains(game.Log, l => l.Text.Contains("A continue reward arrived after the level that asked for it was left or restarted; it is refused."));
        Assert.DoesNotContain(game.Events, e => e.StartsWith("Event_ContinuedWithAd", StringComparison.Ordinal));
        Assert.Same(restarted, gameplay.instance);
        // A granted continue sets the time scale to 1, as the continue tests expect, so 0 shows
        // the new level is still held.
        Assert.Equal(0f, Engine.Core.Time.timeScale);
        Assert.Empty(game.Errors);
    }
}
