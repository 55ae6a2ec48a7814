/*
 * Builds the menu's overlays while they are hidden and hands them to the Menu object it is given.
 * Build is the way in: it makes one canvas for the dialogs, and each helper puts a screen on it,
 * fills a card and stores the screen in a field of the menu. The two loading overlays get canvases
 * of their own. Every screen ends its construction with SetActive(false), so nothing shows until
 * other code switches a stored screen on. Closing mostly works the other way round, through button
 * callbacks that captured the screen they belong to.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Assets;
using DreadTrail.Game.MainMenu;
using static DreadTrail.Game.Scenes.Menu.MenuWidgets;
using DreadTrail.Game.Scenes.Ui;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>The menu's dialogs and overlays: confirmations, errors, rating and reward, loading and the ad overlay.</summary>
public static class MenuPanels
{
    public static void Build(MainMenu.Menu m)
    {
        var canvas = Canvas("dialogCanvas", 30);
        NewGame(m, canvas);
        // The message of this dialog is fixed, so its label is discarded. The errorPanel call
        // below keeps its label instead, which leaves that text open to change after the build.
        m.noEnergyPanel = Dialog(m, canvas, "noEnergyPanel", "You are out of energy.\nA bar comes back every few minutes, or watch a video on the energy display.", out _);
        Exit(m, canvas);
        m.errorPanel = Dialog(m, canvas, "errorPanel", "No internet connection.\nCheck your connection and try again.", out var errorText);
        m.errorText = errorText;
        m.errorPanel2 = Dialog(m, canvas, "errorPanel2", "Something went wrong. Please try again later.", out _);
        NotEnough(m, canvas);
        Rate(m, canvas);
        Reward(m, canvas);
        Loading(m);
    }

    /// <summary>
    /// Shared shape for the notices that have only an OK button. It returns the screen already
    /// hidden, and the caller has to store it, because the OK callback is the only other thing here
    /// that holds on to it.
    /// </summary>
    private static GameObject Dialog(MainMenu.Menu m, GameObject canvas, string name, string message, out Label text)
    {
        var screen = Screen(canvas, name);
        var card = Panel(screen, name + "Card", Center, Vector2.Zero, new Vector2(600, 300));
        Entrances.SlideIn(card, SlideType.FromTop);
        text = Text(card, name + "Text", message, Top, new Vector2(0, -30), new Vector2(540, 150), 28);
        Cancel(Button(card, name + "Ok", "OK", Bottom, new Vector2(0, 30), new Vector2(200, 60), m.buttonSound, () => screen.SetActive(false)));
        screen.SetActive(false);
        return screen;
    }

    private static void NewGame(MainMenu.Menu m, GameObject canvas)
    {
        var screen = Screen(canvas, "newPanel");
        var card = Panel(screen, "newCard", Center, Vector2.Zero, new Vector2(640, 320));
        Entrances.SlideIn(card, SlideType.FromTop);
        // The label starts empty and is kept on the menu, so the question has to be written into
        // newGameText before newPanel is shown.
        m.newGameText = Text(card, "newGameText", "", Top, new Vector2(0, -30), new Vector2(580, 160), 28);
        Button(card, "newGameYes", "YES", Bottom, new Vector2(-120, 30), new Vector2(200, 60), m.newGame, () => screen.SetActive(false));
        Cancel(FocusFirst(Button(card, "newGameNo", "NO", Bottom, new Vector2(120, 30), new Vector2(200, 60), m.buttonSound, () => screen.SetActive(false))));
        screen.SetActive(false);
        m.newPanel = screen;
    }

    private static void Exit(MainMenu.Menu m, GameObject canvas)
    {
        var screen = Screen(canvas, "exitPanel");
        var card = Panel(screen, "exitCard", Center, Vector2.Zero, new Vector2(560, 280));
        Entrances.SlideIn(card, SlideType.FromTop);
        Text(card, "exitText", "Leave the trail for tonight?", Top, new Vector2(0, -40), new Vector2(500, 100), 32);
        // Unlike the other dialog buttons, this one gets neither a sound nor a callback that hides
        // the screen: m.exit is all it runs.
        Button(card, "exitYes", "EXIT", Bottom, new Vector2(-120, 30), new Vector2(200, 60), m.exit);
        // STAY passes m.hiderectbanner along with the hiding callback, so code that hides
        // exitPanel by another route does not get that call.
        Cancel(FocusFirst(Button(card, "exitNo", "STAY", Bottom, new Vector2(120, 30), new Vector2(200, 60), m.buttonSound, m.hiderectbanner, () => screen.SetActive(false))));
        screen.SetActive(false);
        m.exitPanel = screen;
    }

    private static void NotEnough(MainMenu.Menu m, GameObject canvas)
    {
        var screen = Screen(canvas, "notEnough");
        var card = Panel(screen, "notEnoughCard", Center, Vector2.Zero, new Vector2(560, 300));
        Entrances.SlideIn(card, SlideType.FromTop);
        Text(card, "notEnoughTitle", "Not enough orbs. You need", Top, new Vector2(0, -30), new Vector2(500, 50), 28);
        // The amount has a label of its own under the title, whose sentence runs on into it. Only
        // the number needs writing here before the panel is shown.
        m.notEnoughText = Text(card, "notEnoughText", "", Center, new Vector2(0, 20), new Vector2(400, 60), 40, color: new Color(0.55f, 0.85f, 1f), bold: true);
        // rewardAd takes an argument, hence the lambda. The "+10" is plain text and grants nothing
        // by itself, so it must be kept in step with what the ad really pays.
        Button(card, "notEnoughVideo", "VIDEO: +10 ORBS", Bottom, new Vector2(-130, 30), new Vector2(240, 60), () => m.rewardAd(0), () => screen.SetActive(false));
        Cancel(Button(card, "notEnoughOk", "OK", Bottom, new Vector2(140, 30), new Vector2(180, 60), m.buttonSound, () => screen.SetActive(false)));
        screen.SetActive(false);
        m.notEnough = screen;
    }

    /// <summary>
    /// Builds the rating card and wires its parts into a rateUsAnim component, which sits on the
    /// stars group. Rays, stars and both buttons start switched off and are handed over as
    /// references, so showing ratePanel alone reveals just the card and its text.
    /// </summary>
    private static void Rate(MainMenu.Menu m, GameObject canvas)
    {
        var screen = Screen(canvas, "ratePanel");
        var card = Panel(screen, "rateCard", Center, Vector2.Zero, new Vector2(640, 380));
        Entrances.SlideIn(card, SlideType.FromTop);
        var stars = Group(card, "rateStars");
        var rays = Picture(stars, "rays", MenuPictures.Rays(), Top, new Vector2(0, -10), new Vector2(560, 130)).GameObject;
        rays.SetActive(false);
        var anim = stars.AddComponent<rateUsAnim>();
        anim.rays = rays;
        // One star texture is drawn before the loop and shared by all the pictures, since filling
        // the polygon tests each pixel of the raster.
        var star = MenuPictures.Star();
        for (var i = 0; i < rateUsAnim.StarCount; i++)
        {
            // Stars stand 100 apart from x = -200, so the third is at 0. The row is centred for a
            // count of five; another StarCount needs a new starting offset.
            var s = Picture(stars, "star" + (i + 1), star, Top, new Vector2(-200 + i * 100, -40), new Vector2(80, 80)).GameObject;
            s.SetActive(false);
            anim.stars.Add(s);
        }
        anim.chime = stars.AddComponent<AudioSource>();
        anim.chime.Clip = SoundLibrary.Get(SoundId.Chime);
        Text(card, "rateText", "Enjoying the night? Rate Dread Trail and collect 5 orbs.", Center, new Vector2(0, -30), new Vector2(560, 80), 28);
        // Pressing RATE does not hide the panel from here; only the cross button carries the
        // callback that does.
        anim.rateButton = Button(card, "rateButton", "RATE", Bottom, new Vector2(0, 30), new Vector2(200, 60), m.buttonSound, m.rateUs).GameObject;
        anim.crossButton = Cancel(Button(card, "crossButton", "X", TopRight, new Vector2(-12, -12), new Vector2(56, 56), m.buttonSound, () => screen.SetActive(false))).GameObject;
        anim.rateButton.SetActive(false);
        anim.crossButton.SetActive(false);
        screen.SetActive(false);
        m.ratePanel = screen;
    }

    private static void Reward(MainMenu.Menu m, GameObject canvas)
    {
        var screen = Screen(canvas, "rewardPanel");
        var card = Panel(screen, "rewardCard", Center, Vector2.Zero, new Vector2(540, 300));
        Entrances.SlideIn(card, SlideType.FromTop);
        Text(card, "rewardText", "Thank you! Here are 5 orbs.", Top, new Vector2(0, -40), new Vector2(480, 80), 30);
        Picture(card, "rewardOrb", MenuPictures.Orb(), Center, new Vector2(0, 10), new Vector2(70, 70));
        // The five orbs named in this card and in the rating card are literals. The real amount is
        // up to m.addOrbs, so a change there means editing both texts.
        Button(card, "collectButton", "COLLECT", Bottom, new Vector2(0, 30), new Vector2(260, 64), m.addOrbs, () => screen.SetActive(false));
        screen.SetActive(false);
        m.rewardPanel = screen;
    }

    private static void Loading(MainMenu.Menu m)
    {
        var canvas = Canvas("loadingCanvas", 50);
        var screen = Screen(canvas, "loadingPanel", Color.White);
        // Relies on Screen having put an Image on the object it returns; without one this
        // assignment would throw.
        screen.GetComponent<Image>()!.Picture = MenuPictures.ForestLoading();
        // The desert picture is drawn now but only stored. The panel carries the forest picture
        // until something assigns loading2 to its Image.
        m.loading2 = MenuPictures.DesertLoading();
        Text(screen, "loadingTitle", "LOADING", Center, new Vector2(0, 60), new Vector2(600, 80), 50, title: true);
        m.loadimgBar = FillBar(screen, "loadimgBar", Center, new Vector2(0, -20), new Vector2(640, 22));
        screen.SetActive(false);
        m.loadingPanel = screen;

        // The ad overlay has its own canvas and screen, so it can be switched on whether or not
        // the loading panel is showing. Its black backdrop is partly transparent.
        var adCanvas = Canvas("adOverlayCanvas", 60);
        var ad = Screen(adCanvas, "loadingAd", new Color(0, 0, 0, 0.75f));
        Text(ad, "loadingAdText", "Loading ad...", Center, Vector2.Zero, new Vector2(600, 80), 36);
        ad.SetActive(false);
        m.loadingAd = ad;
    }
}
