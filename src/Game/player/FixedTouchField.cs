using System.Collections;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.UI;
using Input = DreadTrail.Engine.Input.Input;

namespace DreadTrail.Game.Player;

/// <summary>
/// The look area: measures how far the pressing finger (or the held mouse) moved. The desktop's captured mouse
/// look adds its movement on top. A finger's movement is weighed by the frame time; the mouse's is a distance.
/// </summary>
public sealed class FixedTouchField : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    /// <summary>The mouse drives it: <see cref="TouchDist"/> is a distance in pixels that the frame time must not weigh.</summary>
    public static bool MeasuresPixels => Input.deviceType != DeviceType.Handheld;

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
            // The held mouse turns by how far it moved, on the same scale as the captured cursor.
            TouchDist = DesktopSettings.CursorCaptured
                ? Vector2.Zero
                : new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * DesktopSettings.MouseSensitivity;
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
