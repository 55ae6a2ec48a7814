/*
 * Checks the timed sequences that take control away from the player and give it back: the catch,
 * the second chance, the roar camera, the quest cinematic and the fade. Each test starts its own
 * scene, sets a flag or calls the game directly, then steps simulated time to just before and just
 * after a deadline. What is on screen is read through object activity, the camera's field of view
 * and the Animator that plays the fall.
 */
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.Player;

public class FreezeTests
{
    /// <summary>
    /// False as well when the object itself is on but a parent is off, so it tells what is really
    /// in play.
    /// </summary>
    private static bool On(PlayerScene scene, string name) => scene.Game.Object(name).ActiveInHierarchy;

    private static float Fov(PlayerScene scene) => scene.Game.Object("playerCam").GetComponent<Camera>()!.FieldOfView;

    /// <summary>
    /// This Animator stays disabled until the fall, so the tests read its Enabled flag as "the
    /// player has fallen".
    /// </summary>
    private static Animator Fall(PlayerScene scene) => scene.Game.Object("player").GetComponent<Animator>()!;

    [Fact]
    public void ACatchFreezesAtOnceFallsAtTwoSecondsAndFailsAtFour()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Stick(0f, 1f);
        scene.Game.StepSeconds(0.5);
        // Setting the flag does nothing by itself; the step that follows must notice it and do the
        // whole freeze at once.
        c.failed = true;
        scene.Game.Step();
        Assert.False(On(scene, "GameplayPanel"));
        Assert.False(c.hands[c.currentHands].ActiveSelf);
        Assert.False(c.IsInvoking(nameof(c.playStepSfx)));
        Assert.False(scene.Look.Enabled);
        Assert.Equal(75f, Fov(scene));
        Assert.Equal(0f, c.x);
        var toMonster = System.Numerics.Vector3.Normalize(c.clownCamPivot.Position - scene.Camera.Position);
        Assert.True(System.Numerics.Vector3.Dot(toMonster, scene.Camera.Forward) > 0.99f);

