/*
 * Connects the game to two ad networks. Awake registers the surviving copy in GameState,
 * initializes both networks and passes on the stored consent; Start then adds it as the second
 * network's listener. First-network loads hook events on an ad object and send a request built
 * from the consent stored at that moment, while second-network calls check readiness and show.
 * Rewards from either network end in RouteReward, which hands them to the live admanager. Consent
 * is kept in the preferences and not in fields, so each use reads the current answer.
 */
using System.Collections;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Ads;

/// <summary>
/// The one component that talks to both ad networks: it loads and shows what the placement manager asks for, keeps
/// one banner per screen slot, reloads the interstitial after each close, stores the consent answers and passes
/// them on, and hands every earned reward to the manager. One instance survives scene loads; later copies go.
/// </summary>
public sealed class AdmobAds : Component, IPlacementAdsListener
{
    public const string userConsent = "UserConsent";
    public const string ccpaConsent = "CcpaConsent";
    public const string TestBannerUnit = "first-test/banner";

    /// <summary>
    /// Held in GameState and not in a static field, so each run has its own wrapper and reading it
    /// needs a current runtime. Use Live where a destroyed component must not be returned.
    /// </summary>
    public static AdmobAds? instance
    {
        get => GameState.Current.AdWrapper;
        set => GameState.Current.AdWrapper = value;
    }

    /// <summary>
    /// Turns true once Awake has initialized both networks; StoreConsent reads it to decide whether
    /// a new answer can be passed on at once.
    /// </summary>
    public static bool initialized
    {
        get => GameState.Current.AdsInitialized;
        set => GameState.Current.AdsInitialized = value;
    }

    public string GameID = "dreadtrail-first-app";
    public string PlacementAdId = "dreadtrail-second-game";
    public string mySurfacingId = SecondAdNetwork.RewardedPlacement;
    public string mySurfacingIdbanner = SecondAdNetwork.BannerPlacement;
    public string bannerAdId1 = TestBannerUnit;
    public string bannerAdId2 = TestBannerUnit;
    public string bannerAdId3 = TestBannerUnit;
    public string bannerAdId4 = TestBannerUnit;
    public string bannerAdId5 = TestBannerUnit;
    public string InterstitialAdID = "first-test/interstitial";
    public string rewarded_Ad_ID = "first-test/rewarded";
    public BannerBoxPos boxbannerpos = BannerBoxPos.bottomleft;

    public BannerView? bannerAdBottomLeft;
    public BannerView? bannerAdBottomRight;
    public BannerView? bannerAdTopLeft;
    public BannerView? bannerAdTopRight;
    public BannerView? BannerAdBox;
    public InterstitialAd? interstitial;
    public RewardedVideoAd? rewardedAd;

    /// <summary>
    /// The rewarded video object is reused from load to load, so its handlers are hooked only once;
    /// hooking them at each load would pay one reward several times.
    /// </summary>
    private bool rewardedSubscribed;

