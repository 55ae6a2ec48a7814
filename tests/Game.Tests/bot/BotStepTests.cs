/*
 * Drives the bot's goto and use commands through the script runner against the real forest scene.
 * Most tests start a harness with StartAtCamp and hand script lines to Play, which steps the game
 * until the script ends and returns the player's longest move in a frame. The bad target test runs
 * the whole command line instead, to check its exit code and error text. Failures inside Play
 * surface as a ScriptException that names the script line.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Cli;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Tests.Cli;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The script's goto and use on the real forest, at the fourth quest, with the monster kept out of the way.</summary>
public class BotStepTests : IDisposable
{
    /// <summary>Faster than this between two frames is no walk: a sprint covers 0.11 m.</summary>
    private const float MostAFrameWalks = 0.15f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dt-bot-steps-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameHarness StartAtCamp()
    {
        var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(QuestKit.AtCamp(3)));
        // The monster is switched off before the first scripted frame, so it cannot interrupt a
        // walk.
        game.Find<gameplay>().clown.SetActive(false);
        return game;
    }

    /// <summary>Plays the script frame by frame; the longest flat move of the player between two frames.</summary>
    private static float Play(GameHarness game, params string[] lines)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(lines, BotCommands.All), game.Runtime, null);
        var player = game.Object("player").Transform;
        var last = player.Position;
        var longest = 0f;
        // BeforeFrame advances the script ahead of the frame it acts on and returns false once the
        // script is done. A failing step throws out of this loop.
        while (runner.BeforeFrame())
        {
            game.Step();
            // Only X and Z are compared, so rising or falling with the ground does not count as a
            // move.
            longest = MathF.Max(longest, Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(player.Position.X, player.Position.Z)));
            last = player.Position;
        }
        return longest;
    }

    [Fact]
    public void GotoWalksFromTheCampToTheCabinFrameByFrame()
    {
        using var game = StartAtCamp();
        var player = game.Object("player").Transform;
        var cabin = game.Object("cabin").Transform;
        // Guards the test itself: a start already near the cabin would let the arrival check pass
        // without a walk.
        Assert.True(Vector3.Distance(player.Position, cabin.Position) > 100f);

        var longest = Play(game, "click startButton", "goto cabin");

        Assert.True(longest < MostAFrameWalks, $"the player moved {longest} m in one frame");
        Assert.True(Vector3.Distance(player.Position, cabin.Position) < 10f, $"the player stopped at {player.Position}");
        // The joystick override must be cleared once the walk is over, or the bot would go on
        // steering.
        Assert.Null(game.Runtime.Platform.Input.JoystickOverride);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void UsePicksUpAQuestObjectInTheWoodsThenWalksIntoTheQuestTrigger()
    {
        using var game = StartAtCamp();
        var group = QuestKit.CurrentGroup;
        var firewood = QuestKit.QuestObject(group, "firewood", QuestKit.Ground(new Vector3(-30f, 0f, 12f)));
        var trigger = QuestKit.Trigger(group, "campTrigger", objective.Arrival, QuestKit.Ground(new Vector3(10f, 0f, -2f)));
        var player = game.Find<c>();

        // The short wait gives the game some frames to act on the use before the results are read.
        var longest = Play(game, "click startButton", "use firewood", "wait 0.1");
        Assert.True(firewood.GameObject.IsDestroyed);
        Assert.Equal(1, c.objectives);
        Assert.Equal("Return to the camp", player.hint.Text);
        Assert.True(longest < MostAFrameWalks, $"the player moved {longest} m in one frame");

        // A second script on the same game, so it does not click the start button again.
        Play(game, "use campTrigger", "wait 0.1");
        Assert.True(trigger.GameObject.IsDestroyed);
        // The quest's end is only scheduled at this point, so the test looks for the pending call
        // and not for its effect.
        Assert.True(game.Find<gameplay>().IsInvoking(nameof(gameplay.cleared)));
    }

    [Theory]
    [InlineData("goto nowhere", "No object named 'nowhere'")]
    [InlineData("use cabin", "it is neither a quest object to use")]
    [InlineData("use tent1", "it is neither a quest object to use")]
    [InlineData("use lantern", "it is switched off")]
    public void ABadTargetStopsTheRunWithCodeTwoAndSaysWhy(string step, string reason)
    {
        var script = Path.Combine(folder, "steps.txt");
        File.WriteAllLines(script, new[] { "click startButton", step });
        var (exit, _, err) = CommandLineRun.In(folder, new[] { "--headless", "--scene", "2", "--prefs", Path.Combine(folder, "p.json"), "--script", script }.Concat(QuestKit.AtCampOptions(3)).ToArray());

        Assert.Equal(GameLauncher.BadInput, exit);
        Assert.Contains($"Script line 2: {step}: {reason}", err);
    }

    [Fact]
    public void AGotoThatCannotGetThereInTimeFailsWithHowFarItIsAndWhy()
    {
        using var game = StartAtCamp();
        // Never started: the objectives panel holds the game paused.
        var e = Assert.Throws<ScriptException>(() => Play(game, "goto tent1"));
        // The pattern accepts 40 to 49 seconds and 10 to 19 m, so small changes in timing or
        // position do not break it.
        Assert.Matches(@"^Script line 1: goto tent1: not done after 4\d s \(1\d m to go; the game is paused\)\.$", e.Message);
    }

    [Theory]
    [InlineData(2.6f, null)]
    [InlineData(5f, "Script line 2: use flare_gun: it is too high for the crosshair to reach.")]
    public void UseStandsBackForAThingUpHighAndFailsWithTheReasonWhereItIsOutOfReach(float height, string? failure)
    {
        using var game = StartAtCamp();
        // The height is added to the ground point, so 2.6 and 5 are metres above the terrain at
        // that spot.
        var flare = QuestKit.QuestObject(QuestKit.CurrentGroup, "flare_gun", QuestKit.Ground(new Vector3(8f, 0f, -4f)) + new Vector3(0f, height, 0f));

        // Record.Exception gives null when nothing is thrown, so the same two checks serve both
        // rows: a null failure expects no message and the flare picked up.
        var e = Record.Exception(() => Play(game, "click startButton", "use flare_gun", "wait 0.1"));

        Assert.Equal(failure, e?.Message);
        Assert.Equal(failure == null, flare.GameObject.IsDestroyed);
    }
}
