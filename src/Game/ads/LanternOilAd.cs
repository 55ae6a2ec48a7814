using DreadTrail.Engine.Platform.Ads;

namespace DreadTrail.Game.Ads;

/// <summary>The stand-in advertiser of the game's ads: what the networks' banners and cards show.</summary>
public static class LanternOilAd
{
    public static readonly AdCreative Creative = new(
        Headline: "LANTERN OIL CO.",
        Slogan: "Light that lasts the whole night. Never run dry in the dark again.",
        Banner: "Lantern Oil Co. — light all night",
        BoxBanner: "Lantern Oil Co.\nLight that lasts the whole night.\n\nTap to learn more",
        AdvertiserUrl: "https://ads.dreadtrail.invalid/lantern-oil");
}
