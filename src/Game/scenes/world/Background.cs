using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes.World;

/// <summary>A sound that fills a whole scene from start to end, the same wherever the listener stands: music, a night's bed.</summary>
public static class Background
{
    public static AudioSource Loop(string name, AudioClip clip, float volume, AudioBus bus = AudioBus.Effects)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Bus = bus;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }
}
