namespace DreadTrail.Engine.Input;

/// <summary>
/// The player's own keys. Game code reads an action by its default key (Space jumps); a binding moves that action
/// to another key on the keyboard or gamepad, and the hosts turn what is pressed into the action's default key.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<Key, Key> keys = new();
    private readonly Dictionary<GamepadMapping.Button, Key> pad = new();

    /// <summary>The key that does <paramref name="action"/> now.</summary>
    public Key KeyFor(Key action) => keys.TryGetValue(action, out var key) ? key : action;

    /// <summary>The action a gamepad button does now.</summary>
    public Key PadAction(GamepadMapping.Button button) => pad.TryGetValue(button, out var action) ? action : GamepadMapping.KeyFor(button);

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
        if (action == GamepadMapping.KeyFor(button))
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
