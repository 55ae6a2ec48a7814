using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>A quest object under the crosshair's tag: use it.</summary>
public sealed class UseQuestObject : IGoalRule
{
    public BotGoal? GoalFor(GameObject candidate) =>
        candidate.CompareTag(c.InteractableTag) && candidate.GetComponent<Interactable>() is { Enabled: true } ? new BotGoal(GoalKind.Use, candidate) : null;
}
