namespace DreadTrail.Engine.Input;

/// <summary>
/// The player's own keys. Game code reads an action by its default key (Space jumps); a binding moves that action
/// to another key on the keyboard or gamepad, and the hosts turn what is pressed into the action's default key.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<Key, Key> keys = new();
    private readonly Dictionary<GamepadMapping.Button, Key> pad = new();

    /// <summary>The action of each pad button until the player moves it, as the game hands them; a button not in it does nothing.</summary>
    public IReadOnlyDictionary<GamepadMapping.Button, Key> PadDefaults { get; set; } = new Dictionary<GamepadMapping.Button, Key>();

    /// <summary>The key that does <paramref name="action"/> now.</summary>
    public Key KeyFor(Key action) => keys.TryGetValue(action, out var key) ? key : action;

    /// <summary>The action a gamepad button does now.</summary>
    public Key PadAction(GamepadMapping.Button button) => pad.TryGetValue(button, out var action) ? action : PadDefaults.GetValueOrDefault(button, Key.None);

    /// <summary>Moves <paramref name="action"/> to <paramref name="key"/>; the caller has checked that no other action uses it.</summary>
    public void Bind(Key action, Key key)
    {
        if (key == action)
        {
            keys.Remove(action);
        }
        else
        {
            keys[action] = key;
        }
    }

    public void BindPad(GamepadMapping.Button button, Key action)
    {
        if (action == PadDefaults.GetValueOrDefault(button, Key.None))
        {
            pad.Remove(button);
        }
        else
        {
            pad[button] = action;
        }
    }

    public void Reset()
    {
        keys.Clear();
        pad.Clear();
    }

    /// <summary>
    /// The action a pressed key stands for: the action bound to it, nothing for a default key whose action moved
    /// away, otherwise the key itself.
    /// </summary>
    public Key ActionFor(Key pressed)
    {
        foreach (var (action, key) in keys)
        {
            if (key == pressed)
            {
                return action;
            }
        }
        return keys.ContainsKey(pressed) ? Key.None : pressed;
    }
}
