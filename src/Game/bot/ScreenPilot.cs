using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes;
using static DreadTrail.Game.Bot.ScreenTaps;

namespace DreadTrail.Game.Bot;

internal enum ScreenCall
{
    /// <summary>No screen in the way: play.</summary>
    Play,

    /// <summary>A screen, an ad or a freeze holds the player this frame.</summary>
    Hold,

    /// <summary>Waiting on purpose for what is on its way (a bar's refill), for as long as the screen's pilot allows.</summary>
    Wait,

    /// <summary>Nothing left to do here.</summary>
    Finished,
}

/// <summary>
/// Gets the bot through the screens between the play: ads, the main menu, the opening, the objectives panel, pause,
/// the caught screen with its continue, and the cleared screen's next quest, or the menu once the season is over.
/// One tap a frame, as a finger would.
/// </summary>
internal sealed class ScreenPilot
{
    /// <summary>Real seconds to wait for the continue video after asking for it, before taking the restart.</summary>
    private const double VideoPatience = 15;

    private readonly BotLog log;
    private readonly MenuPilot menu;
    private double? continueAskedAt;
    private bool noVideo;

    public ScreenPilot(BotLog log)
    {
        this.log = log;
        menu = new MenuPilot(log);
    }

    /// <summary>Forgets the last scene's continue.</summary>
    public void NewScene()
    {
        continueAskedAt = null;
        noVideo = false;
    }

    public ScreenCall Handle(PlayerView view, BotHands hands)
    {
        var card = AdService.Current.Overlay.Card;
        if (card != null)
        {
            return Ad(card, hands);
        }
        var level = view.Level;
        if (level == null)
        {
            return OutsideALevel(hands);
        }
        if (Showing(level.loadingPanel) || Showing(level.loadingAd))
        {
            return ScreenCall.Hold;
        }
        if (Showing(level.errorPanel))
        {
            noVideo = true;
            return Tap(hands, "errorOkButton", "no connection; closing the message");
        }
        if (Showing(level.ratePanel))
        {
            return Tap(hands, "rateLaterButton", "leaving the rating for later");
        }
        if (Showing(level.rewardPanel))
        {
            return Tap(hands, "collectButton", "collecting the orbs");
        }
        if (Showing(level.ClearedScreen))
        {
            return Cleared(level, hands);
        }
        if (Showing(level.failedScreen))
        {
            return Caught(level, hands);
        }
        continueAskedAt = null;
        if (Showing(level.PauseScreen))
        {
            return Tap(hands, "resumeButton", "resuming");
        }
        if (Showing(level.skipCinematicButton))
        {
            return Tap(hands, level.skipCinematicButton.Name, "skipping the opening");
        }
        if (Showing(level.objectivesPanel))
        {
            return Tap(hands, "startButton", "starting the quest");
        }
        if (view.Player is { failed: true })
        {
            log.Say("caught");
            return ScreenCall.Hold;
        }
        return ScreenCall.Play;
    }

    private ScreenCall OutsideALevel(BotHands hands)
    {
        var scene = EngineRuntime.Current.Scenes.Active;
        if (scene.BuildIndex == BuildIndex.Splash)
        {
            log.Say("waiting for the splash to end");
            return ScreenCall.Hold;
        }
        if (SceneObjects.FindObjectOfType<MainMenu.Menu>() is { } m)
        {
            return menu.Handle(m, hands);
        }
        log.Say($"there is no quest to play in scene '{scene.Name}'; nothing to do");
        return ScreenCall.Finished;
    }

    /// <summary>A rewarded video is sat out until it pays; an interstitial is closed as soon as it offers its close.</summary>
    private ScreenCall Ad(AdCard card, BotHands hands)
    {
        if (card.Kind == AdCardKind.RewardedVideo)
        {
            log.Say("watching the video until it pays");
            return ScreenCall.Hold;
        }
        if (SceneObjects.Find(AdOverlay.CloseButtonName) != null)
        {
            return Tap(hands, AdOverlay.CloseButtonName, "closing the ad");
        }
        log.Say("waiting to close the ad");
        return ScreenCall.Hold;
    }

    private ScreenCall Cleared(gameplay level, BotHands hands)
    {
        if (level.nextButton.GetComponent<Button>() is { Interactable: true })
        {
            return Tap(hands, level.nextButton.Name, "quest cleared; next quest");
        }
        // The next season starts from the menu.
        return Tap(hands, "clearedMenuButton", "the season is over; back to the menu");
    }

    /// <summary>The continue while it is offered; then the video's payout, for a while; then the restart.</summary>
    private ScreenCall Caught(gameplay level, BotHands hands)
    {
        if (Showing(level.failed1) && !noVideo)
        {
            continueAskedAt = Time.unscaledTime;
            return Tap(hands, "continueButton", "caught; taking the continue");
        }
        if (!Showing(level.failed2))
        {
            return ScreenCall.Hold;
        }
        if (continueAskedAt is { } asked && Time.unscaledTime - asked < VideoPatience && !noVideo)
        {
            log.Say("waiting for the video");
            return ScreenCall.Hold;
        }
        return Tap(hands, "failedRestartButton", "no continue left; restarting");
    }

    private ScreenCall Tap(BotHands hands, string button, string what) => hands.Tap(log, button, what);
}
