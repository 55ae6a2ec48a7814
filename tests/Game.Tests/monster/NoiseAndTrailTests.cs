/*
 * Checks what the monster's world does when the player touches things: noisy props that start a
 * chase, and footprint trails whose triggers clear the markers behind the player. The prop tests
 * put a prop in the player's path, walk or sprint into it for a second and a half, then read the
 * prop's broken flag and the monster's state. The trail tests open the level's trail, in two cases
 * add triggers with a chosen index, and place the player straight into a trigger or onto the
 * trail. Markers are counted by their place in the list, so its order decides which of them go.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Tests.MonsterAi;

public class NoiseAndTrailTests
{
    /// <summary>
    /// Puts the prop on the z axis, so a player standing at the origin with yaw 0 walks straight
    /// into it. The prop is created between frames, hence the runtime is made current first.
    /// </summary>
    private static GameObject PropAhead(Arena arena, NoiseProps.Kind kind)
    {
        arena.Host.Runtime.MakeCurrent();
        return NoiseProps.Prop(kind, new Vector3(0, 0, 2.5f), 0f);
    }

    /// <summary>The player walks (or sprints) into a prop two and a half metres ahead.</summary>
    [Theory]
    [InlineData(NoiseProps.Kind.Bucket, false, true)] // type 0: any touch
    [InlineData(NoiseProps.Kind.Bicycle, false, true)]
    [InlineData(NoiseProps.Kind.Cans, false, false)] // type 1: walking past is quiet
    [InlineData(NoiseProps.Kind.Cans, true, true)] // type 1: running into it is not
    [InlineData(NoiseProps.Kind.Bottles, true, true)]
    public void APropGoesOffByItsTypeAndSendsTheMonsterStraightIntoTheChase(NoiseProps.Kind kind, bool sprinting, bool goesOff)
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        // The monster starts about 30 m from the player, the root of 16² + 26². The row that walks
        // past the cans ends in Patrol from this same spot, so walking here does not alert it by
        // itself.
        arena.PlaceMonster(new Vector3(-16, 0, 26), 0f, State.Patrol);
        var prop = PropAhead(arena, kind);
        var noise = prop.GetComponent<noiseObject>()!;
        arena.Player.sprinting = sprinting;
        arena.Walk(true);
        arena.StepSeconds(1.5);
        arena.Walk(false);

        Assert.Equal(goesOff, noise.broken);
        var monster = arena.Monster;
        Assert.Equal(goesOff ? State.Alert : State.Patrol, monster.state);
        if (!goesOff)
        {
            // A prop that stays quiet is still held in place; one that goes off is released to the
            // physics, as the check further down shows.
            Assert.True(prop.GetComponent<Rigidbody>()!.IsKinematic);
            return;
        }
        // Straight into the chase: no roar, no roar camera, the chase loop on and the patrol call silenced.
        Assert.False(monster.roar);
        Assert.False(arena.Object("roarCam").ActiveInHierarchy);
        Assert.True(monster.vorrinSource.Loop && monster.vorrinSource.IsPlaying);
        Assert.False(monster.IsInvoking(nameof(aiBehaviour.vorrinSound)));
        Assert.False(prop.GetComponent<Rigidbody>()!.IsKinematic);
        var hint = arena.Level.hintText;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.Equal("Clown has been alerted find some place to hide", hint.Text);
        Assert.Equal(Color.Red, hint.Color);
        // Gone two seconds after the touch, which came within the walk.
        Assert.False(prop.IsDestroyed);
        // The touch came at most 1.5 seconds ago, so the prop still stood just now. Another 2.1
        // seconds outlast the delay whenever in the walk the touch fell.
        arena.StepSeconds(2.1);
        Assert.True(prop.IsDestroyed);
    }

    [Fact]
    public void ACanBumpedWalkingStaysArmedAndGoesOffWhenRunIntoLater()
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        var noise = PropAhead(arena, NoiseProps.Kind.Cans).GetComponent<noiseObject>()!;
        arena.Walk(true);
        arena.StepSeconds(1.5);
        Assert.False(noise.broken);
        arena.Walk(false);
        // Back to the start with a frame in between, so the sprint meets the cans afresh rather
        // than continuing the earlier contact.
        arena.PlacePlayer(Vector3.Zero, 0f);
        arena.Step();
        arena.Player.sprinting = true;
        arena.Walk(true);
        arena.StepSeconds(1.5);
        Assert.True(noise.broken);
    }

    [Fact]
    public void ACrateFallingOnAPropDoesNotSetItOff()
    {
        using var arena = Arena.Start();
        // The player stands 22.5 m from the prop, which leaves the crate as the thing that touches
        // it. A bucket goes off at a mere touch by the player, so its silence here shows that who
        // touches it matters.
        arena.PlacePlayer(new Vector3(0, 0, -20), 0f);
        var noise = PropAhead(arena, NoiseProps.Kind.Bucket).GetComponent<noiseObject>()!;
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 1.5f, 2.5f);
        crate.AddComponent<Rigidbody>().Mass = 5f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        arena.StepSeconds(1.5);
        // The crate starts at a height of 1.5 m. Without this check a crate hanging in the air
        // would pass the test for the wrong reason.
        Assert.True(crate.Transform.Position.Y < 1f, "the crate never fell");
        Assert.False(noise.broken);
        Assert.Equal(State.Patrol, arena.Monster.state);
    }

    /// <summary>After a blow the call source is still set to loop but silent; a prop then brings a silent chase.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ThePropStartsTheChaseLoopOnlyWhenTheCallSourceIsNotAlreadyLooping(bool loopingButStopped, bool loopHeard)
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        var voice = arena.Monster.vorrinSource;
        if (loopingButStopped)
        {
            // The prop goes by the Loop flag, not by whether the source is playing. With the flag
            // left on and the sound stopped, the state still turns to Alert but nothing starts the
            // clip.
            voice.Loop = true;
            voice.Stop();
        }
        PropAhead(arena, NoiseProps.Kind.Bucket);
        arena.Walk(true);
        arena.StepSeconds(1.5);
        Assert.Equal(State.Alert, arena.Monster.state);
        Assert.Equal(loopHeard, voice.IsPlaying);
    }

    /// <summary>
    /// Activates the level's trail and returns its markers in child order, leaving out the children
    /// that carry a footStepsController. A trigger's index counts along this list, so the order
    /// must be kept.
    /// </summary>
    private static (GameObject Trail, List<GameObject> Markers) OpenTrail(Arena arena)
    {
        arena.Host.Runtime.MakeCurrent();
        var trail = arena.Object("footStepsOut");
        trail.SetActive(true);
        var markers = trail.Transform.Children.Select(t => t.GameObject).Where(go => go.GetComponent<footStepsController>() == null).ToList();
        return (trail, markers);
    }

    /// <summary>
    /// Adds a trigger 3 m high, which at a centre height of 1.5 m reaches down to the ground.
    /// Triggers added with the same list share it, so a later one meets the markers an earlier one
    /// has destroyed.
    /// </summary>
    private static void AddTrigger(List<GameObject> markers, Vector3 at, int index)
    {
        var go = new GameObject($"trigger{index}");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 3, 2);
        box.IsTrigger = true;
        var trigger = go.AddComponent<footStepsController>();
        trigger.instances = markers;
        trigger.index = index;
    }

    [Fact]
    public void TheLaterTriggerOfATrailClearsUpToItselfAndTheEarlierOneThenClearsNothingNew()
    {
        using var arena = Arena.Start();
        var (_, markers) = OpenTrail(arena);
        AddTrigger(markers, new Vector3(-10, 1.5f, -10), 3);
        AddTrigger(markers, new Vector3(10, 1.5f, -10), 7);
        arena.PlacePlayer(new Vector3(10, 0, -10), 0f);
        arena.StepSeconds(0.2);
        // Index 7 is included in the clearing, so eight markers go, 0 to 7.
        Assert.All(markers.Take(8), m => Assert.True(m.IsDestroyed));
        Assert.All(markers.Skip(8), m => Assert.False(m.IsDestroyed));

        arena.PlacePlayer(new Vector3(-10, 0, -10), 0f);
        arena.StepSeconds(0.2);
        // Index 3 covers markers 0 to 3, which are already gone. The trigger must pass over them
        // without clearing further or logging an error.
        Assert.All(markers.Skip(8), m => Assert.False(m.IsDestroyed));
        Assert.DoesNotContain(arena.Host.Runtime.LogBook.Lines, l => l.Level == Engine.Platform.Logging.LogLevel.Error);
    }

    [Fact]
    public void WalkingAlongATrailClearsThePrintsBehindThePlayer()
    {
        using var arena = Arena.Start();
        var (_, markers) = OpenTrail(arena);
        var middle = markers.Count / 2;
        // The player is put down on the middle marker itself, so the trail's own triggers do the
        // clearing here, not one added by the test.
        arena.PlacePlayer(markers[middle].Transform.Position, 90f);
        arena.StepSeconds(0.2);
        Assert.True(markers[0].IsDestroyed);
        Assert.False(markers[^1].IsDestroyed);
    }

    [Fact]
    public void ATriggerReachingPastItsTrailClearsTheTrailAndSaysSo()
    {
        using var arena = Arena.Start();
        var (_, markers) = OpenTrail(arena);
        // The index lies past the end: ten markers, for example, would give 14 where the last
        // valid one is 9. The trigger clears what there is and logs a warning.
        AddTrigger(markers, new Vector3(10, 1.5f, -10), markers.Count + 4);
        arena.PlacePlayer(new Vector3(10, 0, -10), 0f);
        arena.StepSeconds(0.2);
        Assert.All(markers, m => Assert.True(m.IsDestroyed));
        Assert.Contains(arena.Host.Runtime.LogBook.Lines, l => l.Level == Engine.Platform.Logging.LogLevel.Warning && l.Text.Contains("trigger"));
    }
}
