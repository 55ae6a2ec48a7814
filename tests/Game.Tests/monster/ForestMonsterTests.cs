/*
 * Checks the monster's patrol, roar, chase and catch in the real scenes, along with the footprint
 * trail of one forest level. Three of the tests hold a GameHarness in process: they seed the
 * stored values, step the game and read live objects. The scripted test goes through the command
 * line of GameLauncher instead, so it can judge the run only by its exit code and by the JSON that
 * its own script commands write.
 */
using System.Numerics;
using System.Text.Json;
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Cli;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>The monster in the real forest at quest 4, where it starts on patrol.</summary>
public class ForestMonsterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this folder,
    /// and Dispose removes it with whatever was written inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dt-monster-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Stands the player eleven metres ahead of the monster on its way to its first patrol point, then walks at it.</summary>
    private static readonly string[] WalkIntoSight =
    {
        "click startButton",
        "wait 3",
        "move player 52 1.5 61 40",
        "joystick 0 1",
        "wait 1.5",
        "joystick 0 0",
    };

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void BothSeasonsHaveAPatrollingMonster(int levelNo)
    {
        // Levels up to 7 load the forest and higher ones the desert, so the two cases, 3 and 11,
        // cover one scene each.
        using var game = GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", levelNo)), new HostOptions { Online = false });
        var monster = game.Find<aiBehaviour>();
        var start = monster.Transform.Position;
        game.Click("startButton");
        game.StepSeconds(10);
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(start, monster.Transform.Position) > 5f, "the monster did not patrol");
    }

    [Fact]
    public void TheFootprintsIntoTheDeepWoodsAreLinedWithPropsOfBothTypesAndClearedToTheirEnd()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 5)), new HostOptions { Online = false });
        game.Runtime.MakeCurrent();
        var props = Engine.Core.SceneObjects.FindObjectsOfType<noiseObject>();
        Assert.Contains(props, p => p.type == 0);
        Assert.Contains(props, p => p.type == 1);
        var trail = game.Find<DreadTrail.Game.Level.gameplay>().footStepsIn;
        Assert.True(trail.ActiveSelf);
        // Children of the trail without a footStepsController are taken as its markers; each prop
        // must lie within 3 m of at least one of them.
        var markers = trail.Transform.Children.Where(m => m.GetComponent<footStepsController>() == null).ToList();
        Assert.All(props, p => Assert.Contains(markers, m => Vector3.Distance(m.Position, p.Transform.Position) < 3f));
        // Inactive triggers are counted too. The highest index among them must be the last slot of
        // instances (9 for a list of ten), otherwise no trigger would point at the end of the
        // trail.
        var triggers = Engine.Core.SceneObjects.FindObjectsOfType<footStepsController>(includeInactive: true).Where(t => t.Transform.Parent == trail.Transform).ToList();
        Assert.Equal(triggers[0].instances.Count - 1, triggers.Max(t => t.index));
    }

    [Fact]
    public void TheMonsterPatrolsThenCatchesAPlayerWhoWalksIntoItsSightAndTheCaughtScreenFollowsFourSecondsLater()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 3)), new HostOptions { Online = false });
        var monster = game.Find<aiBehaviour>();
        var start = monster.Transform.Position;
        game.Click("startButton");
        game.StepSeconds(12);
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(start, monster.Transform.Position) > 10f, "the monster did not patrol");
        Assert.True(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));

        // Ten metres along the monster's own heading, with the player turned 180 degrees to it, so
        // the two stand face to face wherever the patrol has got to by now.
        var ahead = monster.Transform.Position + monster.Transform.Forward * 10f + new Vector3(0, 1f, 0);
        game.Driver.Move("player", ahead, monster.Transform.EulerAngles.Y + 180f);
        game.StepSeconds(1);
        Assert.Equal(State.Roar, monster.state);

        // Minus one means "not yet". Times are counted from here, one second after the player was
        // moved, and the loop gives up after 1800 frames, or 30 s. An event that never came keeps
        // its -1 and fails the ranges below.
        var caughtAt = -1.0;
        var failedAt = -1.0;
        for (var frame = 0; frame < 60 * 30 && failedAt < 0; frame++)
        {
            game.Step();
            var t = frame / 60.0;
            if (caughtAt < 0 && game.Find<DreadTrail.Game.Player.c>().failed)
            {
                caughtAt = t;
            }
            if (failedAt < 0 && game.Object("failedScreen").ActiveInHierarchy)
            {
                failedAt = t;
            }
        }
        // The roar lasts about twelve seconds and up to one of them has already passed, so a catch
        // before 11 s would mean that the roar was cut short. The rest of the range is time for
        // the chase.
        Assert.InRange(caughtAt, 11, 20);
        Assert.InRange(failedAt - caughtAt, 3.9, 4.2);
        Assert.Equal(State.Yelling, monster.state);
    }

    [Fact]
    public void AScriptedHeadlessRunWalksThePlayerIntoSightAndEndsCaught()
    {
        string Out(string name) => Path.Combine(folder, name);
        var script = Out("caught.txt");
        // The waits follow the monster's own timing: the first inspection falls just after the
        // walk, inside the roar; 11 s later the roar has given way to the chase; 8 s more cover
        // the catch and the four seconds before the caught screen.
        File.WriteAllLines(script, WalkIntoSight.Concat(new[]
        {
            $"inspect clown {Out("roar.json")}",
            "wait 11",
            $"inspect clown {Out("chase.json")}",
            "wait 8",
            $"inspect clown {Out("caught.json")}",
            $"inspect failedScreen {Out("failed.json")}",
        }));
        using (GamePaths.Under(folder))
        {
            var exit = GameLauncher.Run(new[] { "--headless", "--scene", "2", "--set", "LevelNo=3", "--set", "init=1", "--script", script, "--dump-state", Out("dump.json") }, new StringWriter(), new StringWriter());
            Assert.Equal(0, exit);
        }

        Assert.Equal("Roar", MonsterState(Out("roar.json")));
        Assert.Equal("Alert", MonsterState(Out("chase.json")));
        Assert.Equal("Yelling", MonsterState(Out("caught.json")));
        using var failed = JsonDocument.Parse(File.ReadAllText(Out("failed.json")));
        Assert.True(failed.RootElement.GetProperty("active").GetBoolean());
    }

    private static string MonsterState(string inspected)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(inspected));
        // Single throws unless the inspected object lists exactly one aiBehaviour, so a dump of
        // the wrong object fails here and not as a puzzling state mismatch.
        var brain = doc.RootElement.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == nameof(aiBehaviour));
        return brain.GetProperty("fields").GetProperty("state").GetString()!;
    }
}
