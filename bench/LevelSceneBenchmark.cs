/*
 * Times how long the forest and desert take to build and to step, without a window. Run first
 * measures each world alone through WorldAlone, which separates scenery building from the rest of
 * scene start-up. It then loads the full level scenes four times each under a fresh host and keeps
 * the last host for frame timing and for counting what the scene holds. In both parts the first
 * run is reported as cold and the other three as warm.
 */
using System.Diagnostics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Desert;
using DreadTrail.Game.Scenes.Forest;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Bench;

/// <summary>How long each level scene takes to build (world, walkable grid and all) and to step one frame, headless.</summary>
public sealed class LevelSceneBenchmark : IBenchmark
{
    public string Name => "level-scenes";

    public string Description => "build time and one headless frame of the forest and the desert, with their renderer and collider counts";

    public int Run(IReadOnlyList<string> args)
    {
        WorldAlone("forest", new ForestWorld());
        WorldAlone("desert", new DesertWorld());
        foreach (var (name, index, level) in new[] { ("forest", BuildIndex.Forest, 3), ("desert", BuildIndex.Desert, 11) })
        {
            var builds = new List<double>();
            HeadlessHost? host = null;
            // The first build pays for the textures and code warm-up; the later ones are what a restart costs.
            for (var run = 0; run < 4; run++)
            {
                // The previous host goes before the next is made, so no two levels are held at
                // once; the last one survives the loop for the measurements below.
                host?.Dispose();
                // A new in-memory store per run means nothing saved by one build can change the
                // next.
                var store = PreferencesStore.InMemory();
                store.SetInt(PrefKeys.Init, 1);
                store.SetInt(PrefKeys.LevelNo, level);
                host = new HeadlessHost(new HostOptions { Preferences = store, Online = false }, GameScenes.All);
                var watch = Stopwatch.StartNew();
                host.Start(index);
                // The first step is timed too, so work put off until the first frame counts as
                // part of the build.
                host.Step();
                watch.Stop();
                builds.Add(watch.Elapsed.TotalMilliseconds);
            }
            // The SceneObjects queries below name no host, so this host's runtime is made the
            // current one first.
            host!.Runtime.MakeCurrent();
            var frame = Stopwatches.Measure(() => host.Step(), samples: 120, warmup: 10);
            var renderers = SceneObjects.FindObjectsOfType<MeshRenderer>();
            var colliders = SceneObjects.FindObjectsOfType<Engine.Physics.Collider>().Count;
            // A mesh shared by several renderers counts once for each, and a renderer without a
            // mesh adds zero.
            var triangles = renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
            var lights = SceneObjects.FindObjectsOfType<Light>().Count;
            Console.WriteLine($"level-scenes: {name} (level {level}): build + first frame {builds[0]:F0} ms cold, {builds.Skip(1).Min():F0}-{builds.Skip(1).Max():F0} ms warm");
            Console.WriteLine($"level-scenes: {name}: one frame {frame}");
            Console.WriteLine($"level-scenes: {name}: {renderers.Count} mesh renderers (at most that many draws), {triangles:N0} triangles, {colliders} colliders, {lights} lights");
            host.Dispose();
        }
        return 0;
    }

    /// <summary>The world without the level around it: building its scenery, then the first frame, which bakes the walkable grid.</summary>
    private static void WorldAlone(string name, ILevelWorld world)
    {
        var build = new List<double>();
        var bake = new List<double>();
        for (var run = 0; run < 4; run++)
        {
            // Created stopped and run only inside the scene callback, so it holds the scenery time
            // alone, while the total below spans the whole start. With 300 ms in total and 120 ms
            // of scenery, 180 ms goes down as bake and start.
            var watch = new Stopwatch();
            using var host = new HeadlessHost(new HostOptions(), [new SceneDefinition(0, name, scene =>
            {
                watch.Start();
                world.Build(scene);
                watch.Stop();
            })]);
            var total = Stopwatch.StartNew();
            host.Start(0);
            total.Stop();
            build.Add(watch.Elapsed.TotalMilliseconds);
            // Starting the scene runs the surface's Start, which bakes.
            bake.Add(total.Elapsed.TotalMilliseconds - watch.Elapsed.TotalMilliseconds);
        }
        // The two warm minima are taken separately and may come from different runs, so their sum
        // need not match any single start.
        Console.WriteLine($"level-scenes: {name} world alone: scenery {build.Skip(1).Min():F0} ms, grid bake and start {bake.Skip(1).Min():F0} ms (warm; cold {build[0]:F0} + {bake[0]:F0} ms)");
    }
}
