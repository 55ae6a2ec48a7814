using System.Reflection;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Any other component that reacts to what walks into its object's trigger volume (a camp fire): walk into it. The
/// quest trigger has its own rule, which leaves out the kinds the player does not set off, and a footstep trail's
/// triggers only tidy its prints away, so they are no step to take.
/// </summary>
public sealed class WalkIntoTrigger : IGoalRule
{
    public BotGoal? GoalFor(GameObject candidate) =>
        ColliderBounds.HasTriggerVolume(candidate) && candidate.Components.Any(c => c is not (objective or footStepsController or Collider) && c.Enabled && ReactsToEntering(c.GetType()))
            ? new BotGoal(GoalKind.WalkInto, candidate)
            : null;

    private static bool ReactsToEntering(Type type) =>
        type.GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)])?.DeclaringType != typeof(Component);
}
