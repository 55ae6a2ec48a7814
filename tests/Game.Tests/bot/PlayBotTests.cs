/*
 * Runs the bot through whole stretches of play: opening, quest, season change, chase and capture.
 * The first two tests go through the command line, with a one-step quest laid into the forest, and
 * read the result from the dumped state. The last two hold the game in process, so they can place
 * the monster themselves and call BeforeFrame ahead of each Step. Most checks compare the bot's
 * log lines in order, which makes the wording of those lines part of what is tested.
 */
using System.Numerics;
using System.Text.Json;
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Tests.Cli;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Bot;

public class PlayBotTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder for preferences and dumps, so runs don't see each
    /// other's saves; Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dt-bot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Runs the command line on the game's scenes with a one-step quest laid at <paramref name="levelNo"/>: a trigger near the camp that clears it.</summary>
    private (int Exit, JsonDocument State) RunWithQuest(int levelNo, params string[] args)
    {
        // The -0.2 cancels the camp's height of 0.2, and the offset of 8 and 6 puts the trigger 10
        // m away on the flat.
        var scenes = QuestKit.ForestWith(levelNo, group => QuestKit.Trigger(group, "questEnd", objective.Arrival, QuestKit.Camp + new Vector3(8f, -0.2f, 6f)));
        var dump = PathOf("state.json");
        var all = new[] { "--headless", "--scene", "2", "--prefs", PathOf("p.json"), "--dump-state", dump }.Concat(QuestKit.AtCampOptions(levelNo)).Concat(args).ToArray();
        var (exit, _, _) = CommandLineRun.In(folder, all, scenes);
        // Parsed only after the run has written its dump. The caller must dispose the document.
        return (exit, JsonDocument.Parse(File.ReadAllText(dump)));
    }

    [Fact]
    public void TheBotSkipsTheOpeningStartsTheQuestClearsItAndGoesOnToTheNextQuest()
    {
        // Fifteen seconds at 60 frames a second are the 900 frames checked at the end, so the bot
        // doesn't cut the run short. The wallet in the last line belongs to the next quest, whose
        // own steps stay on because only the group of quest 0 was replaced.
        var (exit, state) = RunWithQuest(0, "--bot", "--seconds", "15");
        using (state)
        {
            Assert.Equal(0, exit);
            Assert.Equal(1, state.RootElement.GetProperty("preferences").GetProperty("LevelNo").GetProperty("value").GetInt32());
            BotLines.InOrder(BotLines.Of(state),
                "Bot: skipping the opening",
                "Bot: starting the quest",
                "Bot: walking into questEnd (",
                "Bot: walked into questEnd",
                "Bot: leaving the rating for later",
                "Bot: quest cleared; next quest",
                "Bot: skipping the opening",
                "Bot: starting the quest",
                "Bot: walking to wallet (");
            Assert.Equal(900, state.RootElement.GetProperty("frame").GetInt32());
        }
    }

    [Fact]
    public void AtTheEndOfSeasonOneTheBotGoesBackToTheMenuAndStartsTheDesert()
    {
        // Stored quest 7 is the last of season one. Clearing it stores 8, which the menu and the
        // start event count as quest 9.
        var (exit, state) = RunWithQuest(7, "--bot", "--seconds", "40");
        using (state)
        {
            Assert.Equal(0, exit);
            var root = state.RootElement;
            Assert.Equal(8, root.GetProperty("preferences").GetProperty("LevelNo").GetProperty("value").GetInt32());
            Assert.Equal(BuildIndex.Desert, root.GetProperty("buildIndex").GetInt32());
            Assert.Contains(root.GetProperty("analytics").EnumerateArray(), e => e.GetProperty("event").GetString() == "Event_LevelStart 9");
            BotLines.InOrder(BotLines.Of(state),
                "Bot: starting the quest",
                "Bot: walked into questEnd",
                "Bot: the season is over; back to the menu",
                "Bot: at the menu; continuing season two",
                "Bot: at the menu; starting quest 9",
                "Bot: skipping the opening");
        }
    }

    [Fact]
    public void ChasedTheBotSprintsAndKeepsAwayWhereAPlayerStandingStillIsCaught()
    {
        var caught = new List<double>();
        // The run without the bot is the control: it proves that the monster does catch a player
        // who stands still, so that escaping means something.
        foreach (var withBot in new[] { false, true })
        {
            using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(QuestKit.AtCamp(3)));
            // Nothing to do but get away.
            foreach (var step in QuestKit.CurrentGroup.Transform.Children.ToList())
            {
                step.GameObject.SetActive(false);
            }
            game.Click("startButton");
            game.StepSeconds(3);
            var player = game.Find<c>();
            // Puts the monster 15 m along Z, turned back towards the player, which is the distance
            // the log lines below quote.
            game.Driver.Move("clown", player.Transform.Position + new Vector3(0f, 0f, 15f), 180f);
            game.Find<aiBehaviour>().state = State.Alert;
            var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
            var frames = 0;
            for (; frames < 60 * 20 && !player.failed; frames++)
            {
                if (withBot)
                {
                    bot.BeforeFrame();
                }
                game.Step();
            }
            // A player not caught leaves the loop at 1200 frames, exactly 20.0 s, so the >= 20
            // below means that the bot lasted the whole time.
            caught.Add(frames / 60.0);
            if (withBot)
            {
                var lines = game.Log.Select(l => l.Text).ToList();
                Assert.Contains("Bot: the monster is chasing (15 m); sprinting", lines);
                Assert.Contains("Bot: keeping away from the monster (15 m)", lines);
            }
        }
        Assert.True(caught[0] < 8, $"standing still, the player was caught after {caught[0]} s");
        Assert.True(caught[1] >= 20, $"the bot was caught after {caught[1]} s");
    }

    [Fact]
    public void CaughtTheBotTakesTheContinueSitsOutTheVideoAndPlaysOnThenRestartsWhenNoContinueIsLeft()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(QuestKit.AtCamp(3)));
        var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
        // The same bot serves all the calls, so what it remembers carries over from one catch to
        // the next.
        void Play(double seconds)
        {
            for (var i = 0; i < HeadlessHost.FramesFor(seconds); i++)
            {
                bot.BeforeFrame();
                game.Step();
            }
        }
        void CatchNow()
        {
            var player = game.Find<c>();
            // Sets the monster 1.5 m in front of the player and, by adding 180 degrees to the
            // player's heading, face to face.
            game.Driver.Move("clown", player.Transform.Position + player.Transform.Forward * 1.5f, player.Transform.EulerAngles.Y + 180f);
            game.Find<aiBehaviour>().state = State.Alert;
        }

        // Gives the bot time to start the quest before the first catch.
        Play(3);
        CatchNow();
        Play(12);
        Assert.True(game.Object("hudCanvas").ActiveInHierarchy);
        // One event shows that the continue was taken once; LevelNo 3 is reported as level 4.
        Assert.Single(game.Events, e => e == "Event_ContinuedWithAd level4");
        Assert.False(game.Find<c>().failed);

        // The continue is spent by now, so the same catch must end in a restart.
        CatchNow();
        Play(12);
        BotLines.InOrder(BotLines.Of(game.Log.Select(l => l.Text)),
            "Bot: starting the quest",
            "Bot: caught",
            "Bot: caught; taking the continue",
            "Bot: watching the video until it pays",
            "Bot: caught",
            "Bot: no continue left; restarting",
            "Bot: starting the quest");
        // One start is the first, the other the restart; carrying on after the video adds none.
        Assert.Equal(2, game.Events.Count(e => e == "Event_LevelStart 4"));
    }
}
