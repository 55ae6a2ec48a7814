using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class DesktopInputTests
{
    [Fact]
    public void EveryKeyHasExactlyOneWindowKey()
    {
        var keys = DesktopKeyMap.All.Select(m => m.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        Assert.Equal(expected.OrderBy(k => k), keys.OrderBy(k => k));
        Assert.Equal(keys.Count, DesktopKeyMap.All.Select(m => m.Code).Distinct().Count());
    }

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

    [Theory]
    [InlineData(GamepadMapping.Button.South, Key.Space)]
    [InlineData(GamepadMapping.Button.West, Key.E)]
    [InlineData(GamepadMapping.Button.East, Key.F)]
    [InlineData(GamepadMapping.Button.LeftShoulder, Key.LeftShift)]
    [InlineData(GamepadMapping.Button.Start, Key.Escape)]
    public void GamepadButtonsStandInForTheKeysOfTheOnScreenButtons(GamepadMapping.Button button, Key key)
    {
        Assert.Equal(key, GamepadMapping.KeyFor(button));
    }
}
