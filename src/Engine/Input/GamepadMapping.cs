namespace DreadTrail.Engine.Input;

/// <summary>
/// What a gamepad does for the desktop player: the left stick moves (the Horizontal and Vertical axes), the right
/// stick looks, and the face, shoulder and start buttons stand in for the keys of the on-screen buttons.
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

    /// <summary>Jump, interact, carried object, sprint (shoulder or stick press) and pause.</summary>
    public static Key KeyFor(Button button) => button switch
    {
        Button.South => Key.Space,
        Button.West => Key.E,
        Button.East => Key.F,
        Button.North => Key.F,
        Button.LeftShoulder or Button.LeftStickPress => Key.LeftShift,
        _ => Key.Escape,
    };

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
