namespace DreadTrail.Engine.Input;

/// <summary>
/// What a gamepad does for the desktop player: the left stick moves (the Horizontal and Vertical axes), the right
/// stick looks, and the face, shoulder and start buttons stand in for keys, as the game maps them
/// (<see cref="KeyBindings.PadDefaults"/>).
/// </summary>
public static class GamepadMapping
{
    public enum Button
    {
        South,
        West,
        East,
        North,
        LeftShoulder,
        LeftStickPress,
        Start,
    }

    /// <summary>Stick movement below this is ignored, since sticks rarely rest at exactly zero.</summary>
    public const float DeadZone = 0.18f;

    /// <summary>Look speed of a fully pushed right stick, in pixels per second.</summary>
    public const float LookSpeed = 900f;

    /// <summary>A stick value with the dead zone removed and the rest rescaled to reach 1 again.</summary>
    public static float Shape(float value)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude < DeadZone)
        {
            return 0f;
        }
        return MathF.Sign(value) * Math.Min((magnitude - DeadZone) / (1f - DeadZone), 1f);
    }
}
