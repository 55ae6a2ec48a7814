using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Ads;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Progress;
using static DreadTrail.Game.Bot.ScreenTaps;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Gets the bot from the main menu into the next quest as a player would: it answers the consent questions, closes
/// what is in the way, continues (a new game only when nothing has been played) and passes the energy gate, with a
/// video for a bar when none is left, or the refill when no video comes. It stops once the menu shows both seasons done.
/// </summary>
internal sealed class MenuPilot
{
    /// <summary>Real seconds a video may take to come up after the tap.</summary>
    private const double VideoPatience = 3;

    /// <summary>Real seconds between asks for a video while none comes.</summary>
    private const double VideoRetry = 10;

    /// <summary>Real seconds past the refill interval before the bot stops waiting for a bar.</summary>
    private const double RefillGrace = 60;

    /// <summary>What the quest counter reads after the sixteenth quest.</summary>
    private const string AllDone = "DONE";

    // One decision for the whole wait for a bar, so that asking again for a video now and then adds no lines.
    private const string RefillDecision = "waiting for the refill";

    private readonly BotLog log;
    private MainMenu.Menu? menu;
    private double? videoAskedAt;
    private double? refillSince;
    private bool offline;

    public MenuPilot(BotLog log) => this.log = log;

    public ScreenCall Handle(MainMenu.Menu m, BotHands hands)
    {
        if (m != menu)
        {
            menu = m;
            videoAskedAt = null;
            refillSince = null;
            offline = false;
        }
        if (Showing(m.heartAnim) || Showing(m.loadingPanel))
        {
            log.Say("waiting for the quest to load");
            return ScreenCall.Hold;
        }
        if (Showing(m.loadingAd))
        {
            log.Say("waiting for the ad");
            return ScreenCall.Hold;
        }
        if (SceneObjects.FindObjectOfType<ConsentPrompt>() is { } prompt && Showing(prompt.panel))
        {
            // The first question until it has its answer, then the second.
            var button = prompt.adsAnswer is { Text: "" } ? "ConsentAdsDecline" : "ConsentDataDecline";
            return hands.Tap(log, button, "answering the consent questions: no personalised ads, no sale of data", "consent");
        }
        if (m.levelsCompleted.Text == AllDone)
        {
            log.Say("both seasons done; nothing left to do");
            return ScreenCall.Finished;
        }
        foreach (var (screen, button, what) in Dialogs(m))
        {
            if (Showing(screen))
            {
                // The no-connection message after a video was asked for: no video will come.
                offline |= screen == m.errorPanel && videoAskedAt != null;
                return hands.Tap(log, button, what);
            }
        }
        var levelNo = SavedLevel.Read();
        if (!Showing(m.itemPanel))
        {
            return Showing(m.continueButton)
                ? hands.Tap(log, m.continueButton.Name, $"at the menu; continuing {Season(levelNo)}")
                : hands.Tap(log, m.newGameB.Name, "at the menu; nothing played yet; new game");
        }
        if (Prefs.GetInt(PrefKeys.EnergyBars) >= 1)
        {
            videoAskedAt = null;
            refillSince = null;
            return hands.Tap(log, m.startButton.GameObject.Name, $"at the menu; starting quest {levelNo + 1}");
        }
        return NoEnergy(m, hands);
    }

    /// <summary>The video for a bar, asked for again now and then while none comes; meanwhile the wait for the refill.</summary>
    private ScreenCall NoEnergy(MainMenu.Menu m, BotHands hands)
    {
        var now = Time.unscaledTime;
        var decision = refillSince == null ? null : RefillDecision;
        if (!offline && videoAskedAt is { } asked && now - asked < VideoPatience)
        {
            log.Say("waiting for the video", decision);
            return ScreenCall.Hold;
        }
        if (!offline && Showing(m.energyAd2) && (videoAskedAt is not { } last || now - last >= VideoRetry))
        {
            if (hands.Click(m.energyAd2.Name))
            {
                videoAskedAt = now;
                log.Say("no energy left; watching a video for a bar", decision);
            }
            return ScreenCall.Hold;
        }
        if (SceneObjects.FindObjectOfType<energyBar>() is not { } bars)
        {
            log.Say("no energy left and no energy bars to wait for; stopping");
            return ScreenCall.Finished;
        }
        refillSince ??= now;
        var limit = bars.timeForRefill * 60 + RefillGrace;
        if (now - refillSince.Value > limit)
        {
            log.Say($"no bar came back in {limit / 60:0} minutes; stopping");
            return ScreenCall.Finished;
        }
        var countdown = Showing(bars.timeText2.GameObject) ? $"; the next bar in {bars.timeText2.Text}" : "";
        log.Say(offline
            ? $"no connection for a video; waiting for the refill{countdown}"
            : $"no video came; waiting for the refill{countdown}, asking again every {VideoRetry:0} s", RefillDecision);
        return ScreenCall.Wait;
    }

    /// <summary>The menu's dialogs and the button that closes each as a player would: no reset, no exit, the rating later.</summary>
    private static IEnumerable<(GameObject? Screen, string Button, string What)> Dialogs(MainMenu.Menu m) =>
    [
        (m.errorPanel, "errorPanelOk", "no connection; closing the message"),
        (m.errorPanel2, "errorPanel2Ok", "closing the error message"),
        (m.noEnergyPanel, "noEnergyPanelOk", "closing the no-energy notice"),
        (m.notEnough, "notEnoughOk", "closing the not-enough-orbs notice"),
        (m.ratePanel, "crossButton", "leaving the rating for later"),
        (m.rewardPanel, "collectButton", "collecting the orbs"),
        (m.newPanel, "newGameNo", "keeping the progress"),
        (m.exitPanel, "exitNo", "staying"),
    ];

    private static string Season(int levelNo) => levelNo > MainMenu.Menu.LastSeasonOneLevel ? "season two" : "season one";
}
