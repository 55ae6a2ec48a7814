using System.Numerics;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>A chase that cannot end in a catch ends in a roar of frustration and the patrol again.</summary>
public class MonsterGiveUpTests
{
    /// <summary>When the monster gives up on a player shut in the hut, by whichever clock runs out first.</summary>
    [Theory]
    [InlineData(20f, 25f, false, 20.0)] // no way in: given up after the unreachable time
    [InlineData(1000f, 25f, false, 25.0)] // out of sight and still: forgotten
    [InlineData(1000f, 25f, true, -1.0)] // out of sight but moving about: still hunted
    public void AnUnreachablePlayerIsGivenUpAndThePatrolResumes(float giveUpDelay, float forgetDelay, bool walks, double expected)
    {
        using var arena = Arena.Start(null, Arena.ShutHut);
        var monster = arena.Monster;
        monster.giveUpDelay = giveUpDelay;
        monster.forgetDelay = forgetDelay;
        arena.PlacePlayer(Vector3.Zero, 0f);
        arena.PlaceMonster(new Vector3(0, 0, 9), 180f, State.Alert);
        arena.Walk(walks);
        var gaveUpAt = -1.0;
        for (var frame = 0; frame < 40 * 60 && gaveUpAt < 0; frame++)
        {
            arena.Step();
            if (monster.state != State.Alert)
            {
                gaveUpAt = frame / 60.0;
            }
        }
        if (expected < 0)
        {
            Assert.Equal(-1.0, gaveUpAt);
            return;
        }
        // The clocks tick once a detection interval.
        Assert.InRange(gaveUpAt, expected - 0.6, expected + 0.6);
        Assert.Equal(State.Patrol, monster.state);
        Assert.False(monster.vorrinSource.Loop);
        Assert.True(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));
        var near = monster.Transform.Position;
        arena.StepSeconds(5);
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(near, monster.Transform.Position) > 4f, "the monster did not walk off on patrol");
        Assert.False(arena.Player.failed);
    }
}
