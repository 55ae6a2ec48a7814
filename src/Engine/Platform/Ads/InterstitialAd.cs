using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>A first-network interstitial: loaded once, shown once as a full-screen card.</summary>
public sealed class InterstitialAd
{
    private bool loaded;

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdRequest? Request { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request)
    {
        Request = request;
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

    /// <summary>Shows the card if loaded; an interstitial that is not loaded shows nothing.</summary>
    public void Show()
    {
        if (!loaded)
        {
            return;
        }
        var service = AdService.Current;
        if (service.Overlay.IsShowing)
        {
            Log.Warning("First ad network: another ad is on screen; the interstitial waits for its next show.");
            return;
        }
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        if (service.Settings.First.FailShow)
        {
            Log.Warning("First ad network: the interstitial could not be shown.");
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            return;
        }
        service.Overlay.ShowCard(new AdCard(
            AdCardKind.Interstitial,
            "first",
            service.Settings.First,
            closed: _ => OnAdClosed?.Invoke(this, EventArgs.Empty),
            leaving: () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)));
    }
}
