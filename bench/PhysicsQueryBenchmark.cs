/*
 * Times ray casts of two lengths and a sphere check against the scenery of PhysicsBenchLevel,
 * loaded in a headless host. Each timed batch first draws 100 new random points through Shuffle
 * and then queries them. Shuffle is also timed alone, and PerQuery subtracts that median before
 * dividing by the batch size. The point arrays, the generator and the hit counters are shared by
 * the local function and the lambdas, so the batches must run one after another.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using PhysicsQueries = DreadTrail.Engine.Physics.Physics;

namespace DreadTrail.Bench;

/// <summary>The quest look-up ray and the grounded check, in the largest level with about 2,000 colliders.</summary>
public sealed class PhysicsQueryBenchmark : IBenchmark
{
    private const int Batch = 100;

    public string Name => "physics-queries";

    public string Description => "ray cast (3 m and 60 m) and sphere check among 2,000 colliders on a 400 m terrain";

    public int Run(IReadOnlyList<string> args)
    {
        using var host = new HeadlessHost(new HostOptions(), new[] { new SceneDefinition(0, "level", _ => PhysicsBenchLevel.Build()) });
        host.Start(0);
        host.Step(2);
        var random = new Random(7);
        var eyes = new Vector3[Batch];
        var looks = new Vector3[Batch];
        var feet = new Vector3[Batch];
        // Refills the three arrays in place from the shared generator, so successive batches query
        // different points. Points may fall in the clearing or inside an obstacle, as only the
        // ground height is looked up.
        void Shuffle()
        {
            for (var i = 0; i < Batch; i++)
            {
                var x = (random.NextSingle() - 0.5f) * 380f;
                var z = (random.NextSingle() - 0.5f) * 380f;
                var ground = PhysicsBenchLevel.GroundHeight(x, z);
                var yaw = random.NextSingle() * MathF.Tau;
                eyes[i] = new Vector3(x, ground + 1.6f, z);
                // The look falls 0.15 m for each metre forward. From 1.6 m up it would meet flat
                // ground after about 10.7 m, so there the 3 m ray misses the ground and the 60 m
                // ray reaches it.
                looks[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), -0.15f, MathF.Cos(yaw)));
                // A sphere of radius 0.3 m centred 0.25 m up dips 0.05 m into the ground, so the
                // check should find it.
                feet[i] = new Vector3(x, ground + 0.25f, z);
            }
        }

        var hits = 0;
        var grounded = 0;
        // Run every query long enough for the JIT to settle before anything is timed.
        for (var round = 0; round < 300; round++)
        {
            Shuffle();
            for (var i = 0; i < Batch; i++)
            {
                // Even rounds cast 3 m and odd rounds 3 + 57 = 60 m, so both lengths are warmed
                // up.
                hits += PhysicsQueries.Raycast(eyes[i], looks[i], out _, 3f + round % 2 * 57f) ? 1 : 0;
                grounded += PhysicsQueries.CheckSphere(feet[i], 0.3f) ? 1 : 0;
            }
        }
        // Drops the warm-up's counts so that the printed totals cover the measured batches.
        hits = 0;
        grounded = 0;
        var shortRay = Stopwatches.Measure(() =>
        {
            Shuffle();
            for (var i = 0; i < Batch; i++)
            {
                hits += PhysicsQueries.Raycast(eyes[i], looks[i], out _, 3f) ? 1 : 0;
            }
        }, samples: 400, warmup: 20);
        var longRay = Stopwatches.Measure(() =>
        {
            Shuffle();
            for (var i = 0; i < Batch; i++)
            {
                hits += PhysicsQueries.Raycast(eyes[i], looks[i], out _, 60f) ? 1 : 0;
            }
        }, samples: 400, warmup: 20);
        var sphere = Stopwatches.Measure(() =>
        {
            Shuffle();
            for (var i = 0; i < Batch; i++)
            {
                grounded += PhysicsQueries.CheckSphere(feet[i], 0.3f) ? 1 : 0;
            }
        }, samples: 400, warmup: 20);

        // The batches also draw their random points; that share is measured on its own and taken off.
        var draw = Stopwatches.Measure(Shuffle, samples: 400, warmup: 20);
        Console.WriteLine($"physics-queries: {PhysicsBenchLevel.Obstacles} colliders + terrain, {Batch} queries per sample");
        Console.WriteLine($"physics-queries: ray cast 3 m: {PerQuery(shortRay, draw):F2} µs per ray (batch {shortRay})");
        Console.WriteLine($"physics-queries: ray cast 60 m: {PerQuery(longRay, draw):F2} µs per ray (batch {longRay})");
        Console.WriteLine($"physics-queries: sphere check r 0.3 m: {PerQuery(sphere, draw):F2} µs per check (batch {sphere})");
        // The 420 batches of 100 include the 20 warm-up runs, which gives 42,000 feet; the ray
        // hits add both lengths together.
        Console.WriteLine($"physics-queries: {hits} ray hits, {grounded} of {400 * Batch + 20 * Batch} feet grounded");
        return 0;
    }

    /// <summary>
    /// With medians of 130 µs for a batch and 10 µs for its draw, a query costs (130 - 10) / 100 =
    /// 1.2 µs. The two medians come from separate runs, so noise could make the difference
    /// negative; it is then shown as zero.
    /// </summary>
    private static double PerQuery(Stopwatches.Figures batch, Stopwatches.Figures draw) =>
        Math.Max(0.0, batch.MedianMicroseconds - draw.MedianMicroseconds) / Batch;
}
