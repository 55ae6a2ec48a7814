using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Audio;

/// <summary>
/// Every playing voice, advanced in real time each frame with its gain and pan worked out for the listener.
/// With no audio device nothing is mixed, but the play state is the same, so the game behaves the same.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Audio;

    private readonly List<AudioVoice> voices = new();
    // Finished voices of sounds played at a point, kept to be started again.
    private readonly Stack<AudioVoice> spare = new();
    private readonly List<AudioListener> listeners = new();

    public static AudioSystem Current => EngineRuntime.Current.System<AudioSystem>();

    /// <summary>
    /// The listener's global pause: holds every voice except those that ignore it (menu sounds); a sound that plays
    /// once, started during it, is not kept for later.
    /// </summary>
    public bool Paused { get; set; }

    private readonly float[] busVolumes = { 1f, 1f };

    public float MasterVolume { get; set; } = 1f;

    /// <summary>A bus's volume, 0 to 1, on top of the master volume.</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume) => busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);

    /// <summary>How many voices are sounding (not finished, paused or held by the pause).</summary>
    public int AudibleVoices => voices.Count(v => v.Audible);

    internal IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The clips sounding now, one-shots included, so logic and tests can tell what is heard.</summary>
    public IEnumerable<string> PlayingClipNames => voices.Where(v => !v.Finished).Select(v => v.Clip.Name);

    /// <summary>What the mix holds now: each sounding voice's clip, bus, gain and pan as of the last frame.</summary>
    public IEnumerable<HeardVoice> Heard => voices.Where(v => v.Audible).Select(v => new HeardVoice(v.Clip.Name, v.Bus, v.Gain, v.Pan));

    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>A voice with no owner, for a sound played at a point.</summary>
    internal AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        AudioVoice voice;
        if (spare.TryPop(out var kept))
        {
            voice = kept;
            voice.Restart(clip, volume, pitch, loop);
        }
        else
        {
            voice = new AudioVoice(clip, volume, pitch, loop);
        }
        Adopt(voice);
        return voice;
    }

    internal void Adopt(AudioVoice voice)
    {
        voice.HeldByListener = Paused && !voice.IgnoreListenerPause;
        if (voice.HeldByListener && !voice.Loop)
        {
            // A sound that plays once, started while everything is held (the game's sound is off), would only wait
            // to sound late, all at once with every other; it is let go. Loops wait, and start with the sound.
            voice.Finished = true;
            if (!voice.InMix)
            {
                Drop(voice);
            }
            return;
        }
        if (!voice.InMix)
        {
            voice.InMix = true;
            voices.Add(voice);
        }
    }

    internal void Add(AudioListener listener) => listeners.Add(listener);

    internal void Remove(AudioListener listener) => listeners.Remove(listener);

    public void Update(float deltaTime)
    {
        var seconds = Time.unscaledDeltaTime;
        var listener = Listener;
        Vector3? at = listener?.Transform.Position;
        var right = listener?.Transform.Right ?? Vector3.UnitX;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            voice.HeldByListener = Paused && !voice.IgnoreListenerPause;
            voice.Advance(seconds);
            if (voice.Finished)
            {
                voices.RemoveAt(i);
                Drop(voice);
                continue;
            }
            (voice.Gain, voice.Pan) = SpatialAudio.For(voice, at, right, MasterVolume * busVolumes[(int)voice.Bus]);
        }
    }

    /// <summary>Sounds belong to their scene; only voices of sources that survive the load play on.</summary>
    public void SceneUnloading(Scene scene)
    {
        foreach (var voice in voices.Where(v => v.Owner == null || v.Owner.GameObject.Scene == scene).ToArray())
        {
            voice.Finished = true;
            voices.Remove(voice);
            Drop(voice);
        }
    }

    /// <summary>Out of the mix: a voice of no source is kept for the next sound at a point; a source keeps its own.</summary>
    private void Drop(AudioVoice voice)
    {
        voice.InMix = false;
        if (voice.Owner == null)
        {
            spare.Push(voice);
        }
    }
}
