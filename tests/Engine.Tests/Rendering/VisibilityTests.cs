/*
 * Checks when MeshRenderer.IsVisible holds and how bounds follow their transforms. The tests place
 * a unit box and one or two cameras in a TestGame scene, change something and step, since moving a
 * box or enabling a camera shows in IsVisible after a frame. Switching the renderer off shows at
 * once. The last test works on Bounds alone, without a game.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class VisibilityTests
{
    // The camera sits at the origin looking along +Z with a 60° view, near 0.1, far 100, on a 16:9 screen.
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(0f, 0f, 100.3f, true)]
    [InlineData(20f, 0f, 10f, false)]
    [InlineData(-20f, 0f, 10f, false)]
    [InlineData(10f, 0f, 10f, true)]
    [InlineData(0f, 7f, 10f, false)]
    [InlineData(0f, 6.1f, 10f, true)]
    [InlineData(0f, 0f, 0.05f, true)]
    public void ARendererIsVisibleWhenItsBoxMeetsTheViewPyramid(float x, float y, float z, bool visible)
    {
        MeshRenderer box = null!;
        using var game = new TestGame(_ =>
        {
            var eye = new GameObject("eye").AddComponent<Camera>();
            eye.FarClipPlane = 100f;
            // The box reaches 0.5 each way, and its far face at 10.5 is where the view is widest:
            // 10.5 × tan 30° ≈ 6.06 up and 10.8 sideways. At y = 7 its underside, 6.5, is outside;
            // at y = 6.1 it is 5.6 and inside. At z = 100.3 the near face, 99.8, is still before
            // the far plane.
            box = Box("box", new Vector3(x, y, z));
        });
        game.Step();
        Assert.Equal(visible, box.IsVisible);
    }

    [Fact]
    public void VisibilityFollowsMovementCamerasAndSwitchingOff()
    {
        MeshRenderer box = null!;
        Camera back = null!;
        using var game = new TestGame(_ =>
        {
            new GameObject("front").AddComponent<Camera>();
            back = new GameObject("back").AddComponent<Camera>();
            back.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            // Switched off at first, so the front camera, which looks away from the box, is the
            // one that counts.
            back.Enabled = false;
            box = Box("box", new Vector3(0f, 0f, -10f));
        });
        game.Step();
        Assert.False(box.IsVisible);

        // Any enabled camera counts, not only the one drawing the view.
        back.Enabled = true;
        game.Step();
        Assert.True(box.IsVisible);

        box.Transform.Position = new Vector3(0f, 50f, -10f);
        game.Step();
        Assert.False(box.IsVisible);

        box.Transform.Position = new Vector3(0f, 0f, -10f);
        // This step makes the box visible again, so the false below can come only from switching
        // the renderer off.
        game.Step();
        box.Enabled = false;
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void ARotatedParentCarriesTheBoundsOfItsChildren()
    {
        MeshRenderer box = null!;
        using var game = new TestGame(_ =>
        {
            new GameObject("eye").AddComponent<Camera>();
            var arm = new GameObject("arm");
            box = Box("box", Vector3.Zero);
            // Without keeping the world position, the local offset of 10 set next is turned with
            // the arm and ends at z = -10.
            box.Transform.SetParent(arm.Transform, worldPositionStays: false);
            box.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            // Turned half round, the child lands behind the camera.
            arm.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        });
        game.Step();
        Assert.False(box.IsVisible);
        Assert.Equal(-10f, box.WorldBounds.Center.Z, 3);
    }

    [Fact]
    public void RotatedBoundsStayAxisAlignedAndGrow()
    {
        var unit = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0.1f));
        // System.Numerics multiplies row vectors, so the left matrix applies first: turn, then
        // move. The other way round would swing the centre away from x = 5.
        var turned = unit.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        Assert.Equal(new Vector3(5f, 0f, 0f), turned.Center);
        // The second argument of Bounds is the half-size. Half-sizes of 1 and 0.1 turned by 45°
        // reach 1.1 × 0.7071 ≈ 0.778 along X, while a turn about Y leaves Y at 1.
        Assert.Equal((1f + 0.1f) * MathF.Sqrt(0.5f), turned.Extents.X, 4);
        Assert.Equal(1f, turned.Extents.Y, 4);
    }

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Shapes.Box(Vector3.One);
        renderer.SharedMaterial = new Material("m");
        renderer.Transform.Position = at;
        return renderer;
    }
}
