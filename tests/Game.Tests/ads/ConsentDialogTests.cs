/*
 * Checks when the consent dialog asks, what its buttons store, and what happens in a scene without
 * one. MenuWithDialog puts saved answers in the store, builds an ad rig and a dialog in the splash
 * scene, and steps one frame so the dialog can settle whether to show. The tests then read the
 * panel, the saved preferences and the first network's consent.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Game.Ads;

namespace DreadTrail.Game.Tests.Ads;

public sealed class ConsentDialogTests
{
    // The splash holds neither ads nor a dialog, so the test brings exactly one of each.
    private static GameHarness MenuWithDialog(params (string Key, object Value)[] saved)
    {
        // The answers must be in the store before the scene starts, so that the dialog finds them
        // on its first frame.
        var game = GameHarness.Start(Scenes.BuildIndex.Splash, GameHarness.Store(saved));
        AdRig.Build();
        ConsentDialogBuilder.Build();
        game.Step();
        return game;
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void The_dialog_asks_while_either_answer_is_missing(bool userSet, bool ccpaSet, bool shown)
    {
        var saved = new List<(string, object)>();
        if (userSet)
        {
            saved.Add((AdmobAds.userConsent, 1));
        }
        if (ccpaSet)
        {
            saved.Add((AdmobAds.ccpaConsent, 2));
        }
        using var game = MenuWithDialog(saved.ToArray());

        Assert.Equal(shown, game.Object("ConsentPanel").ActiveInHierarchy);
        Assert.NotNull(ModalDialog.Instance());
    }

    [Theory]
    [InlineData("ConsentAdsAccept", "ConsentDataDecline", 1, 2)]
    [InlineData("ConsentAdsDecline", "ConsentDataAccept", 2, 1)]
    public void The_buttons_store_each_answer_and_close_once_both_are_given(string adsButton, string dataButton, int user, int ccpa)
    {
        using var game = MenuWithDialog();

        game.Click(adsButton);
        // Checked between the two clicks, because one answer alone must leave the panel open.
        Assert.True(game.Object("ConsentPanel").ActiveInHierarchy);
        game.Click(dataButton);

        Assert.Equal(user, game.Prefs.GetInt(AdmobAds.userConsent));
        Assert.Equal(ccpa, game.Prefs.GetInt(AdmobAds.ccpaConsent));
        Assert.False(game.Object("ConsentPanel").ActiveInHierarchy);
        // Accept is stored as 1 and decline as 2, so ads are personalised in the first case (1, 2)
        // and not in the second (2, 1), whatever the data answer.
        Assert.Equal(user == 1, Engine.Platform.Ads.FirstAdNetwork.Consent.Personalized);
    }

    [Fact]
    public void A_scene_without_the_dialog_logs_an_error()
    {
        using var game = GameHarness.Start(Scenes.BuildIndex.Splash);
        game.Step();

        Assert.Null(ModalDialog.Instance());
        Assert.Contains("There needs to be one active ModalDialog script on a GameObject in your scene.", game.Errors);
    }
}
