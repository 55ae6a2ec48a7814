namespace DreadTrail.Engine.Platform.Ads;

/// <summary>A first-network interstitial: loaded once, shown once as a full-screen card.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    protected override string What => "the interstitial";

    protected override string WhenBusy => "waits for its next show";

    protected override AdCardKind Kind => AdCardKind.Interstitial;

    public void LoadAd(AdRequest request)
    {
        Request = request;
        StartLoad();
    }
}
