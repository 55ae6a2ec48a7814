using System.Diagnostics;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// What a season of reloads costs in the window host: each level scene loaded again and again, as the next quest and
/// every restart do, with the GPU copies, the managed heap and the resident memory after each load. Needs a display.
/// </summary>
public sealed class LevelReloadBenchmark : IBenchmark
{
    public string Name => "level-reloads";

    public string Description => "GPU copies, heap and resident memory over repeated level loads in the window [--loads N]";

    public int Run(IReadOnlyList<string> args)
    {
        if (WindowBench.Count("level-reloads", args, "--loads", 8) is not { } loads || !WindowBench.HasDisplay("level-reloads"))
        {
            return 1;
        }
        foreach (var (name, index, level) in new[] { ("forest", BuildIndex.Forest, 3), ("desert", BuildIndex.Desert, 11) })
        {
            using var host = WindowBench.AtLevel(level, "Dread Trail — reload benchmark");
            host.Start(index);
            var rows = new List<string>();
            for (var load = 1; load <= loads; load++)
            {
                // Long enough for the copies the new scene does not draw to be let go.
                for (var frame = 0; frame < 150; frame++)
                {
                    host.Step();
                }
                var (meshes, textures) = host.GpuCopies;
                var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024);
                var resident = Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024);
                rows.Add($"{load}: {meshes} meshes, {textures} textures, heap {heap} MB, resident {resident} MB");
                host.Runtime.Scenes.LoadScene(index);
            }
            Console.WriteLine($"level-reloads: {name} (level {level}), after each load:");
            rows.ForEach(r => Console.WriteLine($"level-reloads:   {r}"));
        }
        return 0;
    }
}
