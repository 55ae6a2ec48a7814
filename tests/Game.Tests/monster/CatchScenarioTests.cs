using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>
/// The real monster in the real worlds, set on the chase 15 m from a player who tries the old ways out: walking
/// away in the open, standing against a tent or a wall, on the camp table, inside the cabin or a motel room.
/// </summary>
public class CatchScenarioTests
{
    /// <summary>Where the player stands, in the frame of a named landmark, and whether they keep walking.</summary>
    public sealed record Scenario(int BuildIndex, int LevelNo, string Landmark, Vector3 Offset, bool Walks);

    private static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["walking in the open"] = new(BuildIndex.Forest, 3, "camp", new Vector3(0, 0, -12), true),
        ["against the tent"] = new(BuildIndex.Forest, 3, "tent1", new Vector3(1.5f, 0, 0), false),
        ["against the cabin wall"] = new(BuildIndex.Forest, 3, "cabinHouse", new Vector3(0, 0, -2.95f), false),
        ["on the camp table"] = new(BuildIndex.Forest, 3, "foldingTable", new Vector3(0.3f, 0.8f, 0), false),
        ["inside the cabin"] = new(BuildIndex.Forest, 3, "cabinHouse", new Vector3(-1.5f, 0.15f, -1.2f), false),
        ["inside a motel room"] = new(BuildIndex.Desert, 11, "motelRoom2", new Vector3(1f, 0.15f, -1.5f), false),
    };

    public static TheoryData<string> Names => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void An_alerted_monster_catches_the_player_within_ninety_seconds(string name)
    {
        var scenario = Scenarios[name];
        using var game = GameHarness.Start(scenario.BuildIndex, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", scenario.LevelNo)), new HostOptions { Online = false });
        game.Click("startButton");
        game.StepSeconds(2.5);
        var landmark = game.Object(scenario.Landmark).Transform;
        var at = landmark.Position + Vector3.Transform(scenario.Offset, landmark.Rotation);
        var away = Vector3.Normalize((at - landmark.Position) with { Y = 0f });
        game.Driver.Move("player", at, MathF.Atan2(away.X, away.Z) * 180f / MathF.PI);
        game.StepSeconds(0.5);
        var monster = game.Find<aiBehaviour>();
        Assert.True(NavMesh.SamplePosition(game.Find<c>().Transform.Position - away * 15f, out var start, 6f));
        monster.state = State.Alert;
        game.Driver.Move("clown", start.Position, null);
        if (scenario.Walks)
        {
            game.Driver.Joystick(0f, 1f);
        }
        var player = game.Find<c>();
        for (var frame = 0; frame < 90 * 60 && !player.failed; frame++)
        {
            game.Step();
        }
        Assert.True(player.failed, $"not caught: the player at {player.Transform.Position}, the monster at {monster.Transform.Position} in {monster.state}");
    }
}
