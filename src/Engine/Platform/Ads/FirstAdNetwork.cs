using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>The first ad network: banners, interstitials and one rewarded video, each an object with its own notifications.</summary>
public static class FirstAdNetwork
{
    private static FirstNetworkState State => AdService.Current.First;

    public static bool IsInitialized => State.ApplicationId != null;

    public static void Initialize(string applicationId)
    {
        State.ApplicationId = applicationId;
        Log.Info($"First ad network: initialised for application {applicationId}.");
    }

    /// <summary>The one rewarded-video object of the run.</summary>
    public static RewardedVideoAd RewardedVideo => State.RewardedVideo;

    public static void SetConsent(AdConsent consent) => State.Consent = consent;

    public static AdConsent Consent => State.Consent;

    /// <summary>Loads go through here so that an uninitialised network fails them like any other load.</summary>
    internal static void Load(Action loaded, Action<string> failed)
    {
        var service = AdService.Current;
        if (!IsInitialized)
        {
            service.After(0, () => failed("Internal error: the network is not initialised."));
            return;
        }
        service.Load(service.Settings.First, loaded, failed);
    }
}
