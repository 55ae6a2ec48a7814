/*
 * Tests path planning that is shared out over frames by a small cell budget. WalledField builds
 * the scene, lets it bake and only then lowers the planner's budget, so the tests start with a
 * mesh and no search running. Each test sets destinations and steps the game, watching HasPath to
 * see when a plan arrives. They cover a plan's length, the old path being followed meanwhile, the
 * order between agents, and plans dropped before they finish.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using static DreadTrail.Engine.Tests.Navigation.NavigationScenes;

namespace DreadTrail.Engine.Tests.Navigation;

/// <summary>Long searches spread over frames: a small budget of cells per frame, and agents that wait or walk on meanwhile.</summary>
public class SpreadPlanningTests
{
    private const int Budget = 60;

    /// <summary>A 40 m wall across the field between agents in the west and goals in the east.</summary>
    private static TestGame WalledField(out NavMeshAgent first, out NavMeshAgent second)
    {
        // A lambda cannot capture out parameters, so the agents go through locals.
        NavMeshAgent? a = null, b = null;
        var game = new TestGame(_ =>
        {
            Field();
            // The wall covers z from -20 to 20 on a field that ends at 30 on either side, which
            // leaves a 10 m gap at each end.
            Wall("Cabin", Vector3.Zero with { Y = 1.5f }, new Vector3(1f, 3f, 40f));
            a = Monster(new Vector3(-20f, 0f, 2f));
            b = Monster(new Vector3(-20f, 0f, -6f));
        });
        // The planner is reached through the navigation system and must exist before its budget
        // can be set, hence a step before the next line.
        game.Step();
        EngineRuntime.Current.System<NavigationSystem>().Planner!.CellsPerFrame = Budget;
        game.Step();
        first = a!;
        second = b!;
        return game;
    }

    [Fact]
    public void ALongSearchEndsInLaterFramesWithThePathPlannedAtOnceAndIsWalked()
    {
        using var game = WalledField(out var agent, out _);
        var goal = new Vector3(20f, 0f, -2f);
        var atOnce = new NavMeshPath();
        // The immediate query gives the yardstick for the spread search and is not itself held
        // back to later frames.
        Assert.True(NavMesh.CalculatePath(agent.Transform.Position, goal, atOnce));

        Assert.True(agent.SetDestination(goal));
        Assert.False(agent.HasPath);
        var frames = 0;
        while (!agent.HasPath && frames < 1000)
        {
            game.Step();
            frames++;
        }
        // At least two frames shows that the search was really spread; 1000 would mean the loop
        // gave up.
        Assert.InRange(frames, 2, 999);
        // Compared to the whole metre only.
        Assert.Equal(Length(atOnce.Corners), agent.RemainingDistance, 0);
        // Round either end of the wall is about 57 m, so the agent must average some 2.3 m/s to
        // arrive in time.
        game.StepSeconds(25);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.3f, $"stopped at {agent.Transform.Position}");
    }

    [Fact]
    public void WhileANewPathIsPlannedTheOldOneIsFollowed()
    {
        using var game = WalledField(out var agent, out _);
        // This goal is on the agent's own side of the wall, 18 m straight ahead, so a path is
        // ready and being walked within the second.
        Assert.True(agent.SetDestination(new Vector3(-20f, 0f, 20f)));
        game.StepSeconds(1);
        Assert.True(agent.HasPath);

        Assert.True(agent.SetDestination(new Vector3(20f, 0f, 0f)));
        var before = agent.Transform.Position;
        // A single frame is too short for the new search, so any movement here still comes from
        // the old path, which leads towards +Z.
        game.Step();
        Assert.True(agent.HasPath);
        Assert.True(agent.Transform.Position.Z > before.Z, "the agent should walk on along its old path");
        game.StepSeconds(30);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(20f, 0f, 0f)) < 0.3f, $"stopped at {agent.Transform.Position}");
    }

    [Fact]
    public void AgentsTakeTurnsAndEachGetsItsPath()
    {
        using var game = WalledField(out var first, out var second);
        Assert.True(first.SetDestination(new Vector3(20f, 0f, 2f)));
        Assert.True(second.SetDestination(new Vector3(20f, 0f, -6f)));
        var firstDone = -1;
        var secondDone = -1;
        for (var frame = 0; frame < 2000 && (firstDone < 0 || secondDone < 0); frame++)
        {
            game.Step();
            // Keeps the first frame on which the path was seen; -1 means not yet.
            firstDone = firstDone < 0 && first.HasPath ? frame : firstDone;
            secondDone = secondDone < 0 && second.HasPath ? frame : secondDone;
        }
        // Strictly later, not the same frame: the agent that asked first is served first.
        Assert.True(firstDone >= 0 && secondDone > firstDone, $"first planned on frame {firstDone}, second on {secondDone}");
        game.StepSeconds(30);
        Assert.True(first.Transform.Position.X > 19.5f && second.Transform.Position.X > 19.5f, $"stopped at {first.Transform.Position} and {second.Transform.Position}");
    }

    [Fact]
    public void APathForgottenOrWarpedAwayWhilePlannedIsNeverTaken()
    {
        using var game = WalledField(out var first, out var second);
        Assert.True(first.SetDestination(new Vector3(20f, 0f, 2f)));
        Assert.True(second.SetDestination(new Vector3(20f, 0f, -6f)));
        // No frame has run since the requests, so both plans are still pending when one is
        // forgotten and the other agent is moved.
        first.ResetPath();
        second.Warp(new Vector3(-20f, 0f, 10f));
        game.StepSeconds(2);
        Assert.False(first.HasPath);
        Assert.False(second.HasPath);
        // Exact equality shows that the warped agent did not take even one step along the plan
        // made from its old place.
        Assert.Equal(new Vector3(-20f, 0f, 10f), second.Transform.Position);
    }
}
