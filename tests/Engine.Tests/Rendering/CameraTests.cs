/*
 * Checks which camera has the view and where world points land on the screen. Each test builds its
 * cameras in the callback given to TestGame, keeps them in locals, and then changes depth, enabled
 * state or rotation and reads the result back. The expected positions belong to a 1280 by 720
 * screen whose origin is at the bottom left.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void TheEnabledCameraOfHighestDepthHasTheViewAndSwitchingObjectsSwitchesIt()
    {
        Camera player = null!, cinematic = null!, roar = null!;
        using var game = new TestGame(_ =>
        {
            player = new GameObject("player camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cinematic = new GameObject("cinematic").AddComponent<Camera>();
            cinematic.Depth = 5f;
            // Inactive or disabled cameras must not compete, so the player camera has the view
            // despite the greater depths of the other two.
            cinematic.GameObject.SetActive(false);
            roar = new GameObject("roar").AddComponent<Camera>();
            roar.Depth = 10f;
            roar.Enabled = false;
        });
        game.Step();
        Assert.Same(player, Camera.Current);
        Assert.Same(player, Camera.Main);

        cinematic.GameObject.SetActive(true);
        Assert.Same(cinematic, Camera.Current);
        roar.Enabled = true;
        Assert.True(roar.IsViewCamera);
        // Switching off the object is enough to take its camera out, even though Enabled stays
        // true.
        roar.GameObject.SetActive(false);
        cinematic.GameObject.SetActive(false);
        Assert.Same(player, Camera.Current);

        player.GameObject.SetActive(false);
        // With no active camera left, both lookups give null, so callers have to expect that.
        Assert.Null(Camera.Current);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void OnEqualDepthTheLatestEnabledCameraWins()
    {
        Camera a = null!, b = null!;
        using var game = new TestGame(_ =>
        {
            a = new GameObject("a").AddComponent<Camera>();
            b = new GameObject("b").AddComponent<Camera>();
        });
        Assert.Same(b, Camera.Current);
        // Neither camera sets a depth, so the order of enabling decides. Turning a off and on
        // makes it the latest and moves it ahead of b.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, Camera.Current);
    }

    // A 60° view on a 16:9 screen reaches tan(30°) = 0.57735 up and 1.02640 across per metre ahead.
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(10.264f, 0f, 10f, 1280f, 360f)]
    [InlineData(0f, -5.7735f, 10f, 640f, 0f)]
    [InlineData(-5.132f, 2.8868f, 10f, 320f, 540f)]
    public void WorldPointsLandOnTheScreenFromTheBottomLeftWithRightOnTheRight(float x, float y, float z, float sx, float sy)
    {
        Camera camera = null!;
        using var game = new TestGame(_ => camera = new GameObject("eye").AddComponent<Camera>());
        // The angle is the vertical one. For the last case, half the width at 10 m is 10.264, so x
        // = -5.132 lies halfway to the left edge: 640 - 320 = 320. Half the height is 5.7735, so y
        // = 2.8868 lies halfway up: 360 + 180 = 540.
        camera.FieldOfView = 60f;
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // Zero decimals compares whole pixels, which absorbs the rounding in the inputs. Z is the
        // distance ahead in world units and is held to three decimals.
        Assert.Equal(sx, screen.X, 0);
        Assert.Equal(sy, screen.Y, 0);
        Assert.Equal(z, screen.Z, 3);
    }

    [Fact]
    public void ATurnedCameraSeesWhatIsOnItsRight()
    {
        Camera camera = null!;
        using var game = new TestGame(_ => camera = new GameObject("eye").AddComponent<Camera>());
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Facing +X, the world's -Z is on the camera's right.
        var screen = camera.WorldToScreenPoint(new Vector3(10f, 0f, -2f));
        // 640 is the middle of the screen. A mirrored horizontal axis would put the point to the
        // left of it.
        Assert.True(screen.X > 640f, $"x = {screen.X}");
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void BadCameraSettingsAreRefused()
    {
        Camera camera = null!;
        using var game = new TestGame(_ => camera = new GameObject("eye").AddComponent<Camera>());
        // Both ends of the range are excluded: 0 degrees gives a view with no extent, and at 180
        // the tangent of the half angle has no finite value.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = 0f);
    }
}