        // One step and 1.9 seconds have passed since the catch, just short of the fall at two.
        scene.Game.StepSeconds(1.9);
        Assert.False(Fall(scene).Enabled);
        var frames = 0;
        // Finds the frame on which the fall begins instead of assuming it. The limit of 20 frames,
        // a third of a second at 60 a second, ends the loop if the fall never comes, and the
        // assertion after it then fails.
        while (!Fall(scene).Enabled && frames++ < 20)
        {
            scene.Game.Step();
        }
        Assert.True(Fall(scene).Enabled);
        Assert.Contains(c.thud.Name, DreadTrail.Engine.Audio.AudioSystem.Current.PlayingClipNames);
        // The fall tips the view onto its side as it goes down.
        Assert.Equal(45f, scene.Camera.EulerAngles.Z, 1);
        // The catch is a little over two seconds old here, so two more seconds bring it past four.
        Assert.False(On(scene, "failedScreen"));
        scene.Game.StepSeconds(2.0);
        Assert.True(On(scene, "failedScreen"));
        Assert.Equal(75f, Fov(scene));
    }

    [Fact]
    public void ASecondChanceStandsThePlayerUpOneUnitHigherWithSprintOff()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Game.Click("sprintButton");
        scene.Game.Step();
        c.failed = true;
        // Waits beyond the four seconds of the catch, so the second chance starts from a finished
        // failure and not from the middle of the fall.
        scene.Game.StepSeconds(4.5);
        var fallenAt = scene.Player.Position;

        scene.Game.Find<gameplay>().secondChance();
        Assert.Equal(fallenAt.Y + 1f, scene.Player.Position.Y, 3);
        Assert.False(c.failed);
        Assert.False(c.done);
        Assert.True(c.failedOnce);
        Assert.False(c.sprinting);
        Assert.Equal(1f, c.sprintBoost);
        Assert.Same(c.sprintSprite[0], c.sprintButtonImg.Picture);
        Assert.False(Fall(scene).Enabled);
        Assert.True(c.capsCo.Enabled);
        Assert.True(On(scene, "GameplayPanel"));
        Assert.True(c.hands[c.currentHands].ActiveSelf);
        Assert.Equal(State.Patrol, c.clown.GetComponent<aiBehaviour>()!.state);

        // Flags alone would not show that control is back, so the player has to walk. Half the
        // full distance is enough, which leaves room for getting up to speed.
        scene.Stick(0f, 1f);
        var from = scene.Player.Position;
        scene.Game.StepSeconds(1.0);
        Assert.True(scene.Player.Position.Z - from.Z > 0.5f * c.moveSpeed);
        Assert.Equal(75f, Fov(scene));
    }

    [Fact]
    public void TheRoarCameraEndsSprintRefillsAfterASecondAndHandsBackAfterFive()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        scene.Game.Click("sprintButton");
        scene.Game.StepSeconds(3.0);
        // No step runs between this call and the checks below, so the camera switch, the hidden
        // panels and the released look field must all happen inside the call.
        c.clown.GetComponent<aiBehaviour>()!.invokeStateChange();
        Assert.False(c.sprinting);
        Assert.True(On(scene, "roarCam"));
        Assert.False(On(scene, "playerCam"));
        Assert.False(On(scene, "GameplayPanel"));
        Assert.False(On(scene, "navPanel"));
        Assert.False(scene.Field.Pressed);
        var drained = c.stamina;
        // At 0.9 seconds the refill must not have begun. At 2.0 it has run for about one second,
        // and at some 2 units a second that is clearly more than the 1 asked for.
        scene.Game.StepSeconds(0.9);
        Assert.Equal(drained, c.stamina);
        scene.Game.StepSeconds(1.1);
        Assert.True(c.stamina > drained + 1f);

        // The waits add up to 4.8 seconds here and 5.1 after the next one, which puts the
        // hand-back between them.
        scene.Game.StepSeconds(2.8);
        Assert.True(On(scene, "roarCam"));
        scene.Game.StepSeconds(0.3);
        Assert.True(On(scene, "playerCam"));
        Assert.True(On(scene, "GameplayPanel"));
        Assert.True(On(scene, "navPanel"));
        Assert.False(On(scene, "roarCam"));
    }

    [Fact]
    public void ACatchDuringAQuestCinematicWaitsForItsEnd()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        c.playingCinematic = true;
        scene.Game.Step();
        Assert.True(c.done);
        Assert.False(On(scene, "GameplayPanel"));
        Assert.Equal(75f, Fov(scene));

        c.failed = true;
        // Longer than the four seconds a catch normally takes, so a catch that had not waited
        // would already show the failed screen.
        scene.Game.StepSeconds(5.0);
        Assert.False(On(scene, "failedScreen"));
        Assert.False(Fall(scene).Enabled);

        c.playingCinematic = false;
        scene.Game.Step();
        Assert.Equal("Now get to the car to escape", c.hint.Text);
        // Still true because the waiting catch takes over as the cinematic ends; without a catch
        // the flag drops to false at this point.
        Assert.True(c.done);
        // The four seconds count from the end of the cinematic, not from when the catch was
        // flagged.
        scene.Game.StepSeconds(4.1);
        Assert.True(On(scene, "failedScreen"));
        Assert.Equal(75f, Fov(scene));
    }

    [Fact]
    public void TheEndOfAQuestCinematicRestoresPlay()
    {
        using var scene = PlayerScene.Start();
        var c = scene.C;
        c.playingCinematic = true;
        scene.Game.Step(3);
        c.playingCinematic = false;
        scene.Game.Step();
        Assert.False(c.done);
        Assert.True(On(scene, "GameplayPanel"));
        Assert.True(c.hands[c.currentHands].ActiveSelf);
        Assert.True(scene.Look.Enabled);
        Assert.Equal("Now get to the car to escape", c.hint.Text);
        Assert.Equal(75f, Fov(scene));
    }

    [Fact]
    public void TheFadeShowsForASecond()
    {
        using var scene = PlayerScene.Start();
        scene.C.showFade();
        Assert.True(On(scene, "fadePanel"));
        scene.Game.StepSeconds(0.9);
        Assert.True(On(scene, "fadePanel"));
        scene.Game.StepSeconds(0.2);
        Assert.False(On(scene, "fadePanel"));
    }
}
