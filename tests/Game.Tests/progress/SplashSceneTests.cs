/*
 * Runs the splash scene in a harness and checks each way it gives way to the menu: the clip ends,
 * cannot be opened, never reports its end, or is skipped by input. Each test starts the game
 * through Splash, moves time on by steps, then reads the active scene's name, and most also check
 * the log lines that mention the splash. Tests that need a faulty player pass a change to Splash,
 * which applies it while the scene is being built.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Video;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Progress;

public class SplashSceneTests
{
    /// <summary>
    /// Checked against the player's own length in the first test; the timings of the other tests
    /// that use it rest on that.
    /// </summary>
    private const double ClipSeconds = 4.5;

    /// <summary>The game's scenes with the splash changed after it is built, as a broken build or device would leave it.</summary>
    private static GameHarness Splash(Action<VideoPlayer>? change = null) => GameHarness.Start(BuildIndex.Splash, scenes: GameScenes.All.Select(d =>
        d.BuildIndex != BuildIndex.Splash || change == null ? d : d with
        {
            Build = scene =>
            {
                // The scene's own build has to run first, because the player that change receives
                // exists only afterwards.
                d.Build(scene);
                change(SceneObjects.FindObjectOfType<VideoPlayer>()!);
            },
        }));

    private static string Scene(GameHarness game) => game.Runtime.Scenes.Active.Name;

    /// <summary>
    /// Keeps only lines that mention the splash in any letter case, so unrelated log output cannot
    /// upset the checks.
    /// </summary>
    private static IEnumerable<string> SplashLines(GameHarness game) => game.Log.Select(l => l.Text).Where(t => t.Contains("splash", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void The_clip_plays_to_its_end_and_then_the_menu_opens_with_nothing_to_report()
    {
        using var game = Splash();
        var player = game.Find<VideoPlayer>();
        Assert.Equal(ClipSeconds, player.Length, 2);
        Assert.Equal(45, player.Clip!.Timeline.FrameStarts.Count);
        Assert.NotNull(player.Clip.Sound);

        // Stops at 4.3 s, just short of the end; the 0.4 s below reaches 4.7 s, just past it.
        game.StepSeconds(ClipSeconds - 0.2);
        Assert.Equal("splash", Scene(game));
        Assert.True(player.IsPlaying);
        game.StepSeconds(0.4);

        Assert.Equal("menu", Scene(game));
        Assert.Empty(SplashLines(game));
    }

    [Fact]
    public void The_clip_runs_on_real_time_so_a_paused_game_does_not_hold_the_splash()
    {
        using var game = Splash();
        // At scale 0 scaled time stands still, so the menu can open only if the clip follows real
        // time.
        Time.timeScale = 0f;
        game.StepSeconds(ClipSeconds + 0.2);

        Assert.Equal("menu", Scene(game));
    }

    [Fact]
    public void A_clip_that_cannot_be_opened_opens_the_menu_at_once_with_a_line()
    {
        using var game = Splash(p => p.Url = "no-such-clip.gif");
        // Two steps are far shorter than the clip or the margin, so only the failed opening can
        // bring the menu this soon.
        game.Step(2);

        Assert.Equal("menu", Scene(game));
        var line = Assert.Single(SplashLines(game));
        Assert.StartsWith("The splash video could not be opened (no-such-clip.gif: no file", line);
    }

    [Fact]
    public void A_clip_that_never_reports_its_end_gives_way_after_the_margin_with_a_line()
    {
        // A player that never starts never reaches its end.
        using var game = Splash(p => p.PlayOnAwake = false);
        var splash = game.Find<SplashScene>();
        // The wait is bracketed: with the 2 s margin named in the message, the splash still shows
        // at 1.9 s and is gone by 2.1 s.
        game.StepSeconds(splash.margin - 0.1);
        Assert.Equal("splash", Scene(game));
        game.StepSeconds(0.2);

        Assert.Equal("menu", Scene(game));
        Assert.Contains("The splash video did not report its end within 2 s; opening the menu.", SplashLines(game));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("tap")]
    public void A_key_click_or_tap_skips_the_clip(string how)
    {
        using var game = Splash();
        // One second in, the clip is well short of its end, so a menu soon after can come only
        // from the input.
        game.StepSeconds(1);
        var input = game.Runtime.Platform.Input;
        switch (how)
        {
            case "key":
                input.TapKey(Key.Space);
                break;
            case "click":
                input.SetMouse(new System.Numerics.Vector2(300, 200), left: true, right: false, middle: false);
                break;
            default:
                input.TouchDown(0, new System.Numerics.Vector2(300, 200));
                break;
        }
        game.Step(2);

        Assert.Equal("menu", Scene(game));
        // Compares the whole list, so a second skip line or any other splash message fails the
        // test.
        Assert.Equal(new[] { "The splash was skipped." }, SplashLines(game));
    }

    [Fact]
    public void The_end_of_the_clip_loads_the_menu_once()
    {
        using var game = Splash();
        var splash = game.Find<SplashScene>();
        var player = game.Find<VideoPlayer>();
        // Both calls come before the next step, so the second arrives while the splash is still
        // the active scene.
        splash.CheckOver(player);
        splash.CheckOver(player);
        game.Step();

        Assert.Equal("menu", Scene(game));
        // Gives a load left over from the second call time to show; the menu must still be active
        // afterwards.
        game.Step(3);
        Assert.Equal("menu", Scene(game));
    }
}
