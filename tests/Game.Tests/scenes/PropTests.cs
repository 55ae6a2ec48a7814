/*
 * Builds quest objects, traps, marks, the helicopter, the explosion and the flare on a headless
 * host and checks their shape and their behaviour over time. PropStage starts a scene from a
 * callback, so a test's captured objects exist once the constructor returns; the test then
 * advances frames or seconds and reads transforms, lights, particles, sounds and logged
 * complaints. CinematicReceiver and TriggerLog are added to objects to record the events that
 * reach them. Drawn and Inside measure a prop in its own space, whatever its position and heading.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Props;

using Physics = DreadTrail.Engine.Physics.Physics;

/// <summary>An empty scene on the headless host with whatever props a test builds into it.</summary>
internal sealed class PropStage : IDisposable
{
    private readonly HeadlessHost host;

    /// <summary>
    /// The scene's build step hands the caller a new set of materials, and Start(0) loads that
    /// scene, so build has run before the constructor returns. Each stage has its own
    /// WorldMaterials.
    /// </summary>
    public PropStage(Action<PropMaterials> build)
    {
        host = new HeadlessHost(new HostOptions(), [new SceneDefinition(0, "props", _ => build(new PropMaterials(new WorldMaterials())))]);
        host.Start(0);
    }

    /// <summary>
    /// Everything logged above or beside the Info level, read from the log each time it is
    /// enumerated, so it also covers what was logged after the stage was built.
    /// </summary>
    public IEnumerable<string> Complaints => host.Runtime.LogBook.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text);

    /// <summary>
    /// Static because it asks the current audio system rather than this stage's host; use it while
    /// the stage in question is the running one.
    /// </summary>
    public static bool Playing(string clip) => AudioSystem.Current.PlayingClipNames.Contains(clip);

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds) => host.StepSeconds(seconds);

    public void Dispose() => host.Dispose();
}

/// <summary>Records the helicopter's end-of-flight event, as the quest's receiver will.</summary>
internal sealed class CinematicReceiver : Component
{
    public int calls;

    /// <summary>
    /// Nothing wires this up beyond adding the component to the helicopter, so the method's name
    /// has to match the event's.
    /// </summary>
    public void cinematic() => calls++;
}

/// <summary>Records the names of the colliders that enter its trigger, as the monster's does.</summary>
internal sealed class TriggerLog : Component
{
    /// <summary>
    /// Repeated entries are kept, in the order they happen.
    /// </summary>
    public readonly List<string> entered = new();

    protected override void OnTriggerEnter(Collision other) => entered.Add(other.Name);
}

public class PropTests
{
    /// <summary>
    /// Away from zero on all three axes, so a prop that mixes up world and local coordinates shows
    /// it.
    /// </summary>
    private static readonly Vector3 Spot = new(12f, 3f, -20f);

    /// <summary>
    /// The names are those the built objects must carry, which the test checks. A name without an
    /// arm throws, so a new test row needs one here.
    /// </summary>
    private static GameObject QuestObject(string name, PropMaterials m) => name switch
    {
        "firewood" => new QuestItems(m).Firewood(),
        "wallet" => new QuestItems(m).Wallet(),
        "keys" => new QuestItems(m).Keys(),
        "plier" => new QuestItems(m).Pliers(),
        "crowbar" => new QuestItems(m).Crowbar(),
        "Dynamite" => new QuestItems(m).Dynamite(),
        "Wire_Roll" => new QuestItems(m).WireRoll(),
        "flare_gun" => new QuestItems(m).FlareGun(),
        "Wood_Log" => new QuestItems(m).WoodLog(),
        "tool_box" => new QuestFixtures(m).ToolBox(),
        "boulder (1)" => new QuestFixtures(m).Boulder(),
        "telephone" => new QuestFixtures(m).Telephone(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    // Carried things never trip the player; fixtures block.
    [InlineData("firewood", false)]
    [InlineData("wallet", false)]
    [InlineData("keys", false)]
    [InlineData("plier", false)]
    [InlineData("crowbar", false)]
    [InlineData("Dynamite", false)]
    [InlineData("Wire_Roll", false)]
    [InlineData("flare_gun", false)]
    [InlineData("Wood_Log", false)]
    [InlineData("tool_box", true)]
    [InlineData("boulder (1)", true)]
    [InlineData("telephone", true)]
    public void A_quest_object_stands_on_its_origin_inside_a_box_the_crosshair_finds_from_two_metres(string name, bool solid)
    {
        GameObject prop = null!;
        using var stage = new PropStage(m =>
        {
            prop = QuestObject(name, m);
            // Moved and turned after it is built, so the checks below also prove that the box and
            // the parts follow their root.
            prop.Transform.Position = Spot;
            prop.Transform.EulerAngles = new Vector3(0, 35f, 0);
        });

        Assert.Equal(name, prop.Name);
        var box = prop.GetComponent<BoxCollider>()!;
        // A trigger box lets the player through and a solid one blocks, but both must be found by
        // the ray below.
        Assert.Equal(solid, !box.IsTrigger);
        var drawn = Drawn(prop);
        // Drawn works in the prop's own space, so the base belongs at 0 and not at Spot's height
        // of 3.
        Assert.InRange(drawn.Min.Y, -0.01f, 0.01f);
        // The footprint must reach over the origin to within 1 cm: one from x = 0.005 to 0.3
        // passes, one from 0.05 to 0.3 does not.
        Assert.True(drawn.Min.X <= 0.01f && drawn.Max.X >= -0.01f && drawn.Min.Z <= 0.01f && drawn.Max.Z >= -0.01f, $"{name} does not stand over its origin: {drawn}");
        Assert.True(Inside(drawn, box), $"{name} draws outside its box: {drawn} against {box.Center} ± {box.Size / 2f}");

        // Eyes at standing height two metres out from the box on every side, looking at its middle.
        var target = prop.Transform.TransformPoint(box.Center);
        // Adds half the diagonal of the footprint, so the eye is at least two metres from the box
        // however it is turned. A box of 0.6 by 0.8 m has a diagonal of 1 m, giving a reach of 2.5
        // m.
        var reach = 2f + new Vector2(box.Size.X, box.Size.Z).Length() / 2f;
        foreach (var bearing in new[] { 0f, 90f, 180f, 270f })
        {
            // Bearing 0 puts the eye on the +Z side and 90 on the +X side, in world axes; the
            // prop's 35 degree turn means it is not seen square on.
            var away = new Vector3(MathF.Sin(bearing * EulerMath.Deg2Rad), 0f, MathF.Cos(bearing * EulerMath.Deg2Rad)) * reach;
            var eye = new Vector3(target.X, Spot.Y + 1.6f, target.Z) + away;
            // The ray slopes from eye height to the middle of the box and so is longer than the
            // level distance; the extra 2 m allow for that.
            Assert.True(Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, reach + 2f), $"{name} missed from bearing {bearing}");
            // The first thing hit must be the prop's own box, not another collider in front of it.
            Assert.Same(box, hit.Collider);
            Assert.True(hit.Distance < DreadTrail.Game.Player.c.ProbeLength, $"{name} is {hit.Distance} m away from bearing {bearing}, out of reach");
        }
        Assert.Empty(stage.Complaints);
    }

    [Fact]
    public void The_set_pieces_build_cleanly_and_stand_on_the_ground()
    {
        var pieces = new List<GameObject>();
        using var stage = new PropStage(m =>
        {
            var trap = new TrapProps(m);
            pieces.AddRange([trap.Charge(), trap.Tripwire(7f), new Remains(m).Build(), new QuestMarks(m).Ring(1.2f)]);
        });
        stage.Step();

        // The upper bound is wider than the lower one, so a piece may lie up to 5 cm above the
        // ground but sink no more than 1 cm into it.
        Assert.All(pieces, piece => Assert.InRange(Drawn(piece).Min.Y, -0.01f, 0.05f));
        Assert.Empty(stage.Complaints);
    }

    [Fact]
    public void The_orb_bobs_a_hand_high_and_turns_with_a_light_too_small_to_light_the_woods()
    {
        GameObject orb = null!;
        using var stage = new PropStage(m => orb = new QuestMarks(m).Orb());
        var body = orb.Transform.Find(QuestMarks.OrbBodyName)!;
        var heights = new List<float>();
        var turns = new HashSet<Quaternion>();
        // 80 samples a tenth of a second apart cover 8 seconds of movement.
        for (var i = 0; i < 80; i++)
        {
            stage.StepSeconds(0.1);
            heights.Add(body.LocalPosition.Y);
            turns.Add(body.LocalRotation);
        }

        Assert.InRange(heights.Min(), 0.88f, 0.93f);
        Assert.InRange(heights.Max() - heights.Min(), 0.1f, 0.2f);
        // The set drops repeated rotations, so more than 40 entries out of 80 samples mean the
        // body keeps turning instead of resting between a few poses.
        Assert.True(turns.Count > 40);
        // The bobbing belongs to the body child; the root must stay where it was put.
        Assert.Equal(Vector3.Zero, orb.Transform.Position);
        Assert.InRange(body.GameObject.GetComponentInChildren<Light>()!.Range, 1f, 4f);
    }

    [Fact]
    public void The_tool_box_lid_swings_up_about_its_back_edge_when_the_box_plays_its_clip_and_stays_open()
    {
        GameObject box = null!;
        using var stage = new PropStage(m => box = new QuestFixtures(m).ToolBox());
        var lid = box.Transform.Find(QuestFixtures.LidName)!;
        var hinge = lid.Position;
        stage.StepSeconds(0.5);
        // Half a second has passed and the lid is still level, so it does not open before the clip
        // is played.
        Assert.Equal(0f, lid.Forward.Y, 3);

        Assert.True(box.GetComponent<LegacyAnimation>()!.Play());
        // Runs one second past the clip, so the checks below see whether the lid stays open once
        // the clip is over.
        stage.StepSeconds(QuestFixtures.LidSeconds + 1);

        // Turned past upright, the front edge high over the back of the box.
        Assert.True(lid.Forward.Y > 0.9f && lid.Forward.Z < 0f, $"lid forward {lid.Forward}");
        // The lid's own position is its hinge, so it must turn in place and not slide.
        Assert.Equal(hinge, lid.Position);
    }

    [Fact]
    public void The_helicopter_flies_in_onto_its_anchor_and_on_leave_flies_far_away_calling_cinematic_once()
    {
        GameObject anchor = null!;
        GameObject heli = null!;
        using var stage = new PropStage(m =>
        {
            anchor = new GameObject("helipadAnchor");
            anchor.Transform.Position = new Vector3(30f, 5f, -12f);
            anchor.Transform.EulerAngles = new Vector3(0, 120f, 0);
            heli = new Helicopter(m).Build(anchor);
        });
        // Added to the built helicopter itself, the object whose animator plays the flight.
        var receiver = heli.AddComponent<CinematicReceiver>();
        var animator = heli.GetComponent<Animator>()!;
        var rotors = new[] { Helicopter.MainRotorName, Helicopter.TailRotorName }.Select(n => heli.Transform.Find(n)!).ToArray();
        stage.Step();
        Assert.Equal(Helicopter.RootName, heli.Name);
        // One frame in, it is still more than 100 m out, so the landing checked below is a real
        // approach.
        Assert.True(Vector3.Distance(heli.Transform.Position, anchor.Transform.Position) > 100f);
        Assert.True(PropStage.Playing("HelicopterRotorLoop"));

        stage.StepSeconds(HelicopterFlight.LandSeconds + 1);
        Assert.True(animator.IsInState(HelicopterFlight.Idle));
        Assert.True(Vector3.Distance(heli.Transform.Position, anchor.Transform.Position) < 0.01f, $"landed at {heli.Transform.Position}");
        // For unit quaternions a dot of 0.9999 allows a difference of about 1.6 degrees between
        // the two headings.
        Assert.True(Quaternion.Dot(heli.Transform.Rotation, anchor.Transform.Rotation) > 0.9999f);
        // ToArray takes the rotations now; a lazy query would read them after the step and compare
        // each rotor with itself.
        var spin = rotors.Select(r => r.LocalRotation).ToArray();
        stage.Step();
        Assert.All(rotors.Zip(spin), r => Assert.NotEqual(r.Second, r.First.LocalRotation));

        animator.SetTrigger(HelicopterFlight.LeaveTrigger);
        // Stops one second short of the end, where the event must not have come; the two seconds
        // that follow carry the flight one second past it.
        stage.StepSeconds(HelicopterFlight.LeaveSeconds - 1);
        Assert.Equal(0, receiver.calls);
        stage.StepSeconds(2);
        Assert.Equal(1, receiver.calls);
        Assert.True(Vector3.Distance(heli.Transform.Position, anchor.Transform.Position) > 150f);
        // Five more seconds show that the event does not repeat while the helicopter stays in its
        // final state.
        stage.StepSeconds(5);
        Assert.Equal(1, receiver.calls);
        Assert.Empty(stage.Complaints);
    }

    [Fact]
    public void The_explosion_bursts_flashes_and_bangs_when_switched_on_then_the_flash_dies_and_the_smoke_lingers_and_clears()
    {
        GameObject blast = null!;
        using var stage = new PropStage(_ => blast = Explosion.Build());
        // The blast is built switched off, so its light is found only with inactive children
        // included.
        var flash = blast.GetComponentInChildren<Light>(includeInactive: true)!;
        var smoke = blast.Transform.Find("smoke")!.GameObject.GetComponent<ParticleSystem>()!;
        stage.StepSeconds(1);
        // A full second passes first to prove that nothing bursts or sounds before the blast is
        // switched on.
        Assert.Equal(0, Particles(blast));
        Assert.False(PropStage.Playing("Explosion"));

        // The second round shows that switching the object off and on again restarts the whole
        // effect, not just its first use.
        for (var round = 0; round < 2; round++)
        {
            blast.SetActive(true);
            stage.Step();
            Assert.True(Particles(blast) > 200, $"round {round}: {Particles(blast)} particles");
            Assert.True(flash.IsActiveAndEnabled && flash.Intensity > 5f, $"round {round}: flash {flash.Intensity}");
            Assert.True(PropStage.Playing("Explosion"), $"round {round}: no bang");

            stage.StepSeconds(2.5);
            // The flash counts as gone when its light is off or its intensity has fallen to zero;
            // either will do.
            Assert.False(flash.IsActiveAndEnabled && flash.Intensity > 0f, $"round {round}: flash still {flash.Intensity}");
            Assert.True(smoke.ParticleCount > 20, $"round {round}: smoke {smoke.ParticleCount}");

            // By now about 16.5 seconds have gone by since the burst, and no particle of any
            // system may be left.
            stage.StepSeconds(14);
            Assert.Equal(0, Particles(blast));
            blast.SetActive(false);
        }
    }

    [Fact]
    public void The_flare_pops_climbs_about_sixty_metres_and_sinks_slowly_still_burning()
    {
        GameObject flare = null!;
        using var stage = new PropStage(m =>
        {
            flare = new Flare(m).Build();
            flare.Transform.Position = Spot;
        });
        var ball = flare.Transform.Find(Flare.BallName)!;
        var light = ball.GameObject.GetComponentInChildren<Light>(includeInactive: true)!;
        stage.Step();
        // Nothing burns until the flare is switched on, even though its scene is running.
        Assert.False(light.IsActiveAndEnabled);

        flare.SetActive(true);
        stage.Step();
        Assert.True(PropStage.Playing("FlareLaunch"));
        stage.StepSeconds(4);
        // Measured from Spot, where the flare stands. Four seconds in, the ball must be close to
        // its peak, at most 3 m under Height and 1 m over.
        Assert.InRange(ball.Position.Y - Spot.Y, Flare.Height - 3f, Flare.Height + 1f);
        stage.StepSeconds(20);
        // Twenty seconds later it must have sunk by at least 5 m yet kept more than 60% of its
        // height: for a Height of 60 that is between 36 and 55 m.
        Assert.InRange(ball.Position.Y - Spot.Y, Flare.Height * 0.6f, Flare.Height - 5f);
        Assert.True(light.IsActiveAndEnabled && light.Intensity > 0f);
        Assert.True(ball.GameObject.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 0);
    }

    [Fact]
    public void The_trip_wire_spans_the_road_and_a_trigger_walked_across_it_meets_the_collider_named_Wire()
    {
        GameObject wire = null!;
        TriggerLog monster = null!;
        using var stage = new PropStage(m =>
        {
            wire = new TrapProps(m).Tripwire(7f);
            wire.Transform.Position = Spot;
            var walker = new GameObject("walker");
            // Starts 3 m before the wire and 1 m to the side of its middle. With the radius of 0.5
            // below, the sphere covers heights from 0.4 to 1.4 m above the wire's base.
            walker.Transform.Position = Spot + new Vector3(1f, 0.9f, -3f);
            var body = walker.AddComponent<SphereCollider>();
            body.Radius = 0.5f;
            body.IsTrigger = true;
            monster = walker.AddComponent<TriggerLog>();
        });
        var span = Drawn(wire);
        Assert.Equal(7f, span.Size.X, 0.1f);

        // 60 steps of 0.1 m carry the walker 6 m, from 3 m before the wire to 3 m past it. Each
        // move is far shorter than the sphere's 1 m width, so it cannot jump over the wire between
        // two frames.
        for (var i = 0; i < 60; i++)
        {
            monster.Transform.Position += new Vector3(0, 0, 0.1f);
            stage.Step();
        }
        // Distinct allows the wire to be entered more than once, but a collider with another name
        // would fail the test.
        Assert.Equal(new[] { aiBehaviour.WireName }, monster.entered.Distinct());
    }

    [Theory]
    [InlineData("ring", -1f)]
    [InlineData("ring", 0.03f)]
    [InlineData("tripwire", 0f)]
    [InlineData("tripwire", -4f)]
    public void A_size_too_small_to_build_is_logged_and_replaced_by_the_smallest_that_works(string prop, float size)
    {
        GameObject built = null!;
        using var stage = new PropStage(m => built = prop == "ring" ? new QuestMarks(m).Ring(size) : new TrapProps(m).Tripwire(size));

        // Exactly one message: the bad size is reported, and the replacement is built without
        // further complaints.
        Assert.Single(stage.Complaints);
        Assert.True(Drawn(built).Size.X > 0.2f);
    }

    /// <summary>Everything the prop draws, in its own space.</summary>
    private static Bounds Drawn(GameObject root)
    {
        // The inverse of the root's matrix takes each part's world bounds back into the root's
        // space, so moving or turning the prop does not change the result.
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        var boxes = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix * toRoot)).ToList();
        // The extreme starting values are replaced by the first box. A prop without a mesh would
        // keep them and give an inverted box.
        return Bounds.FromMinMax(boxes.Aggregate(new Vector3(float.MaxValue), (min, b) => Vector3.Min(min, b.Min)), boxes.Aggregate(new Vector3(float.MinValue), (max, b) => Vector3.Max(max, b.Max)));
    }

    /// <summary>
    /// Both boxes must be in the same space, which holds when the collider sits on the root that
    /// was passed to Drawn. They are aligned to the same axes, so testing two opposite corners is
    /// enough.
    /// </summary>
    private static bool Inside(Bounds drawn, BoxCollider box)
    {
        var half = box.Size / 2f;
        var inner = Bounds.FromMinMax(box.Center - half, box.Center + half);
        return inner.Contains(drawn.Min) && inner.Contains(drawn.Max);
    }

    /// <summary>
    /// Adds up the live particles of all systems below the object, inactive ones included, so it
    /// can be asked while the blast is switched off.
    /// </summary>
    private static int Particles(GameObject root) => root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Sum(p => p.ParticleCount);
}
