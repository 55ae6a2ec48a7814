/*
 * Ties ad banners to the visibility of a panel: OnEnable asks the live admanager to show each
 * flagged banner, and OnDisable asks it to hide the same ones.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ads;

/// <summary>Shows the banners its flags name while the panel that carries it is shown.</summary>
public sealed class NewBannerHandler : Component
{
    public bool bannerBottomLeft;
    public bool bannerBottomRight;
    public bool bannerTopLeft;
    public bool bannerTopRight;
    public bool BannerBox;
    public int bannerBoxPos;

    protected override void OnEnable()
    {
        // The flags are tested first, so a panel without banners neither looks for a manager nor
        // logs a warning.
        if (!AnyBanner() || Manager() is not { } ads)
        {
            return;
        }
        if (bannerBottomLeft)
        {
            ads.showbannerbottomLeft();
        }
        if (bannerBottomRight)
        {
            ads.showbannerbottomRight();
        }
        if (bannerTopLeft)
        {
            ads.showbannerTopLeft();
        }
        if (bannerTopRight)
        {
            ads.showbannerTopRight();
        }
        if (BannerBox)
        {
            // The position goes along as a plain number, for the manager to interpret.
            ads.showBoxBanner(bannerBoxPos);
        }
    }

    /// <summary>
    /// Reads the flags afresh, so they must not change while the panel is shown: a flag cleared in
    /// between leaves its banner on screen.
    /// </summary>
    protected override void OnDisable()
    {
        if (!AnyBanner() || Manager() is not { } ads)
        {
            return;
        }
        if (bannerBottomLeft)
        {
            ads.hideBottomLeftBanner();
        }
        if (bannerBottomRight)
        {
            ads.hideBottomRightBanner();
        }
        if (bannerTopLeft)
        {
            ads.hideTopLeftBanner();
        }
        if (bannerTopRight)
        {
            ads.hideTopRightBanner();
        }
        if (BannerBox)
        {
            ads.hideBoxBanner();
        }
    }

    private bool AnyBanner() => bannerBottomLeft || bannerBottomRight || bannerTopLeft || bannerTopRight || BannerBox;

    /// <summary>
    /// Returns null after a warning when no manager is live; both callers then skip their banners.
    /// </summary>
    private admanager? Manager()
    {
        var ads = admanager.Live;
        if (ads == null)
        {
            Log.Warning($"Panel '{Name}' wants banners but no ad manager is running.");
        }
        return ads;
    }
}
