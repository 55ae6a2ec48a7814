namespace DreadTrail.Engine.Animation;

/// <summary>
/// A way from one state (or from any state when <paramref name="From"/> is null) to another. It is taken when all
/// conditions hold and, with an exit time, once the state has played that fraction of its length.
/// </summary>
public sealed record AnimatorTransition(
    string? From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    float? ExitTime = null,
    float Duration = 0.15f);
