/*
 * Exercises two simulated ad networks end to end: loading, showing, closing, rewards and failures.
 * Each test class owns a TestGame, and loads and videos advance only as that game is stepped.
 * Behaviour is tuned by applying settings to the game's AdService, while the networks themselves
 * are reached through static members. Callbacks are written to a journal whose order is asserted,
 * and the overlay's buttons are pressed by object name through a SceneDriver. A show needs a
 * finished load first, so most tests step past the load delay before calling Show.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.Platform.Ads;

public sealed class AdNetworkTests : IDisposable
{
    private static readonly AdRequest Request = new(false, false);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so ads, settings and overlay
    /// start afresh every time.
    /// </summary>
    private readonly TestGame game = new(_ => { });

    private AdService Service => game.Runtime.System<AdService>();

    private AdOverlay Overlay => Service.Overlay;

    public void Dispose() => game.Dispose();

    private void Click(string name) => new SceneDriver(game.Runtime).Click(name);

    /// <summary>
    /// Looks the button up in the scene, so it turns true only once the overlay has put the button
    /// there.
    /// </summary>
    private bool CloseButtonShown => SceneObjects.Find(AdOverlay.CloseButtonName) != null;

    [Fact]
    public void A_banner_shows_itself_once_loaded_in_its_position_and_hides()
    {
        FirstAdNetwork.Initialize("app");
        var banner = new BannerView("unit", AdSize.MediumRectangle, AdPosition.TopRight);
        var loaded = 0;
        banner.OnAdLoaded += (sender, _) => { Assert.Same(banner, sender); loaded++; };
        banner.LoadAd(Request);

        // The two waits bracket the load: not finished after 0.5 seconds, finished after 1.1. The
        // banner then shows without any call to Show.
        game.StepSeconds(0.5);
        Assert.False(banner.IsVisible);
        game.StepSeconds(0.6);
        Assert.Equal(1, loaded);
        Assert.True(banner.IsVisible);
        Assert.NotNull(SceneObjects.Find("AdBannerTopRight"));

        banner.Hide();
        game.Step();
        Assert.False(banner.IsVisible);
        Assert.Null(SceneObjects.Find("AdBannerTopRight"));
    }

    [Fact]
    public void A_banner_hidden_while_loading_never_appears()
    {
        FirstAdNetwork.Initialize("app");
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.BottomLeft);
        banner.LoadAd(Request);
        // Hiding comes before the load has finished and must outlast it. The two seconds that
        // follow are longer than the 1.1 in which other loads here complete.
        banner.Hide();

        game.StepSeconds(2);

        Assert.False(banner.IsVisible);
        Assert.Empty(Overlay.Banners);
    }

    /// <summary>
    /// Each row breaks one condition: fill, forced failure, connection or initialisation. The last
    /// two rows set the fill to 1, so a missing fill cannot be what failed them.
    /// </summary>
    [Theory]
    [InlineData("first.fill=0", true, true, "No fill.")]
    [InlineData("first.failload=true", true, true, "Internal error: the load was set to fail.")]
    [InlineData("first.fill=1", false, true, "Network error: no connection.")]
    [InlineData("first.fill=1", true, false, "Internal error: the network is not initialised.")]
    public void Failed_loads_carry_their_reason(string setting, bool online, bool initialise, string message)
    {
        Service.Settings.Apply(setting);
        game.Host.Network.IsReachable = online;
        if (initialise)
        {
            FirstAdNetwork.Initialize("app");
        }
        var ad = new InterstitialAd("unit");
        string? failure = null;
        ad.OnAdFailedToLoad += (_, e) => failure = e.Message;
        ad.LoadAd(Request);

        game.StepSeconds(1.1);

        Assert.Equal(message, failure);
        Assert.False(ad.IsLoaded());
        // Showing an ad that never loaded must do nothing, rather than put up an empty card.
        ad.Show();
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void An_interstitial_offers_its_close_after_a_few_real_seconds_while_the_game_is_paused()
    {
        FirstAdNetwork.Initialize("app");
        var ad = new InterstitialAd("unit");
        var journal = new List<string>();
        ad.OnAdOpening += (_, _) => journal.Add("opening");
        ad.OnAdClosed += (_, _) => journal.Add("closed");
        ad.LoadAd(Request);
        game.StepSeconds(1.1);
        Assert.True(ad.IsLoaded());

        // With the time scale at zero, the wait for the close button can end only if it counts
        // real time.
        Time.timeScale = 0f;
        ad.Show();
        game.Step();
        Assert.Equal(new[] { "opening" }, journal);
        Assert.True(Overlay.IsShowing);
        // Showing uses the ad up at once, while its card is still open.
        Assert.False(ad.IsLoaded());
        Assert.False(CloseButtonShown);

        game.StepSeconds(3.1);
        Assert.True(CloseButtonShown);
        Click(AdOverlay.CloseButtonName);

        Assert.Equal(new[] { "opening", "closed" }, journal);
        Assert.False(Overlay.IsShowing);
        // The ad was spent by the first show, so without a new load this call must not open a
        // card.
        ad.Show();
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void The_card_shows_the_creative_it_was_handed_and_learn_more_opens_its_advertiser_and_tells_the_ad()
    {
        FirstAdNetwork.Initialize("app");
        // Replaced before the show, so that the card is built from these texts and this link.
        Overlay.Creative = new AdCreative("LAMP SHOP", "Bright nights.", "Lamps", "Lamps, big", "https://lamps.invalid/");
        var ad = new InterstitialAd("unit");
        var left = 0;
        ad.OnAdLeavingApplication += (_, _) => left++;
        ad.LoadAd(Request);
        game.StepSeconds(1.1);
        ad.Show();
        game.Step();
        Assert.Equal("LAMP SHOP", SceneObjects.Find("AdHeadline")!.GetComponent<Label>()!.Text);
        Assert.Equal("Bright nights.", SceneObjects.Find("AdSlogan")!.GetComponent<Label>()!.Text);

        Click(AdOverlay.LearnMoreButtonName);

        // The click has two effects to check: the ad raises its leaving event once, and the host
        // receives the advertiser's link.
        Assert.Equal(1, left);
        Assert.Equal(new[] { "https://lamps.invalid/" }, game.Host.Urls.Opened);
    }

    /// <summary>
    /// The video is set to 4 seconds. The skipping row closes it after 2 and earns nothing; the
    /// other row runs to 4.1, where the video pays and then closes without a click.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "opening", "rewarded", "closed" })]
    [InlineData(true, new[] { "opening", "closed" })]
    public void A_rewarded_video_pays_at_its_end_and_not_when_skipped(bool skip, string[] expected)
    {
        Service.Settings.Apply("first.video=4");
        FirstAdNetwork.Initialize("app");
        var video = FirstAdNetwork.RewardedVideo;
        // The property must give the same object each time, or handlers attached to one copy would
        // miss events raised on another.
        Assert.Same(video, FirstAdNetwork.RewardedVideo);
        var journal = new List<string>();
        video.OnAdOpening += (_, _) => journal.Add("opening");
        video.OnAdRewarded += (_, _) => journal.Add("rewarded");
        video.OnAdClosed += (_, _) => journal.Add("closed");
        video.LoadAd(Request, "unit");
        game.StepSeconds(1.1);

        Time.timeScale = 0f;
        video.Show();
        game.StepSeconds(2);
        if (skip)
        {
            Click(AdOverlay.CloseButtonName);
        }
        game.StepSeconds(2.1);

        Assert.Equal(expected, journal);
        Assert.False(Overlay.IsShowing);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void A_load_asked_for_while_one_is_on_its_way_is_served_by_that_one()
    {
        FirstAdNetwork.Initialize("app");
        var video = FirstAdNetwork.RewardedVideo;
        var loads = 0;
        video.OnAdLoaded += (_, _) => loads++;
        video.LoadAd(Request, "unit");
        // Asked for while the first load is under way, so it must not start a second one.
        video.LoadAd(Request, "unit");
        game.StepSeconds(1.1);
        // Asked for once the video is ready. It must raise no further loaded event and must leave
        // the video loaded.
        video.LoadAd(Request, "unit");
        game.StepSeconds(1.1);

        Assert.Equal(1, loads);
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void A_failed_show_opens_and_closes_without_a_card_or_reward()
    {
        Service.Settings.Apply("first.failshow=true");
        FirstAdNetwork.Initialize("app");
        var video = FirstAdNetwork.RewardedVideo;
        var journal = new List<string>();
        video.OnAdRewarded += (_, _) => journal.Add("rewarded");
        video.OnAdClosed += (_, _) => journal.Add("closed");
        video.LoadAd(Request, "unit");
        game.StepSeconds(1.1);

        video.Show();
        // Waits long enough for a late reward or card to appear. The journal follows only the
        // reward and close events, so a lone "closed" means nothing was paid.
        game.StepSeconds(10);

        Assert.Equal(new[] { "closed" }, journal);
        Assert.False(Overlay.IsShowing);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    public void The_same_seed_fills_the_same_loads(int seed)
    {
        // Runs twelve loads at a fill rate of one half in a game of its own and returns which ones
        // were filled. The seed is set before the network starts, and the game is disposed on
        // return, so one run leaves its game behind before the next begins.
        static List<bool> Fills(int seed)
        {
            using var run = new TestGame(_ => { });
            var service = run.Runtime.System<AdService>();
            service.Settings.Apply("first.fill=0.5");
            service.Settings.Seed = seed;
            FirstAdNetwork.Initialize("app");
            var ads = Enumerable.Range(0, 12).Select(_ => new InterstitialAd("unit")).ToList();
            ads.ForEach(a => a.LoadAd(Request));
            run.StepSeconds(1.1);
            return ads.Select(a => a.IsLoaded()).ToList();
        }

        var first = Fills(seed);
        Assert.Equal(first, Fills(seed));
        // Both outcomes must occur. Otherwise a network that filled everything, or nothing, would
        // pass the comparison above without using the seed.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }
}

public sealed class SecondAdNetworkTests : IDisposable
{
    private readonly TestGame game = new(_ => { });
    private readonly Listener listener = new();

    /// <summary>
    /// The listener is added before the network is initialised, so it can miss no event. Videos are
    /// cut to 3 seconds to keep the shows short.
    /// </summary>
    public SecondAdNetworkTests()
    {
        game.Runtime.System<AdService>().Settings.Apply("second.video=3");
        SecondAdNetwork.AddListener(listener);
        SecondAdNetwork.Initialize("game");
    }

    public void Dispose() => game.Dispose();

    private void Click(string name) => new SceneDriver(game.Runtime).Click(name);

    [Fact]
    public void Initialising_takes_a_moment_then_every_placement_loads()
    {
        Assert.False(SecondAdNetwork.IsInitialized);
        // The two waits cover two stages in turn. After the first the network is initialised but
        // has nothing ready, because the placements load only from then on.
        game.StepSeconds(1.1);
        Assert.True(SecondAdNetwork.IsInitialized);
        Assert.False(SecondAdNetwork.IsReady());

        game.StepSeconds(1.1);

        Assert.True(SecondAdNetwork.IsReady());
        Assert.True(SecondAdNetwork.IsReady(SecondAdNetwork.RewardedPlacement));
        // The order counts as well as the content: default, rewarded, then banner, with one ready
        // event each.
        Assert.Equal(
            new[] { SecondAdNetwork.DefaultPlacement, SecondAdNetwork.RewardedPlacement, SecondAdNetwork.BannerPlacement }.Select(p => $"ready {p}"),
            listener.Journal);
    }

    /// <summary>
    /// The rewarded video of 3 seconds ends by itself within 3.5, and closing it after 1 counts as
    /// skipped. The default placement is closed by hand after 4 seconds, beyond its video's length,
    /// and so still counts as finished.
    /// </summary>
    [Theory]
    [InlineData(SecondAdNetwork.RewardedPlacement, 3.5, false, ShowResult.Finished)]
    [InlineData(SecondAdNetwork.RewardedPlacement, 1.0, true, ShowResult.Skipped)]
    [InlineData(SecondAdNetwork.DefaultPlacement, 4.0, true, ShowResult.Finished)]
    public void A_show_reports_how_it_ended_and_the_placement_reloads(string placement, double watched, bool close, ShowResult result)
    {
        // Covers initialisation and the first loads, 1.1 seconds each. The ready entries they
        // leave are then cleared so that the journal holds the show alone.
        game.StepSeconds(2.2);
        listener.Journal.Clear();
        Time.timeScale = 0f;

        SecondAdNetwork.Show(placement);
        Assert.False(SecondAdNetwork.IsReady(placement));
        game.StepSeconds(watched);
        if (close)
        {
            Click(AdOverlay.CloseButtonName);
        }

        // Compared before the next wait, since the reload would add a ready entry.
        Assert.Equal(new[] { $"start {placement}", $"finish {placement} {result}" }, listener.Journal);
        game.StepSeconds(1.1);
        Assert.True(SecondAdNetwork.IsReady(placement));
    }

    [Fact]
    public void A_show_that_cannot_happen_finishes_failed()
    {
        // Called before initialisation has finished, so the show fails without a start event. The
        // forced failure further down does report a start first.
        SecondAdNetwork.Show();
        Assert.Equal(new[] { $"finish {SecondAdNetwork.DefaultPlacement} Failed" }, listener.Journal);

        game.Runtime.System<AdService>().Settings.Apply("second.failshow=true");
        game.StepSeconds(2.2);
        listener.Journal.Clear();
        SecondAdNetwork.Show(SecondAdNetwork.RewardedPlacement);

        Assert.Equal(new[] { "start rewardedVideo", "finish rewardedVideo Failed" }, listener.Journal);
        Assert.False(game.Runtime.System<AdService>().Overlay.IsShowing);
    }

    [Fact]
    public void Failed_loads_are_reported_and_tried_again()
    {
        // Initialisation is still running at this point, so the setting is in place before the
        // first loads are tried.
        game.Runtime.System<AdService>().Settings.Apply("second.fill=0");
        game.StepSeconds(2.2);
        // The network's message names the placement before the reason, and the listener puts
        // "error " in front.
        Assert.Contains("error video: No fill.", listener.Journal);
        Assert.False(SecondAdNetwork.IsReady());

        game.Runtime.System<AdService>().Settings.Apply("second.fill=1");
        // Waits out the retry interval and then the load itself. The test asks for no new load, so
        // the network must try again by itself.
        game.StepSeconds(SecondAdNetwork.RetrySeconds + 1.1);
        Assert.True(SecondAdNetwork.IsReady());
    }

    [Fact]
    public void The_banner_moves_to_the_centre()
    {
        game.StepSeconds(2.2);
        SecondAdNetwork.Banner.Show(SecondAdNetwork.BannerPlacement);
        // Moving a banner that is already showing must leave one object under the new name and
        // none under the old.
        SecondAdNetwork.Banner.SetPosition(AdPosition.Center);
        game.Step();

        Assert.True(SecondAdNetwork.Banner.IsVisible);
        Assert.NotNull(SceneObjects.Find("AdBannerCenter"));
        Assert.Null(SceneObjects.Find("AdBannerBottom"));
    }

    /// <summary>
    /// Turns each callback into one line, such as "finish rewardedVideo Failed", so that a single
    /// list comparison checks events, arguments and order.
    /// </summary>
    private sealed class Listener : IPlacementAdsListener
    {
        public List<string> Journal { get; } = new();

        public void OnPlacementAdsReady(string surfacingId) => Journal.Add($"ready {surfacingId}");

        public void OnPlacementAdsDidError(string message) => Journal.Add($"error {message}");

        public void OnPlacementAdsDidStart(string surfacingId) => Journal.Add($"start {surfacingId}");

        public void OnPlacementAdsDidFinish(string surfacingId, ShowResult showResult) => Journal.Add($"finish {surfacingId} {showResult}");
    }
}
