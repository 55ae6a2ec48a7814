namespace DreadTrail.Engine.Animation;

/// <summary>A named state of a controller and what it plays; a state with no motion holds the pose it was given.</summary>
public sealed record AnimatorState(string Name, Motion? Motion, float Speed = 1f);
