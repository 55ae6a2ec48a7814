namespace DreadTrail.Engine.Platform.Ads;

/// <summary>The one receiver of the second network's news about its placements.</summary>
public interface IPlacementAdsListener
{
    void OnPlacementAdsReady(string surfacingId);

    void OnPlacementAdsDidError(string message);

    void OnPlacementAdsDidStart(string surfacingId);

    void OnPlacementAdsDidFinish(string surfacingId, ShowResult showResult);
}
