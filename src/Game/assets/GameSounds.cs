using DreadTrail.Engine.Assets;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;

namespace DreadTrail.Game.Assets;

/// <summary>The game's own sounds, made on first use from fixed seeds and kept: the same clip on every run.</summary>
public static class GameSounds
{
    private static readonly AssetCache<GameSound, AudioClip> Cache = new(Make);

    public static AudioClip Get(GameSound id) => Cache.Get(id);

    /// <summary>Each sound's own fixed seed.</summary>
    internal static int Seed(GameSound id) => (int)id * 7727 + 101;

    private static AudioClip Make(GameSound id) => new(id.ToString(), Synth.Rate, GameSoundRecipes.Make(id, Seed(id)));
}
