using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// The game's logic per frame in the real levels, headless: the quest started, the player walking to and fro over the
/// same stretch (turning every five seconds; it walks on faster than back, so now and then it reaches new ground whose
/// physics patches are built then: those frames are counted apart from the steady ones) and the monster chasing (sent back 80 m away
/// every two and a half seconds, from a new side each time, so that it plans long paths and never catches). Each
/// level runs as built, then
/// crowded: three more copies of its still scenery placed around it and three more monsters chasing. Prints the time,
/// the path planning time and the managed bytes allocated per steady frame, what the new ground cost, and the types
/// allocated most, beside the goals.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    private const int Frames = 1800;
    private const int WarmUpFrames = 1200;
    private const int SettleRounds = 20;
    // A whole walk there and back, as in the measured frames, so the settling does not carry the player off in one direction.
    private const int SettleFrames = 600;
    private const int SettlePauseMilliseconds = 250;

    /// <summary>How far from the player the monsters are put back: further than they run in the time before the next.</summary>
    private const float Distance = 80f;
    private const double LogicGoal = 0.10;
    private const double PlanningGoal = 1.0;

    /// <summary>Wall-clock time beyond the thread's own in a frame that marks it as interrupted.</summary>
    private const double Interrupted = 0.05;

    public string Name => "level-frame";

    public string Description => "headless logic time, planning time and bytes allocated per frame in both levels, as built and crowded (4x scenery, 4 monsters)";

    public int Run(IReadOnlyList<string> args)
    {
        Console.WriteLine("level-frame: frame times in this thread's processor time (wall-clock time beside, which other processes on the machine inflate)");
        Console.WriteLine("level-frame: B/frame counts the steady frames; those that built physics ground the walk first reached are counted apart");
        Console.WriteLine($"level-frame: {"level",-10} {"median ms",10} {"p99 ms",8} {"max ms",8} {"wall med",9} {"wall max",9} {"plan max ms",12} {"cells max",10} {"B/frame",8}");
        Console.WriteLine($"level-frame: {"goal",-10} {LogicGoal,10:F3} {"",8} {"",8} {"",9} {"",9} {PlanningGoal,12:F3} {"",10} {0,8}");
        // A level's name as the argument measures that level alone.
        foreach (var (name, index, level) in new[] { ("forest", BuildIndex.Forest, 3), ("desert", BuildIndex.Desert, 11) })
        {
            if (args.Count > 0 && args[0] != name)
            {
                continue;
            }
            foreach (var crowded in new[] { false, true })
            {
                Measure(crowded ? $"{name} x4" : name, index, level, crowded);
            }
        }
        return 0;
    }

    /// <summary>
    /// Plays on in short bursts with pauses until the runtime compiles nothing new, so the measured frames run the
    /// optimised code a player gets after a few seconds. The warm-up's frames come far faster than a player's, and the
    /// runtime optimises hot code in the background only after a quiet spell, which those frames leave it no room for.
    /// </summary>
    private static void SettleCompiler(Action<int> frame)
    {
        for (var round = 0; round < SettleRounds; round++)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            Thread.Sleep(SettlePauseMilliseconds);
            for (var i = 0; i < SettleFrames; i++)
            {
                frame(i);
            }
            if (JitInfo.GetCompiledMethodCount() == compiled)
            {
                return;
            }
        }
    }

    private static double LongestSearchAtOnce(Vector3 from, Vector3 around)
    {
        var path = new NavMeshPath();
        var longest = 0.0;
        var watch = new Stopwatch();
        for (var k = 0; k < 100; k++)
        {
            var bearing = k * 2.39996f;
            var reach = 30f + 90f * (k % 10) / 9f;
            var to = around + new Vector3(reach * MathF.Cos(bearing), 0f, reach * MathF.Sin(bearing));
            watch.Restart();
            NavMesh.CalculatePath(from, to, path);
            longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
        }
        return longest;
    }

    private static void Measure(string label, int index, int level, bool crowded)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt(PrefKeys.Init, 1);
        store.SetInt(PrefKeys.LevelNo, level);
        // Sound on, as players mostly play: switched off, the listener is paused and every sound started stays held.
        store.SetInt(PrefKeys.Sound, 1);
        using var host = new HeadlessHost(new HostOptions { Preferences = store, Online = false }, GameScenes.All);
        host.Start(index);
        var driver = new SceneDriver(host.Runtime);
        host.StepSeconds(1);
        driver.Click("startButton");
        host.StepSeconds(1);
        var first = SceneObjects.FindObjectOfType<aiBehaviour>()!;
        var player = first.player;
        var monsters = new List<aiBehaviour> { first };
        if (crowded)
        {
            LevelCrowd.CopyScenery(copies: 3);
            monsters.AddRange(LevelCrowd.AddMonsters(first, extra: 3));
            host.Step();
        }

        void Frame(int i)
        {
            if (i % 300 == 0)
            {
                var way = i % 600 == 0 ? 1f : -1f;
                driver.Joystick(0.35f * way, way);
            }
            if (i % 150 == 0)
            {
                // Far and from a new side each time, so the chase plans long paths through the scenery.
                for (var m = 0; m < monsters.Count; m++)
                {
                    var bearing = m * MathF.PI / 2f + i / 150 * 0.65f;
                    monsters[m].Transform.Position = player.Position + new Vector3(Distance * MathF.Cos(bearing), 0f, Distance * MathF.Sin(bearing));
                    monsters[m].state = State.Alert;
                }
            }
            host.Step();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(i);
        }
        SettleCompiler(Frame);
        using var tally = new AllocationTally();
        tally.Start();
        var times = new double[Frames];
        var walls = new double[Frames];
        var planning = 0.0;
        var cells = 0;
        var interrupted = 0;
        var watch = new Stopwatch();
        var steadyBytes = 0L;
        var steadyFrames = 0;
        var groundBytes = 0L;
        var groundPatches = 0;
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < Frames; i++)
        {
            var patches = Physics.TerrainPatchesBuilt;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ThreadClock.Milliseconds;
            watch.Restart();
            Frame(i);
            walls[i] = watch.Elapsed.TotalMilliseconds;
            times[i] = ThreadClock.Milliseconds - cpu;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (Physics.TerrainPatchesBuilt > patches)
            {
                groundPatches += Physics.TerrainPatchesBuilt - patches;
                groundBytes += allocated;
            }
            else
            {
                steadyBytes += allocated;
                steadyFrames++;
            }
            // The planner's clock is the wall's: a frame another process interrupted says nothing of planning.
            if (walls[i] - times[i] < Interrupted)
            {
                planning = Math.Max(planning, NavMesh.LastFramePlanningMilliseconds);
            }
            else
            {
                interrupted++;
            }
            cells = Math.Max(cells, NavMesh.LastFramePlanningCells);
        }
        var bytes = steadyBytes / (double)Math.Max(1, steadyFrames);
        var ground = groundPatches == 0 ? "" : $", new ground: {groundPatches} physics patches built in {Frames - steadyFrames} frames, {groundBytes / 1024} KB";
        tally.Stop();
        Array.Sort(times);
        Array.Sort(walls);
        var caught = SceneObjects.FindObjectOfType<c>() is { failed: true } ? ", CAUGHT: the figures do not count" : "";
        Console.WriteLine($"level-frame: {label,-10} {times[Frames / 2],10:F3} {times[Frames * 99 / 100],8:F3} {times[^1],8:F3} {walls[Frames / 2],9:F3} {walls[^1],9:F3} {planning,12:F3} {cells,10} {bytes,8:F0}   ({monsters.Count} monsters, {GC.CollectionCount(0) - collections} collections, {interrupted} frames interrupted{ground}{caught})");
        Console.WriteLine($"level-frame: {label}: the longest of 100 searches planned at once, from the monster to points 30 to 120 m around: {LongestSearchAtOnce(monsters[0].Transform.Position, player.Position):F3} ms (what one frame would pay unspread)");
        var top = tally.Top(6).ToList();
        if (top.Count > 0)
        {
            Console.WriteLine($"level-frame: {label}: allocated most (sampled, new ground included): {string.Join(", ", top.Select(t => $"{t.Type} {t.Bytes / 1024} KB"))}");
        }
    }
}
