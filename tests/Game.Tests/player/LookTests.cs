/*
 * Checks how touch, a dragged mouse and the captured cursor turn the view, and what limits or
 * blocks that turning. Input is fed to the platform's input state and the game is stepped, after
 * which yaw is read from the player and pitch from the look component, the camera and the hands.
 * Touch tests start the scene as a handheld device, mouse tests with the default one. The slider
 * test also follows the sensitivity into the saved preferences.
 */
using System.Numerics;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Tests.Player;

public class LookTests
{
    /// <summary>
    /// Lies inside the look area, so a press here is picked up by the touch field; the finger put
    /// at (100, 100) further down is not.
    /// </summary>
    private static readonly Vector2 InField = new(900f, 300f);

    /// <summary>
    /// Euler angles read back from 0 to 360, so a small left turn from zero would look like a huge
    /// right one: 354 becomes -6. Differences between two readings hold only while the view stays
    /// clear of the half-turn.
    /// </summary>
    private static float Yaw(PlayerScene scene)
    {
        var y = scene.Player.EulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>A finger pressed in the look area that moves by the same amount every frame.</summary>
    private static void Drag(PlayerScene scene, Vector2 perFrame, int frames)
    {
        var at = InField;
        scene.Input.TouchDown(0, at);
        // The press gets a frame of its own, so the first movement is measured from a finger
        // already down. The finger is still down when the method returns.
        scene.Game.Step();
        for (var i = 0; i < frames; i++)
        {
            at += perFrame;
            scene.Input.TouchMove(0, at);
            scene.Game.Step();
        }
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(3f, false)]
    [InlineData(8f, true)]
    [InlineData(0f, false)]
    public void TurningLeftNeedsLessThanTurningRight(float pixelsPerFrame, bool turns)
    {
        using var scene = PlayerScene.Start(device: DeviceType.Handheld);
        var before = Yaw(scene);
        Drag(scene, new Vector2(pixelsPerFrame, 0f), 30);
        var turned = Yaw(scene) - before;
        // At -3 pixels a frame the expected turn is -3 * 4 / 60 * 30 = -6 degrees, and at 8 it is
        // 16. A drag of 3 to the right stays under the threshold and must give nothing at all, not
        // merely a slower turn.
        if (turns)
        {
            // speed 4 at 60 frames a second, over 30 frames.
            Assert.Equal(pixelsPerFrame * 4f / 60f * 30f, turned, 0.5f);
        }
        else
        {
            Assert.Equal(0f, turned, 3);
        }
    }

    [Theory]
    [InlineData(200f, -30f)]
    [InlineData(-200f, 70f)]
    public void PitchStopsAtThirtyUpAndSeventyDown(float pixelsPerFrame, float limit)
    {
        using var scene = PlayerScene.Start(device: DeviceType.Handheld);
        // Forty frames of 200 pixels go far past either limit, so the result shows the clamp and
        // not the speed.
        Drag(scene, new Vector2(0f, pixelsPerFrame), 40);
        Assert.Equal(limit, scene.Look.rotationX);
        // A pitch of -30 reads back as 330 and has to be unwrapped before comparing; the hands
        // must stop at the same angle as the camera.
        var pitch = scene.Camera.LocalEulerAngles.X;
        Assert.Equal(limit, pitch > 180f ? pitch - 360f : pitch, 2);
        var hands = scene.Game.Object("hands").Transform.LocalEulerAngles.X;
        Assert.Equal(limit, hands > 180f ? hands - 360f : hands, 2);
    }

    [Theory]
    [InlineData("interacting")]
    [InlineData("pickup object")]
    [InlineData("pickup from ground")]
    public void TheViewHoldsStillDuringPickUps(string cause)
    {
        using var scene = PlayerScene.Start(device: DeviceType.Handheld);
        if (cause == "interacting")
        {
            scene.C.interacting = true;
        }
        else
        {
            scene.C.Anim.Play(cause);
        }
        var before = Yaw(scene);
        // This drag would turn the view on both axes if it were let through: 10 pixels left is
        // well over what a left turn needs.
        Drag(scene, new Vector2(-10f, 50f), 20);
        Assert.Equal(before, Yaw(scene), 3);
        Assert.Equal(0f, scene.Look.rotationX);
    }

    [Fact]
    public void ALostFingerIsWalkedDownTheTouchList()
    {
        using var scene = PlayerScene.Start(device: DeviceType.Handheld);
        scene.Input.TouchDown(0, new Vector2(100f, 100f));
        scene.Input.TouchDown(1, InField);
        scene.Game.Step();
        // PointerId is a place in the list of touches, not a finger's own number. Once finger 0
        // lifts, finger 1 is the sole entry and sits at place 0, so the field steps its id down
        // and goes on following the same finger.
        Assert.Equal(1, scene.Field.PointerId);
        scene.Input.TouchUp(0, new Vector2(100f, 100f));
        scene.Game.Step(2);
        Assert.Equal(0, scene.Field.PointerId);
        scene.Input.TouchMove(1, InField + new Vector2(-20f, 0f));
        scene.Game.Step();
        Assert.Equal(-20f, scene.Field.TouchDist.X);
    }

    /// <summary>A held mouse dragged 100 pixels right over ten frames, or the captured cursor moved as far.</summary>
    private static void MouseRight(PlayerScene scene, bool captured)
    {
        // The free mouse turns the view while its button is held, so it needs a frame to register
        // the press; the captured cursor needs no button.
        if (!captured)
        {
            scene.Input.SetMouse(InField, true, false, false);
            scene.Game.Step();
        }
        for (var i = 1; i <= 10; i++)
        {
            if (captured)
            {
                // Set again before each step and not cleared after the loop. The expected angle
                // therefore holds only if a step uses the movement up.
                scene.Input.LookDelta = new Vector2(10f, 0f);
            }
            else
            {
                scene.Input.SetMouse(InField + new Vector2(10f * i, 0f), true, false, false);
            }
            scene.Game.Step();
        }
        scene.Input.SetMouse(InField + new Vector2(100f, 0f), false, false, false);
        // Held still afterwards, the view stays where the drag left it.
        scene.Game.Step(30);
    }

    /// <summary>
    /// The turn is 100 pixels times sensitivity times 0.05, so 4 gives 20 degrees and 1 gives 5. No
    /// frame time enters into it, unlike the touch drag.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 20f)]
    [InlineData(true, 4f, 20f)]
    [InlineData(false, 8f, 40f)]
    [InlineData(true, 8f, 40f)]
    [InlineData(false, 1f, 5f)]
    public void DraggingAndTheCapturedCursorTurnAlikeBySensitivity(bool captured, float sensitivity, float degrees)
    {
        using var scene = PlayerScene.Start(sensitivity: sensitivity);
        var before = Yaw(scene);
        MouseRight(scene, captured);
        Assert.Equal(degrees, Yaw(scene) - before, 0.5f);
        Assert.False(scene.Field.Pressed);
    }

    [Fact]
    public void AMouseDragUpLooksUpAtHalfTheTurningRate()
    {
        using var scene = PlayerScene.Start();
        scene.Input.SetMouse(InField, true, false, false);
        scene.Game.Step();
        scene.Input.SetMouse(InField + new Vector2(0f, 100f), true, false, false);
        scene.Game.Step(2);
        // The same 100 pixels sideways turn 20 degrees at sensitivity 4. Negative is up, and the
        // second step, with the mouse at rest, must add nothing.
        Assert.Equal(-10f, scene.Look.rotationX, 2);
    }

    [Fact]
    public void TheHudOffersMouseLookByItsKeyAndItsButtonTakesTheCursor()
    {
        using var scene = PlayerScene.Start();
        var caption = scene.Game.Object("mouseLookButtonLabel").GetComponent<Label>()!;
        Assert.Equal("M: MOUSE LOOK", caption.Text);
        scene.Game.Click("mouseLookButton");
        scene.Game.Step();
        // CursorCaptured is read statically, so the game under test is made current first.
        scene.Game.Runtime.MakeCurrent();
        Assert.True(DesktopSettings.CursorCaptured);
        Assert.Equal("M: FREE THE MOUSE", caption.Text);
        scene.Input.TapKey(Key.M);
        scene.Game.Step(2);
        Assert.False(DesktopSettings.CursorCaptured);
        Assert.Equal("M: MOUSE LOOK", caption.Text);
    }

    /// <summary>
    /// A saved 25 lies beyond the slider's upper end and comes out as 10, for the slider and the
    /// turning speed alike.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(25f, 10f)]
    public void TheSliderStartsAtTheSavedSensitivityAndSavesItsChanges(float saved, float shown)
    {
        using var scene = PlayerScene.Start(sensitivity: saved);
        Assert.Equal(shown, scene.Look.slider.Value);
        Assert.Equal(shown, scene.Look.speed);
        // No step follows, so the change handler must update the speed and the preference as soon
        // as the value is set.
        scene.Look.slider.Value = 7f;
        Assert.Equal(7f, scene.Look.speed);
        Assert.Equal(7f, scene.Game.Prefs.GetFloat("sensi"));
    }
}
