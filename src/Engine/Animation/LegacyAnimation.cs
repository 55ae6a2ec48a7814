/*
 * Plays one clip at a time, without blending or transitions. Starting a clip writes its first pose
 * at once; AnimationSystem then calls Tick while the component is enabled, which moves the time
 * on, writes the pose and fires events. A clip that does not loop clears playing at its end, and
 * the object stays in the last pose.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Animation;

/// <summary>Plays clips by name on its object, one at a time (doors that open, a boulder that rolls away).</summary>
public sealed class LegacyAnimation : Component
{
    private Dictionary<string, AnimationClip> clips = new();
    private PoseBuffer pose = new();
    private AnimationClip? playing;
    private float time;

    /// <summary>The clip played when the object wakes, if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    public bool IsPlaying => playing != null;

    public string? PlayingName => playing?.Name;

    public void AddClip(AnimationClip clip) => clips[clip.Name] = clip;

    public bool Play() => Clip != null && Start(Clip);

    public bool Play(string name)
    {
        // Clip is matched by name as well as the dictionary, because it joins the dictionary only
        // in Awake and may be set after that or played before it.
        if (!clips.TryGetValue(name, out var clip) && Clip?.Name != name)
        {
            Log.Warning($"Animation on '{GameObject.Name}' has no clip named '{name}'.");
            return false;
        }
        return Start(clip ?? Clip!);
    }

    /// <summary>
    /// The transforms keep the pose they have; nothing is rewound.
    /// </summary>
    public void Stop() => playing = null;

    protected internal override void Awake()
    {
        if (Clip != null)
        {
            clips.TryAdd(Clip.Name, Clip);
        }
    }

    protected internal override void OnEnable()
    {
        EngineRuntime.Current.System<AnimationSystem>().Add(this);
        // A clip interrupted by disabling is still in playing, so it resumes where it was instead
        // of starting over.
        if (PlayAutomatically && playing == null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => EngineRuntime.Current.System<AnimationSystem>().Remove(this);

    protected internal override void OnCloned()
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        pose = new PoseBuffer();
    }

    internal void Tick(float deltaTime)
    {
        if (playing == null)
        {
            return;
        }
        var clip = playing;
        var before = time;
        time += deltaTime;
        pose.Add(Transform, clip, clip.LocalTime(time), 1f);
        pose.Apply();
        // Events fire after the pose is written, so their handlers see the object where the clip
        // has put it at this time.
        AnimationEventDispatcher.Fire(GameObject, clip, before, time, includeStart: before == 0f);
        // A handler may have started something during Fire. Another clip fails the playing test,
        // and the same clip started again has its time back at 0, so neither is stopped here.
        if (!clip.Loop && time >= clip.Length && playing == clip)
        {
            playing = null;
        }
    }

    private bool Start(AnimationClip clip)
    {
        playing = clip;
        time = 0f;
        pose.Add(Transform, clip, 0f, 1f);
        pose.Apply();
        return true;
    }
}
