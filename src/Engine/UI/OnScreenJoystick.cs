using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.UI;

/// <summary>
/// A fixed on-screen stick: a finger (or the mouse) pressed on it drags the handle, giving an input vector with
/// x to the right and y up, each -1 to 1. Desktop players get the same vector from WASD or the arrows, a gamepad
/// stick, and the script's joystick override, added on top of the touch.
/// </summary>
public sealed class OnScreenJoystick : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float deadZone = 0.1f;
    private float handleRange = 1f;
    private Vector2 touchInput;
    private int? pointer;

    /// <summary>Below this length (0 to 1) the touch counts as no input, so a resting thumb does not creep.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the handle travels, as a multiple of the stick's radius.</summary>
    public float HandleRange
    {
        get => handleRange;
        set => handleRange = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The handle range must be positive.");
    }

    public Color HandleColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>The input vector: touch, keys, gamepad and override together, at most 1 long.</summary>
    public Vector2 Direction
    {
        get
        {
            var input = EngineRuntime.Current.Platform.Input;
            var sum = touchInput + (input.JoystickOverride ?? Vector2.Zero) + new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            return sum.LengthSquared() > 1f ? Vector2.Normalize(sum) : sum;
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public bool IsHeld => pointer.HasValue;

    /// <summary>Lets go of the stick: the touch input returns to zero until the next press.</summary>
    public void ResetControls()
    {
        touchInput = Vector2.Zero;
        pointer = null;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (pointer.HasValue)
        {
            return;
        }
        pointer = data.PointerId;
        Follow(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (pointer == data.PointerId)
        {
            Follow(data.Position);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (pointer == data.PointerId)
        {
            ResetControls();
        }
    }

    protected internal override void OnDisable() => ResetControls();

    private void Follow(Vector2 screenPosition)
    {
        var rect = RectTransform.ScreenRect;
        var radius = Math.Min(rect.Width, rect.Height) * 0.5f * handleRange;
        if (radius <= 0f)
        {
            touchInput = Vector2.Zero;
            return;
        }
        var v = (screenPosition - rect.Center) / radius;
        var length = v.Length();
        touchInput = length < deadZone ? Vector2.Zero : length > 1f ? v / length : v;
    }
}
