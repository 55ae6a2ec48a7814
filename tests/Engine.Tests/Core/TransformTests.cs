/*
 * Checks rotation, parenting and world poses of transforms. Each test builds its objects in an
 * empty game, changes local or world values and compares the resulting pose with one worked out by
 * hand. The AssertNear helpers allow for rounding, and for rotations also for the two signs of a
 * quaternion.
 */
using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Unturned, forward is +Z. A yaw of 90 turns it to +X, and a positive pitch tips it down: 90
    /// about X gives -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-45f, 0f, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        using var game = new TestGame(_ => { });
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(80f, 123f, 200f)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        using var game = new TestGame(_ => { });
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        // Compares the rotations and not the angles, since different angles can describe the same
        // turn.
        AssertNear(EulerMath.FromEuler(x, y, z), EulerMath.FromEuler(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // X must come back as it was given, so 350 stays 350 and does not become -10.
        Assert.Equal(x, back.X, 2);
    }

    [Fact]
    public void ChildrenFollowParentsAndKeepWorldPlaceWhenReparented()
    {
        using var game = new TestGame(_ => { });
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // With worldPositionStays false the child keeps its local values, and its world pose
        // follows from the parent.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the local offset of 2 along Z into 2 along X: 5 + 2 = 7.
        AssertNear(new Vector3(7, 0, 0), child.Position);
        AssertNear(new Vector3(1, 0, 0), child.Forward);
        // The child already hangs below the parent, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));

        // Without the second argument the world place is kept. With no parent left, the object
        // must also join the scene's roots.
        child.SetParent(null);
        AssertNear(new Vector3(7, 0, 0), child.Position);
        Assert.Contains(child.GameObject, game.Runtime.Scenes.Active.RootObjects);
    }

    [Fact]
    public void AWorldPoseReadOnceFollowsEveryLaterChangeAboveIt()
    {
        using var game = new TestGame(_ => { });
        var root = new GameObject("root").Transform;
        var arm = new GameObject("arm").Transform;
        var hand = new GameObject("hand").Transform;
        arm.SetParent(root, worldPositionStays: false);
        hand.SetParent(arm, worldPositionStays: false);
        hand.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 0, 1), hand.Position);

        // The middle read settles the arm but not the hand; a later change at the root must still reach the hand.
        root.Position = new Vector3(10, 0, 0);
        AssertNear(new Vector3(10, 0, 0), arm.Position);
        root.EulerAngles = new Vector3(0, 90, 0);
        // The yaw turns the hand's offset from Z to X, giving 10 + 1 = 11. The scale of 2 below
        // doubles that offset only, giving 10 + 2 = 12.
        AssertNear(new Vector3(11, 0, 0), hand.Position);
        root.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(12, 0, 0), hand.Position);
        AssertNear(new Vector3(2, 2, 2), hand.LossyScale);
        AssertNear(new Vector3(12, 0, 0), Vector3.Transform(Vector3.Zero, hand.LocalToWorldMatrix));

        var other = new GameObject("other").Transform;
        other.Position = new Vector3(0, 5, 0);
        arm.SetParent(other, worldPositionStays: false);
        // Under the new parent the old root's turn and scale no longer apply, so the offset is 1
        // along Z again.
        AssertNear(new Vector3(0, 5, 1), hand.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var game = new TestGame(_ => { });
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target lies straight behind. Such a half turn could also be made by tipping over, so
        // the test checks that up is still +Y.
        t.LookAt(new Vector3(1, 2, -7));
        AssertNear(new Vector3(0, 0, -1), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        Assert.Equal(180f, t.EulerAngles.Y, 2);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows a
    /// difference of about 1.6 degrees.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
