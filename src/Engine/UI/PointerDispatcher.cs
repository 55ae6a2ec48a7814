using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Turns pointer events into widget calls. A pointer going down hits the top-most widget under it; the nearest
/// object from there up that handles presses gets the down, then that pointer's moves as drags, its up wherever
/// it is, and a click if it comes up over the same object. Each pointer id is followed on its own.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly Dictionary<int, Press> presses = new();

    public void Deliver(UiSystem ui, IReadOnlyList<PointerEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    Down(ui, e);
                    break;
                case PointerEventKind.Move:
                    Move(e);
                    break;
                case PointerEventKind.Up:
                    Up(ui, e);
                    break;
            }
        }
    }

    private void Down(UiSystem ui, PointerEvent e)
    {
        var hit = ui.HitTest(e.Position);
        if (hit == null)
        {
            presses.Remove(e.PointerId);
            return;
        }
        var pressed = FindUp<IPointerDownHandler>(hit) ?? FindUp<IPointerClickHandler>(hit) ?? FindUp<IPointerUpHandler>(hit);
        var dragged = FindUp<IDragHandler>(hit);
        presses[e.PointerId] = new Press(pressed, dragged, e.Position, e.Position);
        if (pressed != null)
        {
            Send<IPointerDownHandler>(pressed, new PointerEventData(e.PointerId, e.Position, e.Position, Vector2.Zero), (h, d) => h.OnPointerDown(d));
        }
    }

    private void Move(PointerEvent e)
    {
        if (!presses.TryGetValue(e.PointerId, out var press))
        {
            return;
        }
        var data = new PointerEventData(e.PointerId, e.Position, press.Origin, e.Position - press.Last);
        presses[e.PointerId] = press with { Last = e.Position };
        if (press.Dragged != null)
        {
            Send<IDragHandler>(press.Dragged, data, (h, d) => h.OnDrag(d));
        }
    }

    private void Up(UiSystem ui, PointerEvent e)
    {
        if (!presses.Remove(e.PointerId, out var press) || press.Pressed == null)
        {
            return;
        }
        var data = new PointerEventData(e.PointerId, e.Position, press.Origin, e.Position - press.Last);
        Send<IPointerUpHandler>(press.Pressed, data, (h, d) => h.OnPointerUp(d));
        var over = ui.HitTest(e.Position);
        if (over != null && over.Transform.IsChildOf(press.Pressed.Transform))
        {
            Send<IPointerClickHandler>(press.Pressed, data, (h, d) => h.OnPointerClick(d));
        }
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of this kind.</summary>
    private static GameObject? FindUp<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                EngineRuntime.Current.Guard(c, typeof(T).Name, () => call(handler, data));
            }
        }
    }

    private readonly record struct Press(GameObject? Pressed, GameObject? Dragged, Vector2 Origin, Vector2 Last);
}
