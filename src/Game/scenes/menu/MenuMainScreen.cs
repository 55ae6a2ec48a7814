/*
 * Builds the menu's main screen and wires it to the menu object. Build makes the canvas and a
 * group on it, then calls one helper per area; between them they create the widgets, attach the
 * click handlers and store in the menu's fields the widgets it has to reach. The unlock notice,
 * the muted label and the heart are created switched off. Orbs is also open to other screens, and
 * each call adds one more balance text to the menu's shared list.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Engine.Platform;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Scenes.Ui;
using static DreadTrail.Game.Scenes.Menu.MenuWidgets;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>
/// The main screen: quest counter, orbs, continue and new game, the season selector, settings, links, rating,
/// the orbs video and the promotion tile. Objects carry the names of the menu fields that hold them.
/// </summary>
public static class MenuMainScreen
{
    private static readonly Color OrbColor = new(0.55f, 0.85f, 1f);

    public static void Build(MainMenu.Menu m, energyBar bars)
    {
        var canvas = Canvas("menuCanvas", 10);
        var main = Group(canvas, "main");
        // Right of and below the sky button in the top-left corner, which keeps its size in pixels.
        var title = Text(main, "title", "DREAD TRAIL", TopLeft, new Vector2(210, -24), new Vector2(520, 80), 60, TextAlignment.MiddleLeft, AccentColor, title: true);
        Entrances.PopIn(title.GameObject);

        var quest = Panel(main, "questCard", TopLeft, new Vector2(40, -140), new Vector2(300, 120));
        Text(quest, "questLabel", "QUEST", Top, new Vector2(0, -10), new Vector2(260, 36), 26, bold: true);
        m.levelsCompleted = Text(quest, "levelsCompleted", "01", Center, new Vector2(0, -22), new Vector2(260, 62), 54, color: AccentColor, title: true);

        // This button, the next one and the settings button form a column with a step of 85 units:
        // 70 of button and 15 of gap.
        m.continueButton = FocusFirst(Button(main, "continueButton", "CONTINUE", TopLeft, new Vector2(40, -275), new Vector2(300, 70), m.continueGame)).GameObject;
        m.newGameB = FocusFirst(Button(main, "newGameB", "NEW GAME", TopLeft, new Vector2(40, -360), new Vector2(300, 70), m.newGameButton)).GameObject;
        Cancel(Button(main, "exitButton", "EXIT", BottomLeft, new Vector2(40, 30), new Vector2(160, 56), m.exitButton));

        Orbs(m, main, TopRight, new Vector2(-40, -24));
        // The orb box above ends 80 units below the top edge, 24 of offset plus 56 of height, so
        // this display starts 10 units under it.
        MenuEnergyDisplay.Build(m, bars, main, 1, TopRight, new Vector2(-40, -90));

        SeasonSelector(m, main);
        Settings(m, main);
        Links(m, main);
        Promotion(main);

        m.heartAnim = Picture(main, "heartAnim", MenuPictures.Heart(), Center, Vector2.Zero, new Vector2(160, 160)).GameObject;
        m.heartAnim.SetActive(false);
    }

    /// <summary>An orb balance display, added to the menu's list of them.</summary>
    public static void Orbs(MainMenu.Menu m, GameObject parent, Vector2 anchor, Vector2 position)
    {
        // The number comes from the list's length, so the first display built is 1; it has to be
        // read before the Add below.
        var n = m.orbsText.Count + 1;
        var box = Panel(parent, "orbsBox" + n, anchor, position, new Vector2(200, 56));
        Picture(box, "orbIcon" + n, MenuPictures.Orb(), Center, new Vector2(-64, 0), new Vector2(44, 44));
        m.orbsText.Add(Text(box, "orbsText" + n, "0", Center, new Vector2(24, 0), new Vector2(130, 50), 32, TextAlignment.MiddleRight, OrbColor, bold: true));
    }

    private static void SeasonSelector(MainMenu.Menu m, GameObject main)
    {
        var selector = Panel(main, "s1", Bottom, new Vector2(0, 120), new Vector2(440, 76));
        var animator = selector.AddComponent<Animator>();
        // The class name is needed, as a bare SeasonSelector here means this class's own method.
        animator.Controller = MenuWidgets.SeasonSelector();
        animator.UnscaledTime = true;
        m.s1 = animator;
        // Made before the two buttons so that it lies behind their captions. It starts on season
        // one's spot, and both spots match the button centres, 105 units either side of the
        // middle.
        var highlight = Panel(selector, "seasonHighlight", Center, new Vector2(-105, 0), new Vector2(200, 60), AccentColor);
        var look = selector.AddComponent<SeasonSelectorLook>();
        look.selector = animator;
        look.highlight = RectTransform.Of(highlight);
        look.seasonOneSpot = new Vector2(-105, 0);
        look.seasonTwoSpot = new Vector2(105, 0);
        // Both button backgrounds are made clear so that the highlight shows through them; an
        // opaque one would hide it.
        Button(selector, "season1Button", "SEASON 1", Center, new Vector2(-105, 0), new Vector2(200, 60), m.buttonSound)
            .GameObject.GetComponent<Image>()!.Color = Color.Clear;
        Button(selector, "season2Button", "SEASON 2", Center, new Vector2(105, 0), new Vector2(200, 60), m.buttonSound, m.seasonButton)
            .GameObject.GetComponent<Image>()!.Color = Color.Clear;

        m.unlock = Panel(main, "unlock", Bottom, new Vector2(0, 210), new Vector2(620, 60));
        Text(m.unlock, "unlockText", "Clear the eight quests of season one to reach the desert.", Center, Vector2.Zero, new Vector2(600, 56), 24);
        m.unlock.SetActive(false);
    }

    private static void Settings(MainMenu.Menu m, GameObject main)
    {
        var box = Panel(main, "settings", BottomRight, new Vector2(-40, 110), new Vector2(360, 130));
        var sound = Button(box, "soundButton", "", TopLeft, new Vector2(14, -12), new Vector2(110, 48), m.buttonSound, m.toggkeSound);
        m.soundOn = Text(sound.GameObject, "soundOn", "SOUND", Center, Vector2.Zero, new Vector2(110, 48), 20, bold: true).GameObject;
        m.soundOff = Text(sound.GameObject, "soundOff", "MUTED", Center, Vector2.Zero, new Vector2(110, 48), 20, color: new Color(0.6f, 0.6f, 0.6f)).GameObject;
        m.soundOff.SetActive(false);
        // The button shows which way the sound went.
        sound.OnClick.AddListener(() =>
        {
            // Read once before either label changes, since the first SetActive alters the value.
            // The labels flip from their own state, not from the sound setting: with SOUND
            // showing, on is true, so SOUND goes and MUTED comes.
            var on = m.soundOn.ActiveSelf;
            m.soundOn.SetActive(!on);
            m.soundOff.SetActive(on);
        });
        var panel = SettingsPanelBuilder.Build(sound);
        Button(main, "settingsButton", "SETTINGS", TopLeft, new Vector2(40, -445), new Vector2(300, 70), m.buttonSound, panel.open);
        Button(box, "rateGameButton", "RATE", TopRight, new Vector2(-14, -12), new Vector2(110, 48), m.buttonSound, m.rate);
        Text(box, "sensitivityLabel", "LOOK", BottomLeft, new Vector2(14, 14), new Vector2(80, 40), 20, TextAlignment.MiddleLeft);
        m.slider = Slider(box, "slider", BottomLeft, new Vector2(100, 22), new Vector2(240, 24), 1f, 10f, 4f);
        // The handler drops the new value because changeSensitivity takes no argument. The slider
        // is stored in the menu first, so the menu already holds it when a change arrives.
        m.slider.OnValueChanged.AddListener(_ => m.changeSensitivity());
        m.slider.GameObject.AddComponent<savedSensitivity>().slider = m.slider;
    }

    private static void Links(MainMenu.Menu m, GameObject main)
    {
        var row = Group(main, "links");
        // The row begins 20 units right of the exit button, which ends at 200, and each button
        // starts 10 units after the one before: 220 + 64 + 10 = 294.
        Button(row, "facebookButton", "FB", BottomLeft, new Vector2(220, 30), new Vector2(64, 56), m.facebook);
        Button(row, "instagramButton", "IG", BottomLeft, new Vector2(294, 30), new Vector2(64, 56), m.instagram);
        Button(row, "twitterButton", "TW", BottomLeft, new Vector2(368, 30), new Vector2(64, 56), m.twitter);
        Button(row, "moreGamesButton", "MORE GAMES", BottomLeft, new Vector2(442, 30), new Vector2(190, 56), m.moreGames);
        Button(row, "privacyButton", "PRIVACY", BottomLeft, new Vector2(642, 30), new Vector2(140, 56), m.buttonSound, () => Application.OpenUrl(GameLinks.Privacy));
        // rewardAd takes a number, so a lambda fits it to the click. The button ends 10 units left
        // of the orb box, whose left edge is at -240.
        Button(main, "orbsVideoButton", "+10 ORBS", TopRight, new Vector2(-250, -24), new Vector2(200, 56), () => m.rewardAd(0));
    }

    private static void Promotion(GameObject main)
    {
        var tile = Panel(main, "crossPromotion", BottomRight, new Vector2(-40, 260), new Vector2(110, 130));
        // No picture yet: the promotion component below is given this image together with the
        // icons.
        var image = Picture(tile, "promotionIcon", null, Top, new Vector2(0, -8), new Vector2(94, 94));
        Text(tile, "promotionLabel", "MORE", Bottom, new Vector2(0, 4), new Vector2(100, 24), 18, bold: true);
        var shine = tile.AddComponent<Animator>();
        shine.Controller = MenuWidgets.Shine();
        shine.UnscaledTime = true;
        var promotion = tile.AddComponent<crossPromotion>();
        promotion.delay = 3f;
        promotion.icons = MenuPictures.PromotionIcons().ToList();
        // Each platform list is its own copy of the same promoted games, so changing one leaves
        // the other and GameLinks alone.
        promotion.linksAndroid = GameLinks.PromotedGames.ToList();
        promotion.linksIos = GameLinks.PromotedGames.ToList();
        promotion.image = image;
        promotion.shine = shine;
        tile.AddComponent<Button>().OnClick.AddListener(promotion.onClick);
    }
}
