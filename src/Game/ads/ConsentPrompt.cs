using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Ads;

/// <summary>
/// The consent questions: shown at a menu start while either answer is missing; each button stores its answer
/// through the ad wrapper, and the dialog closes once both are given. The settings reopen it to change an answer;
/// it then stays until the player closes it.
/// </summary>
public sealed class ConsentPrompt : Component
{
    public const string Accepted = "Accepted";
    public const string Declined = "Declined";

    public GameObject? panel;
    public Label? adsAnswer;
    public Label? dataAnswer;

    /// <summary>Closes a reopened dialog; hidden while the questions are asked for the first time.</summary>
    public GameObject? doneButton;

    /// <summary>Whether a scene start asks while an answer is missing (the menu does; a level leaves it to the menu).</summary>
    public bool askAtStart = true;

    private bool reopened;

    protected override void Start()
    {
        var ads = AdmobAds.Live;
        panel?.SetActive(askAtStart && ads != null && (!ads.UserConsentWasSet() || !ads.CCPAConsentWasSet()));
        doneButton?.SetActive(false);
        ShowAnswers();
    }

    /// <summary>Shows the questions again with the answers given, so either can be changed.</summary>
    public void reopen()
    {
        reopened = true;
        panel?.SetActive(true);
        doneButton?.SetActive(true);
        ShowAnswers();
    }

    public void close()
    {
        reopened = false;
        panel?.SetActive(false);
    }

    public void acceptAds() => Answer(ads => ads.SetUserConsent(true));

    public void declineAds() => Answer(ads => ads.SetUserConsent(false));

    public void acceptData() => Answer(ads => ads.SetCCPAConsent(true));

    public void declineData() => Answer(ads => ads.SetCCPAConsent(false));

    private void Answer(Action<AdmobAds> store)
    {
        var ads = AdmobAds.Live;
        if (ads == null)
        {
            Log.Warning("No ad wrapper is running; the consent answer is not stored and will be asked again.");
            return;
        }
        store(ads);
        ShowAnswers();
        if (!reopened && ads.UserConsentWasSet() && ads.CCPAConsentWasSet())
        {
            panel?.SetActive(false);
        }
    }

    private void ShowAnswers()
    {
        var ads = AdmobAds.Live;
        if (ads == null)
        {
            return;
        }
        if (adsAnswer != null)
        {
            adsAnswer.Text = Describe(ads.GetConsent(AdmobAds.userConsent));
        }
        if (dataAnswer != null)
        {
            dataAnswer.Text = Describe(ads.GetConsent(AdmobAds.ccpaConsent));
        }
    }

    private static string Describe(int answer) => answer switch
    {
        (int)UserConsent.Accept => Accepted,
        (int)UserConsent.Deny => Declined,
        _ => "",
    };
}
