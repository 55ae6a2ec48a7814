using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ads;

/// <summary>
/// Places ads for the whole game: one instance survives scene loads and later copies remove themselves.
/// Until the ad networks are wired in, each request is written to the log.
/// </summary>
public sealed class admanager : Component
{
    public static admanager? instance;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void ShowGenericVideoAd() => Log.Info("Ad request: interstitial.");

    public void ShowRewardedVideAdGeneric(int i) => Log.Info($"Ad request: rewarded video, reward code {i}.");
}
