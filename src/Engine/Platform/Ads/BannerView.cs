/*
 * Ties a banner's load to the overlay, which stores the drawn banner under this object. The
 * outcome of LoadAd arrives from AdService's update, not within the call, so handlers added right
 * after LoadAd still hear it.
 */
namespace DreadTrail.Engine.Platform.Ads;

/// <summary>A first-network banner: it shows itself once loaded, until hidden. A hidden banner stays hidden.</summary>
public sealed class BannerView
{
    private bool hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public AdRequest? Request { get; private set; }

    public bool IsVisible => AdService.Current.Overlay.HasBanner(this);

    public void LoadAd(AdRequest request)
    {
        Request = request;
        FirstAdNetwork.Load(
            () =>
            {
                // Checked when the load ends, because Hide may have been called while it was
                // pending. OnAdLoaded is raised either way, so it does not prove that the banner
                // is visible.
                if (!hidden)
                {
                    AdService.Current.Overlay.ShowBanner(this, Position, Size, "first");
                }
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public void Hide()
    {
        hidden = true;
        AdService.Current.Overlay.RemoveBanner(this);
    }
}
