using System.Numerics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>
/// A wardrobe in the arena, 2.5 m off the patrol line, with a wall to the south of it that hides it from the
/// origin: got into and out of with the use button, it hides the player from a monster that did not see them
/// get in, and is searched by one that did.
/// </summary>
public class HidingTests
{
    private static readonly Vector3 WardrobeAt = new(0, 0, 17.5f);

    private static readonly (Vector3, Vector3)[] WallSouthOfTheWardrobe = { (new Vector3(0, 1.5f, 14f), new Vector3(8f, 3f, 0.3f)) };

    /// <summary>Stands the player before the wardrobe, looking at it, and presses the use button.</summary>
    private static void GetIn(Arena arena)
    {
        arena.PlacePlayer(WardrobeAt + new Vector3(0, 0, -1.5f), 0f);
        arena.Step();
        arena.Driver.Click("interactButton");
        arena.Step();
    }

    private static Camera Eyes(Arena arena) => arena.Player.cameraT.GetComponent<Camera>()!;

    [Fact]
    public void TheUseButtonGetsThePlayerInWithANarrowViewAndOutAgain()
    {
        using var arena = Arena.Start(null, WallSouthOfTheWardrobe);
        var place = arena.Wardrobe(WardrobeAt, 1f);
        var view = Eyes(arena).FieldOfView;
        GetIn(arena);
        Assert.True(arena.Player.hiding);
        Assert.True(place.Occupied);
        Assert.True(Vector3.Distance(arena.Player.Transform.Position, WardrobeAt) < 0.05f);
        Assert.True(Eyes(arena).FieldOfView < view - 20f);
        Assert.True(arena.Object("interactButton").ActiveSelf, "no way out");

        arena.Walk(true);
        arena.StepSeconds(1);
        Assert.True(Vector3.Distance(arena.Player.Transform.Position, WardrobeAt) < 0.05f, "walked about while hidden");
        Assert.Equal(0f, arena.Player.move);
        arena.Walk(false);

        arena.Driver.Click("interactButton");
        arena.Step();
        Assert.False(arena.Player.hiding);
        Assert.False(place.Occupied);
        Assert.Equal(view, Eyes(arena).FieldOfView);
        Assert.True(Vector3.Distance(arena.Player.Transform.Position, WardrobeAt + new Vector3(0, 0, -1f)) < 0.2f);
    }

    /// <summary>The next quest starts where this one was cleared: a player cleared while hidden is saved standing outside.</summary>
    [Fact]
    public void AQuestClearedWhileHiddenSavesThePlayerOutsideThePlace()
    {
        using var arena = Arena.Start(null, WallSouthOfTheWardrobe);
        arena.Wardrobe(WardrobeAt, 1f);
        GetIn(arena);
        arena.Host.Runtime.MakeCurrent();
        arena.Level.cleared();
        Assert.False(arena.Player.hiding);
        var prefs = arena.Host.Runtime.Platform.Preferences;
        Assert.Equal(WardrobeAt.Z - 1f, prefs.GetFloat("posZ"), 1);
        Assert.Equal(WardrobeAt.X, prefs.GetFloat("posX"), 1);
    }

    /// <summary>Out of the monster's sight the player gets in: whether it was patrolling or chasing, it never finds them.</summary>
    [Theory]
    [InlineData(State.Patrol)]
    [InlineData(State.Alert)]
    public void AnUnseenEntryIsNeverFound(State state)
    {
        using var arena = Arena.Start(null, WallSouthOfTheWardrobe);
        arena.Wardrobe(WardrobeAt, 1f);
        // At the west end of the patrol line, looking away west; its walk east passes the wardrobe.
        arena.PlaceMonster(Arena.PatrolLine[0], 270f, State.Patrol);
        GetIn(arena);
        arena.Host.Runtime.MakeCurrent();
        arena.Monster.index = 5;
        arena.Monster.Nav.Destination = Arena.PatrolLine[5];
        arena.Monster.state = state;
        var passedBy = float.MaxValue;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            arena.Step();
            passedBy = MathF.Min(passedBy, Vector3.Distance(arena.Monster.Transform.Position, WardrobeAt));
            Assert.False(arena.Player.failed, $"found on frame {frame}");
        }
        Assert.True(arena.Player.hiding);
        Assert.Equal(State.Patrol, arena.Monster.state);
        Assert.True(passedBy < 3f, $"the patrol never came near ({passedBy:F1} m)");
    }

    /// <summary>In plain view of the chase the player gets in: the monster comes to the wardrobe and searches it.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AnEntryInPlainViewIsSearched(float searchChance, bool pulledOut)
    {
        using var arena = Arena.Start(null, WallSouthOfTheWardrobe);
        arena.Wardrobe(WardrobeAt, searchChance);
        arena.PlaceMonster(new Vector3(-10, 0, 17f), 90f, State.Alert);
        GetIn(arena);
        for (var frame = 0; frame < 20 * 60 && !arena.Player.failed && arena.Monster.state == State.Alert; frame++)
        {
            arena.Step();
        }
        arena.Step();
        Assert.True(Vector3.Distance(arena.Monster.Transform.Position, WardrobeAt) < 3f, "the monster did not come to search");
        Assert.Equal(pulledOut, arena.Player.failed);
        Assert.Equal(!pulledOut, arena.Player.hiding);
        Assert.Equal(pulledOut ? State.Yelling : State.Patrol, arena.Monster.state);
    }
}
