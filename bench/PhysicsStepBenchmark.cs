/*
 * Times the engine's frame loop, advanced by one fixed step at a time, on a scene full of moving
 * bodies. Run loads the scene in a headless host, takes the costly first step under a separate
 * clock, then measures the steady steps and reports them as a share of one core. Build adds the
 * actors to the scenery of PhysicsBenchLevel. Walker keeps the player and the monster moving,
 * while motor torque drives the car and gravity acts on the props.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Bench;

/// <summary>
/// One physics step of a busy level: the large map's scenery, a walking player, forty loose props, the car driving
/// in circles on sub-stepped wheels, a monster moved by its transform, and a dozen trap triggers, all in the clearing
/// around the level's start.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics-step";

    public string Description => "one 0.02 s physics step of a level scene (2,000 colliders, player, props, car, triggers)";

    public int Run(IReadOnlyList<string> args)
    {
        using var host = new HeadlessHost(new HostOptions(), new[] { new SceneDefinition(0, "level", Build) });
        var load = System.Diagnostics.Stopwatch.StartNew();
        host.Start(0);
        // Frames are driven by hand here: each RunFrame gets exactly one fixed step of time and is
        // closed by EndFrame, in the measured loop too.
        var runtime = host.Runtime;
        // The first step builds every body.
        runtime.RunFrame(Time.fixedDeltaTime);
        runtime.EndFrame();
        load.Stop();
        var step = Stopwatches.Measure(() =>
        {
            runtime.RunFrame(Time.fixedDeltaTime);
            runtime.EndFrame();
        }, samples: 500, warmup: 100);
        // Looked up after the measurement, so the speed printed below is the one reached at the
        // end and shows whether the car really drove.
        var car = SceneObjects.Find("EscapeCar")!.GetComponent<Rigidbody>()!;
        Console.WriteLine($"physics-step: level scene built and first step taken in {load.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"physics-step: one step: {step}");
        // A second holds 1,000,000 µs, so dividing by 10,000 gives per cent: a 400 µs step taken
        // 50 times is 20,000 µs, or 2 %.
        Console.WriteLine($"physics-step: at 50 steps a second that is {step.MedianMicroseconds * 50.0 / 10_000.0:F2} % of one core");
        Console.WriteLine($"physics-step: the car drives at {car.Velocity.Length():F1} m/s");
        return 0;
    }

    private static void Build(Scene scene)
    {
        PhysicsBenchLevel.Build();
        var feet = new Vector3(0f, PhysicsBenchLevel.GroundHeight(0f, 0f), 0f);
        var player = new GameObject("Player");
        // Half the capsule is 0.9 m, so its lower end starts 0.1 m above the ground.
        player.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 80f;
        // Keeps the capsule upright; without it contacts could tip the player over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        player.AddComponent<Walker>();

        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            // Props are spread over a 60 m square. Its corners lie about 42 m from the centre,
            // just past the edge of the clearing. They start 1 to 4 m up and so fall and settle.
            var x = (random.NextSingle() - 0.5f) * 60f;
            var z = (random.NextSingle() - 0.5f) * 60f;
            var prop = new GameObject("Prop");
            prop.Transform.Position = new Vector3(x, PhysicsBenchLevel.GroundHeight(x, z) + 1f + random.NextSingle() * 3f, z);
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            prop.AddComponent<Rigidbody>().Mass = 10f;
        }

        var car = new GameObject("EscapeCar");
        car.Transform.Position = new Vector3(15f, PhysicsBenchLevel.GroundHeight(15f, 0f) + 1f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        // Wheel mounts in the car's own space: 0.8 m to each side and 1.4 m ahead of or behind the
        // centre.
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(car.Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var collider = wheel.AddComponent<WheelCollider>();
            collider.MotorTorque = 300f;
            // Only the front pair (z > 0) steers, while all four wheels are driven. With 2.8 m
            // between the axles, 15 degrees gives a circle of about 2.8 / tan 15° = 10.4 m radius
            // if the tyres do not slip.
            collider.SteerAngle = z > 0f ? 15f : 0f;
            collider.ConfigureVehicleSubsteps(5f, 5, 3);
        }

        // The monster gets no Rigidbody, so its Walker takes the transform branch and carries the
        // solid head along as a child.
        var monster = new GameObject("Vorrin");
        monster.Transform.Position = new Vector3(-20f, PhysicsBenchLevel.GroundHeight(-20f, 0f), 0f);
        monster.AddComponent<BoxCollider>().IsTrigger = true;
        var head = new GameObject("vorrin_head");
        head.Transform.SetParent(monster.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        monster.AddComponent<Walker>();

        for (var i = 0; i < 12; i++)
        {
            var trap = new GameObject("Trap");
            // The traps stand on z = 0 from x = -30 to x = 25. The ones at -20, 0 and 15 enclose
            // the starting points of the monster, player and car, so triggers overlap from the
            // outset.
            trap.Transform.Position = new Vector3(-30f + i * 5f, PhysicsBenchLevel.GroundHeight(-30f + i * 5f, 0f) + 1f, 0f);
            var box = trap.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
        }
    }

    /// <summary>Walks its object round a circle: by the rigid body when it has one, else by its transform.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Heading in radians. It grows by 0.01 a step, so a full turn takes about 628 steps.
        /// </summary>
        private float angle;

        protected override void FixedUpdate()
        {
            angle += 0.01f;
            // At 3 m/s a step of 0.02 s covers 0.06 m, and 0.06 / 0.01 gives a circle of 6 m
            // radius.
            var step = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (3f * Time.fixedDeltaTime);
            if (GetComponent<Rigidbody>() is { } body)
            {
                // The step is level, so the body's height is left to the physics.
                body.MovePosition(body.Position + step);
            }
            else
            {
                var p = Transform.Position + step;
                // Nothing else holds this object to the ground, so its height is set from the
                // terrain formula at the new point.
                Transform.Position = p with { Y = PhysicsBenchLevel.GroundHeight(p.X, p.Z) };
            }
        }
    }
}
