using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Moves a focus over the buttons and sliders a finger could reach now, by their places on the screen, so menus and
/// panels work from the keyboard and a pad: arrows (and the pad's cross or stick) move it, Tab steps through in
/// reading order, Enter (the pad's confirm) presses, Escape (the pad's back) presses the panel's cancel button, and on
/// a slider left and right move the value. The focus shows from the first such key until the pointer is used again.
/// While a control stick is on screen and no panel needs the pointer, the arrows walk, so the focus rests; a
/// panel with its own key rows (<see cref="KeyNavigatedPanel"/>) keeps the keys too.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>A slider moves this share of its range per arrow press.</summary>
    public const float SliderStep = 0.05f;

    private readonly List<Component> history = new();
    private readonly HashSet<Key> claimed = new();

    // The focus was placed by the screen, not moved by the player yet.
    private bool fresh;

    /// <summary>The focused button or slider, if any.</summary>
    public Component? Focused { get; private set; }

    /// <summary>Whether the focus is drawn: from a navigation key until the pointer presses.</summary>
    public bool Visible { get; private set; }

    /// <summary>Whether <paramref name="widget"/> is focused and shown so.</summary>
    public bool ShowsFocus(Component widget) => Visible && ReferenceEquals(Focused, widget);

    /// <summary>A key binding acted on this key this frame, so the focus leaves it alone.</summary>
    internal void Claim(Key key) => claimed.Add(key);

    internal void Update(UiSystem ui, InputState input)
    {
        try
        {
            Navigate(ui, input);
        }
        finally
        {
            claimed.Clear();
        }
    }

    private void Navigate(UiSystem ui, InputState input)
    {
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Down)
            {
                Visible = false;
            }
        }
        var command = Command(input);
        if ((command == Nav.Press && claimed.Contains(Key.Enter) && !input.PadConfirm) || (command == Nav.Back && claimed.Contains(Key.Escape) && !input.PadBack))
        {
            // A key binding took the key: it was meant for that button, not for the focus.
            command = null;
        }
        if (command == null && !Visible)
        {
            return;
        }
        var reachable = Reachable(ui);
        if (reachable == null)
        {
            // Back at play the focus hides, and stays out of the frame's way until a panel wants it again.
            Visible = false;
            return;
        }
        if (reachable.Exists(w => w.GetComponentInParent<KeyNavigatedPanel>() is { IsActiveAndEnabled: true }))
        {
            Visible = false;
            return;
        }
        if (Focused == null || !reachable.Contains(Focused))
        {
            // The focus went under a new panel or its panel closed: back to where it was last, or a fresh start.
            if (Focused != null && !history.Contains(Focused))
            {
                history.Add(Focused);
            }
            history.RemoveAll(g => g.IsDestroyed);
            Focused = history.LastOrDefault(reachable.Contains);
            fresh = Focused == null;
            Focused ??= First(reachable);
            if (Focused != null)
            {
                history.Remove(Focused);
            }
        }
        else if (fresh && First(reachable) is { } first && first != Focused)
        {
            // A fresh focus goes where its screen wants it once that has glided into reach.
            Focused = first;
        }
        if (command == null || Focused == null)
        {
            return;
        }
        if (!Visible)
        {
            // The first key only shows where the focus is.
            Visible = true;
            if (command is Nav.Up or Nav.Down or Nav.Left or Nav.Right or Nav.Next or Nav.Previous)
            {
                return;
            }
        }
        fresh = false;
        Act(command.Value, reachable);
    }

    private void Act(Nav command, List<Component> reachable)
    {
        switch (command)
        {
            case Nav.Press:
                (Focused as Button)?.Click();
                break;
            case Nav.Back:
                reachable.OfType<Button>().FirstOrDefault(b => b.IsCancel)?.Click();
                break;
            case Nav.Left or Nav.Right when Focused is Slider { Interactable: true } slider:
                slider.NormalizedValue += command == Nav.Right ? SliderStep : -SliderStep;
                break;
            case Nav.Up or Nav.Down or Nav.Left or Nav.Right:
                Focused = Toward(Focused!, reachable, Direction(command)) ?? Focused;
                break;
            case Nav.Next or Nav.Previous:
                var order = ReadingOrder(reachable);
                var at = order.IndexOf(Focused!);
                Focused = order[(at + (command == Nav.Next ? 1 : order.Count - 1)) % order.Count];
                break;
        }
    }

    private enum Nav
    {
        Up,
        Down,
        Left,
        Right,
        Next,
        Previous,
        Press,
        Back,
    }

    private static Nav? Command(InputState input)
    {
        switch (input.PadStep)
        {
            case (0, 1):
                return Nav.Up;
            case (0, -1):
                return Nav.Down;
            case (-1, 0):
                return Nav.Left;
            case (1, 0):
                return Nav.Right;
        }
        if (input.GetKeyDown(Key.Up))
        {
            return Nav.Up;
        }
        if (input.GetKeyDown(Key.Down))
        {
            return Nav.Down;
        }
        if (input.GetKeyDown(Key.Left))
        {
            return Nav.Left;
        }
        if (input.GetKeyDown(Key.Right))
        {
            return Nav.Right;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Nav.Previous : Nav.Next;
        }
        if (input.GetKeyDown(Key.Enter) || input.PadConfirm)
        {
            return Nav.Press;
        }
        if (input.GetKeyDown(Key.Escape) || input.PadBack)
        {
            return Nav.Back;
        }
        return null;
    }

    /// <summary>The widgets a finger could press now, or null while the arrows belong to a control stick.</summary>
    private static List<Component>? Reachable(UiSystem ui)
    {
        var order = ui.DrawOrder();
        if (!MouseLook.Current.PanelsOpen && order.Any(go => go.GetComponent<OnScreenJoystick>() is { IsActiveAndEnabled: true }))
        {
            return null;
        }
        return ui.Interactables(order);
    }

    private static Component? First(List<Component> reachable) =>
        reachable.FirstOrDefault(g => g.GetComponent<Button>() is { FocusFirst: true }) ?? ReadingOrder(reachable).FirstOrDefault();

    /// <summary>Top row first, left to right; widgets whose middles are within a few units of height share a row.</summary>
    private static List<Component> ReadingOrder(List<Component> widgets) =>
        widgets.OrderByDescending(g => MathF.Round(Centre(g).Y / 24f)).ThenBy(g => Centre(g).X).ToList();

    /// <summary>The nearest widget that lies that way, favouring ones straight ahead over ones off to the side.</summary>
    private static Component? Toward(Component from, List<Component> widgets, Vector2 direction)
    {
        var origin = Centre(from);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var widget in widgets)
        {
            var offset = Centre(widget) - origin;
            var ahead = Vector2.Dot(offset, direction);
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Within a wide cone that way: a widget far off to the side is not "below".
            if (widget == from || ahead < 1f || aside > 2f * ahead)
            {
                continue;
            }
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }
        return best;
    }

    private static Vector2 Centre(Component g) => RectTransform.Of(g.GameObject).ScreenRect.Center;

    // The engine's y grows upwards.
    private static Vector2 Direction(Nav command) => command switch
    {
        Nav.Up => Vector2.UnitY,
        Nav.Down => -Vector2.UnitY,
        Nav.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
