/*
 * Builds the monster's animator controller and its clips in code. `Controller` makes the
 * parameters, states and transitions, and asks the private clip methods for the clips: `Walk` and
 * `Run` share `Gait`, and two attacks share `Swing`. Curves address joints by path, so the strings
 * here must match the joint names and nesting that `MonsterModel` creates. Rotation keys are
 * degrees on the joint, while position keys are whole local positions and so start from the rest
 * heights in `MonsterModel`.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The monster's animation controller: "speed" blends a swaying idle, a slow stalking walk and a loping run; the
/// roar throws the head back and the arms wide; the attacks swing the long arms; "stunned" slumps it.
/// </summary>
public static class MonsterMotion
{
    /// <summary>
    /// Both the blend threshold of the walk clip and the agent speed set in `MonsterRig`, so
    /// changing it moves the two together.
    /// </summary>
    public const float WalkSpeed = 1.6f;
    /// <summary>
    /// Top threshold of the blend, where the run clip sits. A speed of 3.3 lies midway between walk
    /// and run: (3.3 - 1.6) / (5 - 1.6) = 0.5.
    /// </summary>
    public const float RunSpeed = 5f;

    private const string Locomotion = "locomotion";
    /// <summary>
    /// A bare name, because the head joint hangs from the root and not from the torso. Torso curves
    /// therefore do not move it.
    /// </summary>
    private const string Head = MonsterModel.HeadName;
    /// <summary>
    /// The arms are children of the torso joint, so their paths go through it and they inherit its
    /// twist and bob.
    /// </summary>
    private const string ArmL = "torso/armL";
    private const string ArmR = "torso/armR";

    /// <summary>
    /// Each call builds a fresh controller with fresh clips. A transition with a null source is
    /// tied to no particular state, which lets the roar, the stun and "attack 2" cut in on other
    /// states. "stunned" is a Bool, not a trigger, because the pose must last until the flag is
    /// cleared.
    /// </summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("clown")
            .Parameter("speed", AnimatorParameterType.Float)
            .Parameter("roar", AnimatorParameterType.Trigger)
            .Parameter("attack 1", AnimatorParameterType.Trigger)
            .Parameter("attack 2", AnimatorParameterType.Trigger)
            .Parameter("attack 3", AnimatorParameterType.Trigger)
            .Parameter("stunned", AnimatorParameterType.Bool)
            .State(Locomotion, new BlendTree1D("speed", new[] { (0f, Idle()), (WalkSpeed, Walk()), (RunSpeed, Run()) }))
            .State("roar", Roar())
            .State("attack 1", Swing("attack 1", ArmR, 1f))
            .State("attack 2", Swing("attack 2", ArmL, -1f))
            .State("attack 3", BothArms())
            .State("stunned", Stunned())
            .Transition(null, "roar", new AnimatorCondition("roar", ConditionMode.If))
            .Transition(null, "stunned", new AnimatorCondition("stunned", ConditionMode.If))
            .Transition("stunned", Locomotion, new AnimatorCondition("stunned", ConditionMode.IfNot))
            .Transition(null, "attack 2", new AnimatorCondition("attack 2", ConditionMode.If));
        // The catch keeps asking for blows; each one plays out before the next begins.
        foreach (var attack in new[] { "attack 1", "attack 3" })
        {
            // These two start only from locomotion, so neither interrupts a roar, a stun or
            // another blow. "attack 2" is absent from the list because its transition is made
            // above with a null source.
            controller.Transition(Locomotion, attack, new AnimatorCondition(attack, ConditionMode.If));
        }
        // The one-shot states return by themselves. "stunned" is left out because its clip loops
        // and it leaves on its own condition.
        foreach (var done in new[] { "roar", "attack 1", "attack 2", "attack 3" })
        {
            // With no conditions, the exit time alone decides: 1 is the end of the clip, followed
            // by a 0.25 blend back into locomotion.
            controller.Transition(new AnimatorTransition(done, Locomotion, Array.Empty<AnimatorCondition>(), ExitTime: 1f, Duration: 0.25f));
        }
        return controller;
    }

    /// <summary>
    /// Position curves replace the joint's local position, so their keys add an offset to this rest
    /// point. Without it the head would drop to the root's origin.
    /// </summary>
    private static readonly Vector3 HeadRest = new(0, MonsterModel.HeadHeight, 0);
    private static readonly Vector3 TorsoRest = new(0, MonsterModel.HipHeight, 0);

    /// <summary>
    /// A 3.2 second sway whose first and last keys are equal, so the loop closes without a jump.
    /// The arms rock in opposite phase, and their Z angles have opposite signs so that both hang
    /// away from the body. Torso and legs have no curves here.
    /// </summary>
    private static AnimationClip Idle() =>
        new AnimationClip("idle", loop: true)
            .Curve(Head, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(8, -12, 6)), (1.6f, new Vector3(10, 14, -8)), (3.2f, new Vector3(8, -12, 6)))
            .Curve(Head, TransformProperty.Position, Interpolation.Smooth, (0f, HeadRest + new Vector3(0, 0, 0.06f)), (1.6f, HeadRest + new Vector3(0, -0.02f, 0.09f)), (3.2f, HeadRest + new Vector3(0, 0, 0.06f)))
            .Curve(ArmL, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(-4, 0, -6)), (1.6f, new Vector3(4, 0, -9)), (3.2f, new Vector3(-4, 0, -6)))
            .Curve(ArmR, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(4, 0, 6)), (1.6f, new Vector3(-4, 0, 9)), (3.2f, new Vector3(4, 0, 6)));

    /// <summary>A stalking walk: the head low and turning, the arms swinging loose, one stride a second.</summary>
    private static AnimationClip Walk() => Gait("walk", 2f, legSwing: 24f, armSwing: 20f, lean: 12f, bob: 0.04f, headTurn: 10f);

    /// <summary>A loping run, leaning in, the arms flung wide in long arcs.</summary>
    private static AnimationClip Run() => Gait("run", 0.72f, legSwing: 48f, armSwing: 65f, lean: 24f, bob: 0.09f, headTurn: 4f);

    /// <summary>
    /// Makes one full stride, a step with each leg, lasting `cycle` seconds. Each arm swings
    /// against the leg on its own side, and `lean` tilts only the head, not the torso. Swing, lean
    /// and turn are in degrees, `bob` in units of height.
    /// </summary>
    private static AnimationClip Gait(string name, float cycle, float legSwing, float armSwing, float lean, float bob, float headTurn)
    {
        // The legs change places at `half`, while the body rises once per step, at a quarter and
        // three quarters of the cycle. For the walk, `cycle` 2 gives `half` 1, with peaks at 0.5
        // and 1.5 seconds.
        var half = cycle / 2f;
        // The head juts forward and down the harder it goes.
        var jut = new Vector3(0, -0.003f * lean, 0.012f * lean);
        // Each curve ends on the value it began with, which keeps the loop seamless; change both
        // keys together. The head repeats the torso's bob because it is not the torso's child, and
        // without that the neck would open and close at each step.
        return new AnimationClip(name, loop: true)
            .Curve("legL", TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(-legSwing, 0, 0)), (half, new Vector3(legSwing, 0, 0)), (cycle, new Vector3(-legSwing, 0, 0)))
            .Curve("legR", TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(legSwing, 0, 0)), (half, new Vector3(-legSwing, 0, 0)), (cycle, new Vector3(legSwing, 0, 0)))
            .Curve(ArmL, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(armSwing, 0, -8)), (half, new Vector3(-armSwing, 0, -14)), (cycle, new Vector3(armSwing, 0, -8)))
            .Curve(ArmR, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(-armSwing, 0, 14)), (half, new Vector3(armSwing, 0, 8)), (cycle, new Vector3(-armSwing, 0, 14)))
            .Curve("torso", TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(0, -6, 0)), (half, new Vector3(0, 6, 0)), (cycle, new Vector3(0, -6, 0)))
            .Curve("torso", TransformProperty.Position, Interpolation.Smooth,
                (0f, TorsoRest), (half / 2f, TorsoRest + new Vector3(0, bob, 0)), (half, TorsoRest), (half * 1.5f, TorsoRest + new Vector3(0, bob, 0)), (cycle, TorsoRest))
            .Curve(Head, TransformProperty.Position, Interpolation.Smooth,
                (0f, HeadRest + jut), (half / 2f, HeadRest + jut + new Vector3(0, bob, 0)), (half, HeadRest + jut),
                (half * 1.5f, HeadRest + jut + new Vector3(0, bob, 0)), (cycle, HeadRest + jut))
            .Curve(Head, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(lean, -headTurn, 0)), (half, new Vector3(lean, headTurn, 0)), (cycle, new Vector3(lean, -headTurn, 0)));
    }

    /// <summary>
    /// The event fires at 0.2 seconds, while the head is still on its way back, so the cry leads
    /// the full pose. That pose is reached at 0.5, roughly held until 2.2 and released by 2.8.
    /// `RoarCry` supplies the event name and sits on the same object as the animator.
    /// </summary>
    private static AnimationClip Roar() =>
        new AnimationClip("roar")
            .Event(0.2f, RoarCry.EventName)
            .Curve(Head, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(10, 0, 0)), (0.5f, new Vector3(-35, 0, 0)), (2.2f, new Vector3(-30, 0, 4)), (2.8f, new Vector3(8, 0, 0)))
            .Curve(ArmL, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-20, 0, -75)), (2.2f, new Vector3(-25, 0, -80)), (2.8f, Vector3.Zero))
            .Curve(ArmR, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-20, 0, 75)), (2.2f, new Vector3(-25, 0, 80)), (2.8f, Vector3.Zero));

    /// <summary>One long arm raised high behind the shoulder and brought down across the body.</summary>
    private static AnimationClip Swing(string name, string arm, float side) =>
        new AnimationClip(name)
            .Curve(arm, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(-160, 0, side * 20)), (0.55f, new Vector3(-40, 0, -side * 30)), (1f, Vector3.Zero))
            .Curve("torso", TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(0, side * 20, 0)), (0.55f, new Vector3(0, -side * 25, 0)), (1f, Vector3.Zero));

    /// <summary>
    /// Both arms go up in 0.4 seconds and come down in 0.2, so the blow is faster than the wind-up.
    /// Unlike `Swing`, it leaves the torso unkeyed.
    /// </summary>
    private static AnimationClip BothArms() =>
        new AnimationClip("attack 3")
            .Curve(ArmL, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(-170, 0, -10)), (0.6f, new Vector3(-60, 0, 0)), (1.1f, Vector3.Zero))
            .Curve(ArmR, TransformProperty.Rotation, Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(-170, 0, 10)), (0.6f, new Vector3(-60, 0, 0)), (1.1f, Vector3.Zero));

    /// <summary>
    /// The head hangs at about 40 degrees and lolls from side to side over two seconds. The arm
    /// curves hold one value from start to end, which pins the arms in place, and their last key
    /// matches the head's loop length.
    /// </summary>
    private static AnimationClip Stunned() =>
        new AnimationClip("stunned", loop: true)
            .Curve(Head, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(40, 0, 15)), (1f, new Vector3(42, 0, -15)), (2f, new Vector3(40, 0, 15)))
            .Curve(ArmL, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(10, 0, 0)), (2f, new Vector3(10, 0, 0)))
            .Curve(ArmR, TransformProperty.Rotation, Interpolation.Smooth, (0f, new Vector3(10, 0, 0)), (2f, new Vector3(10, 0, 0)));
}
