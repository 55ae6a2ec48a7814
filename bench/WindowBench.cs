using System.Globalization;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>What the benchmarks in the window share: their one count option, the display check, and a window on a fresh game at a level.</summary>
internal static class WindowBench
{
    /// <summary>
    /// The count after <paramref name="option"/> (<paramref name="fallback"/> when the option is not given), or null,
    /// with the reason printed, when the arguments are not that option and a positive whole number.
    /// </summary>
    public static int? Count(string bench, IReadOnlyList<string> args, string option, int fallback)
    {
        if (args.Count == 0)
        {
            return fallback;
        }
        if (args.Count == 2 && args[0] == option && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
        {
            return count;
        }
        Console.Error.WriteLine($"{bench}: expected no arguments or '{option} N' with N a positive whole number, got '{string.Join(' ', args)}'.");
        return null;
    }

    /// <summary>False, with the reason printed, when no window can open here.</summary>
    public static bool HasDisplay(string bench)
    {
        if (DesktopHost.MissingDisplay() is not { } why)
        {
            return true;
        }
        Console.Error.WriteLine($"{bench}: {why.Replace("run with --headless", "run under xvfb-run")}");
        return false;
    }

    /// <summary>
    /// A new store whose saved settings turn off the frame cap and vsync. The game puts its saved settings into the
    /// window when a scene starts, over the host's options, and their defaults (vsync, 60 fps) would hold every
    /// figure at 60 frames per second at most.
    /// </summary>
    public static PreferencesStore Uncapped()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt(GameSettings.VSync.Key, 0);
        store.SetInt(GameSettings.FrameCap.Key, GameSettings.FrameCaps.ToList().IndexOf(0));
        return store;
    }

    /// <summary>A window with no frame cap and no sound on a new game whose next quest is <paramref name="level"/>.</summary>
    public static DesktopHost AtLevel(int level, string title)
    {
        var store = Uncapped();
        store.SetInt(PrefKeys.Init, 1);
        store.SetInt(PrefKeys.LevelNo, level);
        return new DesktopHost(
            new HostOptions { FrameCap = 0, VSync = false, Audio = false, Preferences = store, Online = false, Title = title },
            GameScenes.All);
    }
}
