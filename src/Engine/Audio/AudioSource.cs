using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main sound (play, stop, pause, loop) and any number of one-shots on top.
/// A spatial blend of 1 places the sound at the object, fading with distance from the listener.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? main;
    // Every voice this source has made, sounding or finished: a finished one is started again for the next sound.
    private List<AudioVoice> voices = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (main != null)
            {
                main.Volume = volume;
            }
        }
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Which volume setting, under the master volume, this source follows.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0 heard flat wherever the listener is, 1 placed at this object.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    /// <summary>Keeps playing while the listener is paused (buttons of the pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Whether the main sound is playing: false once it ends, when stopped, paused or held by the listener's pause.</summary>
    public bool IsPlaying => main is { Finished: false, Paused: false, HeldByListener: false };

    /// <summary>Seconds into the main sound.</summary>
    public float Time => main is { Finished: false } ? main.Time : 0f;

    /// <summary>Starts the clip from the beginning, replacing the main sound.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        main = Begin(Clip, volume, Loop);
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in voices)
        {
            voice.Finished = true;
        }
    }

    public void Pause()
    {
        if (main != null)
        {
            main.Paused = true;
        }
    }

    public void UnPause()
    {
        if (main != null)
        {
            main.Paused = false;
        }
    }

    /// <summary>Plays a clip once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Begin(clip, volume * Math.Clamp(volumeScale, 0f, 1f), loop: false);
    }

    /// <summary>Plays a clip once at a world point, heard from the listener with distance fading.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var voice = AudioSystem.Current.Start(clip, Math.Clamp(volume, 0f, 1f), 1f, loop: false);
        voice.SpatialBlend = 1f;
        voice.Position = position;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        // Placed voices follow the object.
        var at = Transform.Position;
        foreach (var voice in voices)
        {
            if (!voice.Finished)
            {
                Place(voice, at);
            }
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned()
    {
        // The copy starts silent with its own voices.
        main = null;
        voices = new List<AudioVoice>();
    }

    private AudioVoice Begin(AudioClip clip, float gain, bool loop)
    {
        var voice = FinishedVoice();
        if (voice == null)
        {
            voice = new AudioVoice(clip, gain, Pitch, loop) { Owner = this };
            voices.Add(voice);
        }
        else
        {
            voice.Restart(clip, gain, Pitch, loop);
        }
        Place(voice, Transform.Position);
        AudioSystem.Current.Adopt(voice);
        return voice;
    }

    /// <summary>A voice of this source that has finished and is not the main sound's.</summary>
    private AudioVoice? FinishedVoice()
    {
        foreach (var voice in voices)
        {
            if (voice.Finished && voice != main)
            {
                return voice;
            }
        }
        return null;
    }

    private void Place(AudioVoice voice, Vector3 at)
    {
        voice.Pitch = Pitch;
        voice.SpatialBlend = SpatialBlend;
        voice.MinDistance = MinDistance;
        voice.MaxDistance = MaxDistance;
        voice.IgnoreListenerPause = IgnoreListenerPause;
        voice.Bus = Bus;
        voice.Position = at;
    }

    private void StopMain()
    {
        if (main != null)
        {
            main.Finished = true;
            main = null;
        }
    }
}
