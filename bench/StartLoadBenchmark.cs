using System.Diagnostics;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// What a player waits for in the window host: a fresh process until the menu has drawn (the game started at the
/// menu, so the splash's length is left out), the menu's level choice until the level's first frame (after the two
/// seconds of the menu's loading screen), and the resident memory once in the level; each beside its goal. Needs a
/// display.
/// </summary>
public sealed class StartLoadBenchmark : IBenchmark
{
    private const double StartGoalSeconds = 1.0;
    private const double LoadGoalSeconds = 0.3;
    private const long ResidentGoalMegabytes = 250;
    private const double MenuSeconds = 2.0;

    public string Name => "start-load";

    public string Description => "process start to the menu, level loads and resident memory in the window, beside the goals [--starts N]";

    public int Run(IReadOnlyList<string> args)
    {
        if (WindowBench.Count("start-load", args, "--starts", 5) is not { } starts || !WindowBench.HasDisplay("start-load"))
        {
            return 1;
        }
        var toMenu = Enumerable.Range(0, starts).Select(_ => StartToMenu()).ToList();
        if (toMenu.Any(t => t == null))
        {
            return 1;
        }
        Row("start to menu (process start to exit after one menu frame)", toMenu.Select(t => t!.Value), StartGoalSeconds, "s");
        foreach (var (name, index, level) in new[] { ("forest", BuildIndex.Forest, 3), ("desert", BuildIndex.Desert, 11) })
        {
            LevelLoads(name, index, level);
        }
        return 0;
    }

    /// <summary>A fresh game process that opens at the menu, draws one frame and quits; null when it failed.</summary>
    private static double? StartToMenu()
    {
        var folder = Directory.CreateTempSubdirectory("start-load");
        var game = Path.Combine(AppContext.BaseDirectory, "DreadTrail.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--scene", "1", "--frames", "1", "--offline", "--prefs", Path.Combine(folder.FullName, "p.json") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        folder.Delete(recursive: true);
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"start-load: the game exited with {process.ExitCode}: {errors.Trim()}");
            return null;
        }
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>From the menu into the level, as the player goes, then the level again as a restart does.</summary>
    private static void LevelLoads(string name, int index, int level)
    {
        using var host = WindowBench.AtLevel(level, "Dread Trail — start and load benchmark");
        host.Start(BuildIndex.MainMenu);
        // The menu shows its loading screen for two seconds after the player picks play, before the level loads.
        var onMenu = Stopwatch.StartNew();
        while (onMenu.Elapsed.TotalSeconds < MenuSeconds)
        {
            host.Step();
        }
        var builds = new List<double>();
        var firstFrames = new List<double>();
        for (var load = 0; load < 4; load++)
        {
            host.Runtime.MakeCurrent();
            var watch = Stopwatch.StartNew();
            host.Runtime.Scenes.LoadImmediately(index);
            builds.Add(watch.Elapsed.TotalSeconds);
            host.Step();
            firstFrames.Add(watch.Elapsed.TotalSeconds);
            Steps(host, 150);
        }
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024);
        Row($"{name} load from the menu to its first frame (first in its window, made ready while the menu showed)", [firstFrames[0]], LoadGoalSeconds, "s");
        Console.WriteLine($"start-load:   of which the scene's build {builds[0]:F3} s");
        Row($"{name} load again (restart, next quest)", firstFrames.Skip(1), LoadGoalSeconds, "s");
        Console.WriteLine($"start-load:   of which the scene's build {builds.Skip(1).Order().ElementAt(1):F3} s (median)");
        Console.WriteLine($"start-load: {name} resident in the level: {resident} MB, managed heap {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MB (goal at most {ResidentGoalMegabytes} MB resident){Verdict(resident <= ResidentGoalMegabytes)}");
        if (ResidentMemory.Measure() is { } parts)
        {
            Console.WriteLine($"start-load:   of which {parts}");
        }
    }

    private static void Steps(DesktopHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }
    }

    private static void Row(string what, IEnumerable<double> seconds, double goal, string unit)
    {
        var sorted = seconds.Order().ToList();
        var median = sorted[sorted.Count / 2];
        var spread = sorted.Count > 1 ? $" (min {sorted[0]:F3}, max {sorted[^1]:F3}, n={sorted.Count})" : "";
        Console.WriteLine($"start-load: {what}: {median:F3} {unit}{spread} (goal at most {goal:F1} {unit}){Verdict(median <= goal)}");
    }

    private static string Verdict(bool met) => met ? "" : "  OVER";
}
