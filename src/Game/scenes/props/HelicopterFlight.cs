using System.Numerics;
using DreadTrail.Engine.Animation;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The rescue helicopter's animation controller, in the space of the anchor it lands on: "land" flies it in from far
/// and high and sets it down on the anchor, "idle" waits there, and the trigger "leave" lifts it off and flies it
/// away, the clip ending with the event "cinematic".
/// </summary>
public static class HelicopterFlight
{
    public const string Land = "land";
    public const string Idle = "idle";
    public const string Leave = "leave";
    public const string LeaveTrigger = "leave";
    public const string EndEvent = "cinematic";
    public const float LandSeconds = 8f;
    public const float LeaveSeconds = 9f;

    /// <summary>Where it comes from: behind the anchor, high up, and where it flies off to, ahead of it.</summary>
    public static readonly Vector3 Approach = new(-40f, 60f, -150f);
    public static readonly Vector3 Departure = new(60f, 80f, 220f);

    /// <summary>How it is turned at the start of its approach: nose a little down, heading for the anchor.</summary>
    public static readonly Vector3 ApproachAttitude = new(8f, 15f, 0f);

    public static AnimatorController Controller() => new AnimatorController("helicopter")
        .Parameter(LeaveTrigger, AnimatorParameterType.Trigger)
        .State(Land, LandClip())
        .State(Idle, IdleClip())
        .State(Leave, LeaveClip())
        .Transition(Land, Idle)
        .Transition(Idle, Leave, new AnimatorCondition(LeaveTrigger, ConditionMode.If));

    /// <summary>In fast, slowing into a hover over the anchor with the nose pulled up, then straight down onto it.</summary>
    private static AnimationClip LandClip() => new AnimationClip(Land)
        .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, Approach), (5.5f, new Vector3(0, 6f, 0)), (LandSeconds, Vector3.Zero))
        .Curve("", TransformProperty.Rotation, Interpolation.Smooth,
            (0f, ApproachAttitude), (3.5f, new Vector3(6f, 10f, 0)), (4.8f, new Vector3(-10f, 3f, 0)), (5.5f, Vector3.Zero), (LandSeconds, Vector3.Zero));

    private static AnimationClip IdleClip() => new AnimationClip(Idle, loop: true)
        .Curve("", TransformProperty.Position, Interpolation.Linear, (0f, Vector3.Zero), (2f, Vector3.Zero))
        .Curve("", TransformProperty.Rotation, Interpolation.Linear, (0f, Vector3.Zero), (2f, Vector3.Zero));

    /// <summary>Straight up off the anchor, the nose dips, and away climbing.</summary>
    private static AnimationClip LeaveClip() => new AnimationClip(Leave)
        .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, Vector3.Zero), (2f, new Vector3(0, 7f, 0)), (LeaveSeconds, Departure))
        .Curve("", TransformProperty.Rotation, Interpolation.Smooth,
            (0f, Vector3.Zero), (2f, Vector3.Zero), (3.5f, new Vector3(12f, 8f, 0)), (LeaveSeconds, new Vector3(6f, 15f, 0)))
        .Event(LeaveSeconds, EndEvent);
}
