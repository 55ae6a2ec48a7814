using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// The first network's rewarded video. One load at a time: a load asked for while one is on its way is already served
/// by that one. A show uses the video up.
/// </summary>
public sealed class RewardedVideoAd
{
    public const string RewardType = "coins";

    private bool loaded;

    internal RewardedVideoAd()
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdRequest? Request { get; private set; }

    public string? AdUnitId { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        Request = request;
        AdUnitId = adUnitId;
        if (IsLoading || loaded)
        {
            return;
        }
        IsLoading = true;
        FirstAdNetwork.Load(
            () =>
            {
                IsLoading = false;
                loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                IsLoading = false;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
            });
    }

    public void Show()
    {
        if (!loaded)
        {
            return;
        }
        var service = AdService.Current;
        if (service.Overlay.IsShowing)
        {
            Log.Warning("First ad network: another ad is on screen; the rewarded video is kept for later.");
            return;
        }
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        if (service.Settings.First.FailShow)
        {
            Log.Warning("First ad network: the rewarded video could not be shown.");
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            return;
        }
        service.Overlay.ShowCard(new AdCard(
            AdCardKind.RewardedVideo,
            "first",
            service.Settings.First,
            closed: result =>
            {
                if (result == ShowResult.Finished)
                {
                    OnAdRewarded?.Invoke(this, new Reward(RewardType, 1));
                }
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
            leaving: () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)));
    }
}
