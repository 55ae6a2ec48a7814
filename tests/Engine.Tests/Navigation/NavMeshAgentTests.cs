/*
 * Drives a NavMeshAgent through whole simulated games and checks where it goes, how fast, and what
 * becomes of its path. Each test builds a field with walls, steps the game once so that the mesh
 * and agent are ready, then sets a destination and steps on, with 60 frames to the second.
 * Positions are checked against the wall's half width plus a margin for the agent's radius. Moving
 * the transform by hand, switching the agent off and rebaking the surface stand in for what a
 * running game may do to it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using static DreadTrail.Engine.Tests.Navigation.NavigationScenes;

namespace DreadTrail.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>A 30 m wall across the field between the monster at x = -20 and its goal at x = +20.</summary>
    private static TestGame WalledField(out NavMeshAgent agent)
    {
        // A lambda cannot capture an out parameter, so the agent goes through a local.
        NavMeshAgent? a = null;
        var game = new TestGame(_ =>
        {
            Field();
            Wall("Cabin", Vector3.Zero with { Y = 1.5f }, new Vector3(1f, 3f, 30f));
            a = Monster(new Vector3(-20f, 0f, 2f));
        });
        // The scene needs one step before the agent can be used. The caller owns the returned game
        // and has to dispose it.
        game.Step();
        agent = a!;
        return game;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ReachesAFarPointAroundAnObstacleAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        using var game = WalledField(out var agent);
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(20f, 0f, -2f);
        Assert.True(agent.SetDestination(goal));
        var topSpeed = 0f;
        // 25 seconds, enough to walk round the end of the wall and come to rest.
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            game.Step();
            var p = agent.Transform.Position;
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            // The agent's centre keeps its radius from the wall.
            Assert.False(MathF.Abs(p.X) < 0.9f && MathF.Abs(p.Z) < 15.4f, $"inside the wall at {p} on frame {frame}");
        }
        // Measured on the ground plane; the height is checked on its own below.
        var left = Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(goal.X, goal.Z));
        // For a stopping distance of 1.5 the agent must rest 1.2 to 1.55 m from the goal. For 0
        // the lower bound has no effect and it must come within 0.05 m.
        Assert.InRange(left, stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        Assert.True(agent.Velocity.Length() < 0.01f, $"still moving at {agent.Velocity}");
        Assert.InRange(topSpeed, agent.Speed - 0.1f, agent.Speed + 0.05f);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void AcceleratesTurnsToFaceItsWayAndSlowsIntoTheStop()
    {
        NavMeshAgent? agent = null;
        using var game = new TestGame(_ =>
        {
            Field();
            agent = Monster(Vector3.Zero);
        });
        game.Step();
        agent!.SetDestination(new Vector3(10f, 0f, 0f));
        game.Step();
        var early = agent.Velocity.Length();
        // One frame after the order the agent is moving but far below its top speed, so it does
        // not jump to full speed.
        Assert.InRange(early, 0.05f, 0.3f);
        game.StepSeconds(1.5);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 1);
        // Facing +X is a yaw of 90 degrees.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0);
        var speeds = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            game.Step();
            speeds.Add(agent.Velocity.Length());
        }
        // Drops the frames at full speed and those after the stop, which leaves the braking alone.
        var braking = speeds.SkipWhile(s => s >= agent.Speed - 0.01f).TakeWhile(s => s > 0.001f).ToList();
        Assert.True(braking.Count > 10, "the agent should slow down over several frames");
        // Equal to its own descending order means the speed does not rise again on the way to the
        // stop.
        Assert.Equal(braking.OrderByDescending(s => s), braking);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void WhileSwitchedOffItNeitherMovesNorPlansAndSwitchedOnItStepsBackOntoTheMesh()
    {
        using var game = WalledField(out var agent);
        agent.SetDestination(new Vector3(-20f, 0f, 20f));
        game.StepSeconds(1);
        agent.Enabled = false;
        var where = agent.Transform.Position;
        game.StepSeconds(1);
        Assert.Equal(where, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A switched-off agent refuses a destination, and the path it had before is gone as well.
        Assert.False(agent.SetDestination(new Vector3(10f, 0f, 10f)));
        Assert.False(agent.HasPath);

        // Dropped into the wall while switched off, nearer its west face.
        agent.Transform.Position = new Vector3(-0.2f, 0f, 3f);
        agent.Enabled = true;
        game.Step();
        var p = agent.Transform.Position;
        // The wall's west face is at x = -0.5 and the agent keeps 0.4 m from it, which gives -0.9.
        Assert.True(p.X <= -0.9f, $"left inside the wall at {p}");
        // The way out is about 0.7 m, so this limit rules out a jump to some distant part of the
        // mesh.
        Assert.True(Vector3.Distance(p, new Vector3(-0.2f, 0f, 3f)) < 1.5f);

        Assert.True(agent.SetDestination(new Vector3(-10f, 0f, 3f)));
        game.StepSeconds(6);
        Assert.Equal(-10f, agent.Transform.Position.X, 1);
    }

    /// <summary>A planner holds search arrays as big as the map: one the level replaced must not live on in an idle agent.</summary>
    [Fact]
    public void ASwitchedOffAgentDoesNotKeepAReplacedPlannerAliveAndSwitchedOnPlansOnTheNewOne()
    {
        using var game = WalledField(out var agent);
        agent.SetDestination(new Vector3(20f, 0f, -2f));
        game.StepSeconds(0.5);
        // Held weakly, so the test itself does not keep the planner alive.
        var replaced = CurrentPlanner();
        agent.Enabled = false;

        SceneObjects.FindObjectOfType<NavMeshSurface>()!.Bake();
        // The first collection finds what is unreachable, and the second frees objects that had to
        // wait for their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(replaced.IsAlive);
        // Using the agent here also keeps it alive through the collections above, so the planner
        // was not freed merely because its agent was.
        agent.Enabled = true;
        game.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(20f, 0f, -2f)));
        game.StepSeconds(1);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// Inlined, this could leave a strong reference to the planner in the test's own frame, and the
    /// planner would then survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference CurrentPlanner() => new(EngineRuntime.Current.System<NavigationSystem>().Planner);

    [Fact]
    public void ChasesADestinationSetEveryFrameAndHaltsWhenStopped()
    {
        NavMeshAgent? agent = null;
        using var game = new TestGame(_ =>
        {
            Field();
            Wall("Rock", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 4f));
            agent = Monster(new Vector3(0f, 0f, -5f));
        });
        game.Step();
        agent!.Speed = 5f;
        var player = new Vector3(-8f, 0f, 12f);
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            // The player walks 2 m a second along x, from -8 to 8 over the eight seconds, while
            // the agent can do 5.
            player += new Vector3(2f / 60f, 0f, 0f);
            // Setting the destination anew in each frame must not cost the agent its speed, or it
            // would fall behind.
            agent.SetDestination(player);
            game.Step();
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, player) < 1f, $"fell behind at {agent.Transform.Position}, player {player}");

        agent.IsStopped = true;
        game.StepSeconds(1);
        Assert.Equal(0f, agent.Velocity.Length(), 3);
        var held = agent.Transform.Position;
        game.StepSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        // Stopping holds the agent in place but keeps its path, unlike switching it off.
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// Pushed into a pocket open to the west, the agent's next corner lies straight east through the pocket's back
    /// wall along a grid axis: it has a path and cannot move, until it plans again from where it stands.
    /// </summary>
    [Fact]
    public void AnAgentPushedOffItsPathIntoAPocketPlansAgainAndArrives()
    {
        NavMeshAgent? agent = null;
        using var game = new TestGame(_ =>
        {
            // Coarser cells than the default scene's are part of the setup that gets the agent
            // stuck.
            Field().CellSize = 0.75f;
            Wall("Back", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 7f));
            Wall("North", new Vector3(-2.5f, 1f, 3f), new Vector3(4f, 2f, 1f));
            Wall("South", new Vector3(-2.5f, 1f, -3f), new Vector3(4f, 2f, 1f));
            agent = Monster(new Vector3(-10f, 0f, 10f));
        });
        game.Step();
        agent!.Speed = 5f;
        agent.Acceleration = 4f;
        var goal = new Vector3(10f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        game.StepSeconds(0.5);
        // Set on the transform and not through Warp, which would drop the path. The agent so keeps
        // a path planned from outside the pocket. The pocket's back wall starts at x = -0.5, and
        // the way out is to the west, away from the goal.
        agent.Transform.Position = new Vector3(-2f, 0f, 0f);
        game.StepSeconds(15);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.1f, $"stuck at {agent.Transform.Position}");
    }

    /// <summary>A destination inside an obstacle reads back as the reachable point the agent walks to, and it gets there.</summary>
    [Fact]
    public void ADestinationOffTheMeshResolvesToTheNearestReachablePointAndIsReached()
    {
        using var game = WalledField(out var agent);
        var inWall = new Vector3(0f, 1.5f, 0f);
        Assert.True(agent.SetDestination(inWall));
        var resolved = agent.Destination;
        // Both faces are equally far from the wall's middle, but the agent stands to the west, so
        // the point must be on that side. It starts at x = -0.9, as near as the agent can stand,
        // with some room for the grid's cells.
        Assert.InRange(resolved.X, -1.6f, -0.9f);
        Assert.Equal(0f, resolved.Y, 3);
        game.StepSeconds(25);
        Assert.True(Vector3.Distance(agent.Transform.Position, resolved) < 0.05f, $"at {agent.Transform.Position}, going to {resolved}");
        // The destination still reads as the resolved point after arrival and has not gone back to
        // the one inside the wall.
        Assert.True(Vector3.Distance(agent.Transform.Position, agent.Destination) < 0.05f);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheMeshOrRefusesFarFromIt()
    {
        using var game = WalledField(out var agent);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Assert.True(agent.Warp(new Vector3(5f, 3f, 5f)));
        // The agent is put down on the ground, so the height of 3 asked for is dropped while x and
        // z are kept.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Far outside the field there is no mesh near enough to stand on, so the warp reports
        // failure.
        Assert.False(agent.Warp(new Vector3(200f, 0f, 0f)));
    }
}
