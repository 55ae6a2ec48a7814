using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// The canvases and the order their elements are drawn in, and the delivery of this frame's pointer events to
/// widgets. Runs in both hosts from the input state, so injected touches reach buttons, sliders and the joystick
/// exactly as the window's mouse does.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Pointer;

    private readonly List<Canvas> canvases = new();
    private readonly PointerDispatcher dispatcher = new();
    private long enableStamp;

    public static UiSystem Current => EngineRuntime.Current.System<UiSystem>();

    /// <summary>The keyboard's and pad's focus over the widgets.</summary>
    public FocusNavigator Navigator { get; } = new();

    /// <summary>The enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases
        .OrderBy(c => c.SortOrder)
        .ThenBy(c => c.EnableStamp)
        .ToList();

    internal void Add(Canvas canvas)
    {
        canvas.EnableStamp = ++enableStamp;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Every active UI object in drawing order, bottom first: canvas by canvas, parents before children.</summary>
    public List<GameObject> DrawOrder()
    {
        var order = new List<GameObject>();
        foreach (var canvas in Canvases)
        {
            Collect(canvas.GameObject, order, isRoot: true);
        }
        return order;
    }

    /// <summary>The buttons and sliders a finger could press now: switched on, interactable, with their middle on the screen and not covered.</summary>
    public List<Component> Interactables() => Interactables(DrawOrder());

    internal List<Component> Interactables(List<GameObject> order)
    {
        var display = EngineRuntime.Current.Platform.Display;
        var screen = new UiRect(0f, 0f, display.Width, display.Height);
        var found = new List<Component>();
        foreach (var go in order)
        {
            Component? widget = go.GetComponent<Button>() is { CanClick: true } button ? button
                : go.GetComponent<Slider>() is { IsActiveAndEnabled: true, Interactable: true } slider ? slider : null;
            if (widget == null || go.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            // A card still gliding in from off the screen cannot be pressed yet.
            var centre = rect.ScreenRect.Center;
            var top = screen.Contains(centre) ? HitTest(centre, order) : null;
            if (top != null && top.Transform.IsChildOf(go.Transform))
            {
                found.Add(widget);
            }
        }
        return found;
    }

    /// <summary>The top-most object under a screen point that takes pointers, if any.</summary>
    public GameObject? HitTest(System.Numerics.Vector2 screenPoint) => HitTest(screenPoint, DrawOrder());

    private static GameObject? HitTest(System.Numerics.Vector2 screenPoint, List<GameObject> order)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var go = order[i];
            if (TakesPointers(go) && go.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(screenPoint))
            {
                return go;
            }
        }
        return null;
    }

    public void Update(float deltaTime)
    {
        var input = EngineRuntime.Current.Platform.Input;
        dispatcher.Deliver(this, input.PointerEvents);
        Navigator.Update(this, input);
    }

    private static void Collect(GameObject go, List<GameObject> order, bool isRoot)
    {
        if (!go.ActiveInHierarchy || (!isRoot && go.GetComponent<Canvas>() != null))
        {
            // A nested canvas is drawn in its own turn.
            return;
        }
        order.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, order, isRoot: false);
        }
    }

    private static bool TakesPointers(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            if (component is Graphic { RaycastTarget: true } || component is IPointerDownHandler or IPointerUpHandler or IDragHandler or IPointerClickHandler)
            {
                return true;
            }
        }
        return false;
    }
}
