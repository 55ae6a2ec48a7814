using System.Numerics;

namespace DreadTrail.Engine.Audio;

/// <summary>
/// One playing sound. Its play state (time, paused, finished) advances with real time in every host; the window's
/// mixer reads it to make the actual sound, so game logic sees the same thing with or without an audio device.
/// A finished voice is started again for the next sound rather than a new one made, so playing sounds allocates nothing.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public AudioClip Clip { get; private set; }

    /// <summary>The source that plays it; none for a sound played at a point.</summary>
    public AudioSource? Owner { get; init; }

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; private set; }

    /// <summary>0 for a flat 2D sound, 1 for a sound placed at <see cref="Position"/>.</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    public bool IgnoreListenerPause { get; set; }

    public AudioBus Bus { get; set; }

    public bool Paused { get; set; }

    public bool Finished { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>The gain after distance and the listener's volume, and the stereo pan (-1 left to 1 right), set each frame.</summary>
    public float Gain { get; set; }

    public float Pan { get; set; }

    /// <summary>Whether the listener's pause holds it this frame.</summary>
    public bool HeldByListener { get; set; }

    /// <summary>The mixer's read position in clip samples (the window only).</summary>
    public double MixCursor { get; set; }

    public bool Audible => !Finished && !Paused && !HeldByListener;

    /// <summary>Whether the audio system's list holds it; a voice started again while still held is not added twice.</summary>
    public bool InMix { get; set; }

    /// <summary>Plays another clip from the start, with the settings of a new voice.</summary>
    public void Restart(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        SpatialBlend = 0f;
        Position = Vector3.Zero;
        MinDistance = 1f;
        MaxDistance = 50f;
        IgnoreListenerPause = false;
        Bus = AudioBus.Effects;
        Paused = false;
        Finished = false;
        Time = 0f;
        Gain = 0f;
        Pan = 0f;
        MixCursor = 0.0;
    }

    public void Advance(float seconds)
    {
        if (!Audible)
        {
            return;
        }
        Time += seconds * Pitch;
        if (Time < Clip.Length)
        {
            return;
        }
        if (Loop && Clip.Length > 0f)
        {
            Time %= Clip.Length;
        }
        else
        {
            Finished = true;
        }
    }
}
