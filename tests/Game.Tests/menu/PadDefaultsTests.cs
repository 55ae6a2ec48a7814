/*
 * Checks which key each gamepad button stands in for once ControlBindings.Apply has run on a
 * started main menu.
 */
using DreadTrail.Engine.Input;
using DreadTrail.Game.MainMenu.Settings;

namespace DreadTrail.Game.Tests.MenuScene;

public class PadDefaultsTests
{
    /// <summary>
    /// Two buttons may share a key: East and North both give F, LeftShoulder and LeftStickPress
    /// both LeftShift. So a key does not identify one button.
    /// </summary>
    [Theory]
    [InlineData(GamepadMapping.Button.South, Key.Space)]
    [InlineData(GamepadMapping.Button.West, Key.E)]
    [InlineData(GamepadMapping.Button.East, Key.F)]
    [InlineData(GamepadMapping.Button.North, Key.F)]
    [InlineData(GamepadMapping.Button.LeftShoulder, Key.LeftShift)]
    [InlineData(GamepadMapping.Button.LeftStickPress, Key.LeftShift)]
    [InlineData(GamepadMapping.Button.Start, Key.Escape)]
    public void GamepadButtonsStandInForTheKeysOfTheOnScreenButtonsOnceTheGameHandsThemOver(GamepadMapping.Button button, Key key)
    {
        using var game = GameHarness.Start(Scenes.BuildIndex.MainMenu, GameHarness.Store(("init", 1)));
        ControlBindings.Apply();
        Assert.Equal(key, game.Runtime.Platform.Input.Bindings.PadAction(button));
    }
}
