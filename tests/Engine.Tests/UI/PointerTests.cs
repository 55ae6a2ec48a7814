/*
 * Checks the path of a pointer from touch or mouse to the component that handles it: which element
 * is hit, when a press becomes a click, and how several fingers are kept apart. The tests lay out
 * elements at known places, feed raw input to the platform and step the game, which turns that
 * input into events. They then look at click lists, widget values or the texts recorded by Pad.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void ATapClicksTheTopMostButtonAndPassesThroughLabels()
    {
        var clicks = new List<string>();
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            var under = UiFixture.Add<Image>(canvas, "under", 100f, 100f, 200f, 100f);
            under.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("under"));
            var over = UiFixture.Add<Image>(canvas, "over", 150f, 120f, 200f, 100f);
            over.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("over"));
            // A caption on the top button does not take pointers, so they go to the button under it.
            UiFixture.Add<Label>(over, "caption", 0f, 0f, 200f, 100f).Text = "Play";
        });

        // The first point lies in both images and goes to over, which was added later. The second
        // is left of x = 150, where over begins, so it reaches under. The third hits nothing and
        // must leave no entry.
        UiFixture.Tap(game, 0, new Vector2(200f, 150f));
        UiFixture.Tap(game, 0, new Vector2(120f, 110f));
        UiFixture.Tap(game, 0, new Vector2(600f, 600f));
        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void ACanvasOfHigherOrderIsOnTopWhateverItsCreationOrder()
    {
        var clicks = new List<string>();
        using var game = new TestGame(_ =>
        {
            // The popup is made first and the hud after it, over the same area. If the later
            // canvas won, fire would be heard; if the hit went through, both would be.
            var popup = UiFixture.Canvas(sortOrder: 5);
            UiFixture.Add<Button>(popup, "ok", 0f, 0f, 400f, 400f).OnClick.AddListener(() => clicks.Add("ok"));
            var hud = UiFixture.Canvas(sortOrder: 0);
            UiFixture.Add<Button>(hud, "fire", 0f, 0f, 400f, 400f).OnClick.AddListener(() => clicks.Add("fire"));
        });
        UiFixture.Tap(game, 3, new Vector2(50f, 50f));
        Assert.Equal(new[] { "ok" }, clicks);
    }

    [Fact]
    public void AClickNeedsTheUpOverTheSameButtonAndTheButtonLooksPressedMeanwhile()
    {
        Button button = null!;
        var clicks = 0;
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            var image = UiFixture.Add<Image>(canvas, "jump", 100f, 100f, 100f, 100f);
            button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });
        var input = game.Runtime.Platform.Input;

        // The button spans 100 to 200 on both axes. The press is inside, but the finger has left
        // by the time it lifts, so the press ends without a click.
        input.TouchDown(0, new Vector2(150f, 150f));
        game.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.Tint);
        input.TouchMove(0, new Vector2(500f, 500f));
        input.TouchUp(0, new Vector2(500f, 500f));
        game.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);

        // Down and up come within one frame and 10 units apart, and still make a click, since both
        // are inside.
        input.TouchDown(0, new Vector2(150f, 150f));
        input.TouchUp(0, new Vector2(160f, 140f));
        game.Step();
        Assert.Equal(1, clicks);

        // The tint follows without a step, so it is worked out from the button's present state.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, button.Tint);
        UiFixture.Tap(game, 0, new Vector2(150f, 150f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheMouseClicksLikeAFinger()
    {
        var clicks = 0;
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            UiFixture.Add<Button>(canvas, "menu", 0f, 600f, 200f, 120f).OnClick.AddListener(() => clicks++);
        });
        var input = game.Runtime.Platform.Input;
        // Each call describes the whole state of the mouse, so press and release get a frame each
        // for the change to be seen.
        input.SetMouse(new Vector2(100f, 650f), left: true, right: false, middle: false);
        game.Step();
        input.SetMouse(new Vector2(100f, 650f), left: false, right: false, middle: false);
        game.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EachFingerDragsOnlyWhatItPressed()
    {
        Slider volume = null!;
        OnScreenJoystick stick = null!;
        var heard = new List<float>();
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            stick = UiFixture.Add<OnScreenJoystick>(canvas, "stick", 0f, 0f, 200f, 200f);
            volume = UiFixture.Add<Slider>(canvas, "volume", 600f, 100f, 400f, 40f);
            volume.OnValueChanged.AddListener(heard.Add);
        });
        var input = game.Runtime.Platform.Input;

        // The slider's track runs from 600 to 1000, so pressing at 700 sets (700 - 600) / 400 =
        // 0.25 without any drag. The other finger rests on the stick's centre and gives zero.
        input.TouchDown(0, new Vector2(100f, 100f));
        input.TouchDown(1, new Vector2(700f, 120f));
        game.Step();
        Assert.Equal(0.25f, volume.Value, 3);
        Assert.Equal(Vector2.Zero, stick.Direction);

        input.TouchMove(0, new Vector2(200f, 100f));
        input.TouchMove(1, new Vector2(900f, 2000f));
        game.Step();
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
        // The slider follows its finger along the track, wherever it is up or down.
        Assert.Equal(0.75f, volume.Value, 3);
        // Two changes are heard as two calls, so the slider does not report a value for other
        // frames or for the other finger.
        Assert.Equal(new[] { 0.25f, 0.75f }, heard);

        // Lifting one finger must leave the other in control of the stick, and moving that one
        // must not touch the slider.
        input.TouchUp(1, new Vector2(900f, 2000f));
        game.Step();
        input.TouchMove(0, new Vector2(100f, 0f));
        game.Step();
        Assert.Equal(new Vector2(0f, -1f), stick.Direction);
        Assert.Equal(0.75f, volume.Value, 3);
    }

    [Fact]
    public void HandlersHearDownDragAndUpWithThePointerId()
    {
        Pad pad = null!;
        using var game = new TestGame(_ => pad = UiFixture.Add<Pad>(UiFixture.Canvas(), "pad", 0f, 0f, 100f, 100f));
        var input = game.Runtime.Platform.Input;
        // All four events are queued before one step, yet arrive separately and in order. Each
        // drag carries the distance from the point before it: (30 - 10, 15 - 10) = (20, 5), then
        // (30, 10). The up goes to the pad that was pressed, although it happens outside at (300,
        // 300).
        input.TouchDown(4, new Vector2(10f, 10f));
        input.TouchMove(4, new Vector2(30f, 15f));
        input.TouchMove(4, new Vector2(60f, 25f));
        input.TouchUp(4, new Vector2(300f, 300f));
        game.Step();
        Assert.Equal(new[] { "down 4 (10, 10)", "drag 4 (20, 5)", "drag 4 (30, 10)", "up 4 (300, 300)" }, pad.Heard);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        var clicks = 0;
        using var game = new TestGame(_ =>
        {
            var button = UiFixture.Add<Button>(UiFixture.Canvas(), "b", 0f, 0f, 100f, 100f);
            // The thrower is on the button's own object, so both hear the same press. The error
            // must be logged under the handler's interface name, and the click must still come
            // through.
            button.GameObject.AddComponent<Thrower>();
            button.OnClick.AddListener(() => clicks++);
        });
        UiFixture.Tap(game, 0, new Vector2(50f, 50f));
        Assert.Equal(1, clicks);
        Assert.Contains(game.Errors, e => e.Contains("IPointerDownHandler"));
    }

    [Fact]
    public void AButtonCopiedFromAnotherHasItsOwnHandlerList()
    {
        Button original = null!;
        var clicks = new List<string>();
        using var game = new TestGame(_ =>
        {
            original = UiFixture.Add<Button>(UiFixture.Canvas(), "b", 0f, 0f, 10f, 10f);
            original.OnClick.AddListener(() => clicks.Add("original"));
        });
        // The copy takes over the listeners present when it is made, so it holds two after adding
        // its own. The lists are separate from then on, which is why clicking the original does
        // not run the copy's listener.
        var copy = SceneObjects.Instantiate(original.GameObject).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks.Add("copy"));
        original.Click();
        Assert.Equal(new[] { "original" }, clicks);
        Assert.Equal(2, copy.OnClick.Count);
    }

    /// <summary>
    /// Writes down positions for down and up but the delta for a drag. The test uses whole numbers,
    /// so no decimal separator gets into the texts.
    /// </summary>
    public sealed class Pad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> Heard { get; } = new();

        public void OnPointerDown(PointerEventData data) => Heard.Add($"down {data.PointerId} ({data.Position.X}, {data.Position.Y})");

        public void OnDrag(PointerEventData data) => Heard.Add($"drag {data.PointerId} ({data.Delta.X}, {data.Delta.Y})");

        public void OnPointerUp(PointerEventData data) => Heard.Add($"up {data.PointerId} ({data.Position.X}, {data.Position.Y})");
    }

    public sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData data) => throw new InvalidOperationException("boom");
    }
}
