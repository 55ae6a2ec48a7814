using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

/// <summary>
/// A quest trigger the player sets off, far off, with a parked car a short walk from the player, or with the player
/// already at a car's wheel: drive there.
/// </summary>
public sealed class DriveToObjective : IGoalRule
{
    /// <summary>A car this near the player is worth the walk to it.</summary>
    public const float CarWithin = 25f;

    /// <summary>A trigger nearer than this is walked to.</summary>
    public const float DriveFrom = 40f;

    private static readonly WalkIntoObjective Trigger = new();
    private readonly PlayerView view = new();

    public BotGoal? GoalFor(GameObject candidate)
    {
        if (Trigger.GoalFor(candidate) == null || view.Player == null)
        {
            return null;
        }
        var drive = new BotGoal(GoalKind.Drive, candidate);
        if (view.Car != null)
        {
            return drive;
        }
        var feet = view.Feet;
        return PlayerView.Flat(feet, candidate.Transform.Position) >= DriveFrom && CarDriver.Nearest(view, CarWithin) != null ? drive : null;
    }
}
