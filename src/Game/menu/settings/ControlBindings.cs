using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>
/// The actions a player can move to other keys, each known by its name and default key, and the gamepad buttons
/// with the action each does. A key already doing another action, or one the window keeps, is refused with the
/// reason; a pad change that would leave an action on no button is refused too.
/// </summary>
public static class ControlBindings
{
    public sealed record Action(string Name, string Label, Key Default);

    public static readonly IReadOnlyList<Action> Keyboard = new Action[]
    {
        new("Forward", "WALK FORWARD", Key.W),
        new("Back", "WALK BACK", Key.S),
        new("Left", "STEP LEFT", Key.A),
        new("Right", "STEP RIGHT", Key.D),
        new("Sprint", "SPRINT", Key.LeftShift),
        new("Jump", "JUMP / SKIP", Key.Space),
        new("Use", "USE / CAR DOOR", Key.E),
        new("Drop", "PUT DOWN", Key.F),
        new("Start", "START QUEST", Key.Enter),
        new("MouseLook", "MOUSE LOOK", Key.M),
    };

    /// <summary>What pad buttons can do: the keyboard actions a pad has always stood in for.</summary>
    public static readonly IReadOnlyList<(string Label, Key Action)> PadActions = new[]
    {
        ("JUMP", Key.Space), ("USE", Key.E), ("PUT DOWN", Key.F), ("SPRINT", Key.LeftShift), ("PAUSE", Key.Escape),
    };

    /// <summary>Keys the window keeps for itself: pause, the look keys of the arrows, full screen, screenshots.</summary>
    public static readonly IReadOnlyList<Key> Reserved = new[] { Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.F11, Key.F12 };

    public static readonly IReadOnlyList<GamepadMapping.Button> PadButtons = Enum.GetValues<GamepadMapping.Button>();

    private static KeyBindings Bindings => EngineRuntime.Current.Platform.Input.Bindings;

    /// <summary>The key an action is on now, as saved (a damaged or doubled entry is put back to the defaults).</summary>
    public static Key KeyFor(Action action) => Read()[action.Name];

    public static Key PadAction(GamepadMapping.Button button) => ReadPad()[button];

    /// <summary>Moves an action to a key; the answer is null when done, else why not.</summary>
    public static string? TryBind(Action action, Key key)
    {
        if (Reserved.Contains(key))
        {
            return $"{KeyName(key)} is kept for the window; pick another key.";
        }
        var keys = Read();
        var holder = Keyboard.FirstOrDefault(a => a != action && keys[a.Name] == key);
        if (holder != null)
        {
            return $"{KeyName(key)} is already {holder.Label}; pick another key.";
        }
        Prefs.SetInt(SettingKeys.KeyOf(action.Name), (int)key);
        Apply();
        return null;
    }

    /// <summary>Gives a pad button another action; the answer is null when done, else why not.</summary>
    public static string? TryBindPad(GamepadMapping.Button button, Key action)
    {
        var pad = ReadPad();
        var old = pad[button];
        pad[button] = action;
        if (old != action && !pad.ContainsValue(old))
        {
            return $"No other button would {PadLabel(old)}; give it another button first.";
        }
        Prefs.SetInt(SettingKeys.PadOf(button.ToString()), (int)action);
        Apply();
        return null;
    }

    /// <summary>Every key and button back to how the game ships.</summary>
    public static void Reset()
    {
        foreach (var action in Keyboard)
        {
            Prefs.SetInt(SettingKeys.KeyOf(action.Name), (int)action.Default);
        }
        foreach (var button in PadButtons)
        {
            Prefs.SetInt(SettingKeys.PadOf(button.ToString()), (int)PadDefaults.KeyFor(button));
        }
        Apply();
    }

    /// <summary>Hands the saved keys to the hosts' input.</summary>
    public static void Apply()
    {
        var bindings = Bindings;
        bindings.PadDefaults = PadDefaults.Actions;
        bindings.Reset();
        var keys = Read();
        foreach (var action in Keyboard)
        {
            bindings.Bind(action.Default, keys[action.Name]);
        }
        foreach (var (button, action) in ReadPad())
        {
            bindings.BindPad(button, action);
        }
    }

    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string PadLabel(Key action) => PadActions.FirstOrDefault(a => a.Action == action).Label ?? "NOTHING";

    private static Dictionary<string, Key> Read()
    {
        var keys = new Dictionary<string, Key>();
        foreach (var action in Keyboard)
        {
            var name = SettingKeys.KeyOf(action.Name);
            var saved = Prefs.HasKey(name) ? (Key)Prefs.GetInt(name) : action.Default;
            keys[action.Name] = saved;
        }
        var bad = Keyboard.Where(a => !Enum.IsDefined(keys[a.Name]) || keys[a.Name] == Key.None || Reserved.Contains(keys[a.Name])).ToList();
        var doubled = keys.Values.Distinct().Count() != keys.Count;
        if (bad.Count == 0 && !doubled)
        {
            return keys;
        }
        Log.Warning("The saved keys are damaged (an unknown key, or one key for two actions); every key is back to its default.");
        foreach (var action in Keyboard)
        {
            Prefs.SetInt(SettingKeys.KeyOf(action.Name), (int)action.Default);
        }
        return Keyboard.ToDictionary(a => a.Name, a => a.Default);
    }

    private static Dictionary<GamepadMapping.Button, Key> ReadPad()
    {
        var pad = new Dictionary<GamepadMapping.Button, Key>();
        foreach (var button in PadButtons)
        {
            var name = SettingKeys.PadOf(button.ToString());
            var action = Prefs.HasKey(name) ? (Key)Prefs.GetInt(name) : PadDefaults.KeyFor(button);
            if (PadActions.All(a => a.Action != action))
            {
                Log.Warning($"Saved pad button \"{name}\" does no known action; it does {PadLabel(PadDefaults.KeyFor(button))} again.");
                action = PadDefaults.KeyFor(button);
                Prefs.SetInt(name, (int)action);
            }
            pad[button] = action;
        }
        return pad;
    }
}
