using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Ads;

/// <summary>
/// The scene object that carries the wrapper and the manager, wrapper first so that it exists when the manager
/// starts. Every scene that can open the game holds one; the copies of later scenes remove themselves.
/// </summary>
public static class AdRig
{
    public static admanager Build()
    {
        var go = new GameObject("ads");
        go.AddComponent<AdmobAds>();
        var manager = go.AddComponent<admanager>();
        // Interstitials from the first network and rewarded videos from the second, each with the other as fall-back.
        manager.AdmobPriorityInter = true;
        manager.PlacementPriorityRewarded = true;
        return manager;
    }
}
