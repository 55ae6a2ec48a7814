/*
 * Turns a random sequence into player input, with one BeforeFrame call ahead of each engine step.
 * A call does one thing: finish a tap, count down a wait, or roll for a new action. Taps span two
 * calls, with fingerDown carrying the position from press to release. Given the same Random state
 * and the same game, the choices repeat.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Tests.Monkey;

/// <summary>
/// Plays like a small child with a phone: before each frame it may tap a button that nothing covers, push the
/// joystick somewhere, press a key, drag the view or just wait. It keeps a short diary for the failure message.
/// </summary>
internal sealed class Monkey(EngineRuntime runtime, Random random)
{
    /// <summary>
    /// Press and release must use the same finger id to form one tap.
    /// </summary>
    private const int TapFinger = 7;

    private static readonly Key[] Keys =
    [
        Key.Space, Key.E, Key.F, Key.Escape, Key.Enter, Key.M, Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.F11,
    ];

    private readonly Queue<string> diary = new();
    private int waitFrames;
    private Vector2? fingerDown;

    public IEnumerable<string> Diary => diary;

    /// <summary>The buttons a tap at their middle would reach: switched on, interactable and on top there.</summary>
    public static List<Button> UncoveredButtons(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        var ui = runtime.System<UiSystem>();
        // A hit on a child, such as a label, counts as a hit on its button; a hit on anything else
        // means that the button is covered.
        return SceneObjects.All()
            .Where(go => !go.IsDestroyed && go.ActiveInHierarchy)
            .Select(go => go.GetComponent<Button>())
            .OfType<Button>()
            .Where(b => b.CanClick && ui.HitTest(Middle(b)) is { } hit && (hit == b.GameObject || hit.Transform.IsChildOf(b.Transform)))
            .ToList();
    }

    public void BeforeFrame(long frame)
    {
        var input = runtime.Platform.Input;
        // The release comes before waiting or rolling, so a finger stays down for exactly one
        // frame.
        if (fingerDown is { } down)
        {
            input.TouchUp(TapFinger, down);
            fingerDown = null;
            return;
        }
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        var roll = random.NextDouble();
        // The limits are cumulative: 40% tap, 15% joystick, 15% key, 10% look and 20% wait. A roll
        // of 0.6 presses a key.
        if (roll < 0.4)
        {
            var buttons = UncoveredButtons(runtime);
            if (buttons.Count > 0)
            {
                var button = buttons[random.Next(buttons.Count)];
                var at = Middle(button);
                input.TouchDown(TapFinger, at);
                fingerDown = at;
                Note(frame, $"tap {button.GameObject.Name}");
            }
        }
        else if (roll < 0.55)
        {
            var push = random.Next(4) == 0 ? (Vector2?)null : new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            input.JoystickOverride = push;
            Note(frame, push is { } p ? $"joystick {p.X:0.00} {p.Y:0.00}" : "joystick let go");
        }
        else if (roll < 0.7)
        {
            var key = Keys[random.Next(Keys.Length)];
            input.TapKey(key);
            Note(frame, $"key {key}");
        }
        else if (roll < 0.8)
        {
            input.LookDelta = new Vector2(random.NextSingle() * 200f - 100f, random.NextSingle() * 60f - 30f);
            Note(frame, "look");
        }
        else
        {
            // The upper bound is exclusive, so a wait lasts 6 to 239 frames.
            waitFrames = random.Next(6, 240);
            Note(frame, $"wait {waitFrames} frames");
        }
    }

    private static Vector2 Middle(Button button) => button.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private void Note(long frame, string what)
    {
        diary.Enqueue($"{frame}: {what}");
        // Only the newest 30 notes are kept, which bounds the report however long the run.
        while (diary.Count > 30)
        {
            diary.Dequeue();
        }
    }
}
