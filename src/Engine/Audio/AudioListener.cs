using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Audio;

/// <summary>The ears of the scene, usually on the player's camera. Placed sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Pauses every sound except those whose sources ignore the pause (the game's pause menu).</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Paused;
        set => AudioSystem.Current.Paused = value;
    }

    /// <summary>The volume of everything, 0 to 1 (the sound setting).</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The volume of one bus (music, effects), 0 to 1, under <see cref="Volume"/>.</summary>
    public static float BusVolume(AudioBus bus) => AudioSystem.Current.BusVolume(bus);

    public static void SetBusVolume(AudioBus bus, float volume) => AudioSystem.Current.SetBusVolume(bus, volume);

    protected internal override void OnEnable() => AudioSystem.Current.Add(this);

    protected internal override void OnDisable() => AudioSystem.Current.Remove(this);
}
