using System.Numerics;

namespace DreadTrail.Engine.Input;

/// <summary>
/// What the player is doing with keys, pointers, touches and axes this frame. Hosts write it (the window from the
/// devices, the headless host from injected steps); game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    public const int MousePointerId = -1;

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly HashSet<Key> releasedThisFrame = new();
    private readonly HashSet<Key> releaseNextFrame = new();
    private readonly Dictionary<int, TouchRecord> touches = new();
    private readonly List<PointerEvent> pointerEvents = new();
    private readonly Dictionary<string, float> injectedAxes = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];

    /// <summary>The player's keys; the hosts read the devices through them.</summary>
    public KeyBindings Bindings { get; } = new();

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public float MouseScroll { get; set; }

    /// <summary>A stick or keys standing in for the on-screen joystick (x right, y up, -1 to 1); the joystick widget adds it.</summary>
    public Vector2? JoystickOverride { get; set; }

    /// <summary>Mouse-look movement this frame from a captured cursor or a gamepad stick, in pixels; the look field adds it.</summary>
    public Vector2 LookDelta { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => pointerEvents;

    /// <summary>A pad's confirm (south) button went down this frame, whatever game action it also does; menus press with it.</summary>
    public bool PadConfirm { get; set; }

    /// <summary>A pad's back (east) button went down this frame; menus back out with it.</summary>
    public bool PadBack { get; set; }

    /// <summary>A pad's stick was pushed one way this frame (x right, y up), once per push; menus move their focus with it.</summary>
    public (int X, int Y) PadStep { get; set; }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    /// <summary>Some key, mouse button or finger went down this frame.</summary>
    public bool AnyPressThisFrame => pressedThisFrame.Count > 0 || mouseDown.Any(d => d) || pointerEvents.Any(e => e.Kind == PointerEventKind.Down);

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touches.Values.OrderBy(t => t.Order).Select(t => t.ToTouch()).ToList();

    /// <summary>
    /// The named axes: "Horizontal" (A/D, arrows) and "Vertical" (S/W, arrows), -1 to 1, plus any injected value;
    /// "Mouse X" and "Mouse Y" are the mouse movement this frame.
    /// </summary>
    public float GetAxis(string name)
    {
        injectedAxes.TryGetValue(name, out var injected);
        var fromKeys = name switch
        {
            "Horizontal" => KeyAxis(Key.D, Key.Right) - KeyAxis(Key.A, Key.Left),
            "Vertical" => KeyAxis(Key.W, Key.Up) - KeyAxis(Key.S, Key.Down),
            "Mouse X" => MouseDelta.X,
            "Mouse Y" => MouseDelta.Y,
            _ => 0f,
        };
        return name is "Horizontal" or "Vertical" ? Math.Clamp(fromKeys + injected, -1f, 1f) : fromKeys + injected;
    }

    // --- written by hosts ---

    /// <summary>The host reports a key's state as it is now; presses and releases are worked out from the change.</summary>
    public void SetKey(Key key, bool isDown)
    {
        if (isDown && held.Add(key))
        {
            pressedThisFrame.Add(key);
        }
        else if (!isDown && held.Remove(key))
        {
            releasedThisFrame.Add(key);
        }
    }

    /// <summary>A tap of a key: down this frame, released at the start of the next.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        releaseNextFrame.Add(key);
    }

    /// <summary>A tap of a key on the keyboard as the player pressed it, turned into its action first.</summary>
    public void TapDeviceKey(Key pressed)
    {
        var action = Bindings.ActionFor(pressed);
        if (action != Key.None)
        {
            TapKey(action);
        }
    }

    public void SetAxis(string name, float value)
    {
        if (value == 0f)
        {
            injectedAxes.Remove(name);
        }
        else
        {
            injectedAxes[name] = value;
        }
    }

    public void SetMouse(Vector2 position, bool left, bool right, bool middle)
    {
        MouseDelta += position - MousePosition;
        if (position != MousePosition)
        {
            pointerEvents.Add(new PointerEvent(MousePointerId, PointerEventKind.Move, position));
        }
        MousePosition = position;
        SetMouseButton(0, left, position);
        SetMouseButton(1, right, position);
        SetMouseButton(2, middle, position);
    }

    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingerId < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "Finger ids start at 0; -1 is the mouse.");
        }
        touches[fingerId] = new TouchRecord(fingerId, position, Vector2.Zero, TouchPhase.Began, touches.Count == 0 ? 0 : touches.Values.Max(t => t.Order) + 1);
        pointerEvents.Add(new PointerEvent(fingerId, PointerEventKind.Down, position));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (!touches.TryGetValue(fingerId, out var t) || t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            return;
        }
        var delta = t.Delta + (position - t.Position);
        touches[fingerId] = t with { Position = position, Delta = delta, Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
        pointerEvents.Add(new PointerEvent(fingerId, PointerEventKind.Move, position));
    }

    public void TouchUp(int fingerId, Vector2 position)
    {
        if (!touches.TryGetValue(fingerId, out var t))
        {
            return;
        }
        touches[fingerId] = t with { Position = position, Delta = t.Delta + (position - t.Position), Phase = TouchPhase.Ended };
        pointerEvents.Add(new PointerEvent(fingerId, PointerEventKind.Up, position));
    }

    /// <summary>Ends the frame: presses, releases, pointer events and deltas are for one frame only.</summary>
    public void EndFrame()
    {
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var key in releaseNextFrame)
        {
            SetKey(key, false);
        }
        releaseNextFrame.Clear();
        pointerEvents.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        MouseDelta = Vector2.Zero;
        MouseScroll = 0f;
        LookDelta = Vector2.Zero;
        PadConfirm = false;
        PadBack = false;
        PadStep = (0, 0);
        foreach (var (id, t) in touches.ToArray())
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches.Remove(id);
            }
            else
            {
                touches[id] = t with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
        }
    }

    private void SetMouseButton(int button, bool isDown, Vector2 position)
    {
        if (isDown && !mouseHeld[button])
        {
            mouseDown[button] = true;
            if (button == 0)
            {
                pointerEvents.Add(new PointerEvent(MousePointerId, PointerEventKind.Down, position));
            }
        }
        else if (!isDown && mouseHeld[button])
        {
            mouseUp[button] = true;
            if (button == 0)
            {
                pointerEvents.Add(new PointerEvent(MousePointerId, PointerEventKind.Up, position));
            }
        }
        mouseHeld[button] = isDown;
    }

    private float KeyAxis(Key a, Key b) => held.Contains(a) || held.Contains(b) ? 1f : 0f;

    private readonly record struct TouchRecord(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase, int Order)
    {
        public Touch ToTouch() => new(Id, Position, Delta, Phase);
    }
}
