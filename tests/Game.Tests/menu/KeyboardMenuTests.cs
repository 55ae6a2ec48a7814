/*
 * Drives the menu and a level with key taps and the pad's back button, checking which panel is
 * open and which control has the focus. Each press is followed by one frame so the game can react
 * to it. Panels that glide in need about a second more before their focus is checked. The steps
 * within a test build on each other, since the focus left by one press decides where the next one
 * goes.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

/// <summary>The menu and the level's panels played from the keyboard and a pad alone.</summary>
public class KeyboardMenuTests
{
    /// <summary>
    /// Level 3 gives the menu a continue button to focus, both consents are already saved, and the
    /// host is offline.
    /// </summary>
    private static GameHarness Start(int buildIndex) =>
        GameHarness.Start(buildIndex, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3), ("UserConsent", 1), ("CcpaConsent", 1)),
            new HostOptions { Online = false });

    private static void Press(GameHarness game, Key key)
    {
        game.Runtime.Platform.Input.TapKey(key);
        game.Step();
    }

    /// <summary>
    /// The UI system is reached through a static, so this game's runtime is made current before it
    /// is read.
    /// </summary>
    private static string? Focused(GameHarness game)
    {
        game.Runtime.MakeCurrent();
        return UiSystem.Current.Navigator.Focused?.Name;
    }

    private static bool On(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    [Fact]
    public void TheMenuOpensItsPanelsFromTheKeyboardAndEscapeBacksOutOfEach()
    {
        using var game = Start(BuildIndex.MainMenu);
        game.Step();
        // The first Down lands on the continue button.
        Press(game, Key.Down);
        Assert.Equal("continueButton", Focused(game));
        Press(game, Key.Enter);
        Assert.True(On(game, "itemPanel"));
        game.StepSeconds(1);
        Assert.Equal("startButton", Focused(game));
        Press(game, Key.Escape);
        Assert.False(On(game, "itemPanel"));
        game.Step();

        // Back on the main screen the focus is where it was; down to the settings, in and out again.
        Press(game, Key.Down);
        Press(game, Key.Down);
        Assert.Equal("settingsButton", Focused(game));
        Press(game, Key.Enter);
        Assert.True(On(game, "settingsPanel"));
        Press(game, Key.Escape);
        Assert.False(On(game, "settingsPanel"));

        // Escape on the main screen asks to leave; the pad's back button stays.
        Press(game, Key.Escape);
        Assert.True(On(game, "exitPanel"));
        // The focus follows the card as it glides in.
        game.StepSeconds(1);
        Assert.Equal("exitNo", Focused(game));
        // The pad's back button closes the exit question, whereas Escape on the main screen opened
        // it.
        game.Runtime.Platform.Input.PadBack = true;
        game.Step();
        Assert.False(On(game, "exitPanel"));
    }

    [Fact]
    public void AQuestStartsPausesAndResumesFromTheKeyboard()
    {
        using var game = Start(BuildIndex.Forest);
        game.Step();
        Assert.True(On(game, "objectivesPanel"));
        Press(game, Key.Enter);
        game.Step();
        Assert.False(On(game, "objectivesPanel"));
        game.Runtime.MakeCurrent();
        Assert.Equal(1f, Time.timeScale);

        Press(game, Key.Escape);
        Assert.True(On(game, "PauseScreen"));
        // Once the card has glided in.
        game.StepSeconds(1);
        Press(game, Key.Down);
        Assert.Equal("resumeButton", Focused(game));
        Press(game, Key.Down);
        Assert.Equal("restartButton", Focused(game));
        Press(game, Key.Enter);
        Assert.True(On(game, "reOrMenuPanel"));
        game.Step();
        Assert.Equal("reOrMenuNo", Focused(game));
        // Escape closes one layer at a time: first the question over the pause screen, then the
        // pause screen itself, after which time runs at normal speed.
        Press(game, Key.Escape);
        Assert.False(On(game, "reOrMenuPanel"));
        Assert.True(On(game, "PauseScreen"));
        Press(game, Key.Escape);
        Assert.False(On(game, "PauseScreen"));
        game.Runtime.MakeCurrent();
        Assert.Equal(1f, Time.timeScale);
    }
}
