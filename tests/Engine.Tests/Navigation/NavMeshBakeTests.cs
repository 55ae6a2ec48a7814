/*
 * Tests baking a walkable grid from scene colliders and the queries that read it,
 * NavMesh.SamplePosition and NavMesh.CalculatePath. Each test builds a scene inside the TestGame
 * callback, then steps the game before asking anything, because the surface bakes once the game
 * runs and not while the scene is being built. The last test switches that automatic bake off and
 * calls Bake itself. Expected positions come from wall faces plus some clearance for the agent, so
 * moving or resizing a wall means working out the asserted ranges again.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Navigation.NavigationScenes;

namespace DreadTrail.Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    [Theory]
    [InlineData(-10f, 0f, true)]   // open ground
    [InlineData(0f, 0f, false)]    // inside the cabin
    [InlineData(0f, 2.4f, false)]  // within an agent's radius of its wall
    [InlineData(0f, 3.2f, true)]   // just clear of it
    [InlineData(10f, 0f, true)]    // under a branch higher than the agent
    [InlineData(-5f, 5f, true)]    // a pebble is stepped over
    [InlineData(5f, -5f, true)]    // a crate the physics moves is not scenery
    [InlineData(5f, 5f, true)]     // a trigger blocks nothing
    [InlineData(20f, 20f, false)]  // a slope too steep to walk
    [InlineData(29.8f, 0f, false)] // the edge of the map
    public void BakesWalkableGroundAroundStillObstacles(float x, float z, bool walkable)
    {
        // The cabin's wall face is at z = 2, so the probes at 2.4 and 3.2 stand 0.4 m and 1.2 m
        // from it. The branch's underside is 2.4 m up, the pebble's top is 0.2 m up, and the probe
        // at x = 29.8 is 0.2 m inside the field's edge.
        using var game = new TestGame(_ =>
        {
            // Field passes world coordinates. The ground climbs 2 m per metre, about 63 degrees,
            // only where x and z both exceed 17, so the other probes keep flat ground.
            Field(height: (px, pz) => px > 17f && pz > 17f ? (px - 17f) * 2f : 0f);
            Wall("Cabin", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
            Wall("Branch", new Vector3(10f, 2.6f, 0f), new Vector3(3f, 0.4f, 3f));
            Wall("Pebble", new Vector3(-5f, 0.1f, 5f), new Vector3(1f, 0.2f, 1f));
            // The rigid body is what sets the crate apart from the walls; kinematic, it also stays
            // where the probe expects it.
            Wall("Crate", new Vector3(5f, 0.5f, -5f), Vector3.One).AddComponent<Rigidbody>().IsKinematic = true;
            Wall("Zone", new Vector3(5f, 1f, 5f), new Vector3(3f, 2f, 3f)).GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        game.Step();
        Assert.True(NavMesh.HasData);
        // A reach of 1 cm keeps the query from sliding to a walkable neighbour, so the result
        // speaks for the probed spot alone.
        var found = NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, 0.01f);
        Assert.Equal(walkable, found);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePointOnTheGround()
    {
        using var game = new TestGame(_ =>
        {
            Field(height: (px, pz) => 0.1f * px);
            Wall("Cabin", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
        });
        game.Step();
        // The query starts inside the cabin, 1.5 m from its face at z = 2 and farther from the
        // other three, so the answer lies just beyond that face. It also starts about 5 m above
        // the ground: with height counted, 5 m up and 2 m across would be 5.4 m, past the reach.
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 5f, 0.5f), out var hit, 5f));
        Assert.InRange(hit.Position.X, -0.5f, 0.5f);
        Assert.InRange(hit.Position.Z, 2.5f, 3.0f);
        Assert.Equal(0.1f * hit.Position.X, hit.Position.Y, 1);
        // Distance is measured on the ground plane only; the 5 m drop must not show in it.
        Assert.Equal(Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(0f, 0.5f)), hit.Distance, 3);
        // The nearest wall face alone is 1.5 m away, so a reach of 1 m ends inside the cabin.
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 0.5f), out _, 1f));
    }

    [Fact]
    public void PathsRunStraightAroundObstaclesInFewLegs()
    {
        using var game = new TestGame(_ =>
        {
            Field();
            Wall("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 30f));
            // The rock lies on the northern detour: the straight line from the start to (0, 15.5)
            // passes x = -10 at z = 7.75. The mirrored way round the south end is clear.
            Wall("Rock", new Vector3(-10f, 1f, 8f), new Vector3(3f, 2f, 3f), yaw: 45f);
        });
        game.Step();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-20f, 0f, 0f), new Vector3(20f, 0f, 0f), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Three corners are the least a detour can have: start, one turn and goal. The upper bound
        // catches paths that keep the grid's steps.
        Assert.InRange(path.Corners.Count, 3, 5);
        Assert.Equal(new Vector3(-20f, 0f, 0f), path.Corners[0]);
        Assert.Equal(new Vector3(20f, 0f, 0f), path.Corners[^1]);
        // Round the wall's end, 15 m out plus the agent's radius: the taut string is about 51 m.
        var taut = 2f * MathF.Sqrt(20f * 20f + 15.5f * 15.5f);
        Assert.InRange(Length(path.Corners), taut - 0.5f, taut * 1.03f);

        // This line runs along x = -20, clear of wall and rock, so only start and goal remain. The
        // path object is reused, so its earlier corners must be replaced and not added to.
        Assert.True(NavMesh.CalculatePath(new Vector3(-20f, 0f, -20f), new Vector3(-20f, 0f, 20f), path));
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void AnUnreachableGoalGivesAPartialPathToTheNearestReachablePoint()
    {
        using var game = new TestGame(_ =>
        {
            Field();
            // A closed pen around (10, 10).
            Wall("North", new Vector3(10f, 1.5f, 14f), new Vector3(9f, 3f, 1f));
            Wall("South", new Vector3(10f, 1.5f, 6f), new Vector3(9f, 3f, 1f));
            Wall("East", new Vector3(14f, 1.5f, 10f), new Vector3(1f, 3f, 9f));
            Wall("West", new Vector3(6f, 1.5f, 10f), new Vector3(1f, 3f, 9f));
        });
        game.Step();
        var path = new NavMeshPath();
        // A partial path still returns true; only the status tells it from a complete one.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The west wall's outer face is at x = 5.5, and the path must stop short of it by the
        // agent's clearance. All four outer faces are 4.5 m from the goal, yet the end is expected
        // on the side facing the start.
        Assert.InRange(path.Corners[^1].X, 4f, 5.2f);
        Assert.InRange(path.Corners[^1].Z, 8f, 12f);
    }

    [Fact]
    public void WithoutABakeThereIsNoPathAndAgentsWait()
    {
        NavMeshAgent? agent = null;
        using var game = new TestGame(_ =>
        {
            Field().BakeOnStart = false;
            agent = Monster(new Vector3(3f, 0.5f, 0f));
        });
        game.Step(3);
        Assert.False(NavMesh.HasData);
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
        // The destination is accepted without a bake and is not set again below, so the agent has
        // to remember it until there is ground to plan on.
        Assert.True(agent!.SetDestination(new Vector3(8f, 0f, 0f)));
        Assert.False(agent.IsOnNavMesh);
        // Exact equality, height included: an agent without a mesh is neither moved nor dropped to
        // the ground.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), agent.Transform.Position);

        SceneObjects.Find("Terrain")!.GetComponent<NavMeshSurface>()!.Bake();
        game.StepSeconds(4);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(8f, agent.Transform.Position.X, 1);
    }
}
