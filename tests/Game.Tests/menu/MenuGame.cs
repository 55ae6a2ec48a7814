using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

/// <summary>The menu scene on a saved game past its first run, started and stepped to its first frame.</summary>
internal static class MenuGame
{
    public static readonly DateTime Evening = new(2026, 12, 12, 20, 7, 0);

    public static GameHarness Start(int levelNo = 0, int bars = 5, bool online = true, DateTime? now = null,
        int memory = 4096, string os = "Android OS 10 / API-29 (QKQ1)", params (string, object)[] more)
    {
        var clock = now ?? Evening;
        // The refill interval starts now, so no bars come back unless a test says so.
        var saved = new (string, object)[]
        {
            ("init", 1), ("sound", 1), ("sensi", 4f), ("LevelNo", levelNo), ("energyBars", bars), ("orbs", 0),
            ("timeStored", clock.Day * 1440 + clock.Hour * 60 + clock.Minute),
        };
        var store = GameHarness.Store(saved.Concat(more).ToArray());
        var game = GameHarness.Start(BuildIndex.MainMenu, store,
            new HostOptions { Online = online, Now = clock, MemoryMegabytes = memory, OperatingSystem = os });
        game.Step();
        return game;
    }

    public static MainMenu.Menu M(this GameHarness game) => game.Find<MainMenu.Menu>();

    public static bool On(this GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    public static int Int(this GameHarness game, string key) => game.Prefs.GetInt(key);

    /// <summary>What a text object shows.</summary>
    public static string Text(this GameHarness game, string name) => game.Object(name).GetComponent<Engine.UI.Label>()!.Text;

    /// <summary>Whether a full-screen ad is on screen now.</summary>
    public static bool AdShowing(this GameHarness game)
    {
        game.Runtime.MakeCurrent();
        return AdService.Current.Overlay.IsShowing;
    }
}
