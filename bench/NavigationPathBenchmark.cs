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
        NavMeshSurface? surface = null;
        using var host = new HeadlessHost(new HeadlessOptions(), new[]
        {
            new SceneDefinition(0, "level", _ =>
            {
                surface = PhysicsBenchLevel.Build().GameObject.AddComponent<NavMeshSurface>();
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
        var corner = 190f;
        var from = new Vector3(-corner, 0f, -corner);
        var to = new Vector3(corner, 0f, corner);
        NavMesh.CalculatePath(from, to, path);
        var across = Stopwatches.Measure(() => NavMesh.CalculatePath(from, to, path), samples: 30, warmup: 3);
        var length = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        }
        var status = path.Status;
        var corners = path.Corners.Count;

        var random = new Random(11);
        var chase = Stopwatches.Measure(() =>
        {
            var a = new Vector3((random.NextSingle() - 0.5f) * 360f, 0f, (random.NextSingle() - 0.5f) * 360f);
            var yaw = random.NextSingle() * MathF.Tau;
            NavMesh.CalculatePath(a, a + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 40f, path);
        }, samples: 300, warmup: 20);

        var cells = (int)MathF.Ceiling(PhysicsBenchLevel.Size / surface.CellSize);
        Console.WriteLine($"navigation-path: grid {cells} x {cells} cells of {surface.CellSize} m, {surface.WalkableCellCount} walkable, {PhysicsBenchLevel.Obstacles} obstacles");
        Console.WriteLine($"navigation-path: bake (first, with warm-up of the code): {first.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"navigation-path: bake: median {bake.MedianMicroseconds / 1000.0:F1} ms (min {bake.MinMicroseconds / 1000.0:F1}, max {bake.MaxMicroseconds / 1000.0:F1}, n={bake.Samples})");
        Console.WriteLine($"navigation-path: path corner to corner (~537 m straight): {across.MedianMicroseconds / 1000.0:F2} ms median (min {across.MinMicroseconds / 1000.0:F2}, max {across.MaxMicroseconds / 1000.0:F2}); {status}, {corners} corners, {length:F1} m");
        Console.WriteLine($"navigation-path: 40 m chase paths: {chase}");
        return 0;
    }
}
