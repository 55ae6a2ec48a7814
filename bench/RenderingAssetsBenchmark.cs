/*
 * Requests each group of generated assets in turn and prints how long it took. The figures mean
 * first-time cost only if nothing in the process has asked for these assets before.
 */
using System.Diagnostics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Game.Assets;

namespace DreadTrail.Bench;

/// <summary>How long the assets made in code take to generate the first time (what start-up pays once).</summary>
public sealed class RenderingAssetsBenchmark : IBenchmark
{
    public string Name => "assets";

    public string Description => "first-time generation of the sounds, surface textures, sky and the night scene's terrain";

    public int Run(IReadOnlyList<string> args)
    {
        // The preload hands back its own elapsed time, so adding up the clip lengths on the next
        // line is not part of the figure.
        var sounds = SoundLibrary.PreloadAll();
        var seconds = Enum.GetValues<SoundId>().Sum(id => SoundLibrary.Get(id).Length);
        Console.WriteLine($"assets: {Enum.GetValues<SoundId>().Length} sounds ({seconds:F1} s of audio) in {sounds.TotalMilliseconds:F0} ms");
        var clock = Stopwatch.StartNew();
        // Surfaces are made in parallel, so this is the elapsed time for the whole set and depends
        // on the number of cores.
        Parallel.ForEach(Enum.GetValues<Surface>(), s => SurfaceTextures.Get(s));
        Console.WriteLine($"assets: {Enum.GetValues<Surface>().Length} surface textures of 256×256 in {clock.ElapsedMilliseconds} ms");
        clock.Restart();
        _ = Sprites.Stars();
        Console.WriteLine($"assets: starry sky of 2048×512 in {clock.ElapsedMilliseconds} ms");
        clock.Restart();
        _ = NoiseTerrain.Generate(RenderingNightScene.Ground);
        Console.WriteLine($"assets: terrain of 129×129 heights with its mesh in {clock.ElapsedMilliseconds} ms");
        return 0;
    }
}
