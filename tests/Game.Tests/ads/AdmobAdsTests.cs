/*
 * Checks the wrapper around the two ad networks: consent, banners, interstitials and rewarded
 * videos. Each test works on an AdsFixture, whose rig begins loading ads as soon as it is built,
 * and moves game time on by stepping until loads arrive or videos end. Outcomes are read from the
 * wrapper's ad objects, the overlay and exact log lines, so rewording a message in the game breaks
 * these tests.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Game.Ads;

namespace DreadTrail.Game.Tests.Ads;

public sealed class AdmobAdsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own game. Videos last four
    /// seconds, which is why the tests step 4.1 to see one through. Tests that need other settings
    /// declare a local fixture that hides this one.
    /// </summary>
    private readonly AdsFixture ads = new("first.video=4", "second.video=4");

    public void Dispose() => ads.Dispose();

    [Fact]
    public void A_second_wrapper_removes_itself_and_the_first_keeps_its_ads()
    {
        ads.Settle();
        var first = ads.Wrapper;
        first.reqBannerAdTopLeft();
        // Both ads are remembered before the copy appears, so the checks below can tell whether it
        // replaced them.
        var banner = first.bannerAdTopLeft;
        var interstitial = first.interstitial;

        var copy = new GameObject("ads copy");
        copy.AddComponent<AdmobAds>();
        ads.Game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AdmobAds.instance);
        Assert.Same(banner, first.bannerAdTopLeft);
        Assert.Same(interstitial, first.interstitial);
    }

    [Fact]
    public void Consent_is_unset_until_chosen_then_stored_and_handed_to_both_networks()
    {
        var wrapper = ads.Wrapper;
        // A stored answer is 0 for unset, 1 for allowed and 2 for refused. The networks are told
        // "refused" while it is unset.
        Assert.Equal(0, wrapper.GetUserConsent());
        Assert.False(wrapper.UserConsentWasSet());
        Assert.False(wrapper.CCPAConsentWasSet());
        Assert.Equal(AdConsent.Refused, FirstAdNetwork.Consent);

        wrapper.SetUserConsent(true);
        Assert.Equal(1, ads.Game.Prefs.GetInt(AdmobAds.userConsent));
        Assert.True(wrapper.UserConsentWasSet());
        Assert.False(wrapper.CCPAConsentWasSet());
        Assert.Equal(new AdConsent(true, false), FirstAdNetwork.Consent);
        Assert.Equal(new AdConsent(true, false), SecondAdNetwork.Consent);

        wrapper.SetCCPAConsent(false);
        wrapper.SetUserConsent(false);
        // A refusal is stored as 2 and not 0, so it still counts as an answer although the
        // networks get the same consent as before any choice.
        Assert.Equal(2, wrapper.GetUserConsent());
        Assert.Equal(2, wrapper.GetConsent(AdmobAds.ccpaConsent));
        Assert.True(wrapper.ConsentWasSet(AdmobAds.ccpaConsent));
        Assert.Equal(AdConsent.Refused, SecondAdNetwork.Consent);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 1, false, true)]
    [InlineData(1, 1, true, true)]
    public void Every_request_says_what_the_player_allowed(int user, int ccpa, bool personalized, bool dataSale)
    {
        var wrapper = ads.Wrapper;
        // Zero in a row means the question was never answered, so the setter is not called; the
        // request must then say no, as it does for 2.
        if (user != 0)
        {
            wrapper.SetUserConsent(user == 1);
        }
        if (ccpa != 0)
        {
            wrapper.SetCCPAConsent(ccpa == 1);
        }
        var expected = new AdRequest(personalized, dataSale);

        // The ads are requested after the answers are set, because each request carries the
        // consent known when it is made.
        wrapper.reqBannerAdBottomLeft();
        wrapper.requestInterstital();
        wrapper.loadRewardVideo();

        Assert.Equal(expected, wrapper.bannerAdBottomLeft!.Request);
        Assert.Equal(expected, wrapper.interstitial!.Request);
        Assert.Equal(expected, wrapper.rewardedAd!.Request);
    }

    [Fact]
    public void Answers_from_an_earlier_session_reach_the_networks_at_creation()
    {
        // The answers are in the store before the rig is built and no setter is called, so the
        // wrapper has to read them and hand them on by itself. Here 1 allows personal ads and 2
        // refuses the sale of data.
        using var later = new AdsFixture(GameHarness.Store((AdmobAds.userConsent, 1), (AdmobAds.ccpaConsent, 2)));

        Assert.Equal(new AdConsent(true, false), FirstAdNetwork.Consent);
        Assert.Equal(new AdConsent(true, false), SecondAdNetwork.Consent);
    }

    [Fact]
    public void A_corner_banner_requested_twice_leaves_one_visible_banner()
    {
        ads.Settle();
        var wrapper = ads.Wrapper;
        wrapper.reqBannerAdBottomRight();
        var first = wrapper.bannerAdBottomRight!;
        // With default settings a load arrives within 1.1 s, so the first banner has time to
        // appear before the second request replaces it.
        ads.Game.StepSeconds(1.1);

        wrapper.reqBannerAdBottomRight();
        ads.Game.StepSeconds(1.1);

        var second = wrapper.bannerAdBottomRight!;
        Assert.NotSame(first, second);
        Assert.False(first.IsVisible);
        Assert.True(second.IsVisible);
        // The overlay is checked as well as the wrapper, since a replaced banner left there would
        // stay on screen without the wrapper holding it.
        Assert.Single(ads.Service.Overlay.Banners, b => b.Name == "AdBannerBottomRight");
    }

    [Fact]
    public void Hiding_an_empty_slot_changes_nothing()
    {
        ads.Settle();
        var wrapper = ads.Wrapper;
        // A banner in another corner is put up first, to show that hiding slots that are still
        // null leaves it alone.
        wrapper.reqBannerAdTopRight();
        ads.Game.StepSeconds(1.1);

        wrapper.hideBannerBottomLeft();
        wrapper.hidereqBannerAdBox();
        ads.Game.Step();

        Assert.Null(wrapper.bannerAdBottomLeft);
        Assert.Null(wrapper.BannerAdBox);
        Assert.True(wrapper.bannerAdTopRight!.IsVisible);
        Assert.Empty(ads.Game.Errors);
    }

    [Theory]
    [InlineData(BannerBoxPos.CenterRight, AdPosition.BottomRight)]
    [InlineData(BannerBoxPos.CenterLeft, AdPosition.BottomLeft)]
    [InlineData(BannerBoxPos.Top, AdPosition.Top)]
    [InlineData(BannerBoxPos.Center, AdPosition.Center)]
    public void The_box_banner_is_a_medium_rectangle_at_its_table_position(BannerBoxPos pos, AdPosition expected)
    {
        var wrapper = ads.Wrapper;
        // The position has to be set before the request, which reads it when it creates the
        // banner.
        wrapper.boxbannerpos = pos;

        wrapper.reqBannerAdBox();

        Assert.Equal(expected, wrapper.BannerAdBox!.Position);
        Assert.Equal(AdSize.MediumRectangle, wrapper.BannerAdBox.Size);
        Assert.Equal(wrapper.bannerAdId5, wrapper.BannerAdBox.AdUnitId);
    }

    [Fact]
    public void After_an_interstitial_closes_a_new_one_is_loading()
    {
        ads.Settle();
        var wrapper = ads.Wrapper;
        var shown = wrapper.interstitial!;
        Assert.True(shown.IsLoaded());

        wrapper.ShowAdmobInterstitialAd();
        Assert.Equal(1, ads.Count("HandleAdOpened event received"));
        ads.Game.StepSeconds(3.1);
        ads.Close();

        Assert.Equal(1, ads.Count("Ad Closed"));
        // Closing puts a new ad object in the slot and starts its load at once, so the next
        // interstitial needs no request from the game.
        Assert.NotSame(shown, wrapper.interstitial);
        Assert.True(wrapper.interstitial!.IsLoading);
        ads.Game.StepSeconds(1.1);
        Assert.True(wrapper.interstitial.IsLoaded());
    }

    [Fact]
    public void A_failed_interstitial_load_is_logged_and_not_retried()
    {
        using var ads = new AdsFixture("first.fill=0");
        ads.Settle();
        var wrapper = ads.Wrapper;
        var failed = wrapper.interstitial;

        // Thirty seconds leave ample time for a retry. The single log line and the unchanged ad
        // object show that neither the wait nor the show call started one.
        ads.Game.StepSeconds(30);
        wrapper.ShowAdmobInterstitialAd();

        Assert.Equal(1, ads.Count("couldnt load adNo fill."));
        Assert.Same(failed, wrapper.interstitial);
        Assert.False(ads.CardShown);
    }

    [Fact]
    public void The_rewarded_video_shown_unloaded_starts_a_load_and_later_pays_once()
    {
        using var ads = new AdsFixture("first.fill=0", "first.video=4");
        ads.Settle();
        Assert.Equal(1, ads.Count("Video not loaded"));
        // The rig's own load has already failed with a fill of 0; from here on loads succeed.
        ads.Service.Settings.Apply("first.fill=1");
        var wrapper = ads.Wrapper;

        wrapper.showAdmobRewardedVideoAd();
        Assert.False(ads.CardShown);
        // The second call comes while the load begun by the first is still running. Both log that
        // nothing is ready, but a single "Video Loaded" follows, so only one load was started.
        wrapper.showAdmobRewardedVideoAd();
        Assert.Equal(2, ads.Count("Rewarded Video ad not loaded"));
        ads.Game.StepSeconds(1.1);
        Assert.Equal(1, ads.Count("Video Loaded"));

        wrapper.showAdmobRewardedVideoAd();
        Assert.Equal(1, ads.Count("Video Loading"));
        ads.Game.StepSeconds(4.1);

        Assert.Equal(1, ads.Count("i got the reward from admob"));
        Assert.False(ads.CardShown);
        // Unlike the interstitial, a finished rewarded video is not replaced by a new load; the
        // next show call has to start one.
        Assert.False(wrapper.rewardedAd!.IsLoaded());
        Assert.False(wrapper.rewardedAd.IsLoading);
    }

    [Theory]
    [InlineData(SecondAdNetwork.DefaultPlacement, false, 0)]
    [InlineData(SecondAdNetwork.RewardedPlacement, false, 1)]
    [InlineData(SecondAdNetwork.RewardedPlacement, true, 0)]
    public void The_second_network_pays_only_a_finished_rewarded_video(string placement, bool skip, int rewards)
    {
        ads.Settle();
        var wrapper = ads.Wrapper;

        if (placement == SecondAdNetwork.DefaultPlacement)
        {
            wrapper.showPlacementInterstitialAd();
        }
        else
        {
            wrapper.ShowPlacementRewardedVideo();
        }
        // One second falls inside the four-second video and 4.1 s lies past its end.
        ads.Game.StepSeconds(skip ? 1 : 4.1);
        // A card may have closed itself by now, so the button is clicked only if one is still up;
        // in the skipped case this ends the video early, without a reward.
        if (ads.CardShown)
        {
            ads.Close();
        }

        Assert.Equal(rewards, ads.Count("The reward came from the second ad network."));
        Assert.False(ads.CardShown);
    }

    [Fact]
    public void A_failed_second_network_show_warns_and_pays_nothing()
    {
        using var ads = new AdsFixture("second.failshow=true");
        // The video has to be loaded first, or the call would log "not ready" and never reach the
        // failing show.
        ads.Settle();

        ads.Wrapper.ShowPlacementRewardedVideo();

        Assert.Contains(ads.Game.Log, l => l.Level == Engine.Platform.Logging.LogLevel.Warning && l.Text == "The ad did not finish due to an error.");
        Assert.Equal(0, ads.Count("The reward came from the second ad network."));
    }

    [Fact]
    public void The_second_networks_shows_log_when_nothing_is_ready()
    {
        // No time has passed since the rig was built, so neither placement has an ad yet.
        ads.Wrapper.showPlacementInterstitialAd();
        ads.Wrapper.ShowPlacementRewardedVideo();

        Assert.Equal(1, ads.Count("Interstitial ad not ready at the moment! Please try again later!"));
        Assert.Equal(1, ads.Count("Rewarded video is not ready at the moment! Please try again later!"));
        Assert.False(ads.CardShown);
    }

    [Fact]
    public void The_banner_when_initialised_waits_on_game_time()
    {
        using var ads = new AdsFixture("second.latency=0");
        // With game time stopped, three seconds of stepping still initialise the network but do
        // not bring up the banner, so its wait runs on scaled time.
        Time.timeScale = 0f;
        ads.Manager.ShowPlacementBannerAd();

        ads.Game.StepSeconds(3);
        Assert.True(SecondAdNetwork.IsInitialized);
        Assert.False(SecondAdNetwork.Banner.IsVisible);

        // The pending wait carries on once time runs again, with no second call to the manager.
        Time.timeScale = 1f;
        ads.Game.StepSeconds(0.5);
        Assert.True(SecondAdNetwork.Banner.IsVisible);
        Assert.Equal(AdPosition.Center, SecondAdNetwork.Banner.Position);
    }
}
