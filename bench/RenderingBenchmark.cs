using System.Diagnostics;
using System.Globalization;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;

namespace DreadTrail.Bench;

/// <summary>
/// Frames per second of the window host on the night test scene (a few hundred lit meshes, fog, fire particles,
/// UI), beside the same meshes and particles drawn with plain raylib calls (the floor), and the ratio of the two.
/// Needs a display; under CI it runs in Xvfb. With --screenshot it also saves the engine's last frame and fails
/// if that picture is blank or one colour (the window smoke test).
/// </summary>
public sealed class RenderingBenchmark : IBenchmark
{
    public string Name => "rendering";

    public string Description => "window frame rate on the night scene vs plain raylib [--meshes N] [--seconds S] [--screenshot PATH] [--no-floor]";

    public int Run(IReadOnlyList<string> args)
    {
        var meshes = 400;
        var seconds = 4.0;
        string? screenshot = null;
        var floor = true;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--meshes" when i + 1 < args.Count:
                    meshes = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds" when i + 1 < args.Count:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                case "--no-floor":
                    floor = false;
                    break;
                default:
                    Console.Error.WriteLine($"rendering: unknown argument '{args[i]}'. {Description}");
                    return 2;
            }
        }
        if (DesktopHost.MissingDisplay() is { } why)
        {
            Console.Error.WriteLine($"rendering: {why.Replace("run with --headless", "run under xvfb-run")}");
            return 1;
        }

        var engine = MeasureEngine(meshes, seconds, screenshot, out var drawn, out var startup);
        Console.WriteLine($"rendering: night scene, {meshes} meshes ({drawn} in view), fog, 16 lights at most, fire particles, UI");
        Console.WriteLine($"rendering: engine start-up (window, assets, scene) {startup.TotalMilliseconds:F0} ms");
        Console.WriteLine($"rendering: engine {engine.Fps:F1} frames per second, {engine.MsPerFrame:F2} ms per frame (median {engine.MedianMs:F2}, n={engine.Frames})");
        if (floor)
        {
            var plain = RenderingFloor.Measure(meshes, seconds);
            Console.WriteLine($"rendering: plain raylib {plain.Fps:F1} frames per second, {plain.MsPerFrame:F2} ms per frame (median {plain.MedianMs:F2}, n={plain.Frames})");
            Console.WriteLine($"rendering: engine / plain raylib time per frame: {engine.MsPerFrame / plain.MsPerFrame:F2}×");
        }
        if (screenshot != null)
        {
            return RenderingScreenshotCheck.Check(screenshot) ? 0 : 3;
        }
        return 0;
    }

    private static FrameFigures MeasureEngine(int meshes, double seconds, string? screenshot, out int drawn, out TimeSpan startup)
    {
        var clock = Stopwatch.StartNew();
        using var host = new DesktopHost(
            new HostOptions { FrameCap = 0, VSync = false, Audio = false, Title = "Dread Trail — rendering benchmark" },
            new[] { new SceneDefinition(0, "night", RenderingNightScene.Builder(meshes)) });
        host.Start(0);
        host.Step();
        startup = clock.Elapsed;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }
        var figures = FrameFigures.Measure(host.Step, seconds);
        drawn = host.DrawnMeshes;
        if (screenshot != null)
        {
            host.TakeScreenshot(screenshot);
        }
        return figures;
    }
}

/// <summary>Frame times over a stretch of wall-clock time.</summary>
public readonly record struct FrameFigures(int Frames, double MsPerFrame, double MedianMs)
{
    public double Fps => 1000.0 / MsPerFrame;

    public static FrameFigures Measure(Action frame, double seconds)
    {
        var times = new List<double>();
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds || times.Count < 10)
        {
            one.Restart();
            frame();
            times.Add(one.Elapsed.TotalMilliseconds);
        }
        var mean = times.Average();
        times.Sort();
        return new FrameFigures(times.Count, mean, times[times.Count / 2]);
    }
}
