using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The sixteen quests, played by the game's own bot the way a player plays them, from a fresh save at each.</summary>
public class QuestPlayTests
{
    private const double QuarterHour = 15 * 60;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void The_bot_clears_the_quest_within_a_quarter_of_an_hour(int levelNo)
    {
        // With the sound on, as a first start leaves it: what a player hears is part of the quest.
        using var game = GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("LevelNo", levelNo), ("sound", 1)), new HostOptions { Seed = levelNo + 1 });
        var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
        var cleared = $"Event_LevelClear {levelNo + 1}";
        var monsterOut = false;
        aiBehaviour? monster = null;
        var heard = new HashSet<string>();
        for (var frame = 0; frame < HeadlessHost.FramesFor(QuarterHour) && !game.Events.Contains(cleared); frame++)
        {
            bot.BeforeFrame();
            game.Step();
            heard.UnionWith(AudioSystem.Current.PlayingClipNames);
            // A restart after a second catch brings a new scene with a new monster.
            if (monster is null or { IsDestroyed: true })
            {
                monster = game.Find<gameplay>().clown.GetComponent<aiBehaviour>();
            }
            monsterOut |= monster is { IsActiveAndEnabled: true, state: not State.standingIdle };
        }

        Assert.Contains(cleared, game.Events);
        Assert.Equal(levelNo + 1, game.Prefs.GetInt("LevelNo"));
        Assert.DoesNotContain(game.Errors, _ => true);
        Assert.Empty(QuestSoundsHeard.Missing(levelNo, heard));
        // The first quest keeps its monster away after the opening; every other one sets it loose.
        Assert.Equal(levelNo != 0, monsterOut);
        if (levelNo is 6 or 14)
        {
            // After the trap, away by car: the bot drives the quest's car down the road into the clearing trigger.
            Assert.Contains(game.Log, l => l.Text.StartsWith("Bot: drove into", StringComparison.Ordinal));
        }
        if (levelNo == 9)
        {
            // Levered back onto its wheels, where it rolled over, on the ground.
            var car = game.Object("rolledCar").Transform;
            Assert.True(Vector3.Dot(car.Up, Vector3.UnitY) > 0.99f, $"the car is still on its side ({car.EulerAngles})");
            Assert.True(Vector2.Distance(new Vector2(car.Position.X, car.Position.Z), new Vector2(Scenes.Desert.DesertWorld.Sites["car"].Place.X, Scenes.Desert.DesertWorld.Sites["car"].Place.Z)) < 0.5f);
        }
    }

    [Fact]
    public void From_a_fresh_store_the_bot_plays_the_whole_season_through_the_next_quest_button_and_then_takes_the_menu()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("LevelNo", 0)));
        var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
        const string backToTheMenu = "Bot: the season is over; back to the menu";
        // Up to the tap on the cleared screen's menu button: the menu that follows is another test's.
        for (var frame = 0; frame < HeadlessHost.FramesFor(8 * QuarterHour) && !game.Log.Any(l => l.Text == backToTheMenu); frame++)
        {
            Assert.True(bot.BeforeFrame(), "the bot stopped before the season was over");
            game.Step();
        }

        Assert.Equal(Enumerable.Range(1, 8).Select(n => $"Event_LevelClear {n}"), game.Events.Where(e => e.StartsWith("Event_LevelClear", StringComparison.Ordinal)));
        Assert.Equal(8, game.Prefs.GetInt("LevelNo"));
        Assert.Equal(backToTheMenu, game.Log.Last(l => l.Text.StartsWith("Bot: ", StringComparison.Ordinal)).Text);
        Assert.DoesNotContain(game.Errors, _ => true);
    }

    [Fact]
    public void From_a_fresh_store_at_the_menu_the_bot_plays_both_seasons_to_done()
    {
        var folder = Directory.CreateTempSubdirectory("dt-both-seasons-").FullName;
        try
        {
            var dump = Path.Combine(folder, "state.json");
            var (exit, _, err) = Cli.CommandLineRun.In(folder, ["--headless", "--scene", "1", "--bot", "--prefs", Path.Combine(folder, "prefs.json"), "--dump-state", dump]);

            Assert.Equal(0, exit);
            Assert.Equal("", err);
            using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            var events = state.RootElement.GetProperty("analytics").EnumerateArray().Select(e => e.GetProperty("event").GetString()!).ToList();
            Assert.Equal(Enumerable.Range(1, 16).Select(n => $"Event_LevelClear {n}"), events.Where(e => e.StartsWith("Event_LevelClear", StringComparison.Ordinal)));
            Assert.Equal(16, state.RootElement.GetProperty("preferences").GetProperty("LevelNo").GetProperty("value").GetInt32());
            var log = state.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetProperty("text").GetString()!).ToList();
            Assert.Equal("Bot: both seasons done; nothing left to do", log.Last(l => l.StartsWith("Bot: ", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
