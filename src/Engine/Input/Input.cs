using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Device;

namespace DreadTrail.Engine.Input;

/// <summary>The player's input as game code reads it.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Platform.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool anyKeyDown => State.AnyPressThisFrame;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector2 mousePosition => State.MousePosition;

    public static int touchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>The pad's back button went down this frame, for leaving panels.</summary>
    public static bool padBack => State.PadBack;

    /// <summary>The pad's stick pushed one way this frame (x right, y up), once per push, for walking menus.</summary>
    public static (int X, int Y) padStep => State.PadStep;

    public static DeviceType deviceType => EngineRuntime.Current.Platform.Device.Type;
}
