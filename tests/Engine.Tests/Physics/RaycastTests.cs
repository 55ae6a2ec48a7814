/*
 * Tests Physics.Raycast: which collider it reports, at what distance and with which normal, and
 * how masks, trigger settings and switched-off objects change that. Most tests share Corridor, a
 * row of three targets along +Z whose near faces give round distances. Rays can be cast as soon as
 * the TestGame is built, while tests that move a collider step the game before casting again.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Physics.PhysicsScenes;

namespace DreadTrail.Engine.Tests.Physics;

using Physics = DreadTrail.Engine.Physics.Physics;

public class RaycastTests
{
    private const int QuestLayer = 8;
    private const int SceneryLayer = 3;

    /// <summary>Along +Z from the origin: a wall at 4 (scenery), a quest item at 2 (quest layer), a trigger at 1, the ground below.</summary>
    private static TestGame Corridor() => new(_ =>
    {
        Terrain();
        // The near faces along the ray are the box's at 4.25 - 0.25 = 4.0, the sphere's at 2.3 -
        // 0.3 = 2.0 and the doorway's at 1 - 0.1 = 0.9.
        Box("Wall", new Vector3(0f, 1.5f, 4.25f), new Vector3(4f, 3f, 0.5f), SceneryLayer);
        Sphere("Wire", new Vector3(0f, 1.5f, 2.3f), 0.3f, QuestLayer);
        Box("Doorway", new Vector3(0f, 1.5f, 1f), new Vector3(2f, 3f, 0.2f), trigger: true);
    });

    /// <summary>
    /// Each row takes away the nearer targets in another way. In the last one triggers count, but
    /// the doorway is on layer 0, outside the mask, so the sphere behind it wins.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggers.Collide, "Doorway", 0.9f)]
    [InlineData(Physics.AllLayers, QueryTriggers.Ignore, "Wire", 2.0f)]
    [InlineData(1 << SceneryLayer, QueryTriggers.Ignore, "Wall", 4.0f)]
    [InlineData(1 << QuestLayer | 1 << SceneryLayer, QueryTriggers.Collide, "Wire", 2.0f)]
    public void NearestAcceptedHitWins(int mask, QueryTriggers triggers, string expected, float distance)
    {
        using var game = Corridor();
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, out var hit, 10f, mask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(new Vector3(0f, 1.5f, distance), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void MissesBeyondTheLengthAndOnLayersOutsideTheMask()
    {
        using var game = Corridor();
        var eye = new Vector3(0f, 1.5f, 0f);
        // The sphere's surface is at 2.0, so this ray ends 0.1 m short of it.
        Assert.False(Physics.Raycast(eye, Vector3.UnitZ, 1.9f, 1 << QuestLayer));
        Assert.False(Physics.Raycast(eye, Vector3.UnitZ, 10f, 1 << 12));
        // The layer is right but the direction is not: the wall is ahead, and a ray must not find
        // what lies behind it.
        Assert.False(Physics.Raycast(eye, -Vector3.UnitZ, 20f, 1 << SceneryLayer));
    }

    [Fact]
    public void HitsTheTerrainFromAboveWithAnUpwardNormal()
    {
        using var game = new TestGame(_ => Terrain(height: (x, z) => 0.1f * x));
        Assert.True(Physics.Raycast(new Vector3(5f, 10f, 3f), -Vector3.UnitY, out var hit));
        Assert.Equal("Terrain", hit.GameObject.Name);
        // The ground at x = 5 is 0.5 high, so a ray from y = 10 travels 9.5. The ground rises
        // towards +X, so its normal leans to -X by about 0.1.
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f && hit.Normal.X < 0f);
    }

    [Fact]
    public void ARayStartingInsideAColliderLooksPastIt()
    {
        using var game = new TestGame(_ =>
        {
            // The capsule reaches from 0 to 1.8 m with a radius of 0.35, so the point at 1.6 is
            // inside it; the crate's near face is at z = 1.5.
            Player(Vector3.Zero);
            Box("Crate", new Vector3(0f, 1.6f, 2f), Vector3.One);
        });
        // The camera sits inside the player's own capsule.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit, 3f));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void SwitchedOffCollidersAndObjectsAreNotHit()
    {
        using var game = Corridor();
        var eye = new Vector3(0f, 1.5f, 0f);
        // One target is switched off by its component and the other by its whole object, and the
        // ray is cast without a step between, so both must take effect at once.
        SceneObjects.Find("Doorway")!.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObjects.Find("Wire")!.SetActive(false);
        Assert.True(Physics.Raycast(eye, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Wall", hit.Collider.Name);

        // The object is inactive now, so it is looked up with the search that includes inactive
        // ones.
        SceneObjects.FindIncludingInactive("Wire")!.SetActive(true);
        Assert.True(Physics.Raycast(eye, Vector3.UnitZ, out hit, 10f));
        Assert.Equal("Wire", hit.Collider.Name);
    }

    [Fact]
    public void FollowsColliderThatMovesWithItsTransform()
    {
        using var game = Corridor();
        SceneObjects.Find("Wire")!.Transform.Position = new Vector3(0f, 1.5f, 3f);
        game.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, out var hit, 10f, 1 << QuestLayer));
        // The centre is now at z = 3, less the radius of 0.3.
        Assert.Equal(2.7f, hit.Distance, 2);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("reparent")]
    public void FollowsColliderCarriedByAMovedParentAfterItWasStill(string change)
    {
        // All three changes bring the sphere's centre to z = 3, so one expected distance serves
        // them all: 2.3 + 0.7 for the move, 2.65 + 0.35 for the half turn, and 1 + 2 under the new
        // parent.
        using var game = Corridor();
        var wire = SceneObjects.Find("Wire")!.Transform;
        var cart = new GameObject("Cart").Transform;
        // Turned, the cart swings the wire half round its centre, 0.35 m past the wire.
        cart.Position = new Vector3(0f, 0f, change == "rotation" ? 2.65f : 1f);
        // The sphere keeps its world place here, at z = 2.3, and so gets a local offset of 1.3
        // from the cart, or -0.35 in the rotation case.
        wire.SetParent(cart);
        var carrier = new GameObject("Carrier").Transform;
        carrier.Position = new Vector3(0f, 0f, 1f);
        // Still for a while: its world place is settled and read by the physics before the carrier moves.
        game.Step(3);
        switch (change)
        {
            case "position":
                cart.Position += new Vector3(0f, 0f, 0.7f);
                break;
            case "rotation":
                cart.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
                break;
            default:
                // The world place is not kept, so the local position set next decides where the
                // sphere ends up.
                wire.SetParent(carrier, worldPositionStays: false);
                wire.LocalPosition = new Vector3(0f, 1.5f, 2f);
                break;
        }
        game.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, out var hit, 10f, 1 << QuestLayer));
        Assert.Equal(2.7f, hit.Distance, 2);
    }
}
