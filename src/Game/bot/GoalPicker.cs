using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Picks the bot's next goal from the quest's group: the first object, in hierarchy order, that is switched on, not
/// done with, and that some rule sees a step in (rules are asked in order). Quests with their own needs put their
/// rules first.
/// </summary>
public sealed class GoalPicker
{
    private readonly IReadOnlyList<IGoalRule> rules;

    public GoalPicker(params IGoalRule[] rules) => this.rules = rules;

    /// <summary>
    /// Lure the monster into a laid trap, use quest objects, drive to far quest triggers when a car is at hand, walk
    /// into the quest triggers the player sets off, then into any other trigger that reacts.
    /// </summary>
    public static GoalPicker Standard() => new(new LureIntoTrap(), new UseQuestObject(), new DriveToObjective(), new WalkIntoObjective(), new WalkIntoTrigger());

    /// <summary>A picker that asks <paramref name="rule"/> before these rules.</summary>
    public GoalPicker First(IGoalRule rule) => new(new[] { rule }.Concat(rules).ToArray());

    /// <summary>
    /// The first step of the quest's group; with none there, a quest object anywhere that the crosshair would find (the
    /// level's well, tagged for the quest that needs it).
    /// </summary>
    public BotGoal? Pick(GameObject questGroup, Func<GameObject, bool> doneWith) =>
        First(questGroup.SelfAndDescendants().Skip(1), doneWith) ?? First(SceneObjects.FindGameObjectsWithTag(Player.c.InteractableTag), doneWith);

    private BotGoal? First(IEnumerable<GameObject> candidates, Func<GameObject, bool> doneWith)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.ActiveInHierarchy && !doneWith(candidate) && GoalFor(candidate) is { } goal)
            {
                return goal;
            }
        }
        return null;
    }

    /// <summary>What the first rule that knows the object makes of it.</summary>
    public BotGoal? GoalFor(GameObject candidate)
    {
        foreach (var rule in rules)
        {
            if (rule.GoalFor(candidate) is { } goal)
            {
                return goal;
            }
        }
        return null;
    }
}
