/*
 * Checks that a panel with a NewBannerHandler requests the banners its flags name when shown and
 * removes them when hidden. The fixture supplies a running game, its ad wrapper and the ad
 * service, and is disposed after each test. Panel builds a switched-off object, so each test
 * decides when the handler first wakes. Results are read from the wrapper's slots and the overlay.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Game.Ads;

namespace DreadTrail.Game.Tests.Ads;

public sealed class NewBannerHandlerTests : IDisposable
{
    private readonly AdsFixture ads = new();

    // Past the splash, so that the panels belong to the menu for the whole test.
    public NewBannerHandlerTests() => ads.Game.StepSeconds(5);

    public void Dispose() => ads.Dispose();

    private NewBannerHandler Panel(Action<NewBannerHandler> flags)
    {
        var panel = new GameObject("panel");
        // Switched off before the handler is added, so the flags are set before it is first
        // enabled.
        panel.SetActive(false);
        var handler = panel.AddComponent<NewBannerHandler>();
        flags(handler);
        return handler;
    }

    [Fact]
    public void A_panel_shows_its_banner_hides_it_and_asks_for_a_new_one_when_shown_again()
    {
        var panel = Panel(h => h.bannerBottomLeft = true).GameObject;

        panel.SetActive(true);
        // The request is not expected to show a banner at once; the check comes 1.1 seconds later.
        ads.Game.StepSeconds(1.1);
        var first = ads.Wrapper.bannerAdBottomLeft!;
        Assert.True(first.IsVisible);

        panel.SetActive(false);
        ads.Game.Step();
        Assert.Null(ads.Wrapper.bannerAdBottomLeft);
        // The old banner is kept in a local because the slot is already null, and clearing the
        // slot alone would not prove that it left the screen.
        Assert.False(first.IsVisible);

        panel.SetActive(true);
        ads.Game.StepSeconds(1.1);
        Assert.NotSame(first, ads.Wrapper.bannerAdBottomLeft);
        Assert.True(ads.Wrapper.bannerAdBottomLeft!.IsVisible);
    }

    [Fact]
    public void Every_flag_asks_for_its_slot_and_the_box_takes_its_index()
    {
        var panel = Panel(h =>
        {
            h.bannerBottomRight = true;
            h.bannerTopLeft = true;
            h.bannerTopRight = true;
            h.BannerBox = true;
            h.bannerBoxPos = 2;
        }).GameObject;

        panel.SetActive(true);
        ads.Game.StepSeconds(1.1);

        var wrapper = ads.Wrapper;
        Assert.Null(wrapper.bannerAdBottomLeft);
        Assert.All(new[] { wrapper.bannerAdBottomRight, wrapper.bannerAdTopLeft, wrapper.bannerAdTopRight, wrapper.BannerAdBox }, b => Assert.True(b!.IsVisible));
        // Box index 2 must end up as the Top position.
        Assert.Equal(AdPosition.Top, wrapper.BannerAdBox!.Position);

        panel.SetActive(false);
        ads.Game.Step();
        Assert.Empty(ads.Service.Overlay.Banners);
    }

    [Fact]
    public void A_handler_without_flags_leaves_the_slots_alone()
    {
        // This banner is requested directly, not by the panel, so showing and hiding an unflagged
        // panel must neither replace nor remove it.
        ads.Wrapper.reqBannerAdTopLeft();
        var banner = ads.Wrapper.bannerAdTopLeft;
        var panel = Panel(_ => { }).GameObject;

        panel.SetActive(true);
        panel.SetActive(false);

        Assert.Same(banner, ads.Wrapper.bannerAdTopLeft);
    }
}
