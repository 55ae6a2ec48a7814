namespace DreadTrail.Engine.Input;

/// <summary>Desktop comforts the game's settings screen can change; they add to the touch controls, never replace them.</summary>
public static class DesktopSettings
{
    private static MouseLook Look => DreadTrail.Engine.Input.MouseLook.Current;

    /// <summary>Captured-cursor mouse look (off by default; the toggle key flips it too).</summary>
    public static bool MouseLook
    {
        get => Look.Enabled;
        set => Look.Enabled = value;
    }

    public static Key MouseLookToggleKey
    {
        get => Look.ToggleKey;
        set => Look.ToggleKey = value;
    }

    public static float MouseSensitivity
    {
        get => Look.Sensitivity;
        set => Look.Sensitivity = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Sensitivity must be positive.");
    }

    /// <summary>Whether the cursor is held for mouse look now (the setting is on and no panel needs the pointer).</summary>
    public static bool CursorCaptured => Look.Captured;
}
