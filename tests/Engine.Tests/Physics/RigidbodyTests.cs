/*
 * Tests how rigid bodies move and how they report contacts: forces, kinematic switching, blocked
 * moves, teleports and collision messages. Bodies are created in the TestGame callback and kept in
 * a captured local, and the test then drives them between steps. Loops that push a body step by
 * Time.fixedDeltaTime, so each push goes with one fixed step's worth of time. Contacts are read
 * from ContactLog components, added at the point from which contacts should count.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Physics.PhysicsScenes;

namespace DreadTrail.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// A 0.6 m cube of 10 kg, so it rests with its centre 0.3 m above the ground, and an impulse of
    /// 10 changes its velocity by 1 m/s.
    /// </summary>
    private static Rigidbody Crate(Vector3 position, bool kinematic)
    {
        var go = Box("Crate", position, new Vector3(0.6f, 0.6f, 0.6f));
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 10f;
        body.IsKinematic = kinematic;
        return body;
    }

    [Fact]
    public void ABodySwitchedOffAndOnAgainKeepsWorking()
    {
        Rigidbody? player = null;
        using var game = new TestGame(_ =>
        {
            Terrain();
            player = Player(new Vector3(0, 0.05f, 0));
        });
        game.StepSeconds(0.3);
        player!.GameObject.SetActive(false);
        game.StepSeconds(0.1);
        // Set while the object is inactive: the value must be readable at once and still drive the
        // body when it is switched on again.
        player.Velocity = new Vector3(0, 0, 2);
        Assert.Equal(new Vector3(0, 0, 2), player.Velocity);
        player.GameObject.SetActive(true);
        game.StepSeconds(0.5);
        Assert.Empty(game.Errors);
        // Half a second at 2 m/s would be 1 m without friction; 0.3 m leaves room for slowing
        // down.
        Assert.True(player.Transform.Position.Z > 0.3f, $"moved to {player.Transform.Position}");
    }

    [Fact]
    public void AKinematicPropHangsUntilMadeDynamicThenFallsAndRestsOnTheTerrain()
    {
        Rigidbody? crate = null;
        using var game = new TestGame(_ =>
        {
            Terrain(height: (x, z) => 0.05f * x);
            crate = Crate(new Vector3(2f, 3f, 1f), kinematic: true);
        });
        // Added while the crate still hangs, so the landing is the first contact it can note.
        var log = crate!.GameObject.AddComponent<ContactLog>();
        game.StepSeconds(1);
        Assert.Equal(3f, crate.Transform.Position.Y, 4);

        crate.IsKinematic = false;
        game.StepSeconds(3);
        // Ground at x = 2 is 0.1 high; the crate's half height is 0.3.
        Assert.Equal(0.4f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        // Exactly one entry: lying on the ground must not be reported as a new collision on later
        // steps.
        Assert.Equal(new[] { "collision:Terrain" }, log.entries);
    }

    [Fact]
    public void ForcesAndImpulsesChangeVelocityByMass()
    {
        Rigidbody? crate = null;
        using var game = new TestGame(_ => crate = Crate(new Vector3(0f, 10f, 0f), kinematic: false));
        // There is no ground in this scene, so gravity would otherwise add to the velocities being
        // measured.
        crate!.UseGravity = false;
        // An impulse is divided by the mass once: 20 / 10 kg = 2 m/s.
        crate.AddForce(new Vector3(0f, 0f, 20f), ForceMode.Impulse);
        game.Step(2);
        Assert.Equal(2f, crate.Velocity.Z, 1);

        crate.Velocity = Vector3.Zero;
        for (var i = 0; i < 50; i++)
        {
            // A plain force acts for one fixed step and must be added anew each time; each of the
            // 50 steps of 0.02 s adds 10 / 10 * 0.02 = 0.02 m/s.
            crate.AddForce(new Vector3(10f, 0f, 0f));
            game.StepSeconds(Time.fixedDeltaTime);
        }
        // One second of 10 N on 10 kg.
        Assert.Equal(1f, crate.Velocity.X, 1);
        Assert.Equal(0f, crate.Velocity.Y, 3);
    }

    [Fact]
    public void MovePositionIsStoppedByAWallInsteadOfPassingIt()
    {
        Rigidbody? player = null;
        using var game = new TestGame(_ =>
        {
            Terrain();
            Box("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(6f, 3f, 0.2f));
            player = Player(Vector3.Zero);
        });
        // Lets the player settle on the ground before it is moved.
        game.Step(10);
        for (var i = 0; i < 100; i++)
        {
            // Far too fast for small steps to matter: 0.16 m a step against a 0.2 m wall.
            player!.MovePosition(player.Position + new Vector3(0f, 0f, 8f * Time.fixedDeltaTime));
            game.StepSeconds(Time.fixedDeltaTime);
        }
        // The wall's near face is at z = 1.9 and the capsule's radius is 0.35, so it should stop
        // near 1.55, though the loop asks for up to 16 m. The height check below shows that it was
        // not squeezed upwards or into the ground.
        Assert.InRange(player!.Position.Z, 1.4f, 1.9f);
        Assert.InRange(player.Position.Y, 0.85f, 0.95f);
        Assert.True(MathF.Abs(player.Velocity.Z) < 0.5f, $"bounced off at {player.Velocity}");
    }

    [Fact]
    public void ThePlayersCapsuleNeverTipsAndTurnsOnlyWhenTheGameTurnsIt()
    {
        Rigidbody? player = null;
        using var game = new TestGame(_ =>
        {
            Terrain(height: (x, z) => MathF.Max(0f, 0.3f * (z - 2f)));
            player = Player(Vector3.Zero);
        });
        player!.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        for (var i = 0; i < 150; i++)
        {
            // Walking up a 17 degree slope while pushed sideways.
            player.Velocity = new Vector3(0f, player.Velocity.Y, 2f);
            player.AddForce(new Vector3(300f, 0f, 0f));
            game.StepSeconds(Time.fixedDeltaTime);
        }
        // The yaw set through the transform has to survive 150 steps of pushing, and the frozen
        // axes must not pick up any tilt.
        Assert.Equal(30f, player.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, player.Transform.EulerAngles.X, 1);
        Assert.Equal(0f, player.Transform.EulerAngles.Z, 1);
        Assert.True(player.Position.Z > 4f, $"stuck at {player.Position}");
        // Holds only beyond z = 2, where the slope begins; the check above guarantees that. Taking
        // 0.9 from the centre's height gives the feet.
        var ground = 0.3f * (player.Position.Z - 2f);
        Assert.InRange(player.Position.Y - 0.9f, ground - 0.1f, ground + 0.3f);
    }

    [Fact]
    public void ABumpedPropReportsTheCollisionOnBothSidesOnce()
    {
        Rigidbody? player = null;
        Rigidbody? crate = null;
        using var game = new TestGame(_ =>
        {
            Terrain();
            player = Player(Vector3.Zero);
            crate = Crate(new Vector3(0f, 0.3f, 1.5f), kinematic: false);
        });
        game.StepSeconds(0.5);
        // The logs are added once both bodies have settled. The gap between them is 0.85 m, which
        // the player crosses at 2 m/s in under half of the 0.8 s the loop runs for, or little
        // more.
        var crateLog = crate!.GameObject.AddComponent<ContactLog>();
        var playerLog = player!.GameObject.AddComponent<ContactLog>();
        for (var i = 0; i < 40; i++)
        {
            player.Velocity = new Vector3(0f, player.Velocity.Y, 2f);
            game.StepSeconds(Time.fixedDeltaTime);
        }
        // A shoved crate may hop and land again; the bump itself is reported once on each side.
        Assert.Equal(new[] { "collision:Player" }, crateLog.entries.Where(e => e != "collision:Terrain"));
        Assert.Equal(new[] { "collision:Crate" }, playerLog.entries.Where(e => e != "collision:Terrain"));
        var hit = crateLog.messages.First(m => m.Name == "Player");
        // In the crate's message the normal points away from the player, along the push.
        Assert.True(hit.Normal.Z > 0.5f, $"the crate is pushed along {hit.Normal}");
        // The player moves at +2 and the crate stands still, so a negative value means the
        // receiver's velocity less the other's.
        Assert.True(hit.RelativeVelocity.Z < -1f, $"relative velocity {hit.RelativeVelocity}");
    }

    [Fact]
    public void SceneryMovedByItsTransformPushesAPropThatHadFallenAsleep()
    {
        Rigidbody? crate = null;
        using var game = new TestGame(_ =>
        {
            Terrain();
            crate = Crate(new Vector3(0f, 0.3f, 0f), kinematic: false);
            Box("Door", new Vector3(-2f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        });
        // Long enough for the crate to come to rest and fall asleep, so the door has to wake it.
        game.StepSeconds(4);
        var door = SceneObjects.Find("Door")!.Transform;
        // Ninety moves of 0.03 m bring the door's centre from x = -2 to 0.7 and its leading face
        // to 0.8. The door has no rigid body and is moved by its transform alone.
        for (var i = 0; i < 90; i++)
        {
            door.Position += new Vector3(0.03f, 0f, 0f);
            game.Step();
        }
        // The door's face ends up at x = 0.6; the crate is 0.6 wide.
        Assert.True(crate!.Position.X > 0.8f, $"the crate stayed at {crate.Position}");
    }

    [Fact]
    public void TeleportPlacesTheBodyAtRest()
    {
        Rigidbody? crate = null;
        using var game = new TestGame(_ => crate = Crate(new Vector3(0f, 10f, 0f), kinematic: false));
        // The fall builds up a speed of about 5 m/s, so the zero below is the teleport's doing.
        game.StepSeconds(0.5);
        crate!.Teleport(new Vector3(5f, 20f, 5f), Quaternion.Identity);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        game.Step(2);
        Assert.Equal(5f, crate.Position.X, 3);
        // Gravity acts again from rest, so the body may sink a little in two steps but not by 0.1
        // m.
        Assert.InRange(crate.Position.Y, 19.9f, 20f);
    }
}
