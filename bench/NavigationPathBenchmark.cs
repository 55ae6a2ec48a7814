/*
 * Times navigation baking and path queries on the physics benchmark's level. Run bakes the surface
 * by hand, then measures paths from corner to corner, short random chases, goals beside obstacles,
 * and whole frames with one agent following a moving target. The path queries all write into one
 * NavMeshPath and rely on the last bake. One seeded random generator feeds both the chases and
 * BlockedPoints, so changing how much the first draws moves the points the second finds.
 */
using System.Diagnostics;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Navigation;

namespace DreadTrail.Bench;

/// <summary>Baking the largest map's navigation mesh, and path queries across it.</summary>
public sealed class NavigationPathBenchmark : IBenchmark
{
    public string Name => "navigation-path";

    public string Description => "navigation bake of a 400 m map with 2,000 obstacles, and A* paths across it";

    public int Run(IReadOnlyList<string> args)
    {
        // Filled in by the scene callback, so it is null until the host has started.
        NavMeshSurface? surface = null;
        using var host = new HeadlessHost(new HostOptions(), new[]
        {
            new SceneDefinition(0, "level", _ =>
            {
                surface = PhysicsBenchLevel.Build().GameObject.AddComponent<NavMeshSurface>();
                // Turned off so that the first bake is the one timed below, with the code still
                // cold.
                surface.BakeOnStart = false;
                surface.WalkableLayers = 1 << 6;
            }),
        });
        host.Start(0);
        host.Step();
        var first = Stopwatch.StartNew();
        surface!.Bake();
        first.Stop();
        var bake = Stopwatches.Measure(() => surface.Bake(), samples: 7, warmup: 1);

        var path = new NavMeshPath();
        // From (-190, -190) to (190, 190) is 380 m on each axis, or 380 × √2 ≈ 537 m in a straight
        // line.
        var corner = 190f;
        var from = new Vector3(-corner, 0f, -corner);
        var to = new Vector3(corner, 0f, corner);
        NavMesh.CalculatePath(from, to, path);
        var across = Stopwatches.Measure(() => NavMesh.CalculatePath(from, to, path), samples: 30, warmup: 3);
        // Summed over the segments between neighbouring corners; a path with fewer than two
        // corners gives 0.
        var length = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        }
        // Status and corner count are read now because the chase queries below overwrite the same
        // path.
        var status = path.Status;
        var corners = path.Corners.Count;

        // The fixed seed repeats the same queries on each run, which keeps the figures comparable.
        var random = new Random(11);
        var chase = Stopwatches.Measure(() =>
        {
            // Starts fall within 180 m of the centre on each axis; a goal 40 m further out can
            // reach 220.
            var a = new Vector3((random.NextSingle() - 0.5f) * 360f, 0f, (random.NextSingle() - 0.5f) * 360f);
            var yaw = random.NextSingle() * MathF.Tau;
            NavMesh.CalculatePath(a, a + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 40f, path);
        }, samples: 300, warmup: 20);

        // Worst cases of the chase: the player stands where the monster cannot (inside an obstacle's grown edge), so the
        // destination resolves to the nearest reachable point each time it is set.
        var blocked = BlockedPoints(random, 64);
        var next = 0;
        var offMesh = Stopwatches.Measure(() =>
        {
            // The index wraps, so after the 64th point the first is used again.
            var goal = blocked[next++ % blocked.Count];
            // The start lies √(25² + 10²) ≈ 27 m from the goal.
            NavMesh.CalculatePath(goal + new Vector3(25f, 0f, 10f), goal, path);
        }, samples: 300, warmup: 20);

        // One agent chasing a point that moves every frame, as the monster does, through the obstacle field.
        var agent = new GameObject("chaser").AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 4f;
        // Gives the new agent a frame in the running scene before it is warped.
        host.Step();
        agent.Warp(new Vector3(-150f, 0f, -150f));
        var quarry = new Vector3(-140f, 0f, -150f);
        var chaseFrame = Stopwatches.Measure(() =>
        {
            // At 60 frames a second this is √(3.2² + 1.2²) ≈ 3.4 m/s, slower than the agent's 5,
            // so the agent can close the gap while its destination keeps changing.
            quarry += new Vector3(3.2f / 60f, 0f, 1.2f / 60f);
            agent.Destination = quarry;
            host.Step();
        }, samples: 1200, warmup: 30);

        // Rounded up so that a partial cell at the edge counts: 10 m in 0.3 m cells gives 34.
        var cells = (int)MathF.Ceiling(PhysicsBenchLevel.Size / surface.CellSize);
        Console.WriteLine($"navigation-path: grid {cells} x {cells} cells of {surface.CellSize} m, {surface.WalkableCellCount} walkable, {PhysicsBenchLevel.Obstacles} obstacles");
        Console.WriteLine($"navigation-path: bake (first, with warm-up of the code): {first.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"navigation-path: bake: median {bake.MedianMicroseconds / 1000.0:F1} ms (min {bake.MinMicroseconds / 1000.0:F1}, max {bake.MaxMicroseconds / 1000.0:F1}, n={bake.Samples})");
        Console.WriteLine($"navigation-path: path corner to corner (~537 m straight): {across.MedianMicroseconds / 1000.0:F2} ms median (min {across.MinMicroseconds / 1000.0:F2}, max {across.MaxMicroseconds / 1000.0:F2}); {status}, {corners} corners, {length:F1} m");
        Console.WriteLine($"navigation-path: 40 m chase paths: {chase}");
        Console.WriteLine($"navigation-path: 27 m paths to a point inside an obstacle (resolved to the nearest reachable): {offMesh}");
        Console.WriteLine($"navigation-path: one frame of a level with one agent chasing a walking target: {chaseFrame}; the agent ended {Vector3.Distance(agent.Transform.Position, quarry):F1} m behind");
        return 0;
    }

    /// <summary>Points off the walkable cells but within a metre of them: where a player stands against an obstacle.</summary>
    private static List<Vector3> BlockedPoints(Random random, int count)
    {
        var points = new List<Vector3>();
        // Draws until enough points are found, so it needs a baked mesh with blocked ground near
        // walkable cells.
        while (points.Count < count)
        {
            var p = new Vector3((random.NextSingle() - 0.5f) * 360f, 0f, (random.NextSingle() - 0.5f) * 360f);
            // The first test drops points with walkable ground within 1 cm; the second drops those
            // with none within 1 m, such as the middle of a wide obstacle.
            if (!NavMesh.SamplePosition(p, out _, 0.01f) && NavMesh.SamplePosition(p, out _, 1f))
            {
                points.Add(p);
            }
        }
        return points;
    }
}
