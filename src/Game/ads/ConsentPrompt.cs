using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Ads;

/// <summary>
/// The consent questions: shown at a menu start while either answer is missing; each button stores its answer
/// through the ad wrapper, and the dialog closes once both are given.
/// </summary>
public sealed class ConsentPrompt : Component
{
    public const string Accepted = "Accepted";
    public const string Declined = "Declined";

    public GameObject? panel;
    public Label? adsAnswer;
    public Label? dataAnswer;

    protected override void Start()
    {
        var ads = AdmobAds.Live;
        panel?.SetActive(ads != null && (!ads.UserConsentWasSet() || !ads.CCPAConsentWasSet()));
        ShowAnswers();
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
        if (ads.UserConsentWasSet() && ads.CCPAConsentWasSet())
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
