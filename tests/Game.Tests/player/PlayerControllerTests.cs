/*
 * Covers what the player does on foot: walking, sprinting, stamina, jumping, camera sway, the
 * hands and their lights, and using objects under the crosshair. The tests drive the stick, the
 * HUD buttons or the keys of a running scene, step simulated time, and compare distance, step
 * sounds and flags with the expected rates. Several set flags by hand to isolate one condition.
 * Many time checks depend on waits adding up since a press, so changing one wait shifts the later
 * ones.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Game.Tests.Player;

public class PlayerControllerTests
{
    /// <summary>
    /// Signed distance covered in one direction, so sideways drift drops out and walking backwards
    /// comes out negative. The axis must have unit length.
    /// </summary>
    private static float Along(Vector3 from, Vector3 to, Vector3 axis) => Vector3.Dot(to - from, axis);

    /// <summary>Which step sound a clip is, whichever of its takes: each footfall may play another.</summary>
    private static string Sound(Engine.Audio.AudioClip? clip) => clip!.Name.Split(" #")[0];

    [Theory]
    [InlineData(1f, 1f, 1 / 1.3)]
    [InlineData(-1f, -0.5f, 1.0)]
    public void TheStickWalksForwardAndBackAtHalfSpeedWithTheirCadence(float stick, float speedFactor, double stepSeconds)
    {
        using var scene = PlayerScene.Start();
        var forward = scene.Player.Forward;
        scene.Stick(0f, stick);
        // Half a second of walking goes first, so the start from rest does not count in the
        // distance measured.
        scene.Game.StepSeconds(0.5);
        var from = scene.Player.Position;
        var steps = scene.CountSteps(4.0);
        var travelled = Along(from, scene.Player.Position, forward);
        Assert.Equal(speedFactor * scene.C.moveSpeed * 4f, travelled, 0.15f * scene.C.moveSpeed);
        // Forward, 4 seconds at 1.3 steps a second give 5.2, cut to 5, so 4 to 6 steps pass.
        // Backward gives 4, so 3 to 5 pass. The spare step on either side allows for where in the
        // cadence the count begins.
        Assert.InRange(steps, (int)(4.0 / stepSeconds) - 1, (int)(4.0 / stepSeconds) + 1);
        Assert.Equal(Sound(scene.C.steps[0]), Sound(scene.C.footSteps.Clip));
    }

    [Fact]
    public void SprintWithTheStickCentredRunsUntilStaminaIsGoneThenWalks()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        var forward = scene.Player.Forward;
        // The stick is held at its centre, so the running that follows comes from the sprint
        // button alone.
        scene.Stick(0f, 0f);
        scene.Game.Click("sprintButton");
        scene.Game.StepSeconds(0.5);
        Assert.True(c.sprinting);
        Assert.Same(c.sprintSprite[1], c.sprintButtonImg.Picture);
        var from = scene.Player.Position;
        scene.Game.StepSeconds(2.0);
        // Sprinting doubles the speed: two seconds at twice moveSpeed.
        Assert.Equal(2f * c.moveSpeed * 2f, Along(from, scene.Player.Position, forward), 0.3f * c.moveSpeed);
        Assert.Equal(Sound(c.steps[2]), Sound(c.footSteps.Clip));

        // The drain starts a second after the press and takes 10 s.
        scene.Game.StepSeconds(9.0);
        // 11.5 seconds after the press the one-second delay and the ten-second drain are both
        // over.
        Assert.True(c.stamina <= 0f);
        // Running out of stamina does not switch sprinting off. The flag stays on while the speed
        // and the step sound fall back to walking.
        Assert.True(c.sprinting);
        Assert.Equal(0f, c.sliderStamina.Value, 0.01f);
        scene.Game.StepSeconds(1.0);
        from = scene.Player.Position;
        scene.Game.StepSeconds(2.0);
        Assert.Equal(c.moveSpeed * 2f, Along(from, scene.Player.Position, forward), 0.15f * c.moveSpeed);
        Assert.Equal(Sound(c.steps[0]), Sound(c.footSteps.Clip));
    }

    [Fact]
    public void TurningSprintOffRefillsFromEmptyInFiveSecondsAfterAOneSecondWait()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Game.Click("sprintButton");
        // One second of delay and ten of drain, with half a second to spare, leave the stamina
        // empty.
        scene.Game.StepSeconds(11.5);
        Assert.True(c.stamina <= 0f);
        scene.Game.Click("sprintButton");
        Assert.False(c.sprinting);
        Assert.Same(c.sprintSprite[0], c.sprintButtonImg.Picture);
        scene.Game.StepSeconds(0.9);
        Assert.True(c.stamina <= 0f);
        // This makes 3.5 seconds since sprint went off. Less the one-second wait, 2.5 seconds of
        // refill at 2 a second give 5.
        scene.Game.StepSeconds(2.6);
        Assert.Equal(5f, c.stamina, 0.3f);
        scene.Game.StepSeconds(3.0);
        // By now 5.5 seconds of refill time have passed, more than the five needed; the tolerance
        // accepts a value about a tenth off full.
        Assert.Equal(c.maxStamina, c.stamina, 0.11f);
        Assert.Equal(c.stamina, c.sliderStamina.Value);
    }

    [Fact]
    public void SprintingAgainWithinTheWaitCancelsTheRefill()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Game.Click("sprintButton");
        scene.Game.StepSeconds(4.0);
        scene.Game.Click("sprintButton");
        // Half a second is shorter than the wait, so the refill is still pending when sprint is
        // pressed again.
        scene.Game.StepSeconds(0.5);
        scene.Game.Click("sprintButton");
        var before = c.stamina;
        // A refill left pending would start half a second into this wait and raise the stamina.
        // With it cancelled, the new drain starts after one second and takes about 1 unit before
        // the check.
        scene.Game.StepSeconds(2.0);
        Assert.True(c.stamina < before, $"stamina rose from {before} to {c.stamina}");
    }

    [Fact]
    public void AJumpIsRefusedWhileJumpingAndInTheAirAndStepsPauseDuringIt()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Stick(0f, 1f);
        scene.Game.StepSeconds(0.5);
        Assert.True(c.grounded);
        Assert.True(c.playing);

        scene.Game.Click("jumpButton");
        Assert.True(c.jumping);
        scene.Game.Step(2);
        Assert.False(c.playing);
        // Kept as the mark for the second attempt: gravity alone can only lower it, while another
        // take-off would raise it again.
        var rising = c.rb.Velocity.Y;
        Assert.True(rising > 1f);
        scene.Game.StepSeconds(0.1);
        // Forces the ground check to pass, so the jump still in progress is the one thing left
        // that can refuse the second call.
        c.grounded = true;
        c.jump();
        scene.Game.Step(2);
        Assert.True(c.rb.Velocity.Y < rising, "a second take-off pushed the player again");

        // About one second after take-off the jump flag must be clear; another second gives the
        // player time to land and the steps time to resume.
        scene.Game.StepSeconds(0.8);
        Assert.False(c.jumping);
        scene.Game.StepSeconds(1.0);
        Assert.True(c.playing);

        scene.Stick(0f, 0f);
        // The opposite case: no jump is in progress, so lifting the player off the ground leaves
        // the ground check as the reason to refuse.
        scene.Player.Position += new Vector3(0, 5f, 0);
        scene.Game.Step();
        Assert.False(c.grounded);
        c.jump();
        Assert.False(c.jumping);
    }

    [Fact]
    public void ThePickAnimationHoldsThePlayerAndSilencesTheSteps()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Stick(0.5f, 1f);
        scene.Game.StepSeconds(0.5);
        Assert.True(c.playing);
        c.Anim.Play("pick");
        // One step lets the animation take effect before the position is noted. The stick stays
        // pushed throughout, so standing still shows that the animation overrides it. Height is
        // left out of the comparison.
        scene.Game.Step();
        var at = scene.Player.Position;
        scene.Game.Step(10);
        Assert.Equal(0f, c.x);
        Assert.Equal(0f, c.y);
        Assert.False(c.playing);
        Assert.False(c.IsInvoking(nameof(c.playStepSfx)));
        Assert.Equal(at.X, scene.Player.Position.X, 3);
        Assert.Equal(at.Z, scene.Player.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    public void TheCameraBobsInsideItsBoundsAndRestsWhenTheStickIsLetGo(float horizontal, float vertical)
    {
        using var scene = PlayerScene.Start();
        var rest = scene.C.cameraP;
        scene.Stick(horizontal, vertical);
        // Three seconds at 60 frames a second take in several steps, and the bounds must hold on
        // each frame, not just at the ends of the swing.
        for (var i = 0; i < 180; i++)
        {
            scene.Game.Step();
            var p = scene.Camera.LocalPosition;
            Assert.InRange(p.X, -0.06f, 0.09f);
            Assert.InRange(p.Y, 1.32f, 1.43f);
            Assert.Equal(0.15f, p.Z, 4);
        }
        scene.Stick(0f, 0f);
        // Two frames are all the camera gets to return exactly to its rest position and lose its
        // roll, so a slow drift back would fail.
        scene.Game.Step(2);
        Assert.Equal(rest, scene.Camera.LocalPosition);
        Assert.Equal(0f, Roll(scene.Camera));
    }

    [Fact]
    public void EveryStepRollsTheCameraTheOtherWay()
    {
        using var scene = PlayerScene.Start();
        scene.Stick(0f, 1f);
        var rolls = new HashSet<int>();
        for (var i = 0; i < 120; i++)
        {
            scene.Game.Step();
            // Rolls are kept as whole tenths of a degree, so tiny float differences cannot hide a
            // match: 0.5 is stored as 5. Two seconds of walking hold at least two steps, one for
            // each side.
            rolls.Add((int)MathF.Round(Roll(scene.Camera) * 10f));
        }
        var shake = (int)MathF.Round(scene.C.cameraShake * 10f);
        Assert.Contains(shake, rolls);
        Assert.Contains(-shake, rolls);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(11, true)]
    public void TheCarriedObjectButtonIsHiddenAtLevelTwelve(int levelNo, bool shown)
    {
        using var scene = PlayerScene.Start(levelNo);
        Assert.Equal(shown, scene.Game.Object("pickedObjectButton").ActiveSelf);
        if (!shown)
        {
            // The button is hidden but its picture is still set: level 12 uses the sprite at index
            // 10.
            Assert.Same(scene.C.pickObjectSprite[10], scene.C.pickObjectImg.Picture);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheHandOfTheEquippedLightIsTheOnlyOneShown(int lightEquipped)
    {
        using var scene = PlayerScene.Start(lightEquipped: lightEquipped);
        var c = scene.C;
        Assert.Equal(lightEquipped, c.currentHands);
        Assert.Single(c.hands, h => h.ActiveSelf);
        Assert.True(c.hands[lightEquipped].ActiveSelf);
        // The animator in use must belong to the hand on show, or gestures would play on a hidden
        // one.
        Assert.Same(c.hands[lightEquipped].GetComponent<Engine.Animation.Animator>(), c.Anim);
        c.toggleHands("previous");
        // Going back wraps round the five hands: from 0 to 4, and from 2 to 1. Exactly one hand is
        // still shown after the change.
        Assert.Equal(lightEquipped == 0 ? 4 : lightEquipped - 1, c.currentHands);
        Assert.Single(c.hands, h => h.ActiveSelf);
    }

    /// <summary>
    /// Each hand, empty or holding its light, sits at the lower right of the view: right of the crosshair and below
    /// the hint line, so the view ahead stays clear. The arm and what passes below the screen's edge are not judged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheHeldItemSitsAtTheLowerRightClearOfTheCrosshairAndTheHint(int lightEquipped)
    {
        using var scene = PlayerScene.Start(lightEquipped: lightEquipped);
        var camera = scene.Camera.GetComponent<Engine.Rendering.Camera>()!;
        var display = scene.Game.Runtime.Platform.Display;
        var arm = new[] { "wrist", "cuff", "sleeve" };
        foreach (var part in scene.C.hands[lightEquipped].GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Where(r => !arm.Contains(r.Name)))
        {
            // The corners of the part's own box, turned with it, fit a leaning part closely.
            var (min, max) = (part.Mesh!.Bounds.Min, part.Mesh.Bounds.Max);
            // The three low bits of the number pick the smaller or larger end on X, Y and Z.
            // Corner 5, binary 101, takes the largest X, the smallest Y and the largest Z.
            for (var corner = 0; corner < 8; corner++)
            {
                var at = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(at, part.Transform.LocalToWorldMatrix));
                // Pixels become fractions of the screen, with y rising from the bottom edge, so
                // the limits hold at any display size.
                var (x, y) = (screen.X / display.Width, screen.Y / display.Height);
                // A corner passes if it lies below the screen, or right of 0.52 and under 0.6 of
                // the height. One stray corner fails the hand.
                Assert.True(y < 0f || (x > 0.52f && y < 0.6f), $"{scene.C.hands[lightEquipped].Name}/{part.Name} reaches ({x:F2}, {y:F2}) of the screen");
            }
        }
    }

    [Fact]
    public void TheLanternLightsFurthestAndTheLighterLeast()
    {
        using var scene = PlayerScene.Start();
        // Hand 0 is skipped because it carries no light, as the last assertion confirms. Inactive
        // objects are searched too, since only the equipped hand is on.
        var reach = scene.C.hands.Skip(1)
            .Select(h => h.GetComponentInChildren<Engine.Rendering.Light>(includeInactive: true)!)
            .Select(l => l.Range * l.Intensity)
            .ToList();
        // A list equal to its sorted self never decreases, so range times intensity must not drop
        // from hand 1 through to hand 4.
        Assert.Equal(reach.OrderBy(r => r), reach);
        Assert.Null(scene.C.hands[0].GetComponentInChildren<Engine.Rendering.Light>(includeInactive: true));
    }

    [Fact]
    public void TheTorchCastsItsConeWhereThePlayerLooks()
    {
        using var scene = PlayerScene.Start(lightEquipped: 3);
        var beam = scene.C.hands[3].GetComponentsInChildren<Engine.Rendering.Light>().Single(l => l.Type == Engine.Rendering.LightType.Spot);
        // Looking 50 degrees down gives a forward Y of -sin 50, about -0.77, which passes the -0.7
        // below. A beam left level would fail both direction checks.
        scene.Look.rotationX = 50f;
        scene.Game.Step(2);

        Assert.True(Vector3.Dot(beam.Transform.Forward, scene.Camera.Forward) > 0.99f);
        Assert.True(beam.Transform.Forward.Y < -0.7f);
        // This compares range alone. The hand 4 light still ranks higher once intensity is counted
        // in.
        Assert.True(beam.Range > scene.C.hands[4].GetComponentInChildren<Engine.Rendering.Light>(includeInactive: true)!.Range);
    }

    [Fact]
    public void AQuestObjectUnderTheCrosshairShowsTheInteractButton()
    {
        using var scene = PlayerScene.Start();
        scene.Game.Runtime.MakeCurrent();
        var box = new GameObject("firewood") { Tag = "interactable" };
        // Two units straight ahead of the camera puts the box under the crosshair; it also gets
        // the tag, a collider and an Interactable.
        box.Transform.Position = scene.Camera.Position + scene.Camera.Forward * 2f;
        box.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.AddComponent<DreadTrail.Game.Level.Interactable>();
        scene.Game.Step(2);
        Assert.True(scene.Game.Object("interactButton").ActiveSelf);
        Assert.False(scene.Game.Object("crossHair").ActiveSelf);
        Assert.Same(box, scene.C.otherObject);

        // Interacting hides the button yet keeps the target, so whatever is being used is not lost
        // halfway through.
        scene.C.interacting = true;
        scene.Game.Step();
        Assert.False(scene.Game.Object("interactButton").ActiveSelf);
        Assert.Same(box, scene.C.otherObject);

        scene.C.interacting = false;
        // Removing the tag is enough to let the target go, although the box and its collider have
        // not moved.
        box.Tag = "Untagged";
        scene.Game.Step();
        Assert.False(scene.Game.Object("interactButton").ActiveSelf);
        Assert.True(scene.Game.Object("crossHair").ActiveSelf);
        Assert.Null(scene.C.otherObject);
    }

    [Fact]
    public void PuttingTheCarriedObjectAwayEndsWithItsGestureAndTheViewAndUseButtonComeBack()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        var box = new GameObject("wallet") { Tag = "interactable" };
        box.Transform.Position = scene.Camera.Position + scene.Camera.Forward * 2f;
        box.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.5f);
        box.AddComponent<Game.Level.Interactable>();
        scene.Game.Click("pickedObjectButton");
        // The box stays under the crosshair throughout, so it is the put-away gesture that hides
        // the use button here, and its return shows the gesture has ended.
        scene.Game.Step();
        Assert.True(c.interacting);
        Assert.False(scene.Game.Object("interactButton").ActiveSelf);

        // The added tenth of a second keeps the check clear of the exact frame on which the
        // gesture ends.
        scene.Game.StepSeconds(Game.Player.c.PutAwaySeconds + 0.1);
        Assert.False(c.interacting);
        Assert.False(c.pickedObjectButton.ActiveSelf);
        Assert.True(scene.Game.Object("interactButton").ActiveSelf);
        Assert.Same(box, c.otherObject);
    }

    [Theory]
    [InlineData(Key.LeftShift, "sprinting")]
    [InlineData(Key.Space, "jumping")]
    [InlineData(Key.F, "interacting")]
    public void KeysPressTheHudButtons(Key key, string flag)
    {
        using var scene = PlayerScene.Start();
        scene.Input.TapKey(key);
        // A tap must act within a single frame, just as a click on the matching HUD button would.
        scene.Game.Step();
        var c = scene.C;
        Assert.True(flag switch
        {
            "sprinting" => c.sprinting,
            "jumping" => c.jumping,
            _ => c.interacting,
        });
    }

    [Fact]
    public void TheKeysMoveThePlayerThroughTheStick()
    {
        using var scene = PlayerScene.Start();
        var from = scene.Player.Position;
        scene.Input.SetKey(Key.W, true);
        scene.Game.StepSeconds(1.0);
        Assert.Equal(1f, scene.C.x);
        // Half the full distance is enough, as the second includes the start from rest.
        Assert.True(Along(from, scene.Player.Position, scene.Player.Forward) > 0.5f * scene.C.moveSpeed);
    }

    internal static float Roll(Transform camera)
    {
        // Turns 0 to 360 into a signed roll, so 358 reads as -2. Without this, a tilt to one side
        // could not be matched as the negative of a tilt to the other.
        var z = camera.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
