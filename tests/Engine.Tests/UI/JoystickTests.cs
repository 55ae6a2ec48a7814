/*
 * Checks the direction vector of the on-screen joystick, whichever source moves it: a dragging
 * finger, the keys, a gamepad axis or an override set by a script. Finger input is followed by a
 * game step before the vector is read, while the other sources show in Direction without one.
 */
using System.Numerics;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class JoystickTests
{
    // The stick covers (0, 0)-(200, 200): its centre is (100, 100) and its radius 100 pixels.
    [Theory]
    [InlineData(100f, 100f, 0.1f, 1f, 0f, 0f)]
    [InlineData(150f, 100f, 0.1f, 1f, 0.5f, 0f)]
    [InlineData(100f, 180f, 0.1f, 1f, 0f, 0.8f)]
    [InlineData(105f, 100f, 0.1f, 1f, 0f, 0f)]
    [InlineData(100f, 70f, 0.5f, 1f, 0f, 0f)]
    [InlineData(400f, 100f, 0.1f, 1f, 1f, 0f)]
    [InlineData(100f, -300f, 0.1f, 1f, 0f, -1f)]
    [InlineData(150f, 100f, 0.1f, 0.5f, 1f, 0f)]
    [InlineData(125f, 100f, 0.1f, 0.5f, 0.5f, 0f)]
    public void ADraggedHandleGivesAVectorFromTheCentre(float x, float y, float deadZone, float range, float h, float v)
    {
        // The offset from the centre is divided by radius × range, then limited to length 1. At x
        // = 150 that is 50 / 100 = 0.5, or 50 / 50 = 1 with a range of 0.5. An offset of 5 pixels
        // gives 0.05, which is under the dead zone of 0.1 and becomes 0. Values past the dead zone
        // are not rescaled: 0.5 stays 0.5.
        OnScreenJoystick stick = null!;
        using var game = new TestGame(_ =>
        {
            stick = UiFixture.Add<OnScreenJoystick>(UiFixture.Canvas(), "stick", 0f, 0f, 200f, 200f);
            stick.DeadZone = deadZone;
            stick.HandleRange = range;
        });
        var input = game.Runtime.Platform.Input;
        // The press lands on the stick, so the finger keeps dragging it even where the move ends
        // outside, as at x = 400.
        input.TouchDown(0, new Vector2(100f, 100f));
        input.TouchMove(0, new Vector2(x, y));
        game.Step();
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);
    }

    [Fact]
    public void KeysGamepadAndTheScriptsOverrideMoveTheSameVector()
    {
        OnScreenJoystick stick = null!;
        using var game = new TestGame(_ => stick = UiFixture.Add<OnScreenJoystick>(UiFixture.Canvas(), "stick", 0f, 0f, 200f, 200f));
        var input = game.Runtime.Platform.Input;

        input.SetKey(Key.W, true);
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        input.SetKey(Key.D, true);
        // Two keys together are scaled to length 1, about 0.707 on each axis, so a diagonal is no
        // faster than a straight line.
        Assert.Equal(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), stick.Direction);
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);

        // A gamepad stick reaches the same axes the window fills from the pad.
        input.SetAxis("Horizontal", -0.4f);
        Assert.Equal(new Vector2(-0.4f, 0f), stick.Direction);
        input.SetAxis("Horizontal", 0f);

        input.JoystickOverride = new Vector2(0.3f, -0.2f);
        Assert.Equal(new Vector2(0.3f, -0.2f), stick.Direction);
    }

    [Fact]
    public void ReleasingOrResettingLetsTheStickGoAndASecondFingerIsIgnored()
    {
        OnScreenJoystick stick = null!;
        using var game = new TestGame(_ => stick = UiFixture.Add<OnScreenJoystick>(UiFixture.Canvas(), "stick", 0f, 0f, 200f, 200f));
        var input = game.Runtime.Platform.Input;
        input.TouchDown(0, new Vector2(100f, 100f));
        input.TouchMove(0, new Vector2(200f, 100f));
        game.Step();
        // If this finger took over, the vector would become (0, 0.5) and Horizontal would drop
        // from 1 to 0.
        input.TouchDown(1, new Vector2(100f, 150f));
        game.Step();
        Assert.Equal(1f, stick.Horizontal, 3);

        // Finger 0 is still down here. It is not lifted later either, so the zero at the end also
        // shows that it does not get the stick back.
        stick.ResetControls();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);

        input.TouchDown(2, new Vector2(150f, 100f));
        game.Step();
        input.TouchUp(2, new Vector2(150f, 100f));
        game.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
