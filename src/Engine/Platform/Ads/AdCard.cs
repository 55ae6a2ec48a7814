namespace DreadTrail.Engine.Platform.Ads;

public enum AdCardKind
{
    /// <summary>Closable after a few seconds; closing is watching it to the end.</summary>
    Interstitial,

    /// <summary>Counts its length down; closing early skips it, the end pays.</summary>
    RewardedVideo,
}

/// <summary>One full-screen ad on its way: what it is, when it opened and whom to tell how it ended.</summary>
public sealed class AdCard
{
    private readonly Action<ShowResult> closed;
    private readonly Action leaving;

    public AdCard(AdCardKind kind, string network, AdNetworkSettings settings, Action<ShowResult> closed, Action leaving)
    {
        Kind = kind;
        Network = network;
        SkipAfter = settings.SkipAfter;
        VideoLength = settings.VideoLength;
        this.closed = closed;
        this.leaving = leaving;
    }

    public AdCardKind Kind { get; }

    public string Network { get; }

    public double SkipAfter { get; }

    public double VideoLength { get; }

    public bool Ended { get; private set; }

    internal void End(ShowResult result)
    {
        if (Ended)
        {
            return;
        }
        Ended = true;
        closed(result);
    }

    internal void Leave() => leaving();
}
