/*
 * Checks how animation clips, controllers and the legacy player move objects over time. Most tests
 * create an Animator in the TestGame scene callback, assign a controller, step the game and then
 * read the state name or the local position. Clips are built so that the position gives away the
 * time or the blend weight, which lets plain numbers stand in for a picture. Parameters have to be
 * set before the step that is meant to react to them.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Moves from the origin to toX at constant speed, so X divided by toX is the fraction of the
    /// clip played. The empty path aims the curve at the animator's own object.
    /// </summary>
    private static AnimationClip Slide(string name, float toX, float length = 1f, bool loop = false) =>
        new AnimationClip(name, loop).Curve("", TransformProperty.Position, Interpolation.Linear, (0f, Vector3.Zero), (length, new Vector3(toX, 0, 0)));

    /// <summary>
    /// Smooth follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10 gives 1.5625.
    /// Step holds the earlier key until the next one is reached, and times outside the keys hold
    /// the nearest key's value.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Step, 0.75f, 0f)]
    [InlineData(Interpolation.Linear, 2f, 10f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    public void CurvesSampleBetweenAndBeyondTheirKeys(Interpolation interpolation, float time, float expected)
    {
        var curve = new Vector3Curve(interpolation, new[] { (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)) });
        Assert.Equal(expected, curve.Sample(time).X, 3);
    }

    [Fact]
    public void TriggersAndBoolsMoveBetweenStatesAndTriggersAreUsedUp()
    {
        // The way back from pick has no condition, so it waits for the half-second clip to end. A
        // null source state lets stun be entered from whichever state is current. Zero durations
        // switch without a cross-fade, so the new state can be checked right after a step.
        var controller = new AnimatorController("hands")
            .Parameter("pickup", AnimatorParameterType.Trigger)
            .Parameter("stunned", AnimatorParameterType.Bool)
            .State("idle", Slide("idle", 0f))
            .State("pick", Slide("pick", 1f, 0.5f))
            .State("stun", Slide("stun", 2f))
            .Transition(new AnimatorTransition("idle", "pick", new[] { new AnimatorCondition("pickup", ConditionMode.If) }, Duration: 0f))
            .Transition(new AnimatorTransition("pick", "idle", Array.Empty<AnimatorCondition>(), Duration: 0f))
            .Transition(new AnimatorTransition(null, "stun", new[] { new AnimatorCondition("stunned", ConditionMode.If) }, Duration: 0f));
        Animator? animator = null;
        using var game = new TestGame(_ => animator = new GameObject("hand").AddComponent<Animator>());
        animator!.Controller = controller;

        game.Step();
        Assert.True(animator.IsInState("idle"));
        animator.SetTrigger("pickup");
        game.Step();
        Assert.True(animator.IsInState("pick"));
        // Taking the transition clears the trigger; left set, it would start pick again on the
        // return to idle.
        Assert.False(animator.GetBool("pickup"));
        // 0.6 s outlasts the 0.5 s pick clip, which lets the unconditional transition fire.
        game.StepSeconds(0.6);
        Assert.True(animator.IsInState("idle"));

        animator.SetBool("stunned", true);
        game.Step(3);
        Assert.True(animator.IsInState("stun"));
    }

    [Fact]
    public void CrossFadeKeepsTheOldStateCurrentUntilItEnds()
    {
        var controller = new AnimatorController("m")
            .Parameter("go", AnimatorParameterType.Bool)
            .State("a", Slide("a", 0f))
            .State("b", Slide("b", 0f))
            .Transition(new AnimatorTransition("a", "b", new[] { new AnimatorCondition("go", ConditionMode.If) }, Duration: 0.25f));
        Animator? animator = null;
        using var game = new TestGame(_ => animator = new GameObject("m").AddComponent<Animator>());
        animator!.Controller = controller;
        animator.SetBool("go", true);
        // One step starts the 0.25 s fade but does not finish it, so both states are live and the
        // old one still counts as current.
        game.Step();
        Assert.Equal("a", animator.CurrentStateName);
        Assert.Equal("b", animator.NextStateName);
        // 0.3 s is longer than the fade, so b has taken over and no next state remains.
        game.StepSeconds(0.3);
        Assert.Equal("b", animator.CurrentStateName);
        Assert.Null(animator.NextStateName);
    }

    [Fact]
    public void BlendTreeMixesClipsBySpeed()
    {
        // Both clips hold a constant height, 1 for walk and 3 for run, so the object's height
        // depends on the blend weight alone and not on the time within the loop.
        var walk = new AnimationClip("walk", loop: true).Curve("", TransformProperty.Position, Interpolation.Linear, (0f, new Vector3(0, 1, 0)), (1f, new Vector3(0, 1, 0)));
        var run = new AnimationClip("run", loop: true).Curve("", TransformProperty.Position, Interpolation.Linear, (0f, new Vector3(0, 3, 0)), (1f, new Vector3(0, 3, 0)));
        var controller = new AnimatorController("monster")
            .Parameter("speed", AnimatorParameterType.Float)
            .State("move", new BlendTree1D("speed", new[] { (2f, walk), (6f, run) }));
        Animator? animator = null;
        using var game = new TestGame(_ => animator = new GameObject("m").AddComponent<Animator>());
        animator!.Controller = controller;
        // Between the thresholds 2 and 6 the weight is linear: speed 5 gives (5 - 2) / 4 = 0.75,
        // so the height is 1 + 0.75 * 2 = 2.5. Speeds 0 and 9 lie outside and clamp to walk and
        // run.
        foreach (var (speed, height) in new[] { (0f, 1f), (4f, 2f), (5f, 2.5f), (9f, 3f) })
        {
            animator.SetFloat("speed", speed);
            game.Step();
            Assert.Equal(height, animator.Transform.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void EventsCallTheObjectsOperationOncePerPassAndOnEveryLap()
    {
        var clip = Slide("loop", 1f, 1f, loop: true).Event(0.5f, "footstep", 2).Event(0.9f, "nobodyListens");
        var controller = new AnimatorController("c").State("walk", clip);
        Listener? listener = null;
        using var game = new TestGame(_ =>
        {
            var go = new GameObject("walker");
            // The listener sits on the animator's own object, where events look for a method with
            // their name.
            listener = go.AddComponent<Listener>();
            go.AddComponent<Animator>().Controller = controller;
        });
        // In 2.6 s of a one-second loop the footstep event is passed at 0.5, 1.5 and 2.5, and the
        // other at 0.9 and 1.9 only. This gives three calls and two errors; a longer run would
        // change both counts.
        game.StepSeconds(2.6);
        Assert.Equal(new[] { 2, 2, 2 }, listener!.steps);
        Assert.Equal(2, game.Errors.Count(e => e.Contains("'nobodyListens'") && e.Contains("no receiver")));
    }

    [Fact]
    public void AnimatorsFollowGameTimeUnlessToldToUseRealTime()
    {
        var controller = new AnimatorController("c").State("s", Slide("s", 10f, 1f));
        Animator? game1 = null;
        Animator? ui = null;
        using var game = new TestGame(_ =>
        {
            game1 = new GameObject("g").AddComponent<Animator>();
            ui = new GameObject("u").AddComponent<Animator>();
        });
        game1!.Controller = controller;
        ui!.Controller = controller;
        ui.UnscaledTime = true;
        // Stops game time while StepSeconds still advances real time, so only the animator marked
        // as unscaled should move: half of a 10 unit slide is 5.
        Time.timeScale = 0f;
        game.StepSeconds(0.5);
        Assert.Equal(0f, game1.Transform.LocalPosition.X, 3);
        Assert.Equal(5f, ui.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void MissingParametersWarnOnceAndChangeNothing()
    {
        Animator? animator = null;
        using var game = new TestGame(_ => animator = new GameObject("a").AddComponent<Animator>());
        animator!.Controller = new AnimatorController("c").Parameter("speed", AnimatorParameterType.Float).State("s");
        // The misspelt name is set twice on purpose, to show that the warning is logged once per
        // name and not per call.
        animator.SetFloat("sped", 1f);
        animator.SetFloat("sped", 2f);
        // The parameter exists but has another type, so this logs a different message and leaves
        // the value at 0.
        animator.SetTrigger("speed");
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.Equal(1, game.Runtime.LogBook.Lines.Count(l => l.Text.Contains("no parameter 'sped'")));
        Assert.Contains(game.Runtime.LogBook.Lines, l => l.Text.Contains("is a Float, not a Trigger"));
    }

    [Fact]
    public void LegacyAnimationPlaysByNameOnChildrenAndStopsAtTheEnd()
    {
        // The path names the child that the curve turns, so it must match the object called lid
        // below.
        var open = new AnimationClip("open").Curve("lid", TransformProperty.Rotation, Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(-90, 0, 0)));
        LegacyAnimation? anim = null;
        using var game = new TestGame(_ =>
        {
            var box = new GameObject("tool_box");
            new GameObject("lid").Transform.SetParent(box.Transform);
            anim = box.AddComponent<LegacyAnimation>();
            anim.AddClip(open);
        });
        // A name that was never added makes Play return false instead of throwing.
        Assert.False(anim!.Play("close"));
        Assert.True(anim.Play("open"));
        Assert.True(anim.IsPlaying);
        game.StepSeconds(1);
        Assert.False(anim.IsPlaying);
        // The lid keeps its last pose after the clip stops. Euler angles are reported from 0 to
        // 360, so -90 reads as 270.
        Assert.Equal(270f, anim.Transform.Find("lid")!.LocalEulerAngles.X, 1);
    }

    private sealed class Listener : Component
    {
        public List<int> steps = new();

        /// <summary>
        /// The name must match the clip's event text exactly, hence the lower case.
        /// </summary>
        public void footstep(int foot) => steps.Add(foot);
    }
}
