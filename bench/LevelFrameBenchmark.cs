using System.Diagnostics;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// The game's logic per frame in the real levels, headless: the quest started, the player walking in a wide circle and
/// the monster chasing (sent back 40 m every five seconds so that it never catches). Prints the time and the managed
/// bytes allocated per frame, and the types allocated most.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    private const int Frames = 1800;

    public string Name => "level-frame";

    public string Description => "headless logic time and bytes allocated per frame in both levels, walking with the monster chasing";

    public int Run(IReadOnlyList<string> args)
    {
        foreach (var (name, index, level) in new[] { ("forest", BuildIndex.Forest, 3), ("desert", BuildIndex.Desert, 11) })
        {
            var store = PreferencesStore.InMemory();
            store.SetInt(PrefKeys.Init, 1);
            store.SetInt(PrefKeys.LevelNo, level);
            using var host = new HeadlessHost(new HostOptions { Preferences = store, Online = false }, GameScenes.All);
            host.Start(index);
            var driver = new SceneDriver(host.Runtime);
            host.StepSeconds(1);
            driver.Click("startButton");
            host.StepSeconds(1);
            var monster = SceneObjects.FindObjectOfType<aiBehaviour>()!;
            var player = monster.player;
            driver.Joystick(0.35f, 1f);

            void Frame(int i)
            {
                if (i % 300 == 0)
                {
                    monster.Transform.Position = player.Position + new Vector3(40f, 0f, 0f);
                    monster.state = State.Alert;
                }
                host.Step();
            }

            for (var i = 0; i < 300; i++)
            {
                Frame(i);
            }
            using var tally = new AllocationTally();
            tally.Start();
            var times = new double[Frames];
            var watch = new Stopwatch();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            for (var i = 0; i < Frames; i++)
            {
                watch.Restart();
                Frame(i);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            tally.Stop();
            var sorted = times.Order().ToArray();
            Console.WriteLine($"level-frame: {name} (level {level}), {Frames} frames: median {sorted[Frames / 2]:F3} ms, 99th {sorted[Frames * 99 / 100]:F3} ms, max {sorted[^1]:F3} ms (goal 0.10 ms)");
            Console.WriteLine($"level-frame: {name}: {bytes:F0} bytes allocated per frame (goal 0), {GC.CollectionCount(0) - collections} collections");
            Console.WriteLine($"level-frame: {name}: allocated most: {string.Join(", ", tally.Top(8).Select(t => $"{t.Type} {t.Bytes / 1024} KB"))}");
        }
        return 0;
    }
}
