using System.Collections;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.UI;
using Input = DreadTrail.Engine.Input.Input;

namespace DreadTrail.Game.Player;

/// <summary>
/// The look area: measures how far the pressing finger (or the held mouse) moved. The desktop's captured mouse
/// look adds its movement on top.
/// </summary>
public sealed class FixedTouchField : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;
    public bool increasing;

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
        }
        else if (Input.deviceType == DeviceType.Handheld)
        {
            if (PointerId >= 0 && PointerId < Input.touchCount)
            {
                TouchDist = Input.GetTouch(PointerId).DeltaPosition;
            }
            else if (PointerId >= Input.touchCount)
            {
                // The finger's place in the list moved down: walk after it.
                PointerId--;
            }
        }
        else
        {
            var m = Input.mousePosition;
            TouchDist = m - PointerOld;
            if (TouchDist.X > 0f && !increasing)
            {
                increasing = true;
                PointerOld = m;
            }
            else if (TouchDist.X < 0f && increasing)
            {
                increasing = false;
                PointerOld = m;
            }
        }
        TouchDist += EngineRuntime.Current.Platform.Input.LookDelta;
    }

    public void OnPointerDown(PointerEventData data)
    {
        TouchDist = Vector2.Zero;
        Pressed = true;
        PointerId = data.PointerId;
        PointerOld = data.Position;
    }

    public void OnPointerUp(PointerEventData data)
    {
        TouchDist = Vector2.Zero;
        Pressed = false;
    }

    public void resetC() => Pressed = false;

    public IEnumerator reset()
    {
        yield return new WaitForSeconds(0.1f);
        if (Pressed && PointerId >= 0 && PointerId < Input.touchCount)
        {
            PointerOld = Input.GetTouch(PointerId).Position;
        }
    }
}
