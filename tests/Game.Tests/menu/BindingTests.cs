/*
 * Works the settings panel through clicks and key taps, then checks three places that must agree:
 * the saved preference, the input bindings and the text shown. An action is named by its default
 * key, so jump is Key.Space whatever key or button triggers it, and that number is what a pad
 * button's preference stores. Refused changes must leave the preferences unwritten and give a
 * warning. The last tests start a game from prepared preferences, to show that bindings are read
 * back and damaged ones repaired.
 */
using DreadTrail.Engine.Input;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

/// <summary>Moving actions to other keys and pad buttons from the settings panel, and what the hosts then read.</summary>
public class BindingTests
{
    // Rows of the keys page: walk forward, back, left, right, sprint, jump, use, put down, start quest, mouse look.
    private const string Jump = "setting4_6";
    /// <summary>
    /// The number after the underscore is the row's place in the list above, counted from 1, and
    /// setting4 is the page that SettingsTests.Open(4) shows.
    /// </summary>
    private const string StartQuest = "setting4_9";

    /// <summary>
    /// Clicking the row's value makes the panel listen, and the next key tapped is taken as the
    /// answer. The step is needed for the panel to see the tap. Refused keys and Escape go the same
    /// way, so callers check the outcome themselves.
    /// </summary>
    private static void PressKeyFor(GameHarness game, string row, Key key)
    {
        game.Click(row + "Value");
        Assert.NotNull(game.Find<settingsPanel>().ListeningFor);
        game.Runtime.Platform.Input.TapKey(key);
        game.Step();
    }

    private static string Warning(GameHarness game) => game.Find<settingsPanel>().warning.Text;

    [Fact]
    public void AMovedKeyIsSavedAndTheDeviceKeyReachesTheGameAsTheAction()
    {
        using var game = SettingsTests.Open(4);
        PressKeyFor(game, Jump, Key.J);
        Assert.Equal((int)Key.J, game.Int("keyJump"));
        Assert.Equal("J", game.Text(Jump + "Text"));
        var bindings = game.Runtime.Platform.Input.Bindings;
        // ActionFor goes from the device key to the action: J now gives Space, the jump action,
        // and the space bar itself gives None.
        Assert.Equal(Key.Space, bindings.ActionFor(Key.J));
        Assert.Equal(Key.None, bindings.ActionFor(Key.Space));
    }

    /// <summary>
    /// E is held by another action, while F12 and Up are reserved. All three must leave jump on the
    /// space bar, save nothing, and put the reason both in the panel and in the log.
    /// </summary>
    [Theory]
    [InlineData(Key.E, "is already USE / CAR DOOR")]
    [InlineData(Key.F12, "is kept for the window")]
    [InlineData(Key.Up, "is kept for the window")]
    public void AKeyAnotherActionHoldsOrTheWindowKeepsIsRefused(Key key, string said)
    {
        using var game = SettingsTests.Open(4);
        PressKeyFor(game, Jump, key);
        Assert.False(game.Prefs.HasKey("keyJump"));
        Assert.Contains(said, Warning(game));
        Assert.Equal(Key.Space, game.Runtime.Platform.Input.Bindings.ActionFor(Key.Space));
        Assert.Contains(game.Log, l => l.Text.Contains(said));
    }

    /// <summary>
    /// Escape means two things here: while a row is listening it only ends the waiting, and
    /// otherwise it closes the panel. That is why the panel must still be on after the first tap.
    /// </summary>
    [Fact]
    public void EscapeWhileWaitingKeepsTheKeyAndTheSecondEscapeCloses()
    {
        using var game = SettingsTests.Open(4);
        PressKeyFor(game, Jump, Key.Escape);
        Assert.Null(game.Find<settingsPanel>().ListeningFor);
        Assert.False(game.Prefs.HasKey("keyJump"));
        Assert.True(game.On("settingsPanel"));
        game.Runtime.Platform.Input.TapKey(Key.Escape);
        game.Step();
        Assert.False(game.On("settingsPanel"));
    }

