/*
 * Measures the engine's frame rate in real levels against a floor that draws the same content. Run
 * reads the arguments, and the outer Measure opens a window host for each group of worlds and
 * passes a frame action to the inner Measure, which alternates engine and floor blocks. Play
 * supplies that action for the forest and desert, while the night scene is simply stepped. Time
 * and Cpu gather wall and processor time, Figures condenses them, and Report prints the table and
 * picks the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// Frames per second of the window host in the real levels in play (the quest started, the game's bot walking the
/// trail, the monster brought into view now and then), beside a plain-raylib floor that replays the engine's last
/// frame: the same meshes in the same order, the same lights and particles. Engine and floor take turns in blocks of
/// 30 frames in one window, so both see the same load on the machine. Needs a display (xvfb-run under CI). With
/// --screenshot it saves the forest's last frame and fails if that picture is blank or one colour (the smoke test).
/// </summary>
public sealed class RenderingBenchmark : IBenchmark
{
    /// <summary>
    /// The header printed by Report spells out 30, so change both together.
    /// </summary>
    private const int Block = 30;
    /// <summary>
    /// The two goals only decide the words met or missed in the table; a missed goal leaves the
    /// exit code alone.
    /// </summary>
    private const double GoalFps = 60;
    private const double GoalRatio = 1.15;

    public string Name => "rendering";

    public string Description => "window frame rate in the forest and the desert in play vs a plain-raylib floor [--seconds S] [--world forest|desert|night] [--screenshot PATH]";

    /// <summary>
    /// Returns 0 when done, 1 when no window can be opened, 2 for a bad argument and 3 when the
    /// screenshot check fails.
    /// </summary>
    public int Run(IReadOnlyList<string> args)
    {
        var seconds = 20.0;
        string? screenshot = null;
        var worlds = new List<string> { "forest", "desert" };
        for (var i = 0; i < args.Count; i++)
        {
            // Each case takes its value with ++i. A flag without a value, or an unknown world,
            // fails its guard and ends in the default case.
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Count:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                case "--world" when i + 1 < args.Count && args[i + 1] is "forest" or "desert" or "night":
                    worlds = new List<string> { args[++i] };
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

        try
        {
            // Every world is measured before the table is printed, so the window hosts are already
            // disposed when Report runs.
            return Report(Measure(worlds, seconds, screenshot), screenshot);
        }
        catch (DesktopUnavailableException e)
        {
            Console.Error.WriteLine($"rendering: {e.Message}");
            return 1;
        }
    }

    private static List<(string World, BlockFigures Figures)> Measure(List<string> worlds, double seconds, string? screenshot)
    {
        var rows = new List<(string World, BlockFigures Figures)>();
        // Both levels in one window: a second window in one process is a start-up risk of its own.
        var levels = worlds.Where(w => w != "night").ToList();
        if (levels.Count > 0)
        {
            var store = WindowBench.Uncapped();
            using var host = new DesktopHost(Options(levels[0], store), GameScenes.All);
            foreach (var world in levels)
            {
                // The host was given this store, so the level choice is written before Start loads
                // the scene that goes with it.
                store.SetInt(PrefKeys.Init, 1);
                store.SetInt(PrefKeys.LevelNo, world == "forest" ? 3 : 11);
                host.Start(world == "forest" ? BuildIndex.Forest : BuildIndex.Desert);
                // Arguments are evaluated first, so Play gets the level under way before Measure
                // begins. Only the forest receives the path, which keeps the desert from
                // overwriting its picture.
                rows.Add((world, Describe(world, Measure(host, Play(host), seconds, world == "forest" ? screenshot : null))));
            }
        }
        if (worlds.Contains("night"))
        {
            // Opened after the block above has disposed its host, so two windows are never open at
            // once. No bot runs here: the frame action is the host's own Step.
            using var host = new DesktopHost(Options("night", null), new[] { new SceneDefinition(0, "night", RenderingNightScene.Builder(400)) });
            host.Start(0);
            rows.Add(("night", Describe("night", Measure(host, host.Step, seconds, screenshot))));
        }
        return rows;
    }

    private static int Report(List<(string World, BlockFigures Figures)> rows, string? screenshot)
    {
        Console.WriteLine($"rendering: 1280x720, no frame cap or vsync, blocks of 30 frames, engine and floor alternating in one window; load average {LoadAverage()} on {Environment.ProcessorCount} processors");
        Console.WriteLine($"{"world",-8} {"engine fps",10} {"ms/frame",9} {"cpu ms",7} {"floor fps",10} {"ms/frame",9} {"cpu ms",7} {"engine/floor",13}");
        foreach (var (world, f) in rows)
        {
            // An engine frame of 11 ms against a floor frame of 10 ms is a ratio of 1.10, within
            // the goal of 1.15.
            Console.WriteLine($"{world,-8} {f.Engine.Fps,10:F1} {f.Engine.MsPerFrame,9:F2} {f.Engine.CpuMsPerFrame,7:F1} {f.Floor.Fps,10:F1} {f.Floor.MsPerFrame,9:F2} {f.Floor.CpuMsPerFrame,7:F1} {f.Ratio,13:F2}   goal {GoalFps:F0} fps ({Verdict(f.Engine.Fps >= GoalFps)}), ratio <= {GoalRatio:F2} ({Verdict(f.Ratio <= GoalRatio)})");
        }
        if (screenshot != null)
        {
            return RenderingScreenshotCheck.Check(screenshot) ? 0 : 3;
        }
        return 0;
    }

    /// <summary>The machine's one-minute load, which the frame rate under software GL follows.</summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static string Verdict(bool met) => met ? "met" : "missed";

    /// <summary>
    /// Prints its line as soon as a world is finished and passes the figures through unchanged, so
    /// the call can sit inside the one that stores the row.
    /// </summary>
    private static BlockFigures Describe(string world, BlockFigures figures)
    {
        Console.WriteLine($"rendering: {world}: {figures.Drawn} meshes drawn, {figures.Lights} lights, monster in view in {figures.MonsterSeen:P0} of the engine's frames");
        return figures;
    }

    private static HostOptions Options(string world, PreferencesStore? store) => new()
    {
        FrameCap = 0, VSync = false, Audio = false, Online = false, Preferences = store, Title = $"Dread Trail — rendering benchmark, {world}",
    };

    /// <summary>
    /// Runs the given frame action in one open host and compares it with the floor, block by block.
    /// The first 120 frames go untimed so that start-up work stays out of the figures.
    /// </summary>
    private static BlockFigures Measure(DesktopHost host, Action frame, double seconds, string? screenshot)
    {
        for (var i = 0; i < 120; i++)
        {
            frame();
        }
        using var floor = new RenderingFloor();
        var engineTimes = new List<double>();
        var floorTimes = new List<double>();
        var ratios = new List<double>();
        // Stays null in a scene without the monster, and the seen count then stays at zero.
        var monster = SceneObjects.FindObjectOfType<aiBehaviour>()?.GameObject.GetComponentsInChildren<MeshRenderer>();
        var seen = 0;
        using var process = Process.GetCurrentProcess();
        double engineCpu = 0, floorCpu = 0;
        var total = Stopwatch.StartNew();
        // The time limit covers engine and floor together. At least three pairs of blocks run even
        // for zero seconds, so the lists used below are never empty.
        while (total.Elapsed.TotalSeconds < seconds || ratios.Count < 3)
        {
            var cpu = process.TotalProcessorTime;
            // Visibility is counted in the callback, which runs after each frame's clock has been
            // read and so adds nothing to the frame time.
            var engine = Time(frame, Block, engineTimes, () => seen += monster != null && monster.Any(r => r.IsVisible) ? 1 : 0);
            engineCpu += Cpu(process, ref cpu);
            floor.Capture(RenderWorld.Current, GraphicsQuality.Current);
            // Read again so that the processor time spent in Capture is charged to neither side.
            cpu = process.TotalProcessorTime;
            var plain = Time(floor.Frame, Block, floorTimes, () => { });
            floorCpu += Cpu(process, ref cpu);
            // Each pair gives its own ratio. Its two blocks run close together, so a change in the
            // machine's load tends to affect both.
            ratios.Add(engine / plain);
        }
        if (screenshot != null)
        {
            host.TakeScreenshot(screenshot);
        }
        // The median pair is reported; with an even count it is the upper of the middle two, such
        // as the third of four. It can differ from the quotient of the two ms/frame columns, which
        // are averages over all blocks.
        ratios.Sort();
        return new BlockFigures(Figures(engineTimes, engineCpu), Figures(floorTimes, floorCpu), ratios[ratios.Count / 2], host.DrawnMeshes,
            Math.Min(RenderWorld.Current.Lights.Count, GraphicsQuality.Current.MaxLights), seen / (double)engineTimes.Count);
    }

    /// <summary>Processor time of all the process's threads (the software renderer's too) since <paramref name="since"/>, in ms.</summary>
    private static double Cpu(Process process, ref TimeSpan since)
    {
        // Process information can be cached, so it is refreshed before the total is read.
        process.Refresh();
        var now = process.TotalProcessorTime;
        var spent = (now - since).TotalMilliseconds;
        since = now;
        return spent;
    }

    /// <summary>A frame of play: the bot walks the quest; every 120 frames the monster steps out 14 m ahead.</summary>
    private static Action Play(DesktopHost host)
    {
        // Gives the level 60 frames to come up before the start button is clicked.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
        }
        new SceneDriver(host.Runtime).Click("startButton");
        var bot = new PlayBot(host.Runtime, GoalPicker.Standard());
        var frames = 0;
        // The closure keeps the bot and the frame count between calls. The untimed frames in
        // Measure advance that count as well.
        return () =>
        {
            bot.BeforeFrame();
            // True on counts 60, 180, 300 and so on. The increment is in the first operand, so the
            // count goes on even when there is no monster or camera.
            if (frames++ % 120 == 60 && SceneObjects.FindObjectOfType<aiBehaviour>() is { } monster && RenderWorld.Current.ViewCamera is { } eye)
            {
                // Flattened and then normalised, so the monster lands 14 m away at the player's
                // height even when the camera looks up or down.
                var ahead = eye.Transform.Forward with { Y = 0f };
                monster.Transform.Position = monster.player.Position + Vector3.Normalize(ahead) * 14f;
                monster.state = State.Alert;
            }
            // Comes last, so the bot's input and the monster's new place take effect in this same
            // frame.
            host.Step();
        };
    }

    /// <summary>
    /// Adds each frame's milliseconds to the caller's list and returns the mean of this block
    /// alone, which is what the ratio is built from.
    /// </summary>
    private static double Time(Action frame, int count, List<double> times, Action after)
    {
        var one = new Stopwatch();
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            one.Restart();
            frame();
            var ms = one.Elapsed.TotalMilliseconds;
            times.Add(ms);
            sum += ms;
            after();
        }
        return sum / count;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. The list must not be empty, because
    /// Average would throw.
    /// </summary>
    private static FrameFigures Figures(List<double> times, double cpuMs)
    {
        var sorted = times.Order().ToList();
        return new FrameFigures(times.Count, times.Average(), sorted[sorted.Count / 2], cpuMs / times.Count);
    }

    /// <summary>
    /// Ratio is engine time over floor time, so above 1 the engine is slower; MonsterSeen is a
    /// share from 0 to 1.
    /// </summary>
    private sealed record BlockFigures(FrameFigures Engine, FrameFigures Floor, double Ratio, int Drawn, int Lights, double MonsterSeen);
}

/// <summary>Frame times over a stretch of frames, and the processor time they took (all threads).</summary>
public readonly record struct FrameFigures(int Frames, double MsPerFrame, double MedianMs, double CpuMsPerFrame)
{
    /// <summary>
    /// Derived from the mean frame time: 16.67 ms gives 60 frames a second.
    /// </summary>
    public double Fps => 1000.0 / MsPerFrame;
}
