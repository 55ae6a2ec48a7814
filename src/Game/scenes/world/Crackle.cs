using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Scenes.World;

/// <summary>The crackle of a fire, heard from where it burns and lost a few tens of metres off.</summary>
public static class Crackle
{
    public static AudioSource On(GameObject fire)
    {
        var crackle = fire.AddComponent<AudioSource>();
        crackle.Clip = SoundLibrary.Get(SoundId.FireCrackleLoop);
        crackle.Loop = true;
        crackle.PlayOnAwake = true;
        crackle.Volume = 0.8f;
        crackle.SpatialBlend = 1f;
        crackle.MinDistance = 2f;
        crackle.MaxDistance = 28f;
        return crackle;
    }
}
