/*
 * Runs a level in a test harness and checks the look settings, the pause screen, cursor capture
 * and screenshot requests. Each test owns a scene that its using statement disposes. The settings
 * test reads its results straight after the clicks, while the others step frames first so that the
 * level can react to the changed input, window or button.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Tests.Player;

namespace DreadTrail.Game.Tests.Level;

/// <summary>The settings on the pause screen and the window's manners while a quest is played.</summary>
public class LevelSettingsTests
{
    /// <summary>
    /// Sets the vertical look delta again before each of 40 steps and returns the rotation reached,
    /// so a strong pull ends at the limit of the view.
    /// </summary>
    private static float Pitch(PlayerScene scene, float pixelsUpPerFrame)
    {
        for (var i = 0; i < 40; i++)
        {
            scene.Input.LookDelta = new Vector2(0f, pixelsUpPerFrame);
            scene.Game.Step();
        }
        return scene.Look.rotationX;
    }

    [Fact]
    public void LookSettingsChangedOnThePauseScreenApplyAtOnce()
    {
        using var scene = PlayerScene.Start();
        var game = scene.Game;
        game.Click("pauseButton");
        game.Click("settingsButton");
        game.Click("settingsNextPage");
        game.Click("setting2_1More");
        game.Click("setting2_2More");
        game.Click("setting2_3More");

        // Both the stored preference and the live component are compared, so a setting that was
        // saved but not applied, or the reverse, fails here.
        Assert.Equal(4.5f, game.Prefs.GetFloat("sensi"));
        Assert.Equal(4.5f, scene.Look.speed);
        Assert.True(scene.Look.invert);
        Assert.Equal(66f, game.Object("playerCam").GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(66f, game.Prefs.GetFloat("fieldOfView"));
    }

    /// <summary>
    /// The same upward pull ends at -30 plain and at 70 inverted. The unequal limits show the
    /// direction taken as well as the clamp.
    /// </summary>
    [Theory]
    [InlineData(0, -30f)]
    [InlineData(1, 70f)]
    public void InvertedLookTurnsAPullUpIntoALookDown(int invert, float limit)
    {
        using var scene = PlayerScene.Start(more: ("invertLook", invert));
        Assert.Equal(limit, Pitch(scene, 200f));
    }

    [Fact]
    public void LosingFocusPausesPlayAndGettingItBackLeavesThePauseScreenUp()
    {
        using var scene = PlayerScene.Start();
        var game = scene.Game;
        var window = game.Runtime.Platform.Window;
        window.Focused = false;
        game.Step();
        Assert.True(game.Object("PauseScreen").ActiveSelf);
        // The time scale is static, so this game's runtime is made current before it is read.
        game.Runtime.MakeCurrent();
        Assert.Equal(0f, Time.timeScale);
        window.Focused = true;
        game.Step(3);
        Assert.True(game.Object("PauseScreen").ActiveSelf);
    }

    [Fact]
    public void LosingFocusBehindTheObjectivesPanelLeavesItAsItIs()
    {
        // Started straight from stored preferences, the level still has its objectives panel up
        // when focus goes, and the pause screen must not open over it.
        using var game = GameHarness.Start(Scenes.BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3)));
        game.Step(2);
        game.Runtime.Platform.Window.Focused = false;
        game.Step(2);
        Assert.True(game.Object("objectivesPanel").ActiveSelf);
        Assert.False(game.Object("PauseScreen").ActiveSelf);
    }

    [Fact]
    public void APanelLetsGoOfTheCursorHeldForMouseLook()
    {
        using var scene = PlayerScene.Start();
        var game = scene.Game;
        game.Runtime.MakeCurrent();
        // MouseLook is only the wish for capture. CursorCaptured follows it during a step, hence
        // the step after each click.
        DesktopSettings.MouseLook = true;
        game.Step();
        Assert.True(DesktopSettings.CursorCaptured);
        game.Click("pauseButton");
        game.Step();
        Assert.False(DesktopSettings.CursorCaptured);
        game.Click("resumeButton");
        game.Step();
        Assert.True(DesktopSettings.CursorCaptured);
    }

    [Fact]
    public void TheScreenshotKeyAsksForAPictureInTheScreenshotsFolder()
    {
        using var scene = PlayerScene.Start();
        scene.Input.TapKey(Key.F12);
        scene.Game.Step();
        var shot = Assert.Single(scene.Game.Runtime.Platform.Screenshots.Requested);
        Assert.Equal(Path.Combine(GamePaths.DataFolder, "screenshots"), Path.GetDirectoryName(shot));
        Assert.EndsWith(".png", shot);
    }
}
