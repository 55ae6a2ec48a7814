/*
 * Drives the ad manager through a running game and checks which network's card it shows, whom it
 * pays for a rewarded video and where it puts the box banner. Most tests build the ads on the
 * splash through AdsFixture, set the priority flags, let the first loads settle and then call the
 * manager. The reward tests start in the main menu instead, because the menu is what pays the
 * orbs. Results are read from the overlay, the preferences and the log.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Tests.Ads;

public sealed class AdmanagerTests
{
    /// <summary>
    /// Sets the four flags together, so a test does not depend on the values the rig starts with.
    /// </summary>
    private static void Flags(AdsFixture ads, bool admobInter, bool placementInter, bool admobRewarded, bool placementRewarded)
    {
        var manager = ads.Manager;
        manager.AdmobPriorityInter = admobInter;
        manager.PlacementPriorityInter = placementInter;
        manager.AdmobPriorityRewarded = admobRewarded;
        manager.PlacementPriorityRewarded = placementRewarded;
    }

    /// <summary>
    /// Null when no card is up, which the table below uses for the case where neither network can
    /// show.
    /// </summary>
    private static string? ShownNetwork(AdsFixture ads) => ads.Service.Overlay.Card?.Network;

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var ads = new AdsFixture();
        var first = ads.Manager;
        var copy = new GameObject("ads copy");
        copy.AddComponent<admanager>();
        ads.Game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, admanager.instance);
    }

    [Fact]
    public void With_all_flags_false_nothing_is_shown_but_the_code_is_saved()
    {
        using var ads = new AdsFixture();
        Flags(ads, false, false, false, false);
        // The first loads are given time to arrive, so a missing card is down to the flags and not
        // to ads that are still loading.
        ads.Settle();

        ads.Manager.ShowGenericVideoAd();
        ads.Manager.ShowRewardedVideAdGeneric(2);
        ads.Game.Step();

        Assert.False(ads.CardShown);
        Assert.Equal(2, ads.Game.Prefs.GetInt(admanager.RewardKey));
    }

    [Fact]
    public void The_game_s_cards_show_its_advertiser_and_learn_more_opens_its_page()
    {
        using var ads = new AdsFixture();
        Flags(ads, true, false, false, false);
        ads.Settle();

        ads.Manager.ShowGenericVideoAd();
        ads.Game.Step();

        Assert.Equal("LANTERN OIL CO.", ads.Game.Object("AdHeadline").GetComponent<Label>()!.Text);
        ads.Game.Click(AdOverlay.LearnMoreButtonName);
        Assert.Equal(new[] { "https://ads.dreadtrail.invalid/lantern-oil" }, ads.Game.Host.Urls.Opened);
    }

    [Theory]
    // Interstitials: first flag, then second; both ready unless the setting says otherwise.
    [InlineData("inter", true, false, "", "first")]
    [InlineData("inter", true, true, "", "first")]
    [InlineData("inter", true, false, "first.failload=true", "second")]
    [InlineData("inter", false, true, "", "second")]
    [InlineData("inter", false, true, "second.failload=true", "first")]
    [InlineData("inter", true, false, "first.failload=true second.failload=true", null)]
    // Rewarded videos: the second network's flag wins when both are set.
    [InlineData("rewarded", true, false, "", "first")]
    [InlineData("rewarded", true, true, "", "second")]
    [InlineData("rewarded", true, false, "first.failload=true", "second")]
    [InlineData("rewarded", false, true, "second.failload=true", "first")]
    public void The_preferred_network_shows_else_the_other_once(string kind, bool admobFlag, bool placementFlag, string settings, string? network)
    {
        // An empty string yields no settings at all, and "first.failload=true
        // second.failload=true" yields two, applied before the rig starts its loads.
        using var ads = new AdsFixture(settings.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (kind == "inter")
        {
            Flags(ads, admobFlag, placementFlag, false, false);
        }
        else
        {
            Flags(ads, false, false, admobFlag, placementFlag);
        }
        ads.Settle();

        if (kind == "inter")
        {
            ads.Manager.ShowGenericVideoAd();
        }
        else
        {
            ads.Manager.ShowRewardedVideAdGeneric(1);
        }

        Assert.Equal(network, ShownNetwork(ads));
        // The one row without a network is an interstitial, hence this message. A count of 1 shows
        // that the manager stops after the second network and does not go round again.
        if (network == null)
        {
            Assert.Equal(1, ads.Count("Interstitial ad not ready at the moment! Please try again later!"));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void A_reward_is_routed_by_its_code_once(int code, bool menuPays)
    {
        using var ads = AdsFixture.InMenu();
        // With the flags off no video plays, so the test itself decides when the reward arrives.
        Flags(ads, false, false, false, false);
        ads.Game.Step();
        // Payment is measured against this balance, so the orbs the menu starts with do not
        // matter.
        var orbs = ads.Game.Prefs.GetInt(PrefKeys.Orbs);
        // The menu's orbs offer leaves its reward pending; the code then names who is paid.
        ads.Game.Find<Menu>().rewardAd(0);
        ads.Manager.ShowRewardedVideAdGeneric(code);
        Assert.Equal(code, ads.Game.Prefs.GetInt(admanager.RewardKey));

        ads.Manager.rewardOfRewardedVideo();
        // The second arrival must pay nothing, although the stored code is still there: the
        // balance rises by VideoOrbs once for codes 0 to 2 and not at all for 3 and 7.
        ads.Manager.rewardOfRewardedVideo();

        Assert.Equal(orbs + (menuPays ? Menu.VideoOrbs : 0), ads.Game.Prefs.GetInt(PrefKeys.Orbs));
        Assert.Equal(code, ads.Game.Prefs.GetInt(admanager.RewardKey));
        Assert.Empty(ads.Game.Errors);
        // Code 3 pays a continue, and no level is running in the menu to take it, so the refusal
        // is logged as an ordinary line and not as an error.
        if (code == 3)
        {
            Assert.Contains("A continue reward arrived after the level that asked for it was left or restarted; it is refused.", ads.Lines);
        }
    }

    [Fact]
    public void A_reward_with_no_request_is_dropped()
    {
        using var ads = AdsFixture.InMenu();
        ads.Game.Step();
        var orbs = ads.Game.Prefs.GetInt(PrefKeys.Orbs);

        // Code 0 would pay orbs if a video had been requested, so it is the missing request that
        // stops the payment here.
        ads.Manager.rewardOfRewardedVideo();

        Assert.Equal(orbs, ads.Game.Prefs.GetInt(PrefKeys.Orbs));
        Assert.Contains(ads.Lines, l => l.StartsWith("A video reward (code 0) arrived with no video requested"));
    }

    [Theory]
    [InlineData(0, BannerBoxPos.CenterLeft, AdPosition.BottomLeft)]
    [InlineData(1, BannerBoxPos.CenterRight, AdPosition.BottomRight)]
    [InlineData(2, BannerBoxPos.Top, AdPosition.Top)]
    [InlineData(7, BannerBoxPos.TopRight, AdPosition.TopRight)]
    [InlineData(9, BannerBoxPos.Center, AdPosition.Center)]
    [InlineData(-1, BannerBoxPos.Center, AdPosition.Center)]
    public void The_box_index_sets_the_position_or_keeps_it(int index, BannerBoxPos pos, AdPosition position)
    {
        using var ads = new AdsFixture();
        // Gives the indices outside the table, 9 and -1, a known position to keep.
        ads.Wrapper.boxbannerpos = BannerBoxPos.Center;

        ads.Manager.showBoxBanner(index);

        Assert.Equal(pos, ads.Wrapper.boxbannerpos);
        // The two enums do not match name for name: CenterLeft, for example, becomes BottomLeft.
        Assert.Equal(position, ads.Wrapper.BannerAdBox!.Position);
    }

    [Fact]
    public void The_rig_carries_both_parts_with_both_kinds_of_ad_allowed()
    {
        using var ads = new AdsFixture();
        // The fixture has already built a rig, so this one is the duplicate and is destroyed
        // during the step; its flags can still be read afterwards.
        var manager = AdRig.Build();
        ads.Game.Step();

        Assert.True(manager.GameObject.IsDestroyed);
        Assert.NotSame(manager, admanager.instance);
        Assert.True(manager.AdmobPriorityInter);
        Assert.True(manager.PlacementPriorityRewarded);
    }
}
