/*
 * Checks that consent can be changed after it was first given and that later ad requests follow
 * the new answers. AnsweredYes opens the settings with both answers already accepted and waits
 * until both networks have loaded. The tests then click through the settings and the dialog, and
 * compare the networks' consent, the requests and the opened links.
 */
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Tests.MenuScene;

namespace DreadTrail.Game.Tests.Ads;

/// <summary>The consent answers changed later from the settings, and what each network's next request carries.</summary>
public class PrivacyChoiceTests
{
    private static GameHarness AnsweredYes()
    {
        // Both answers are stored as 1, accepted, so the dialog stays closed at the start and has
        // to be reopened from the settings.
        var store = GameHarness.Store(("init", 1), ("sound", 1), ("energyBars", 5), (AdmobAds.userConsent, 1), (AdmobAds.ccpaConsent, 1));
        var game = SettingsTests.Open(6, store);
        // Both networks initialised and their first loads made.
        game.StepSeconds(2.5);
        return game;
    }

    [Fact]
    public void TheSettingsReopenTheDialogWithTheAnswersAndItStaysUntilClosed()
    {
        using var game = AnsweredYes();
        Assert.False(game.On("ConsentPanel"));
        game.Click("setting6_1Value");
        Assert.True(game.On("ConsentPanel"));
        Assert.Equal(ConsentPrompt.Accepted, game.Find<ConsentPrompt>().adsAnswer!.Text);

        game.Click("ConsentAdsDecline");
        game.Click("ConsentDataDecline");
        // Both answers have now been pressed, yet the panel stays. When it asks for the first time
        // it closes after the second answer, but reopened from the settings it waits for
        // ConsentDone.
        Assert.True(game.On("ConsentPanel"));
        Assert.Equal(ConsentPrompt.Declined, game.Find<ConsentPrompt>().dataAnswer!.Text);
        game.Click("ConsentDone");
        game.Step();
        Assert.False(game.On("ConsentPanel"));
        Assert.Equal("ADS NO / DATA NO", game.Text("setting6_1Text"));
    }

    [Fact]
    public void AChangedAnswerReachesBothNetworksAndTheirNextRequests()
    {
        using var game = AnsweredYes();
        game.Runtime.MakeCurrent();
        // The baseline: the waiting video was loaded under two accepted answers. Only a fresh load
        // can change this value, which is what the last assertion looks for.
        Assert.Equal(new AdConsent(true, true), SecondAdNetwork.LoadedWith(SecondAdNetwork.RewardedPlacement));

        game.Click("setting6_1Value");
        game.Click("ConsentAdsDecline");
        Assert.Equal(new AdConsent(false, true), FirstAdNetwork.Consent);
        Assert.Equal(new AdConsent(false, true), SecondAdNetwork.Consent);

        var wrapper = AdmobAds.Live!;
        wrapper.requestInterstital();
        // Only the ads answer was declined, so the first value turns false and the data value
        // stays true.
        Assert.Equal(new AdRequest(false, true), wrapper.interstitial!.Request);

        wrapper.ShowPlacementRewardedVideo();
        Assert.True(game.AdShowing());
        // Watched to its end, the video closes and the placement loads again.
        game.StepSeconds(6);
        Assert.False(game.AdShowing());
        Assert.Equal(new AdConsent(false, true), SecondAdNetwork.LoadedWith(SecondAdNetwork.RewardedPlacement));
    }

    [Fact]
    public void TheMenuAndTheSettingsLinkToThePrivacyText()
    {
        using var game = AnsweredYes();
        game.Click("setting6_2Value");
        game.Click("settingsClose");
        game.Click("privacyButton");
        // Two entries are expected, one from the settings and one from the menu button, both to
        // the same address.
        Assert.Equal(new[] { GameLinks.Privacy, GameLinks.Privacy }, game.Host.Urls.Opened);
    }
}
