using System.Text.Json;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Tests.Cli;
using DreadTrail.Game.Tests.MenuScene;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The bot at the main menu: from the first start into a quest, through the energy gate, and at the end of both seasons.</summary>
public class MenuBotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dt-menubot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Lets the bot play until the level it started has its quest going, or the time is up.</summary>
    private static void PlayIntoAQuest(GameHarness game, double seconds)
    {
        var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
        for (var frame = 0; frame < HeadlessHost.FramesFor(seconds) && !game.Log.Any(l => l.Text == "Bot: starting the quest"); frame++)
        {
            bot.BeforeFrame();
            game.Step();
        }
    }

    private static List<string> LinesOf(GameHarness game) => BotLines.Of(game.Log.Select(l => l.Text));

    [Fact]
    public void From_a_fresh_store_the_bot_answers_the_consent_starts_a_new_game_and_plays_quest_one()
    {
        using var game = GameHarness.Start(BuildIndex.MainMenu);
        PlayIntoAQuest(game, 40);

        Assert.Equal(BuildIndex.Forest, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Contains("Event_LevelStart 1", game.Events);
        Assert.Equal(4, game.Prefs.GetInt("energyBars"));
        Assert.Equal((int)UserConsent.Deny, game.Prefs.GetInt(AdmobAds.userConsent));
        Assert.Equal((int)UserConsent.Deny, game.Prefs.GetInt(AdmobAds.ccpaConsent));
        var lines = LinesOf(game);
        BotLines.InOrder(lines,
            "Bot: answering the consent questions",
            "Bot: at the menu; nothing played yet; new game",
            "Bot: at the menu; starting quest 1",
            "Bot: waiting for the quest to load",
            "Bot: closing the ad",
            "Bot: skipping the opening",
            "Bot: starting the quest");
        // One tap for each answer, and one start: the gate lets one bar go.
        Assert.Single(lines, l => l.StartsWith("Bot: answering", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Bot: at the menu; starting", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "1", 9, true, "Bot: watching the video until it pays")]
    [InlineData(true, "0", 0, false, "Bot: no video came; waiting for the refill; the next bar in 9 : ")]
    [InlineData(false, "1", 9, false, "Bot: no connection for a video; waiting for the refill")]
    public void With_no_bar_left_the_bot_takes_the_video_for_one_or_waits_for_the_refill_and_then_starts(bool online, string fill, int minutesGone, bool paid, string how)
    {
        // Ten minutes a bar: the refill comes after the minutes of the interval that are left.
        var now = MenuGame.Evening;
        var stamp = now.Day * 1440 + now.Hour * 60 + now.Minute;
        var store = GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", 2), ("energyBars", 0), ("timeStored", stamp - minutesGone),
            (AdmobAds.userConsent, (int)UserConsent.Deny), (AdmobAds.ccpaConsent, (int)UserConsent.Deny));
        // The splash holds no ads, so the networks' first loads already follow the settings.
        using var game = GameHarness.Start(BuildIndex.Splash, store, new HostOptions { Online = online, Now = now });
        var ads = game.Runtime.System<AdService>().Settings;
        ads.Apply("first.fill=" + fill);
        ads.Apply("second.fill=" + fill);
        PlayIntoAQuest(game, 12 * 60);

        Assert.Contains("Event_LevelStart 3", game.Events);
        Assert.Equal(0, game.Prefs.GetInt("energyBars"));
        Assert.Equal(paid, game.Log.Any(l => l.Text == "The reward came from the second ad network."));
        Assert.Equal(online ? 1 : 0, game.Prefs.GetInt(admanager.RewardKey));
        var lines = LinesOf(game);
        BotLines.InOrder(lines,
            "Bot: waiting for the splash to end",
            "Bot: at the menu; continuing season one",
            "Bot: no energy left; watching a video for a bar",
            how,
            "Bot: at the menu; starting quest 3",
            "Bot: starting the quest");
        // The video comes well before the refill could; without one the bot sits the refill out, the whole ten
        // minutes where it must, asking again for a video without a line each time.
        var started = game.Runtime.Platform.Analytics.Events.First(e => e.Name == "Event_LevelStart 3").Frame;
        var refill = HeadlessHost.FramesFor((10 - minutesGone) * 60);
        Assert.True(paid ? started < refill - HeadlessHost.FramesFor(15) : started > refill, $"the quest started at frame {started}");
        Assert.Single(lines, l => l.StartsWith("Bot: no energy left", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_last_quest_of_season_two_the_bot_goes_back_to_the_menu_sees_done_and_the_run_ends()
    {
        var stage = Path.Combine(folder, "stage.txt");
        File.WriteAllLines(stage, ["wait 0.5", "call gameplay.cleared"]);
        var dump = Path.Combine(folder, "state.json");
        var (exit, _, err) = CommandLineRun.In(folder,
        [
            "--headless", "--scene", "3", "--prefs", Path.Combine(folder, "p.json"), "--dump-state", dump,
            "--set", "init=1", "--set", "LevelNo=15",
            "--script", stage, "--bot",
        ]);

        Assert.Equal(0, exit);
        Assert.Equal("", err);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var root = state.RootElement;
        Assert.Equal(BuildIndex.MainMenu, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(16, root.GetProperty("preferences").GetProperty("LevelNo").GetProperty("value").GetInt32());
        var lines = BotLines.Of(state);
        BotLines.InOrder(lines, "Bot: the season is over; back to the menu", "Bot: both seasons done; nothing left to do");
        Assert.Equal("Bot: both seasons done; nothing left to do", lines[^1]);
        Assert.True(root.GetProperty("frame").GetInt32() < HeadlessHost.FramesFor(20));
    }
}