    /// <summary>The live wrapper of this run, if any.</summary>
    public static AdmobAds? Live => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// The first live copy wins. A later one destroys its whole GameObject, along with any manager
    /// built on it, and returns before it touches the networks or the shared state.
    /// </summary>
    protected override void Awake()
    {
        if (Live != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        rewardedAd = FirstAdNetwork.RewardedVideo;
        FirstAdNetwork.Initialize(GameID);
        SecondAdNetwork.Initialize(PlacementAdId);
        AdService.Current.Overlay.Creative = LanternOilAd.Creative;
        initialized = true;
        // Answers given in an earlier session reach the networks before the first load.
        UpdateUserConsent();
    }

    protected override void Start()
    {
        // A copy turned away in Awake must not listen as well, or one finished video could be
        // rewarded twice.
        if (instance == this)
        {
            SecondAdNetwork.AddListener(this);
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered copy clears the reference; otherwise the removal of a duplicate
        // would unregister the survivor.
        if (instance == this)
        {
            instance = null;
        }
    }

    // Consent

    public void SetUserConsent(bool accept) => StoreConsent(userConsent, accept);

    public void SetCCPAConsent(bool accept) => StoreConsent(ccpaConsent, accept);

    /// <summary>
    /// Reads both answers back from the preferences. A key never written comes out as Unset (0),
    /// which UpdateConsent passes on as a refusal.
    /// </summary>
    public void UpdateUserConsent() => UpdateConsent(GetConsent(userConsent), GetConsent(ccpaConsent));

    /// <summary>Both networks get both answers; anything but an acceptance counts as a refusal.</summary>
    public void UpdateConsent(int consent, int ccpaConsent)
    {
        // Stored answers 1 and 2 become true and false; 0, a question not answered yet, gives the
        // same false as 2.
        var given = new AdConsent(consent == (int)UserConsent.Accept, ccpaConsent == (int)UserConsent.Accept);
        FirstAdNetwork.SetConsent(given);
        SecondAdNetwork.SetConsent(given);
    }

    public int GetConsent(string fileName) => Prefs.HasKey(fileName) ? Prefs.GetInt(fileName) : (int)UserConsent.Unset;

    /// <summary>
    /// Separates a refusal from no answer: a stored Deny counts as set, so the question is not
    /// asked again, although the networks get false in both cases.
    /// </summary>
    public bool ConsentWasSet(string fileName) => Prefs.HasKey(fileName);

    public int GetUserConsent() => GetConsent(userConsent);

    public bool UserConsentWasSet() => ConsentWasSet(userConsent);

    public bool CCPAConsentWasSet() => ConsentWasSet(ccpaConsent);

    private void StoreConsent(string key, bool accept)
    {
        // Stored before it is passed on, because UpdateUserConsent reads the preferences again.
        // Before initialization the answer is only stored, and Awake passes it on later.
        Prefs.SetInt(key, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (initialized)
        {
            UpdateUserConsent();
        }
    }

    /// <summary>Every load says what the player allowed: personalised ads and the sale of data only after an acceptance.</summary>
    private AdRequest NewRequest() => new(GetConsent(userConsent) == (int)UserConsent.Accept, GetConsent(ccpaConsent) == (int)UserConsent.Accept);

    // First network: banners

    public void reqBannerAdBottomLeft() => RequestBanner(ref bannerAdBottomLeft, bannerAdId1, AdSize.Banner, AdPosition.BottomLeft);

    public void reqBannerAdBottomRight() => RequestBanner(ref bannerAdBottomRight, bannerAdId2, AdSize.Banner, AdPosition.BottomRight);

    public void reqBannerAdTopLeft() => RequestBanner(ref bannerAdTopLeft, bannerAdId3, AdSize.Banner, AdPosition.TopLeft);

    public void reqBannerAdTopRight() => RequestBanner(ref bannerAdTopRight, bannerAdId4, AdSize.Banner, AdPosition.TopRight);

    /// <summary>
    /// The box setting is read at the moment of the call, so set boxbannerpos first; a later change
    /// takes effect only with the next request.
    /// </summary>
    public void reqBannerAdBox() => RequestBanner(ref BannerAdBox, bannerAdId5, AdSize.MediumRectangle, BoxPosition(boxbannerpos));

    public void hideBannerBottomLeft() => HideBanner(ref bannerAdBottomLeft);

    public void hideBannerBottomRight() => HideBanner(ref bannerAdBottomRight);

    public void hideBannerTopLeft() => HideBanner(ref bannerAdTopLeft);

    public void hideBannerTopRight() => HideBanner(ref bannerAdTopRight);

    public void hidereqBannerAdBox() => HideBanner(ref BannerAdBox);

    /// <summary>The first network's position for each box setting; the centre sides have none of their own.</summary>
    public static AdPosition BoxPosition(BannerBoxPos pos) => pos switch
    {
        BannerBoxPos.bottomRight or BannerBoxPos.CenterRight => AdPosition.BottomRight,
        BannerBoxPos.TopLeft => AdPosition.TopLeft,
        BannerBoxPos.TopRight => AdPosition.TopRight,
        BannerBoxPos.Center => AdPosition.Center,
        BannerBoxPos.Top => AdPosition.Top,
        BannerBoxPos.Bottom => AdPosition.Bottom,
        _ => AdPosition.BottomLeft,
    };

    /// <summary>
    /// Takes the slot by reference so that one method serves all the banner fields. The old banner
    /// is hidden before it is replaced, since once the field is overwritten the hide methods can no
    /// longer reach it.
    /// </summary>
    private void RequestBanner(ref BannerView? slot, string unit, AdSize size, AdPosition position)
    {
        HideBanner(ref slot);
        var banner = new BannerView(unit, size, position);
        slot = banner;
        // The handlers are hooked before LoadAd, so that a result raised during that call is still
        // logged.
        banner.OnAdLoaded += HandleOnAdLoaded;
        banner.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        banner.LoadAd(NewRequest());
    }

    /// <summary>
    /// An empty slot is left alone, so hiding twice does nothing more. Clearing the field means
    /// that a banner shown again is a new one, loaded with the consent of that time.
    /// </summary>
    private static void HideBanner(ref BannerView? slot)
    {
        slot?.Hide();
        slot = null;
    }

    // First network: interstitial

    public void requestInterstital()
    {
        // Each request makes a new ad object with its own handlers and replaces the field.
        // HandleOnAdClosed calls this method again, so closing one interstitial starts loading the
        // next.
        var ad = new InterstitialAd(InterstitialAdID);
        interstitial = ad;
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        ad.LoadAd(NewRequest());
    }

    public void ShowAdmobInterstitialAd()
    {
        // With nothing loaded the call ends silently and starts no load; a caller that needs to
        // know must check the interstitial itself.
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    // First network: rewarded video

    public void loadRewardVideo()
    {
        // Awake normally sets the field; the fallback covers a call made while it is still null.
        // The load itself runs at each call, and only the hooking below is skipped after the
        // first.
        var video = rewardedAd ??= FirstAdNetwork.RewardedVideo;
        video.LoadAd(NewRequest(), rewarded_Ad_ID);
        if (rewardedSubscribed)
        {
            return;
        }
        rewardedSubscribed = true;
        video.OnAdLoaded += HandleRewardedAdLoaded;
        video.OnAdClosed += HandleRewardedAdClosed;
        video.OnAdOpening += HandleRewardedAdOpening;
        video.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        video.OnAdRewarded += HandleUserEarnedReward;
        video.OnAdLeavingApplication += HandleOnRewardAdleavingApp;
    }

    /// <summary>
    /// Without a loaded video this call only starts a load. The video is not shown when it arrives,
    /// so the player has to ask again.
    /// </summary>
    public void showAdmobRewardedVideoAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        loadRewardVideo();
        Log.Info("Rewarded Video ad not loaded");
    }

    // Second network

    public void showPlacementInterstitialAd()
    {
        // Asks for readiness without naming a placement, whereas the rewarded call names
        // mySurfacingId, the same id that OnPlacementAdsDidFinish compares before it pays a
        // reward.
        if (SecondAdNetwork.IsReady())
        {
            SecondAdNetwork.Show();
        }
        else
        {
            Log.Info("Interstitial ad not ready at the moment! Please try again later!");
        }
    }

    public void ShowPlacementRewardedVideo()
    {
        if (SecondAdNetwork.IsReady(mySurfacingId))
        {
            SecondAdNetwork.Show(mySurfacingId);
        }
        else
        {
            Log.Info("Rewarded video is not ready at the moment! Please try again later!");
        }
    }

    /// <summary>
    /// Must run as a coroutine: it checks every half second until the network is initialized, and
    /// only then shows the banner and moves it to the centre.
    /// </summary>
    public IEnumerator ShowBannerWhenInitialized()
    {
        while (!SecondAdNetwork.IsInitialized)
        {
            yield return new WaitForSeconds(0.5f);
        }
        SecondAdNetwork.Banner.Show(mySurfacingIdbanner);
        SecondAdNetwork.Banner.SetPosition(AdPosition.Center);
    }

    // First network's notifications

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("Ad Loaded");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("couldnt load ad" + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("Ad Closed");
        requestInterstital();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("Video Loaded");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("Video not loaded");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("Video Loading");

    /// <summary>No reload here: the next show attempt starts the load.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
    }

    /// <summary>
    /// The Reward argument is not read; what the player receives is decided by the manager's
    /// rewardOfRewardedVideo.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Log.Info("i got the reward from admob");
        RouteReward();
    }

    public void HandleOnRewardAdleavingApp(object? sender, EventArgs args) => Log.Info("when user clicks the video and open a new window");

    // Second network's listener

    // The second network reloads by itself; readiness is asked for at each show, so these need nothing.
    public void OnPlacementAdsReady(string surfacingId)
    {
    }

    public void OnPlacementAdsDidError(string message)
    {
    }

    public void OnPlacementAdsDidStart(string surfacingId)
    {
    }

    /// <summary>
    /// A reward needs both a Finished result and the rewarded placement. A finished ad of another
    /// placement, or a result that is neither Failed nor Finished, passes without reward or log
    /// entry.
    /// </summary>
    public void OnPlacementAdsDidFinish(string surfacingId, ShowResult showResult)
    {
        if (showResult == ShowResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
        }
        else if (showResult == ShowResult.Finished && surfacingId == mySurfacingId)
        {
            Log.Info("The reward came from the second ad network.");
            RouteReward();
        }
    }

    /// <summary>
    /// The common end of both networks' reward paths. A reward is not queued: with no live manager
    /// it is logged and lost, so the manager has to outlive the video.
    /// </summary>
    private static void RouteReward()
    {
        var manager = admanager.Live;
        if (manager == null)
        {
            Log.Warning("A video reward arrived with no ad manager running; it is dropped.");
            return;
        }
        manager.rewardOfRewardedVideo();
    }
}
