using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;

namespace DreadTrail.Game.Bot;

/// <summary>A quest trigger that the player sets off (every kind but the raised one and the monster's trap): walk into it.</summary>
public sealed class WalkIntoObjective : IGoalRule
{
    public BotGoal? GoalFor(GameObject candidate) =>
        candidate.GetComponent<objective>() is { Enabled: true } trigger && trigger.objectvieNo is not (objective.Raised or objective.Trap) && ColliderBounds.HasTriggerVolume(candidate)
            ? new BotGoal(GoalKind.WalkInto, candidate)
            : null;
}
