/*
 * Stands between the game and AdmobAds: callers ask here for interstitials, rewarded videos and
 * banners, and the private Wrapper property finds the running ad wrapper or logs and yields null,
 * which turns the request into a no-op. Awake settles which manager is registered in GameState and
 * adds a wrapper if none lives; Start then requests the first interstitial and rewarded video. A
 * rewarded video takes two steps that share state: ShowRewardedVideAdGeneric saves the code and
 * remembers who asked, and rewardOfRewardedVideo later checks both and pays the menu or the level.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Level;
using DreadTrail.Game.MainMenu;

namespace DreadTrail.Game.Ads;

/// <summary>
/// Places ads for the whole game: picks the network by the priority flags with one fall-back, forwards banner
/// requests and routes each earned reward by the code saved under "RewardKey". One instance survives scene loads.
/// </summary>
public sealed class admanager : Component
{
    public const string RewardKey = "RewardKey";
    /// <summary>
    /// Codes 0 to 2 are paid to the menu and 3 to the level, so a new code needs a branch in
    /// rewardOfRewardedVideo as well as a requester choice in ShowRewardedVideAdGeneric.
    /// </summary>
    public const int ContinueReward = 3;

    public static admanager? instance
    {
        get => GameState.Current.AdManager;
        set => GameState.Current.AdManager = value;
    }

    /// <summary>
    /// The tie-break differs by ad kind: with both interstitial flags on, AdMob is tried first,
    /// while with both rewarded flags on, the placement network is. With neither flag of a pair on,
    /// that kind of ad is not shown.
    /// </summary>
    public bool AdmobPriorityInter;
    public bool PlacementPriorityInter;
    public bool AdmobPriorityRewarded;
    public bool PlacementPriorityRewarded;

    // Set by a rewarded request, spent by its reward: a repeated or stray reward notification pays nothing.
    private bool rewardPending;

    // Who asked for the video now pending: a reward is paid to that menu or level, not to whichever runs when it ends.
    private Component? requester;

    /// <summary>
    /// The registered reference can outlast its component, so a destroyed manager is reported as
    /// null here; instance itself does not make that check.
    /// </summary>
    public static admanager? Live => instance is { IsDestroyed: false } live ? live : null;

    private static AdmobAds? Wrapper
    {
        get
        {
            var ads = AdmobAds.Live;
            if (ads == null)
            {
                Log.Warning("No ad wrapper is running; the ad call is skipped.");
            }
            return ads;
        }
    }

    protected override void Awake()
    {
        // A second manager, such as one placed in a scene loaded later, removes its whole
        // GameObject and leaves the first registered. A destroyed leftover does not count as Live,
        // so it is replaced.
        if (Live != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        // The manager cannot work without the wrapper, and its start needs one already created.
        if (AdmobAds.Live == null)
        {
            GameObject.AddComponent<AdmobAds>();
        }
    }

    protected override void Start()
    {
        // A duplicate rejected in Awake must not request ads a second time.
        if (instance != this)
        {
            return;
        }
        Wrapper?.requestInterstital();
        Wrapper?.loadRewardVideo();
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the slot; without this test, a duplicate being
        // destroyed would unregister the survivor.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Readiness is asked of the preferred network only. If it has nothing loaded, the other one is
    /// called without a check, so the chain ends after one fall-back.
    /// </summary>
    public void ShowGenericVideoAd()
    {
        var ads = Wrapper;
        if (ads == null)
        {
            return;
        }
        if (AdmobPriorityInter)
        {
            if (ads.interstitial != null && ads.interstitial.IsLoaded())
            {
                showVideoAd();
            }
            else
            {
                ads.showPlacementInterstitialAd();
            }
        }
        else if (PlacementPriorityInter)
        {
            if (SecondAdNetwork.IsReady())
            {
                ads.showPlacementInterstitialAd();
            }
            else
            {
                showVideoAd();
            }
        }
    }

    public void showVideoAd() => Wrapper?.ShowAdmobInterstitialAd();

    public void ShowRewardedVideAdGeneric(int i)
    {
        // The code goes to preferences because the reward notification carries no argument;
        // rewardOfRewardedVideo reads it back from there.
        Prefs.SetInt(RewardKey, i);
        var ads = Wrapper;
        if (ads == null)
        {
            return;
        }
        // Both fields are set before any show call, so a reward raised during that call would
        // already find its request.
        rewardPending = true;
        requester = i == ContinueReward ? gameplay.instance : Menu.instance;
        if (PlacementPriorityRewarded)
        {
            if (SecondAdNetwork.IsReady(SecondAdNetwork.RewardedPlacement))
            {
                ads.ShowPlacementRewardedVideo();
            }
            else
            {
                showRewardedVideoAd();
            }
        }
        else if (AdmobPriorityRewarded)
        {
            if (ads.rewardedAd != null && ads.rewardedAd.IsLoaded())
            {
                showRewardedVideoAd();
            }
            else
            {
                ads.ShowPlacementRewardedVideo();
            }
        }
    }

    public void showRewardedVideoAd() => Wrapper?.showAdmobRewardedVideoAd();

    public void rewardOfRewardedVideo()
    {
        var code = Prefs.GetInt(RewardKey);
        if (!rewardPending)
        {
            Log.Warning($"A video reward (code {code}) arrived with no video requested; it is dropped.");
            return;
        }
        // Cleared before paying, so a payout that itself asks for another video keeps the new
        // request's flag and requester instead of having them wiped afterwards.
        rewardPending = false;
        var asked = requester;
        requester = null;
        if (code is >= 0 and <= 2)
        {
            // The pattern also fails on null, which is what requester holds if no Menu was
            // registered at the time of the request.
            if (asked is not Menu menu)
            {
                Log.Warning($"A menu video reward (code {code}) arrived with no menu that asked for it; it is dropped.");
            }
            else if (InLoadedScene(menu))
            {
                menu.reward();
            }
            else
            {
                // The quest was started while the video played: what was asked for is still owed.
                menu.rewardAfterLeaving();
            }
        }
        else if (code == ContinueReward)
        {
            // Unlike a menu reward, a continue is worthless once its level is gone. After a
            // restart the requester is the old, destroyed gameplay, so code 3 is refused rather
            // than paid to the new run.
            if (asked is not gameplay level || !InLoadedScene(level))
            {
                Log.Warning("A continue reward arrived after the level that asked for it was left or restarted; it is refused.");
                return;
            }
            level.secondChance();
        }
        else
        {
            Log.Warning($"A video reward with the unknown code {code} arrived; it is dropped.");
        }
    }

    /// <summary>
    /// Being alive is not enough: an object kept across scene loads is not destroyed, yet its scene
    /// is no longer the active one. The attribute lets callers use the controller without a null
    /// check after a true result.
    /// </summary>
    private static bool InLoadedScene([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? controller) =>
        controller != null && !controller.IsDestroyed && controller.GameObject.Scene == EngineRuntime.Current.Scenes.Active;

    public void ShowPlacementBannerAd()
    {
        var ads = Wrapper;
        if (ads != null)
        {
            // The wrapper's routine is hosted by this manager, which survives scene loads, so
            // changing scenes while it waits does not take its host away.
            StartCoroutine(ads.ShowBannerWhenInitialized());
        }
    }

    public void showbannerbottomLeft() => Wrapper?.reqBannerAdBottomLeft();

    public void showbannerbottomRight() => Wrapper?.reqBannerAdBottomRight();

    public void showbannerTopLeft() => Wrapper?.reqBannerAdTopLeft();

    public void showbannerTopRight() => Wrapper?.reqBannerAdTopRight();

    /// <summary>Box positions by index; any other index keeps the current one.</summary>
    public void showBoxBanner(int i)
    {
        var ads = Wrapper;
        if (ads == null)
        {
            return;
        }
        BannerBoxPos? pos = i switch
        {
            0 => BannerBoxPos.CenterLeft,
            1 => BannerBoxPos.CenterRight,
            2 => BannerBoxPos.Top,
            3 => BannerBoxPos.Bottom,
            4 => BannerBoxPos.bottomleft,
            5 => BannerBoxPos.bottomRight,
            6 => BannerBoxPos.TopLeft,
            7 => BannerBoxPos.TopRight,
            _ => null,
        };
        // The position is stored before the box is requested. Index 2 selects Top first; index 8
        // maps to null, leaves boxbannerpos alone and still requests a box.
        if (pos is { } chosen)
        {
            ads.boxbannerpos = chosen;
        }
        ads.reqBannerAdBox();
    }

    public void hideBottomLeftBanner() => Wrapper?.hideBannerBottomLeft();

    public void hideBottomRightBanner() => Wrapper?.hideBannerBottomRight();

    public void hideTopLeftBanner() => Wrapper?.hideBannerTopLeft();

    public void hideTopRightBanner() => Wrapper?.hideBannerTopRight();

    public void hideBoxBanner() => Wrapper?.hidereqBannerAdBox();
}
