/*
 * Checks that a key bound to a button acts as a pointer on it would, with the same limits. A
 * binding clicks its Target, or the button on its own object when no Target is given, and in Hold
 * mode it keeps the button down for as long as the key is down. The tests set key states, step the
 * game and count what the button heard.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class KeyButtonBindingTests
{
    [Fact]
    public void AKeyClicksItsButtonOnlyWhileTheButtonCouldBeClicked()
    {
        Button jump = null!;
        var jumps = 0;
        using var game = new TestGame(_ =>
        {
            jump = UiFixture.Add<Button>(UiFixture.Canvas(), "jump", 0f, 0f, 100f, 100f);
            jump.OnClick.AddListener(() => jumps++);
            var binding = new GameObject("keys").AddComponent<KeyButtonBinding>();
            binding.Key = Key.Space;
            binding.Target = jump.GameObject;
        });
        var input = game.Runtime.Platform.Input;

        input.TapKey(Key.Space);
        game.Step();
        Assert.Equal(1, jumps);

        // Each obstacle is tried alone: the button is interactable again before it is hidden, so a
        // click that gets through points to one cause.
        jump.Interactable = false;
        input.TapKey(Key.Space);
        game.Step();
        jump.Interactable = true;
        jump.GameObject.SetActive(false);
        input.TapKey(Key.Space);
        game.Step();
        jump.GameObject.SetActive(true);
        // The key stays down for three frames but adds one click, so a click comes from the key
        // going down and not from its being held. With the first tap that makes 2.
        input.SetKey(Key.Space, true);
        game.Step(3);
        Assert.Equal(2, jumps);
    }

    [Fact]
    public void AKeyDoesNotReachAButtonThatSomethingCovers()
    {
        Button pause = null!;
        Image card = null!;
        var pauses = 0;
        using var game = new TestGame(_ =>
        {
            pause = UiFixture.Add<Button>(UiFixture.Canvas(), "pause", 0f, 0f, 100f, 100f);
            pause.GameObject.AddComponent<Image>();
            pause.OnClick.AddListener(() => pauses++);
            pause.GameObject.AddComponent<KeyButtonBinding>().Key = Key.Escape;
            // The card spans (0, 0)-(400, 400) on a higher canvas and so hides the whole button.
            // It is a plain Image with no handler, which is enough to block the key.
            card = UiFixture.Add<Image>(UiFixture.Canvas(sortOrder: 5), "card", 0f, 0f, 400f, 400f);
        });
        var input = game.Runtime.Platform.Input;

        input.TapKey(Key.Escape);
        game.Step();
        Assert.Equal(0, pauses);

        card.GameObject.SetActive(false);
        input.TapKey(Key.Escape);
        game.Step();
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void AHeldKeyHoldsAHoldButtonDownUntilReleased()
    {
        Sprint sprint = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            sprint = UiFixture.Add<Sprint>(canvas, "sprint", 0f, 0f, 100f, 100f);
            var binding = sprint.GameObject.AddComponent<KeyButtonBinding>();
            binding.Key = Key.LeftShift;
            binding.Mode = KeyBindingMode.Hold;
        });
        var input = game.Runtime.Platform.Input;
        input.SetKey(Key.LeftShift, true);
        // Five frames with the key held must still give a single down event, which the check on
        // Downs confirms at the end.
        game.Step(5);
        Assert.True(sprint.Held);
        Assert.Equal(PointerEventData.KeyPointerId, sprint.LastPointer);
        input.SetKey(Key.LeftShift, false);
        game.Step();
        Assert.False(sprint.Held);
        Assert.Equal(1, sprint.Downs);
    }

    /// <summary>
    /// Records pointer events like a button that is held. Downs counts the presses, since Held
    /// alone could not tell one long press from several repeated ones.
    /// </summary>
    public sealed class Sprint : Component, IPointerDownHandler, IPointerUpHandler
    {
        public bool Held { get; private set; }

        public int Downs { get; private set; }

        public int LastPointer { get; private set; }

        public void OnPointerDown(PointerEventData data)
        {
            Held = true;
            Downs++;
            LastPointer = data.PointerId;
        }

        public void OnPointerUp(PointerEventData data) => Held = false;
    }
}
