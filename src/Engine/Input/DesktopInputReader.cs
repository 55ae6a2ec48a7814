using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the input state before each frame. Raylib measures
/// the mouse from the top-left; the engine from the bottom-left, so y is flipped here. While mouse look holds the
/// cursor, mouse movement becomes look movement and the UI sees no pointer. Raylib samples the mouse buttons once a
/// frame; on X11 the presses counted between frames bring back the clicks that were shorter than that.
/// </summary>
internal sealed class DesktopInputReader : IDisposable
{
    private static readonly MouseButton[] MouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private static readonly (GamepadMapping.Button Button, GamepadButton Code)[] PadButtons =
    {
        (GamepadMapping.Button.South, GamepadButton.RightFaceDown),
        (GamepadMapping.Button.West, GamepadButton.RightFaceLeft),
        (GamepadMapping.Button.East, GamepadButton.RightFaceRight),
        (GamepadMapping.Button.North, GamepadButton.RightFaceUp),
        (GamepadMapping.Button.LeftShoulder, GamepadButton.LeftTrigger1),
        (GamepadMapping.Button.LeftStickPress, GamepadButton.LeftThumb),
        (GamepadMapping.Button.Start, GamepadButton.MiddleRight),
    };

    // The pad's cross moves through menus as the arrow keys do.
    private static readonly (GamepadButton Code, Key Key)[] PadArrows =
    {
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
    };

    private readonly StickSteps stickSteps = new();
    private readonly HashSet<Key> padKeys = new();
    private readonly HashSet<Key> actions = new();
    private readonly HashSet<Key> pressed = new();
    private readonly KeyChanges keys = new();
    private readonly X11ButtonPresses? buttonPresses;
    private readonly MouseButtonMerge clicks = new();
    private readonly int[] presses = new int[MouseButtonMerge.Buttons];
    private readonly bool[] buttons = new bool[MouseButtonMerge.Buttons];
    private bool captured;
    private bool skipDelta;

    public DesktopInputReader()
    {
        buttonPresses = X11ButtonPresses.TryOpen(null, out var whyNot);
        if (whyNot != null)
        {
            Log.Info($"Mouse buttons are read once a frame, so a shorter click is missed: {whyNot}.");
        }
    }

    public void Read(InputState state, MouseLook look, int screenHeight, float deltaTime)
    {
        ReadGamepad(state, deltaTime);
        // Keys count as the actions they are bound to. The window queues every press, also one already let go by
        // now: a tap shorter than a frame.
        actions.Clear();
        actions.UnionWith(padKeys);
        pressed.Clear();
        foreach (var (key, code) in DesktopKeyMap.All)
        {
            if (Raylib.IsKeyDown(code))
            {
                actions.Add(state.Bindings.ActionFor(key));
            }
        }
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (DesktopKeyMap.KeyOf((KeyboardKey)code) is { } key)
            {
                pressed.Add(state.Bindings.ActionFor(key));
            }
        }
        foreach (var (key, _) in DesktopKeyMap.All)
        {
            keys.Report(state, key, actions.Contains(key), pressed.Contains(key));
        }
        UpdateCapture(look.Captured);
        ReadButtons();
        var (left, right, middle) = (buttons[0], buttons[1], buttons[2]);
        if (captured)
        {
            var delta = skipDelta ? Vector2.Zero : Raylib.GetMouseDelta();
            skipDelta = false;
            state.LookDelta += new Vector2(delta.X, -delta.Y) * look.Sensitivity;
            // Clicks still count as buttons, but far off any widget.
            state.SetMouse(new Vector2(-1f, -1f), left, right, middle);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            state.SetMouse(new Vector2(mouse.X, screenHeight - mouse.Y), left, right, middle);
        }
        state.MouseScroll = Raylib.GetMouseWheelMove();
    }

    private void ReadButtons()
    {
        var anyDown = false;
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            buttons[i] = Raylib.IsMouseButtonDown(MouseButtons[i]);
            anyDown |= buttons[i];
        }
        buttonPresses?.Read(presses, settle: anyDown);
        var inWindow = Raylib.IsWindowFocused() && (captured || Raylib.IsCursorOnScreen());
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            buttons[i] = clicks.Next(i, buttons[i], presses[i], inWindow);
        }
    }

    public void Dispose() => buttonPresses?.Dispose();

    private void ReadGamepad(InputState state, float deltaTime)
    {
        padKeys.Clear();
        if (!Raylib.IsGamepadAvailable(0))
        {
            state.SetAxis("Horizontal", 0f);
            state.SetAxis("Vertical", 0f);
            stickSteps.Read(Vector2.Zero);
            return;
        }
        // Raylib's stick y grows downwards; the engine's axes grow up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.SetAxis("Horizontal", GamepadMapping.Shape(stick.X));
        state.SetAxis("Vertical", GamepadMapping.Shape(stick.Y));
        state.PadStep = stickSteps.Read(stick);
        var look = new Vector2(GamepadMapping.Shape(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)), -GamepadMapping.Shape(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        state.LookDelta += look * GamepadMapping.LookSpeed * deltaTime;
        state.PadConfirm |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        state.PadBack |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        foreach (var (button, code) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, code))
            {
                padKeys.Add(state.Bindings.PadAction(button));
            }
        }
        foreach (var (code, key) in PadArrows)
        {
            if (Raylib.IsGamepadButtonDown(0, code))
            {
                padKeys.Add(key);
            }
        }
    }

    private void UpdateCapture(bool wanted)
    {
        if (wanted == captured)
        {
            return;
        }
        captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
            // The first reading after a capture jumps by the distance to the window's centre.
            skipDelta = true;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
