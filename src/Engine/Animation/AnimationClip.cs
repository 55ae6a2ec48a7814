using System.Numerics;

namespace DreadTrail.Engine.Animation;

/// <summary>Keyframed transform motion with events; plays once or loops.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>The clip's length: the last key or event unless set.</summary>
    public float Length
    {
        get => length ?? LastKeyOrEvent();
        set => length = value;
    }

    public IReadOnlyList<ClipCurve> Curves => curves;

    // Asked for every frame a clip plays, so walked without enumerators.
    private float LastKeyOrEvent()
    {
        var last = 0f;
        foreach (var curve in curves)
        {
            last = Math.Max(last, curve.Curve.Duration);
        }
        foreach (var e in events)
        {
            last = Math.Max(last, e.Time);
        }
        return last;
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Curve(string path, TransformProperty property, Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        curves.Add(new ClipCurve(path, property, new Vector3Curve(interpolation, keys)));
        return this;
    }

    public AnimationClip Event(float time, string function, object? argument = null)
    {
        events.Add(new AnimationEvent(time, function, argument));
        return this;
    }

    /// <summary>Where in the clip a playing time falls: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float playingTime)
    {
        var len = Length;
        if (len <= 0f)
        {
            return 0f;
        }
        return Loop ? playingTime % len : Math.Min(playingTime, len);
    }
}
