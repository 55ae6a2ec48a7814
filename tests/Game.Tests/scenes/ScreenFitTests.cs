/*
 * Opens each screen at three window sizes and measures what is laid out there. Screens tells which
 * scene to start, which clicks lead to the screen and which object proves it came up; Cases
 * crosses its keys with the sizes, and Open does the starting, resizing and clicking. The main
 * test then gathers faults from the labels and from the pressable boxes, and fails once at the end
 * with the full list. The sky button is not among the UI system's widgets, so it is added to both
 * checks by hand.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Screens;

/// <summary>
/// Every screen at a wide, a full-HD and a 4:3 window: each text fits its box at a readable size, each box lies on
/// the screen, and no two things a finger could press overlap.
/// </summary>
public class ScreenFitTests
{
    /// <summary>How each screen is reached from a fresh start of its scene, and an object that shows only then.</summary>
    private static readonly Dictionary<string, (bool Menu, Action<GameHarness> Open, string Shows)> Screens = new()
    {
        ["menu"] = (true, _ => { }, "main"),
        ["consent"] = (true, _ => { }, "ConsentPanel"),
        ["items"] = (true, g => g.Click("continueButton"), "itemPanel"),
        ["not enough orbs"] = (true, g => { g.Click("continueButton"); g.Click("nextItemButton"); g.Call("Menu.buyItemsOrbs"); }, "notEnough"),
        ["seasons"] = (true, g => g.Click("season2Button"), "unlock"),
        ["new game"] = (true, g => g.Click("newGameB"), "newPanel"),
        ["exit"] = (true, g => g.Click("exitButton"), "exitPanel"),
        ["orbs video"] = (true, g => { g.StepSeconds(5); g.Click("orbsVideoButton"); }, "AdCard"),
        ["objectives"] = (false, _ => { }, "objectivesPanel"),
        ["hud"] = (false, g => g.Click("startButton"), "GameplayPanel"),
        ["pause"] = (false, g => { g.Click("startButton"); g.Click("pauseButton"); }, "PauseScreen"),
        ["caught"] = (false, g => { g.Click("startButton"); g.StepSeconds(3); g.Call("c.Failed"); }, "failed1"),
        ["caught, no offer"] = (false, g => { g.Click("startButton"); g.StepSeconds(3); g.Call("c.Failed"); g.Click("skipOfferButton"); }, "failed2"),
        ["cleared"] = (false, g => { g.Click("startButton"); g.Call("gameplay.cleared"); }, "ClearedScreen"),
        ["settings 1"] = (true, g => g.Click("settingsButton"), "settingsPage1"),
        ["settings 2"] = (true, g => Settings(g, 2), "settingsPage2"),
        ["settings 3"] = (true, g => Settings(g, 3), "settingsPage3"),
        ["settings 4"] = (true, g => Settings(g, 4), "settingsPage4"),
        ["settings 5"] = (true, g => Settings(g, 5), "settingsPage5"),
        ["settings 6"] = (true, g => Settings(g, 6), "settingsPage6"),
    };

    /// <summary>
    /// The settings open on page 1, so page n takes n − 1 clicks on the next button: page 4 takes
    /// three.
    /// </summary>
    private static void Settings(GameHarness game, int page)
    {
        game.Click("settingsButton");
        for (var i = 1; i < page; i++)
        {
            game.Click("settingsNextPage");
        }
    }

    /// <summary>
    /// Twenty screens at three sizes give 60 cases; a new entry in Screens is picked up without a
    /// change here.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from screen in Screens.Keys
        from size in new[] { (1280, 720), (1920, 1080), (1024, 768) }
        select new object[] { screen, size.Item1, size.Item2 };

    /// <summary>
    /// Returns a running game with the screen up and the runtime current; the caller owns it and
    /// must dispose of it.
    /// </summary>
    private static GameHarness Open(string screen, int width, int height)
    {
        var (menu, open, shows) = Screens[screen];
        // With no orbs in the store, the purchase in "not enough orbs" is bound to be refused.
        var store = GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3), ("orbs", 0));
        if (screen != "consent")
        {
            // Answered before, so the questions stay away.
            store.SetInt(AdmobAds.userConsent, 1);
            store.SetInt(AdmobAds.ccpaConsent, 1);
        }
        var game = GameHarness.Start(menu ? BuildIndex.MainMenu : BuildIndex.Forest, store, new HostOptions { Online = true });
        // The size is set and one frame stepped before the screen is opened, so the clicks and
        // animations already run at the size under test.
        game.Runtime.Platform.Display.Width = width;
        game.Runtime.Platform.Display.Height = height;
        game.Step();
        open(game);
        // Long enough for cards to glide into place and ads to come up.
        game.StepSeconds(2.5);
        game.Runtime.MakeCurrent();
        // An object that doesn't exist gives null, which fails just as an inactive one does;
        // without this a missed click would go on to measure the wrong screen.
        Assert.True(SceneObjects.Find(shows)?.ActiveInHierarchy, $"{shows} does not show");
        return game;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBoxAndNothingToPressOverlaps(string screen, int width, int height)
    {
        using var game = Open(screen, width, height);
        var ui = UiSystem.Current;
        var faults = new List<string>();
        // One pixel of slack on each side, so rounding at a border isn't a fault: at 1280×720 the
        // box runs from −1 to 1281 and from −1 to 721.
        var onScreen = new UiRect(-1f, -1f, width + 2f, height + 2f);
        // The menu's sky button is drawn in screen pixels in the top-left corner, whatever the window.
        var sky = SceneObjects.FindObjectOfType<gui>() is { IsActiveAndEnabled: true } && !gui.Covered ? gui.Place : (UiRect?)null;
        foreach (var go in ui.DrawOrder())
        {
            if (go.GetComponent<Label>() is not { IsActiveAndEnabled: true } label || label.Text.Length == 0)
            {
                continue;
            }
            var box = RectTransform.Of(go).ScreenRect;
            // Font sizes are given in canvas units while boxes are in screen pixels, so the size
            // is scaled before the two are compared.
            var scale = RectTransform.Of(go).Canvas?.ScaleFactor ?? 1f;
            var wanted = label.FontSize * scale;
            // Fit returns the size at which the text goes into its box. The limit below is 60 % of
            // the wanted size but at least 11 px, and no more than the wanted size itself: 30 px
            // may shrink to 18, 16 px only to 11, and 10 px not at all.
            var (size, lines) = TextLayout.Fit(label.Text, box, wanted, label.Wrap, label.LineSpacing, (s, at) => TextLayout.EstimatedWidth(s, at, label.Bold));
            // Smaller is fine; too small to read, or still spilling, is not.
            if (size < Math.Min(wanted, Math.Max(0.6f * wanted, 11f)))
            {
                faults.Add($"'{Short(label.Text)}' ({go.Name}) needs {size:0.#} px of the {wanted:0.#} asked to fit {box.Width:0}×{box.Height:0}");
            }
            if (!Inside(onScreen, box))
            {
                faults.Add($"'{Short(label.Text)}' ({go.Name}) runs off the screen at {box}");
            }
            // When a panel or an ad covers the sky button, sky is null and neither this check nor
            // the one below counts it.
            if (sky is { } corner && Overlap(corner, box))
            {
                faults.Add($"'{Short(label.Text)}' ({go.Name}) lies under the sky button");
            }
        }
        // Reduced to a name and a box, so that widgets and the sky button can share one list.
        var pressable = ui.Interactables().Select(w => (w.Name, Box: RectTransform.Of(w.GameObject).ScreenRect)).ToList();
        if (sky is { } button)
        {
            pressable.Add(("the sky button", button));
        }
        // An empty list would pass the loops below without having checked anything.
        Assert.NotEmpty(pressable);
        for (var i = 0; i < pressable.Count; i++)
        {
            if (!Inside(onScreen, pressable[i].Box))
            {
                faults.Add($"{pressable[i].Name} runs off the screen at {pressable[i].Box}");
            }
            // Starting at i + 1 compares each pair once and nothing with itself: four boxes make
            // six pairs.
            for (var j = i + 1; j < pressable.Count; j++)
            {
                if (Overlap(pressable[i].Box, pressable[j].Box))
                {
                    faults.Add($"{pressable[i].Name} overlaps {pressable[j].Name}");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheSkyButtonStepsBackUnderAPanelAndAnAd()
    {
        using var game = Open("menu", 1280, 720);
        Assert.False(gui.Covered);
        game.Click("exitButton");
        game.Step();
        // Made current again after the step, as gui.Covered is static and has to answer for this
        // game.
        game.Runtime.MakeCurrent();
        Assert.True(gui.Covered);
        game.Click("exitNo");
        // The same five seconds that the "orbs video" entry waits before it presses this button.
        game.StepSeconds(5);
        game.Click("orbsVideoButton");
        game.Step();
        game.Runtime.MakeCurrent();
        Assert.True(gui.Covered);
    }

    private static string Short(string text) => text.Length > 30 ? text[..30] + "…" : text;

    /// <summary>
    /// Borders may coincide: a box exactly as large as the outer one is inside.
    /// </summary>
    private static bool Inside(UiRect outer, UiRect inner) => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Boxes must share more than half a pixel on both axes. One ending at 100.4 and the next
    /// beginning at 100 still count as side by side.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
