/*
 * Checks how keyboard, gamepad and mouse drive the focus of the UI: where arrows and Tab take it,
 * what Enter and Escape press, and when the navigator leaves the keys alone. Menu builds the
 * shared scene inside the TestGame callback, and its buttons count their clicks by name. A test
 * then sets input, steps the game so the input is processed, and reads the result from
 * UiSystem.Current.Navigator or from the click counts. The expected names follow from the
 * positions in Menu's constructor, so moving a button there can change the outcome of several
 * tests.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// A menu of five buttons, three in a column on the left and two side by side on the right, and a dialog over it
    /// with its own two buttons (the second one cancels), switched off.
    /// </summary>
    private sealed class Menu
    {
        public readonly Dictionary<string, int> Clicks = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public GameObject Dialog = null!;
        public Slider Slider = null!;

        public Menu()
        {
            // Positions are lower left corners with y growing upwards, so continue is at the top
            // of the left column, and newGame shares the row at y = 400 with settings and rate.
            var canvas = UiFixture.Canvas();
            Add(canvas, "continue", 40, 500).FocusFirst = true;
            Add(canvas, "newGame", 40, 400);
            Add(canvas, "exit", 40, 100);
            Add(canvas, "settings", 900, 400);
            Add(canvas, "rate", 1100, 400);
            Slider = UiFixture.Add<Slider>(canvas, "look", 900, 100, 300, 30);
            var top = UiFixture.Canvas(10);
            Dialog = new GameObject("dialog");
            Dialog.Transform.SetParent(top.Transform, worldPositionStays: false);
            RectTransform.Of(Dialog).Stretch();
            Dialog.AddComponent<Image>();
            Dialog.AddComponent<PointerPanel>();
            Add(RectTransform.Of(Dialog), "yes", 400, 300);
            Add(RectTransform.Of(Dialog), "no", 700, 300).IsCancel = true;
            Dialog.SetActive(false);
        }

        /// <summary>
        /// The counter is set to 0 before the listener can run, because the increment reads the
        /// entry first and a missing key would throw. Names must be unique, as a repeated one would
        /// share a counter and replace the earlier button in Buttons.
        /// </summary>
        private Button Add(Component parent, string name, float x, float y)
        {
            var button = UiFixture.Add<Button>(parent, name, x, y, 160, 60);
            button.GameObject.AddComponent<Image>();
            Clicks[name] = 0;
            button.OnClick.AddListener(() => Clicks[name]++);
            Buttons[name] = button;
            return button;
        }
    }

    /// <summary>
    /// Gives each key a frame of its own, so a sequence of presses arrives as separate strokes in
    /// order.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Runtime.Platform.Input.TapKey(key);
        game.Step();
    }

    /// <summary>
    /// Gives null when nothing has the focus, so a failed comparison reports that instead of
    /// throwing.
    /// </summary>
    private static string? FocusName(TestGame game) => UiSystem.Current.Navigator.Focused?.Name;

    /// <summary>
    /// The first key is spent on showing the focus at continue, so n presses make n - 1 moves. A
    /// fourth Down stays on exit, since arrows do not wrap. Tab goes by rows and not by creation
    /// order: its third press reaches settings, although exit was added earlier. Seven Tabs are one
    /// to show and six moves over five buttons and a slider, which is a full circle back to
    /// continue.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "continue")]
    [InlineData(new[] { Key.Down, Key.Down }, "newGame")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "exit")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Down }, "exit")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "settings")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Right }, "rate")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Left }, "settings")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "look")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "settings")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "continue")]
    public void ArrowsMoveTheFocusByPlaceAndTheFirstKeyOnlyShowsIt(Key[] keys, string focused)
    {
        using var game = new TestGame(_ => new Menu());
        Assert.False(UiSystem.Current.Navigator.Visible);
        foreach (var key in keys)
        {
            Press(game, key);
        }
        Assert.True(UiSystem.Current.Navigator.Visible);
        Assert.Equal(focused, FocusName(game));
    }

    [Fact]
    public void EnterPressesTheFocusAndAPanelOnTopTakesItUntilEscapeCancelsIt()
    {
        // The callback has run by the time the TestGame constructor returns, so menu is set before
        // the first press.
        Menu menu = null!;
        using var game = new TestGame(_ => menu = new Menu());
        Press(game, Key.Down);
        Press(game, Key.Down);
        Press(game, Key.Enter);
        Assert.Equal(1, menu.Clicks["newGame"]);

        menu.Dialog.SetActive(true);
        game.Step();
        // Buttons under the dialog cannot be reached; its own first one takes the focus.
        Press(game, Key.Down);
        Assert.Equal("yes", FocusName(game));
        Press(game, Key.Right);
        // Both dialog buttons are at y = 300, so Up finds nothing above within the dialog and the
        // focus stays on no.
        Press(game, Key.Up);
        Assert.Equal("no", FocusName(game));

        // The listener is what closes the dialog; Escape itself just clicks the button marked
        // IsCancel.
        menu.Buttons["no"].OnClick.AddListener(() => menu.Dialog.SetActive(false));
        Press(game, Key.Escape);
        Assert.Equal(1, menu.Clicks["no"]);
        Assert.Equal(0, menu.Clicks["yes"]);
        game.Step();
        // Back under the dialog, the focus is where it was.
        Assert.Equal("newGame", FocusName(game));
    }

    [Fact]
    public void ThePadsStickMovesTheFocusItsButtonsConfirmAndBackOutAndTheMouseHidesTheFocus()
    {
        Menu menu = null!;
        using var game = new TestGame(_ => menu = new Menu());
        var input = game.Runtime.Platform.Input;
        // Confirm presses continue straight away, without an earlier input to show the focus,
        // unlike the first arrow key.
        input.PadConfirm = true;
        game.Step();
        Assert.Equal(1, menu.Clicks["continue"]);
        foreach (var step in new[] { (0, -1), (1, 0), (-1, 0) })
        {
            input.PadStep = step;
            game.Step();
        }
        Assert.Equal("newGame", FocusName(game));
        // The earlier confirm was not cleared by the test, so the count of 1 below also shows that
        // it did not fire again while the focus passed over newGame.
        input.PadConfirm = true;
        game.Step();
        Assert.Equal(1, menu.Clicks["newGame"]);
        menu.Dialog.SetActive(true);
        // Back clicks the dialog's cancel button without the focus having been moved to it.
        input.PadBack = true;
        game.Step();
        Assert.Equal(1, menu.Clicks["no"]);

        input.SetMouse(new Vector2(5f, 5f), true, false, false);
        game.Step();
        Assert.False(UiSystem.Current.Navigator.Visible);
        Assert.False(menu.Buttons["continue"].HasFocus);
    }

    [Fact]
    public void ASliderInFocusMovesWithLeftAndRightAndADisabledButtonIsPassedOver()
    {
        Menu menu = null!;
        using var game = new TestGame(_ => menu = new Menu());
        // With settings out of play, Right from continue goes on to rate, the next button in that
        // direction.
        menu.Buttons["settings"].Interactable = false;
        Press(game, Key.Down);
        Press(game, Key.Right);
        Assert.Equal("rate", FocusName(game));
        Press(game, Key.Down);
        Assert.Equal("look", FocusName(game));
        // On a slider, Right changes the value instead of moving the focus. Two presses from the
        // lowest value give two steps, so the expected result also depends on the slider starting
        // at 0.
        Press(game, Key.Right);
        Press(game, Key.Right);
        Assert.Equal(2 * FocusNavigator.SliderStep, menu.Slider.NormalizedValue, 4);
    }

    [Fact]
    public void AFreshFocusMovesToItsScreensFirstButtonOnceThatGlidesOntoTheScreen()
    {
        Menu menu = null!;
        using var game = new TestGame(_ => menu = new Menu());
        var no = menu.Buttons["no"];
        // The button that should get the focus first begins 1000 units higher, above the 720 unit
        // canvas, so yes takes the focus in its place. That focus counts as fresh because the one
        // key pressed so far merely showed it, and it may still move by itself when no arrives.
        no.FocusFirst = true;
        var rect = RectTransform.Of(no.GameObject);
        var place = rect.AnchoredPosition;
        rect.AnchoredPosition = place + new Vector2(0f, 1000f);
        menu.Dialog.SetActive(true);
        Press(game, Key.Down);
        Assert.Equal("yes", FocusName(game));

        rect.AnchoredPosition = place;
        game.Step();
        Assert.Equal("no", FocusName(game));
        // Once the player has moved it, it stays where they put it.
        Press(game, Key.Left);
        game.Step();
        Assert.Equal("yes", FocusName(game));
    }

    [Fact]
    public void APanelWithItsOwnKeyRowsKeepsTheKeys()
    {
        Menu menu = null!;
        using var game = new TestGame(_ => menu = new Menu());
        // This component makes the navigator stand back altogether: no focus appears, Enter
        // presses nothing, and Escape does not click the cancel button either.
        menu.Dialog.AddComponent<KeyNavigatedPanel>();
        menu.Dialog.SetActive(true);
        Press(game, Key.Down);
        Press(game, Key.Escape);
        Press(game, Key.Enter);
        Assert.False(UiSystem.Current.Navigator.Visible);
        Assert.All(menu.Clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void AKeyBindingThatTookTheKeyIsNotPressedTwiceAndTheArrowsWalkWhileAStickIsOut()
    {
        Menu menu = null!;
        using var game = new TestGame(_ =>
        {
            menu = new Menu();
            var binding = menu.Buttons["continue"].GameObject.AddComponent<KeyButtonBinding>();
            binding.Key = Key.Enter;
        });
        // The binding has no Target, so it clicks the button on its own object, which also has the
        // focus. Enter could therefore reach continue by two ways, and a count of 1 shows that one
        // of them gave way.
        Press(game, Key.Down);
        Press(game, Key.Enter);
        Assert.Equal(1, menu.Clicks["continue"]);

        // With a stick on screen, Down leaves the focus on continue. Enter still clicks it, which
        // brings its count to 2.
        UiFixture.Add<OnScreenJoystick>(UiFixture.Canvas(), "stick", 0, 0, 200, 200);
        game.Step();
        Press(game, Key.Down);
        Press(game, Key.Enter);
        Assert.Equal("continue", FocusName(game));
        Assert.Equal(2, menu.Clicks["continue"]);
        Assert.Equal(0, menu.Clicks["newGame"]);
    }
}
