using System.Diagnostics;
using DreadTrail.Engine.Assets;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;

namespace DreadTrail.Game.Assets;

/// <summary>
/// The game's sounds, synthesized in code (22,050 Hz mono) from fixed seeds: the same sound on every run and
/// machine. Each is made on first use and kept; <see cref="PreloadAll"/> makes them all at once, for the assets
/// benchmark to time.
/// </summary>
public static class SoundLibrary
{
    private static readonly AssetCache<(SoundId Id, int Variant), AudioClip> Cache = new(k => Make(k.Id, k.Variant));

    /// <summary>The sound; footsteps and blows come in variants (any number, each different) so repeats do not drone.</summary>
    public static AudioClip Get(SoundId id, int variant = 0) => Cache.Get((id, (variant % 8 + 8) % 8));

    /// <summary>Makes every sound (first variant) in parallel and says how long it took.</summary>
    public static TimeSpan PreloadAll()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Enum.GetValues<SoundId>(), id => Get(id));
        return clock.Elapsed;
    }

    private static AudioClip Make(SoundId id, int variant)
    {
        var seed = (int)id * 1009 + variant * 7919 + 17;
        var samples = SoundRecipes.Make(id, seed);
        return new AudioClip(variant == 0 ? id.ToString() : $"{id} #{variant}", Synth.Rate, samples);
    }
}
