namespace DreadTrail.Engine.Animation;

/// <summary>At <paramref name="Time"/> seconds into the clip, calls the operation named <paramref name="Function"/> on the animated object's components.</summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument = null);
