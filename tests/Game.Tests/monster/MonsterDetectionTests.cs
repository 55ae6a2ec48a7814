using System.Numerics;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.MonsterAi;

public class MonsterDetectionTests
{
    private static readonly (Vector3, Vector3) WallBetween = (new Vector3(0, 1.5f, 5), new Vector3(8, 3, 0.5f));

    /// <summary>
    /// The player stands at the origin, the monster <paramref name="distance"/> metres north of them, turned
    /// <paramref name="offAngle"/> degrees away from the player; a walking player strolls sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, 10f, true)] // in plain view
    [InlineData(55f, false, false, 10f, true)] // inside the cone
    [InlineData(65f, false, false, 10f, false)] // a still player just outside the cone
    [InlineData(150f, false, false, 10f, false)] // a still player behind the monster
    [InlineData(150f, true, false, 10f, true)] // the same player walking is heard
    [InlineData(0f, false, true, 10f, false)] // behind a wall
    [InlineData(0f, true, true, 10f, true)] // behind a wall but heard
    [InlineData(150f, true, false, 20f, false)] // walking, but out of earshot
    [InlineData(0f, false, false, 20f, true)] // seen from farther than it hears
    [InlineData(0f, true, false, 32f, false)] // out of range altogether
    public void SightNeedsTheConeAndAClearLineHearingNeedsAWalkingPlayerInEarshot(float offAngle, bool walking, bool wall, float distance, bool noticed)
    {
        using var arena = wall ? Arena.Start(null, WallBetween) : Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 90f);
        arena.PlaceMonster(new Vector3(0, 0, distance), 180f + offAngle, State.standingIdle);
        arena.Walk(walking);
        arena.StepSeconds(0.7);
        Assert.Equal(noticed ? State.Roar : State.standingIdle, arena.Monster.state);
    }

    [Fact]
    public void AHidingPlayerIsNeitherSeenNorHeard()
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 90f);
        arena.PlaceMonster(new Vector3(0, 0, 6), 180f, State.standingIdle);
        arena.Player.hiding = true;
        arena.Walk(true);
        arena.StepSeconds(0.7);
        Assert.Equal(State.standingIdle, arena.Monster.state);
    }

    [Fact]
    public void APassLooksOnceAndTheNextComesOnlyAfterTheDelay()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        monster.detectionDelay = 3f;
        arena.PlacePlayer(Vector3.Zero, 90f);
        arena.PlaceMonster(new Vector3(0, 0, 10), 0f, State.standingIdle);
        // Wait for a pass that starts with the monster looking away.
        arena.StepSeconds(0.6);
        while (monster.detect)
        {
            arena.Step();
        }
        arena.Step();
        Assert.True(monster.detect);
        arena.PlaceMonster(new Vector3(0, 0, 10), 180f, State.standingIdle);
        arena.StepSeconds(2.8);
        Assert.Equal(State.standingIdle, monster.state);
        arena.StepSeconds(0.4);
        Assert.Equal(State.Roar, monster.state);
    }

    [Fact]
    public void AMonsterSwitchedOffInTheMiddleOfALookLooksAgainOnceSwitchedOn()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(Vector3.Zero, 90f);
        arena.PlaceMonster(new Vector3(0, 0, 10), 0f, State.standingIdle);
        arena.StepSeconds(0.6);
        while (!monster.detect)
        {
            arena.Step();
        }
        monster.GameObject.SetActive(false);
        arena.StepSeconds(2);
        monster.GameObject.SetActive(true);
        arena.PlaceMonster(new Vector3(0, 0, 10), 180f, State.standingIdle);
        arena.StepSeconds(0.7);
        Assert.Equal(State.Roar, monster.state);
    }

    [Theory]
    [InlineData(State.Alert)]
    [InlineData(State.Yelling)]
    public void NoPassWhileChasingOrCatching(State state)
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 90f);
        // In plain view, but too far for the chase to reach the player in the time.
        arena.PlaceMonster(new Vector3(0, 0, 25), 180f, state);
        arena.StepSeconds(1.5);
        Assert.Equal(state, arena.Monster.state);
        Assert.False(arena.Monster.IsInvoking(nameof(aiBehaviour.stateChange)));
    }

    [Fact]
    public void TheRoarHoldsTheMonsterStillLooksNoMoreAndTheChaseStartsTwelveSecondsLater()
    {
        using var arena = Arena.Start();
        var monster = arena.Monster;
        arena.PlacePlayer(Vector3.Zero, 90f);
        arena.PlaceMonster(new Vector3(0, 0, 15), 180f, State.standingIdle);
        arena.StepSeconds(0.6);
        Assert.Equal(State.Roar, monster.state);
        Assert.Equal(State.standingIdle, monster.previousState);
        Assert.True(arena.Object("roarCam").ActiveInHierarchy);
        var at = monster.Transform.Position;

        arena.StepSeconds(11.2);
        Assert.Equal(State.Roar, monster.state);
        Assert.False(monster.Nav.Enabled);
        Assert.True(Vector3.Distance(at, monster.Transform.Position) < 0.01f);
        // A pass during the roar would have marked the roar as where the player was last noticed.
        Assert.Equal(State.standingIdle, monster.previousState);
        Assert.True(monster.vorrinSource.Loop && monster.vorrinSource.IsPlaying);

        arena.StepSeconds(0.9);
        Assert.Equal(State.Alert, monster.state);
        arena.StepSeconds(1.5);
        Assert.True(Vector3.Distance(at, monster.Transform.Position) > 2f, "the chase did not start");
    }
}
