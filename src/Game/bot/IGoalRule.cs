using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

/// <summary>One way of seeing a quest step in an object of the quest's group.</summary>
public interface IGoalRule
{
    /// <summary>The goal this object stands for under this rule, or none to leave it to the next rule.</summary>
    BotGoal? GoalFor(GameObject candidate);
}
