using System.Reflection;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Any other component that reacts to what walks into its object's trigger volume (a camp fire, an orb, a noise
/// prop): walk into it. The quest trigger has its own rule, which leaves out the kinds the player does not set off.
/// </summary>
public sealed class WalkIntoTrigger : IGoalRule
{
    public BotGoal? GoalFor(GameObject candidate) =>
        ColliderBounds.HasTriggerVolume(candidate) && candidate.Components.Any(c => c is not objective && c is not Collider && c.Enabled && ReactsToEntering(c.GetType()))
            ? new BotGoal(GoalKind.WalkInto, candidate)
            : null;

    private static bool ReactsToEntering(Type type) =>
        type.GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)])?.DeclaringType != typeof(Component);
}
