using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// An invisible area that turns drags into look movement: <see cref="Delta"/> is how far the pointer holding it
/// moved in the latest frame's pointer events, in pixels, plus this frame's captured-cursor mouse look and gamepad
/// look stick. Pointer events reach widgets after the frame's Update, so an Update reading it sees last frame's drag.
/// </summary>
public sealed class TouchField : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 dragDelta;
    private long dragFrame = -1;
    private int? pointer;

    public bool Pressed => pointer.HasValue;

    public Vector2 Delta
    {
        get
        {
            var drag = dragFrame >= Time.frameCount - 1 ? dragDelta : Vector2.Zero;
            return drag + EngineRuntime.Current.Platform.Input.LookDelta;
        }
    }

    public void OnPointerDown(PointerEventData data) => pointer ??= data.PointerId;

    public void OnDrag(PointerEventData data)
    {
        if (pointer != data.PointerId)
        {
            return;
        }
        if (dragFrame != Time.frameCount)
        {
            dragFrame = Time.frameCount;
            dragDelta = Vector2.Zero;
        }
        dragDelta += data.Delta;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (pointer == data.PointerId)
        {
            pointer = null;
        }
    }

    protected internal override void Awake() => RectTransform.Of(GameObject);

    protected internal override void OnDisable() => pointer = null;
}
