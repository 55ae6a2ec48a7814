using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

public enum GoalKind
{
    /// <summary>Walk within reach, aim the crosshair at it and press use.</summary>
    Use,

    /// <summary>Walk into its trigger volume.</summary>
    WalkInto,

    /// <summary>Walk up to it.</summary>
    GoTo,

    /// <summary>Walk up to it and stay there for as long as this is the goal.</summary>
    WaitAt,

    /// <summary>Get into the car nearby (or stay at its wheel) and drive into its trigger volume.</summary>
    Drive,
}

/// <summary>What the bot sets out to do next, and on what.</summary>
public sealed record BotGoal(GoalKind Kind, GameObject Target)
{
    public override string ToString() => $"{Kind} {Target.Name}";
}
