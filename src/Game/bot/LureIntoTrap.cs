using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Bot;

/// <summary>
/// A trap laid for the monster (an `objective` of the trap kind, waiting for it): while the monster comes for the
/// player, wait at the trap's bait (the object named <see cref="BaitName"/> beside it, on the side the monster cannot
/// reach but through the trap); while it does not, go and get noticed.
/// </summary>
public sealed class LureIntoTrap : IGoalRule
{
    public const string BaitName = "bait";

    public BotGoal? GoalFor(GameObject candidate)
    {
        if (candidate.GetComponent<objective>() is not { Enabled: true, objectvieNo: objective.Trap } trap
            || trap.Transform.Parent?.Find(BaitName) is not { } bait)
        {
            return null;
        }
        var monster = SceneObjects.FindObjectOfType<aiBehaviour>();
        if (monster is not { IsActiveAndEnabled: true } || MonsterWatch.Chasing(monster))
        {
            return new BotGoal(GoalKind.WaitAt, bait.GameObject);
        }
        return new BotGoal(GoalKind.GoTo, monster.GameObject);
    }
}
