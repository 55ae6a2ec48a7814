namespace DreadTrail.Engine.Animation;

public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Eases in and out of every key: camera shots that glide rather than jerk.</summary>
    Smooth,

    /// <summary>Holds each key until the next one.</summary>
    Step,
}
