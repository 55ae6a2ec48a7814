namespace DreadTrail.Engine.Input;

/// <summary>
/// Turns a window's key readings into presses and releases. Only changes pass on, so a key a script taps is not
/// released by an idle keyboard; and a key pressed and let go again between two readings still counts, as a tap.
/// </summary>
internal sealed class KeyChanges
{
    private readonly HashSet<Key> down = new();

    public void Report(InputState state, Key key, bool isDown, bool pressedSinceLastReading)
    {
        if (isDown ? down.Add(key) : down.Remove(key))
        {
            state.SetKey(key, isDown);
        }
        else if (!isDown && pressedSinceLastReading)
        {
            state.TapKey(key);
        }
    }
}
