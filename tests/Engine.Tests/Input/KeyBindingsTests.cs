/*
 * Checks KeyBindings, which maps a device key or gamepad button to the default key that names an
 * action, and InputState, which applies that mapping to device taps. KeyFor goes from action to
 * device key and ActionFor goes back, so the tests ask both after a Bind.
 */
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class KeyBindingsTests
{
    [Fact]
    public void AMovedActionAnswersToItsNewKeyAndItsOldKeyGoesQuiet()
    {
        var bindings = new KeyBindings();
        bindings.Bind(Key.Space, Key.J);
        Assert.Equal(Key.J, bindings.KeyFor(Key.Space));
        Assert.Equal(Key.Space, bindings.ActionFor(Key.J));
        // No other action has taken Space yet, so it gives None and does not fall back to itself.
        Assert.Equal(Key.None, bindings.ActionFor(Key.Space));
        Assert.Equal(Key.E, bindings.ActionFor(Key.E));

        // Two actions may trade keys.
        bindings.Bind(Key.E, Key.Space);
        Assert.Equal(Key.E, bindings.ActionFor(Key.Space));

        bindings.Bind(Key.Space, Key.Space);
        // Reset has to undo both moves: Space acts as itself again, and J, which had carried the
        // Space action, does too.
        bindings.Reset();
        Assert.Equal(Key.Space, bindings.ActionFor(Key.Space));
        Assert.Equal(Key.J, bindings.ActionFor(Key.J));
    }

    [Fact]
    public void GamepadButtonsKeepTheDefaultsTheGameHandedUntilMoved()
    {
        var bindings = new KeyBindings();
        Assert.Equal(Key.None, bindings.PadAction(GamepadMapping.Button.South));
        bindings.PadDefaults = new Dictionary<GamepadMapping.Button, Key> { [GamepadMapping.Button.South] = Key.Space };
        Assert.Equal(Key.Space, bindings.PadAction(GamepadMapping.Button.South));
        Assert.Equal(Key.None, bindings.PadAction(GamepadMapping.Button.West));
        bindings.BindPad(GamepadMapping.Button.South, Key.E);
        Assert.Equal(Key.E, bindings.PadAction(GamepadMapping.Button.South));
        // Reset drops the moved button but keeps PadDefaults, so South falls back to Space and not
        // to None.
        bindings.Reset();
        Assert.Equal(Key.Space, bindings.PadAction(GamepadMapping.Button.South));
    }

    [Fact]
    public void ADeviceTapReachesTheGameAsTheActionsKey()
    {
        var state = new InputState();
        state.Bindings.Bind(Key.E, Key.G);
        state.TapDeviceKey(Key.G);
        Assert.True(state.GetKeyDown(Key.E));
        Assert.False(state.GetKeyDown(Key.G));
        state.EndFrame();
        // E is the action's name but no longer its device key, so pressing it on the device does
        // nothing.
        state.TapDeviceKey(Key.E);
        Assert.False(state.GetKeyDown(Key.E));
    }
}
