/*
 * Checks the path from keyboard and gamepad readings to what the game asks of InputState.
 * KeyChanges.Report turns each reading of a key into presses and releases on the state, and
 * EndFrame closes a frame so that a press or release shows up in one frame. The key map and the
 * stick curve are tested on their own, without any state.
 */
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class DesktopInputTests
{
    [Fact]
    public void EveryKeyHasExactlyOneWindowKey()
    {
        var keys = DesktopKeyMap.All.Select(m => m.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Both lists are sorted, so order is free, but a missing key or one mapped twice still
        // fails.
        Assert.Equal(expected.OrderBy(k => k), keys.OrderBy(k => k));
        Assert.Equal(keys.Count, DesktopKeyMap.All.Select(m => m.Code).Distinct().Count());
    }

    /// <summary>
    /// 0.59 must come out as 0.5, so travel beyond the rest zone is stretched and not passed on
    /// raw, while 1.3 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.17f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.59f, 0.5f)]
    [InlineData(1.3f, 1f)]
    public void GamepadSticksIgnoreTheirRestAndStillReachFullTilt(float raw, float shaped)
    {
        Assert.Equal(shaped, GamepadMapping.Shape(raw), 3);
    }

    [Fact]
    public void AKeyPressedAndLetGoBetweenTwoReadingsStillComesThroughAsATap()
    {
        var state = new InputState();
        var keys = new KeyChanges();
        // The key is up again when read, so the flag alone carries the press; the release has to
        // wait for the next reading.
        keys.Report(state, Key.E, isDown: false, pressedSinceLastReading: true);
        Assert.True(state.GetKeyDown(Key.E));
        state.EndFrame();
        keys.Report(state, Key.E, isDown: false, pressedSinceLastReading: false);
        Assert.False(state.GetKey(Key.E));
        Assert.True(state.GetKeyUp(Key.E));

        // A key held over readings is one press, whatever the queue says, and one release at the end.
        state.EndFrame();
        keys.Report(state, Key.W, isDown: true, pressedSinceLastReading: true);
        state.EndFrame();
        keys.Report(state, Key.W, isDown: true, pressedSinceLastReading: false);
        Assert.True(state.GetKey(Key.W));
        Assert.False(state.GetKeyDown(Key.W));
        state.EndFrame();
        keys.Report(state, Key.W, isDown: false, pressedSinceLastReading: false);
        Assert.True(state.GetKeyUp(Key.W));
    }

    [Fact]
    public void AnIdleKeyboardLeavesAKeyAScriptTappedToRunItsCourse()
    {
        var state = new InputState();
        var keys = new KeyChanges();
        state.TapKey(Key.Space);
        // The key is up and was not pressed on the device, so this report must not release the
        // script's tap.
        keys.Report(state, Key.Space, isDown: false, pressedSinceLastReading: false);
        Assert.True(state.GetKeyDown(Key.Space));
    }
}
