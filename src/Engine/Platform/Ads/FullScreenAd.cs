using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// What the first network's full-screen ads share: a load that ends loaded or failed, and a show that uses the
/// ad up, opens its card and reports the close.
/// </summary>
public abstract class FullScreenAd
{
    private bool loaded;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdRequest? Request { get; protected set; }

    public bool IsLoading { get; private set; }

    public bool IsLoaded() => loaded;

    /// <summary>What the log calls this ad ("the interstitial").</summary>
    protected abstract string What { get; }

    /// <summary>What happens to it when another ad holds the screen.</summary>
    protected abstract string WhenBusy { get; }

    protected abstract AdCardKind Kind { get; }

    /// <summary>Shows the card if loaded; an ad that is not loaded shows nothing.</summary>
    public void Show()
    {
        if (!loaded)
        {
            return;
        }
        var service = AdService.Current;
        if (service.Overlay.IsShowing)
        {
            Log.Warning($"First ad network: another ad is on screen; {What} {WhenBusy}.");
            return;
        }
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        if (service.Settings.First.FailShow)
        {
            Log.Warning($"First ad network: {What} could not be shown.");
            OnAdClosed?.Invoke(this, EventArgs.Empty);
            return;
        }
        service.Overlay.ShowCard(new AdCard(
            Kind,
            "first",
            service.Settings.First,
            closed: result =>
            {
                Closing(result);
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            },
            leaving: () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)));
    }

    /// <summary>Runs just before the close is reported, with how the card ended.</summary>
    protected virtual void Closing(ShowResult result)
    {
    }

    protected void StartLoad()
    {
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
}
