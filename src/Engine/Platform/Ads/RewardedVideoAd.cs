namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// The first network's rewarded video. One load at a time: a load asked for while one is on its way is already served
/// by that one. A show uses the video up; watching it to the end earns the reward.
/// </summary>
public sealed class RewardedVideoAd : FullScreenAd
{
    public const string RewardType = "coins";

    internal RewardedVideoAd()
    {
    }

    public event EventHandler<Reward>? OnAdRewarded;

    public string? AdUnitId { get; private set; }

    protected override string What => "the rewarded video";

    protected override string WhenBusy => "is kept for later";

    protected override AdCardKind Kind => AdCardKind.RewardedVideo;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        Request = request;
        AdUnitId = adUnitId;
        if (IsLoading || IsLoaded())
        {
            return;
        }
        StartLoad();
    }

    protected override void Closing(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            OnAdRewarded?.Invoke(this, new Reward(RewardType, 1));
        }
    }
}
