/*
 * Follows a catch from the chase to what comes after it: the blow, the caught screen, the continue
 * and a second catch. The tests place player and monster in an Arena, often straight into the
 * state they need, then step frames and read both. Wherever a test calls game code or creates
 * objects itself, it makes the arena's runtime current first. The last test covers something else,
 * a wire that touches the monster and stops its agent.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.MonsterAi;

public class MonsterCatchTests
{
    /// <summary>Steps until the monster catches the player; false if it has not within the time.</summary>
    private static bool ChaseUntilCaught(Arena arena, double seconds)
    {
        // Eight seconds allow 480 frames. The state is read again after the extra step, so running
        // out of time gives false, and so does a Yelling that does not last.
        for (var i = 0; i < seconds * 60 && arena.Monster.state != State.Yelling; i++)
        {
            arena.Step();
        }
        // The catch itself is the next frame's Yelling action.
        arena.Step();
        return arena.Monster.state == State.Yelling;
    }

    [Fact]
    public void TheChaseCatchesAStillPlayerTheBlowFallsTwoSecondsLaterAndTheCaughtScreenFourSecondsLater()
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        arena.PlaceMonster(new Vector3(0, 0, 9), 180f, State.Alert);
        Assert.True(ChaseUntilCaught(arena, 8));
        Assert.True(arena.Player.failed);
        Assert.True(Vector3.Distance(arena.Monster.Transform.Position, Vector3.Zero) < 2.5f);
        var music = arena.Level.music;
        Assert.True(music.IsPlaying && arena.Monster.vorrinSource.IsPlaying);

        // The blow, two seconds after the catch, is seen by the music and the monster's own sound
        // stopping. At 2.1 s it has fallen but the caught screen is still to come; at 4.2 s the
        // screen is up.
        arena.StepSeconds(2.1);
        Assert.False(music.IsPlaying);
        Assert.False(arena.Monster.vorrinSource.IsPlaying);
        Assert.False(arena.Object("failedScreen").ActiveInHierarchy);
        arena.StepSeconds(2.1);
        Assert.True(arena.Object("failedScreen").ActiveInHierarchy);
    }

    [Fact]
    public void NoCatchWithoutAClearLineEvenWhenTheMonsterStandsRightThere()
    {
        using var arena = Arena.Start(null, Arena.ShutHut);
        arena.PlacePlayer(Vector3.Zero, 0f);
        arena.PlaceMonster(new Vector3(0, 0, 9), 180f, State.Alert);
        // Both halves matter: the monster must come within 3.5 m during these 15 s, or the missing
        // catch would prove only that it never arrived.
        Assert.False(ChaseUntilCaught(arena, 15));
        Assert.True(Vector3.Distance(arena.Monster.Transform.Position, Vector3.Zero) < 3.5f, $"monster at {arena.Monster.Transform.Position}");
        Assert.False(arena.Player.failed);
    }

    [Fact]
    public void ACatchDuringAQuestCinematicDoesNotFailThePlayer()
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        // Set before the monster is placed already Yelling at 1.2 m, because the catch action runs
        // on the first frame stepped.
        arena.Player.playingCinematic = true;
        arena.PlaceMonster(new Vector3(0, 0, 1.2f), 180f, State.Yelling);
        arena.StepSeconds(1);
        Assert.Equal(State.Yelling, arena.Monster.state);
        Assert.False(arena.Player.failed);
    }

    /// <summary>
    /// Point 0 is the west end of the patrol line and point 5 the east end. A catch at x = -18
    /// therefore sends the monster to 5, one at 18 sends it to 0, and a tie goes to 5.
    /// </summary>
    [Theory]
    [InlineData(-18f, 5)]
    [InlineData(18f, 0)]
    [InlineData(0f, 5)] // both ends equally far
    public void AfterAContinueTheMonsterStandsAtTheFartherEndAndPatrolsAgain(float caughtAtX, int expectedPoint)
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(new Vector3(caughtAtX, 0, 14), 0f);
        arena.PlaceMonster(new Vector3(caughtAtX, 0, 15), 180f, State.Yelling);
        arena.Step();
        arena.Host.Runtime.MakeCurrent();
        monster.onSecondChance();
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(monster.Transform.Position, Arena.PatrolLine[expectedPoint]) < 0.01f);
        // The monster stands at one end but heads for the point in indexMin; the destination's
        // height is dropped, since the patrol points are compared on the ground plane.
        Assert.Equal(Arena.PatrolLine[monster.indexMin], monster.Nav.Destination with { Y = 0 });
        Assert.False(monster.roar);
        arena.StepSeconds(2.1);
        Assert.Equal(State.Patrol, monster.state);
        Assert.False(monster.backToPatrol);
    }

    [Fact]
    public void AContinueWhileTheNearEndIsUnsetSendsTheMonsterToPointZero()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(new Vector3(0, 0, -20), 0f);
        // With -1 there is no valid near end to index the patrol line with, so the continue has to
        // fall back to point 0. The monster is not moved there: it must walk, closing more than 2
        // m in 4 s, with no error logged.
        monster.indexMin = -1;
        monster.indexMax = 5;
        arena.Host.Runtime.MakeCurrent();
        monster.onSecondChance();
        Assert.Equal(0, monster.index);
        Assert.Equal(Arena.PatrolLine[0], monster.Nav.Destination with { Y = 0 });
        var start = Vector3.Distance(monster.Transform.Position, Arena.PatrolLine[0]);
        arena.StepSeconds(4);
        Assert.True(Vector3.Distance(monster.Transform.Position, Arena.PatrolLine[0]) < start - 2f);
        Assert.DoesNotContain(arena.Host.Runtime.LogBook.Lines, l => l.Level == Engine.Platform.Logging.LogLevel.Error);
    }

    [Fact]
    public void ASecondCatchAfterAContinueGivesNoBlow()
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        // Caught east of the player, the monster restarts at the west end, out of sight of the player.
        arena.PlaceMonster(new Vector3(0.5f, 0, 1.3f), 180f, State.Alert);
        Assert.True(ChaseUntilCaught(arena, 3));
        // Long enough for the first blow and the caught screen to have passed, so nothing left
        // over from the first catch can disturb the second.
        arena.StepSeconds(4.5);
        arena.Host.Runtime.MakeCurrent();
        arena.Level.secondChance();
        arena.StepSeconds(2.5);
        Assert.Equal(State.Patrol, arena.Monster.state);
        Assert.True(arena.Level.music.IsPlaying);

        arena.PlaceMonster(arena.Player.Transform.Position + new Vector3(0, 0, 1.3f), 180f, State.Alert);
        Assert.True(ChaseUntilCaught(arena, 3));
        Assert.True(arena.Player.failed);
        arena.StepSeconds(2.5);
        // After a first catch the music would have stopped by now. That it plays on, with no punch
        // pending, shows that the second catch scheduled no blow although the player failed again.
        Assert.True(arena.Level.music.IsPlaying);
        Assert.False(arena.Monster.IsInvoking(nameof(aiBehaviour.punch)));
    }

    /// <summary>The trap's wire sweeping into the monster stops its agent until a state action starts it again.</summary>
    [Theory]
    [InlineData(State.standingIdle, false)]
    [InlineData(State.Roar, false)]
    [InlineData(State.Patrol, true)]
    [InlineData(State.Alert, true)]
    public void TheWireStopsTheAgentOnlyWhileNoStateActionRestartsIt(State state, bool agentAfter)
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        // Forty metres from the monster, too far to be noticed, so that the state under test is
        // not changed by detection.
        arena.PlacePlayer(new Vector3(0, 0, -30), 0f);
        arena.PlaceMonster(new Vector3(0, 0, 10), 90f, state);
        arena.StepSeconds(0.5);
        arena.Host.Runtime.MakeCurrent();
        var wire = new GameObject("Wire");
        wire.Transform.Position = new Vector3(0, 1, 30);
        wire.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 3f);
        // One frame with the wire 20 m away, so that moving it onto the monster counts as a fresh
        // contact.
        arena.Step();
        wire.Transform.Position = monster.Transform.Position + new Vector3(0, 0.6f, 0);
        // Three frames let the contact stop the agent and then give the state's action time to
        // run. Patrol and Alert switch the agent on again; standingIdle and Roar leave it off.
        arena.Step(3);
        Assert.Equal(agentAfter, monster.Nav.Enabled);
        Assert.Equal(state, monster.state);
        Assert.False(monster.IsInvoking(nameof(aiBehaviour.playStepSfx)));
    }
}
