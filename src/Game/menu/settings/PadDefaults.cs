using DreadTrail.Engine.Input;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>What each pad button does as the game ships: jump, use, put down, sprint (shoulder or stick press) and pause.</summary>
public static class PadDefaults
{
    public static readonly IReadOnlyDictionary<GamepadMapping.Button, Key> Actions = new Dictionary<GamepadMapping.Button, Key>
    {
        [GamepadMapping.Button.South] = Key.Space,
        [GamepadMapping.Button.West] = Key.E,
        [GamepadMapping.Button.East] = Key.F,
        [GamepadMapping.Button.North] = Key.F,
        [GamepadMapping.Button.LeftShoulder] = Key.LeftShift,
        [GamepadMapping.Button.LeftStickPress] = Key.LeftShift,
        [GamepadMapping.Button.Start] = Key.Escape,
    };

    public static Key KeyFor(GamepadMapping.Button button) => Actions[button];
}