    /// <summary>
    /// More and Less step a button to a neighbouring action. South is the only button for jump and
    /// Start the only one for pause, so moving either would leave its action out of reach.
    /// </summary>
    [Theory]
    [InlineData("setting5_1More", "padSouth", "JUMP")]
    [InlineData("setting5_7Less", "padStart", "PAUSE")]
    public void APadChangeThatLeavesAnActionOnNoButtonIsRefused(string button, string key, string action)
    {
        using var game = SettingsTests.Open(5);
        game.Click(button);
        Assert.False(game.Prefs.HasKey(key));
        Assert.Contains($"No other button would {action}", Warning(game));
    }

    [Fact]
    public void APadButtonTakesAnotherActionWhileAnotherButtonKeepsItsOwn()
    {
        using var game = SettingsTests.Open(5);
        // The right and top buttons both put down; the right one may become sprint.
        game.Click("setting5_3More");
        // The preference holds the action's default key, LeftShift for sprint, and not a number
        // for the pad button.
        Assert.Equal((int)Key.LeftShift, game.Int("padEast"));
        Assert.Equal(Key.LeftShift, game.Runtime.Platform.Input.Bindings.PadAction(GamepadMapping.Button.East));
        Assert.Equal("SPRINT", game.Text("setting5_3Text"));
    }

    [Fact]
    public void ResetPutsEveryKeyAndButtonBack()
    {
        using var game = SettingsTests.Open(4);
        PressKeyFor(game, Jump, Key.J);
        // Row 11 of the keys page is the reset. Jump was moved to J first, so that there is a
        // change to undo.
        game.Click("setting4_11Value");
        Assert.Equal((int)Key.Space, game.Int("keyJump"));
        Assert.Equal(Key.Space, game.Runtime.Platform.Input.Bindings.ActionFor(Key.Space));
        Assert.Contains("back to their defaults", Warning(game));
    }

    /// <summary>
    /// Three kinds of bad value: E, which clashes with the use action, the bare number 9999, and
    /// Escape, which a row takes as cancel. Each is put in the store before the start, because the
    /// repair happens as the game loads, and it must log a line without raising an error.
    /// </summary>
    [Theory]
    [InlineData((int)Key.E)]
    [InlineData(9999)]
    [InlineData((int)Key.Escape)]
    public void DamagedSavedKeysAreAllPutBackWithALogLine(int saved)
    {
        var store = GameHarness.Store(("init", 1), ("keyJump", saved));
        using var game = GameHarness.Start(BuildIndex.MainMenu, store);
        game.Step(2);
        Assert.Equal((int)Key.Space, game.Int("keyJump"));
        Assert.Contains(game.Log, l => l.Text.Contains("saved keys are damaged"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AMovedKeyStartsTheQuestInALevelAndTheOldKeyNoLonger()
    {
        using var menu = SettingsTests.Open(4);
        PressKeyFor(menu, StartQuest, Key.K);
        menu.Prefs.SetInt("LevelNo", 3);

        // The level is a second game that shares only the menu's preferences, so the moved key can
        // reach it only by having been saved.
        using var level = GameHarness.Start(BuildIndex.Forest, menu.Prefs);
        level.Step(2);
        Assert.True(level.Object("objectivesPanel").ActiveInHierarchy);
        // TapDeviceKey presses the physical key, which then passes through the bindings. Enter,
        // the old key, must leave the objectives panel open, and K must close it.
        level.Runtime.Platform.Input.TapDeviceKey(Key.Enter);
        level.Step(2);
        Assert.True(level.Object("objectivesPanel").ActiveInHierarchy);
        level.Runtime.Platform.Input.TapDeviceKey(Key.K);
        level.Step(2);
        Assert.False(level.Object("objectivesPanel").ActiveInHierarchy);
    }
}
