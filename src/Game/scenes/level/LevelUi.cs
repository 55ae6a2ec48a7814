/*
 * Creates the level's screens in code and stores on the gameplay controller the panels, texts and
 * buttons it has to reach during play. Build calls one method per group of screens, and the HUD
 * comes first because its sound button is passed on to the pause screen's settings. Screens that
 * wait for an event are switched off as soon as they are made and filled in while hidden. Buttons
 * lead back into the controller's methods, or into small lambdas that only show or hide a panel.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes.Ui;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The level's screens, each object named after the controller field that holds it, every button wired to the
/// controller's operation with the click sound first.
/// </summary>
public static class LevelUi
{
    /// <summary>
    /// Run this once for a controller: the quest number texts are appended to g.objectiveNo, so a
    /// second run would add another pair. That list is not created here and must already exist.
    /// </summary>
    public static void Build(gameplay g)
    {
        var sound = Hud(g);
        Objectives(g);
        Pause(g, sound);
        Caught(g);
        Cleared(g);
        Overlays(g);
    }

    /// <summary>
    /// Caught copies this into failTimer.time, which sets how long the offer to continue stands.
    /// </summary>
    public const int ContinueOfferSeconds = 10;

    /// <summary>
    /// Gives buttonSound as a delegate bound to this controller. Nothing plays while the screens
    /// are built; the sound is simply the first action handed to a button.
    /// </summary>
    private static Action Click(gameplay g) => g.buttonSound;

    /// <summary>
    /// Returns the sound button, since SettingsPanelBuilder needs it later and no controller field
    /// keeps the button itself.
    /// </summary>
    private static Button Hud(gameplay g)
    {
        var hud = Canvas("hudCanvas", 10);
        g.hudCanvas = hud;
        var number = Text(hud, "questNumber", "01", TopLeft, new Vector2(24, -18), new Vector2(120, 56), 44, TextAlignment.MiddleLeft, AccentColor, title: true);
        g.objectiveNo.Add(number);
        Button(hud, "objectivesButton", "TASK", TopLeft, new Vector2(130, -22), new Vector2(110, 48), Click(g), () => g.showObjectives(1));

        g.hintText = Text(hud, "hintText", "", Top, new Vector2(0, -90), new Vector2(900, 50), 30);
        Entrances.PopIn(g.hintText.GameObject);
        g.hintText.GameObject.SetActive(false);
        // Has the same place and size as hintText and differs in its colour, so the two would
        // overlap if both were switched on. Both start hidden.
        g.hintText2 = Text(hud, "hintText2", "", Top, new Vector2(0, -90), new Vector2(900, 50), 30, color: new Color(0.95f, 0.8f, 0.35f));
        Entrances.PopIn(g.hintText2.GameObject);
        g.hintText2.GameObject.SetActive(false);

        var pause = Button(hud, "pauseButton", "II", TopRight, new Vector2(-24, -18), new Vector2(64, 64), Click(g), g.Pausebutton);
        Bind(pause, Key.Escape);

        // Made without actions, because the labels its last listener swaps are its own children
        // and can only be created after it. The click sound, the toggle and the swap are added
        // below.
        var sound = Button(hud, "soundButton", "", TopRight, new Vector2(-100, -18), new Vector2(64, 64));
        g.soundOn = Text(sound.GameObject, "soundOn", "SND", Center, Vector2.Zero, new Vector2(64, 64), 20, bold: true).GameObject;
        g.soundOff = Text(sound.GameObject, "soundOff", "MUTE", Center, Vector2.Zero, new Vector2(64, 64), 18, color: new Color(0.6f, 0.6f, 0.6f)).GameObject;
        g.soundOff.SetActive(false);
        sound.OnClick.AddListener(g.buttonSound);
        sound.OnClick.AddListener(g.toggkeSound);
        // The button shows which way the sound went.
        sound.OnClick.AddListener(() =>
        {
            // Read once before either label changes. With SND showing, on is true, so SND goes off
            // and MUTE comes on; the next click reads false and reverses it. After a click exactly
            // one label is active.
            var on = g.soundOn.ActiveSelf;
            g.soundOn.SetActive(!on);
            g.soundOff.SetActive(on);
        });
        return sound;
    }

    private static void Objectives(gameplay g)
    {
        var canvas = Canvas("objectivesCanvas", 20);
        // Not switched off here, unlike the pause, failure and cleared screens, so the task card
        // is left as Screen makes it. START hands over to startGame.
        var panel = Screen(canvas, "objectivesPanel");
        g.objectivesPanel = panel;
        var card = Panel(panel, "objectivesCard", Center, Vector2.Zero, new Vector2(760, 420));
        Entrances.SlideIn(card, SlideType.FromBottom);
        // The word ends 15 units before the number begins, the pair about centred on the card.
        Text(card, "objectivesTitle", "QUEST", Top, new Vector2(-107, -26), new Vector2(300, 60), 40, TextAlignment.MiddleRight, title: true);
        // The title is 300 wide and centred at -107, so it ends at 43; this box is 100 wide and
        // centred at 108, so it begins at 58. Changing either width or offset alters the gap of
        // 15.
        g.objectiveNo.Add(Text(card, "objectivesNumber", "01", Top, new Vector2(108, -26), new Vector2(100, 60), 40, TextAlignment.MiddleLeft, AccentColor, title: true));
        g.objectivesText = Text(card, "objectivesText", "", Center, new Vector2(0, 10), new Vector2(660, 200), 28);
        var start = Button(card, "startButton", "START", Bottom, new Vector2(0, 30), new Vector2(260, 70), Click(g), g.startGame);
        Bind(start, Key.Enter);
    }

    private static void Pause(gameplay g, Button sound)
    {
        var canvas = Canvas("pauseCanvas", 30);
        var screen = Screen(canvas, "PauseScreen");
        screen.SetActive(false);
        g.PauseScreen = screen;
        Banner(screen).BannerBox = true;
        var card = Panel(screen, "pauseCard", Center, Vector2.Zero, new Vector2(460, 500));
        Entrances.SlideIn(card, SlideType.FromTop);
        Text(card, "pauseTitle", "PAUSED", Top, new Vector2(0, -30), new Vector2(400, 60), 44, title: true);
        // FocusFirst and Cancel both hand the button back, which lets them be nested round its
        // creation and still leaves a button to bind the key to.
        var resume = Cancel(FocusFirst(Button(card, "resumeButton", "RESUME", Center, new Vector2(0, 50), new Vector2(300, 64), Click(g), g.Resumebutton)));
        Bind(resume, Key.Escape);

        // Created before the RESTART and MENU buttons because their lambdas capture it. It hangs
        // from the screen and not from the pause card, so it is not part of the card that slides
        // in.
        var confirm = Screen(screen, "reOrMenuPanel", new Color(0, 0, 0, 0.5f));
        confirm.SetActive(false);
        var confirmCard = Panel(confirm, "reOrMenuCard", Center, Vector2.Zero, new Vector2(520, 260));
        Text(confirmCard, "reOrMenuText", "Your progress in this quest will be lost. Are you sure?", Top, new Vector2(0, -30), new Vector2(460, 110), 26);
        // YES passes no choice of its own. RESTART has already called reOrMenu(0) or MENU
        // reOrMenu(1) before opening this panel, so the controller has to know which one was asked
        // for; NO only hides the panel.
        Button(confirmCard, "reOrMenuYes", "YES", Bottom, new Vector2(-110, 30), new Vector2(180, 60), Click(g), g.reOrMenu2);
        Cancel(FocusFirst(Button(confirmCard, "reOrMenuNo", "NO", Bottom, new Vector2(110, 30), new Vector2(180, 60), Click(g), () => confirm.SetActive(false))));

        Button(card, "restartButton", "RESTART", Center, new Vector2(0, -30), new Vector2(300, 64), Click(g), () => g.reOrMenu(0), () => confirm.SetActive(true));
        Button(card, "menuButton", "MENU", Center, new Vector2(0, -110), new Vector2(300, 64), Click(g), () => g.reOrMenu(1), () => confirm.SetActive(true));
        // Built before the SETTINGS button, which takes the returned panel's open method as its
        // action.
        var settings = SettingsPanelBuilder.Build(sound);
        Button(card, "settingsButton", "SETTINGS", Center, new Vector2(0, -190), new Vector2(300, 64), Click(g), settings.open);
        // Only for the settings to reopen: the menu asks the questions.
        ConsentDialogBuilder.Build(askAtStart: false);
    }

    private static void Caught(gameplay g)
    {
        var canvas = Canvas("failedCanvas", 30);
        var screen = Screen(canvas, "failedScreen", new Color(0.15f, 0f, 0f, 0.7f));
        screen.SetActive(false);
        g.failedScreen = screen;
        var caught = Text(screen, "caughtTitle", "YOU WERE CAUGHT", Top, new Vector2(0, -90), new Vector2(900, 90), 60, color: new Color(0.85f, 0.1f, 0.08f), title: true);
        Entrances.PopIn(caught.GameObject);

        // The offer is left active inside the hidden failure screen while failed2 is switched off,
        // so the offer is what shows first when the screen comes up.
        var offer = Panel(screen, "failed1", Center, new Vector2(0, -20), new Vector2(560, 300));
        g.failed1 = offer;
        Entrances.SlideIn(offer, SlideType.FromBottom);
        Text(offer, "continueText", "Watch a video to get a second chance", Top, new Vector2(0, -30), new Vector2(500, 80), 28);
        var timer = Text(offer, "timer", "", Center, new Vector2(0, 10), new Vector2(300, 60), 40, color: AccentColor, bold: true);
        FocusFirst(Button(offer, "continueButton", "CONTINUE", Bottom, new Vector2(-135, 30), new Vector2(250, 70), Click(g), g.rewardedAd));

        var lost = Panel(screen, "failed2", Center, new Vector2(0, -20), new Vector2(560, 300));
        lost.SetActive(false);
        g.failed2 = lost;
        Entrances.SlideIn(lost, SlideType.FromBottom);
        // Only once the continue is gone, so the offer stays clean.
        Banner(lost).bannerTopLeft = true;
        Text(lost, "failedText", "The night is not over. Try again.", Top, new Vector2(0, -40), new Vector2(500, 80), 28);
        FocusFirst(Button(lost, "failedRestartButton", "RESTART", Bottom, new Vector2(-120, 40), new Vector2(220, 64), Click(g), g.Restart));
        Button(lost, "failedMenuButton", "MENU", Bottom, new Vector2(120, 40), new Vector2(220, 64), Click(g), g.Menubutton);

        // The offer runs out, or is turned down, into the plain failure panel.
        var offerTimer = screen.AddComponent<failTimer>();
        offerTimer.timer = timer;
        offerTimer.adPannel = offer;
        offerTimer.failedPannel = lost;
        offerTimer.time = ContinueOfferSeconds;
        // Added after the timer because its action is the timer's own skip method, which keeps
        // declining and running out of time in one component.
        Cancel(Button(offer, "skipOfferButton", "NO THANKS", Bottom, new Vector2(135, 30), new Vector2(250, 70), Click(g), offerTimer.skip));
    }

    private static void Cleared(gameplay g)
    {
        var canvas = Canvas("clearedCanvas", 30);
        var screen = Screen(canvas, "ClearedScreen");
        screen.SetActive(false);
        g.ClearedScreen = screen;
        Banner(screen).bannerBottomLeft = true;
        var card = Panel(screen, "clearedCard", Center, Vector2.Zero, new Vector2(620, 440));
        Entrances.SlideIn(card, SlideType.FromBottom);
        Entrances.PopIn(Text(card, "clearedTitle", "QUEST CLEARED", Top, new Vector2(0, -30), new Vector2(560, 70), 46, title: true).GameObject);
        Text(card, "orbsEarnedLabel", "Quest reward", Center, new Vector2(-110, 70), new Vector2(300, 50), 28, TextAlignment.MiddleLeft);
        // The reward and the orbs found are separate fields with near-identical names: orbssEarned
        // belongs to the "Quest reward" row, orbsCollected to "Orbs found". Both read 0 until they
        // are filled.
        g.orbssEarned = Text(card, "orbssEarned", "0", Center, new Vector2(170, 70), new Vector2(160, 50), 30, TextAlignment.MiddleRight, new Color(0.55f, 0.85f, 1f), bold: true);
        Text(card, "orbsCollectedLabel", "Orbs found", Center, new Vector2(-110, 10), new Vector2(300, 50), 28, TextAlignment.MiddleLeft);
        g.orbsCollected = Text(card, "orbsCollected", "0", Center, new Vector2(170, 10), new Vector2(160, 50), 30, TextAlignment.MiddleRight, new Color(0.55f, 0.85f, 1f), bold: true);
        var next = FocusFirst(Button(card, "nextButton", "NEXT QUEST", Bottom, new Vector2(0, 110), new Vector2(320, 70), Click(g), g.Next));
        // The field takes the whole object and not the Button, so the controller can switch NEXT
        // QUEST on or off.
        g.nextButton = next.GameObject;
        Button(card, "clearedRestartButton", "RESTART", Bottom, new Vector2(-120, 30), new Vector2(220, 60), Click(g), g.Restart);
        Button(card, "clearedMenuButton", "MENU", Bottom, new Vector2(120, 30), new Vector2(220, 60), Click(g), g.Menubutton);
    }

    private static void Overlays(gameplay g)
    {
        var canvas = Canvas("overlayCanvas", 40);

        var rate = Dialog(canvas, "ratePanel", "Enjoying the night? Rate Dread Trail and get 5 orbs.", new Vector2(560, 300));
        g.ratePanel = rate.Screen;
        Button(rate.Card, "rateButton", "RATE", Bottom, new Vector2(-120, 30), new Vector2(220, 64), Click(g), g.rateUs);
        Cancel(Button(rate.Card, "rateLaterButton", "LATER", Bottom, new Vector2(120, 30), new Vector2(220, 64), Click(g), () => rate.Screen.SetActive(false)));

        var reward = Dialog(canvas, "rewardPanel", "Thank you! Here are 5 orbs.", new Vector2(520, 280));
        g.rewardPanel = reward.Screen;
        // The actions are given in order: click, addOrbs, then hide the panel. The 5 in the
        // message is plain text and no amount is passed to addOrbs, so a changed reward needs the
        // wording changed too.
        Button(reward.Card, "collectButton", "COLLECT", Bottom, new Vector2(0, 30), new Vector2(260, 64), Click(g), g.addOrbs, () => reward.Screen.SetActive(false));

        var error = Dialog(canvas, "errorPanel", "No internet connection.", new Vector2(520, 260));
        g.errorPanel = error.Screen;
        Cancel(Button(error.Card, "errorOkButton", "OK", Bottom, new Vector2(0, 30), new Vector2(200, 60), Click(g), () => error.Screen.SetActive(false)));

        var skipCanvas = Canvas("skipCanvas", 45);
        var skip = Button(skipCanvas, "skipCinematicButton", "SKIP", BottomRight, new Vector2(-30, 30), new Vector2(160, 60), Click(g), g.skipCinematic);
        Bind(skip, Key.Space);
        // Only the button is switched off; its canvas stays active, so activating
        // skipCinematicButton is enough to show it.
        skip.GameObject.SetActive(false);
        g.skipCinematicButton = skip.GameObject;

        var loadingCanvas = Canvas("loadingCanvas", 50);
        // Fully opaque, with an alpha of 1, so the scene does not show through while loading; the
        // ad screen further down uses 0.75 and only dims it.
        var loading = Screen(loadingCanvas, "loadingPanel", new Color(0.01f, 0.01f, 0.015f, 1f));
        loading.SetActive(false);
        g.loadingPanel = loading;
        Text(loading, "loadingTitle", "LOADING", Center, new Vector2(0, 60), new Vector2(600, 80), 50, title: true);
        g.loadingImg = FillBar(loading, "loadingImg", Center, new Vector2(0, -20), new Vector2(640, 22));
        // Starts with the first hint, so LoadingHints.All must hold at least one entry or building
        // the level fails here.
        Text(loading, "loadingHint", LoadingHints.All[0], Bottom, new Vector2(0, 80), new Vector2(1000, 60), 24, color: new Color(0.7f, 0.68f, 0.62f));

        var adCanvas = Canvas("adOverlayCanvas", 60);
        var ad = Screen(adCanvas, "loadingAd", new Color(0, 0, 0, 0.75f));
        ad.SetActive(false);
        g.loadingAd = ad;
        Text(ad, "loadingAdText", "Loading ad...", Center, Vector2.Zero, new Vector2(600, 80), 36);
    }

    /// <summary>A hidden full-screen dimmer with a card and its message; the caller adds the buttons.</summary>
    private static (GameObject Screen, GameObject Card) Dialog(GameObject canvas, string name, string message, Vector2 size)
    {
        // The screen is returned along with the card because the two have different uses: callers
        // store or hide the screen, and put their buttons on the card.
        var screen = Screen(canvas, name);
        screen.SetActive(false);
        var card = Panel(screen, name + "Card", Center, Vector2.Zero, size);
        Entrances.SlideIn(card, SlideType.FromTop);
        // The text is 60 narrower than the card, which leaves 30 on either side when centred: a
        // card 560 wide gets a text 500 wide.
        Text(card, name + "Text", message, Top, new Vector2(0, -30), new Vector2(size.X - 60, 110), 28);
        return (screen, card);
    }

    /// <summary>Banners shown while the panel is; the box sits bottom-left, clear of the centred cards.</summary>
    private static NewBannerHandler Banner(GameObject panel) => panel.AddComponent<NewBannerHandler>();

    /// <summary>
    /// The binding sits on the button's own object, so it shares that object's active state: the
    /// skip button's Space binding is switched off together with the button. Calling this twice for
    /// one button adds a second binding and does not replace the first.
    /// </summary>
    private static void Bind(Button button, Key key)
    {
        var binding = button.GameObject.AddComponent<KeyButtonBinding>();
        binding.Key = key;
    }
}
