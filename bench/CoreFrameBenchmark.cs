/*
 * Measures the engine's own frame cost by timing the headless host's step over a generated scene.
 * Run hands Build to the host as the scene's definition, and Build fills the scene with objects
 * that each carry a Ticker. Every Ticker loads the frame in three ways at once: an Update, a
 * delayed call that renews itself, and a coroutine that never ends.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;

namespace DreadTrail.Bench;

/// <summary>The engine's own cost per frame: a scene of many small components with delayed calls and routines.</summary>
public sealed class CoreFrameBenchmark : IBenchmark
{
    public string Name => "core-frame";

    public string Description => "headless frame cost with 2,000 objects updating, invoking and running routines";

    public int Run(IReadOnlyList<string> args)
    {
        using var host = new HeadlessHost(new HostOptions(), new[] { new SceneDefinition(0, "bench", Build) });
        host.Start(0);
        // Scene start-up stays out of the figures, because the host is already started when the
        // timing begins.
        var figures = Stopwatches.Measure(host.Step, samples: 600, warmup: 60);
        Console.WriteLine($"core-frame: 2000 objects, one frame: {figures}");
        // A median of 500 microseconds gives 1,000,000 / 500 = 2000 frames per second.
        Console.WriteLine($"core-frame: frames per second (headless, median): {1_000_000 / figures.MedianMicroseconds:F0}");
        return 0;
    }

    private static void Build(Scene scene)
    {
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject($"o{i}");
            // Ten periods from 0.1 to 0.55 s spread the delayed calls, so they do not all fall due
            // in the same frame.
            go.AddComponent<Ticker>().period = 0.1f + (i % 10) * 0.05f;
        }
    }

    private sealed class Ticker : Component
    {
        public float period;
        public float angle;

        protected override void Start()
        {
            Invoke(nameof(tick), period);
            StartCoroutine(Spin());
        }

        protected override void Update() => angle += Time.deltaTime;

        /// <summary>
        /// Each call schedules the next by name, so the load lasts as long as the scene does.
        /// </summary>
        public void tick() => Invoke(nameof(tick), period);

        private System.Collections.IEnumerator Spin()
        {
            while (true)
            {
                Transform.Rotate(new System.Numerics.Vector3(0, 1, 0));
                yield return null;
            }
        }
    }
}
