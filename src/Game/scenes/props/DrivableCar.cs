using System.Numerics;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.Props.PropParts;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The escape car, nose to +Z, looking like the parked one: a body on four sprung wheels that the player can get
/// into by the driver's door (on the left), with headlights that come on with the engine and a chase camera that
/// takes the view while someone drives.
/// </summary>
public sealed class DrivableCar(PropMaterials m)
{
    public const string BodyName = "carBody";
    public const string CameraName = "carCam";
    public const float Mass = 1200f;

    /// <summary>
    /// Far stronger than a small car's 50 and 100: on these wheels that much only creeps, while this pulls away at
    /// about 2.4 m/s², tops out near 25 m/s on the body's damping, and stops from 10 m/s in about 10 m.
    /// </summary>
    public const float MotorTorque = 520f;
    public const float BrakeTorque = 1500f;

    public const float WheelRadius = 0.36f;
    private const float Track = 0.86f;
    private const float Axle = 1.35f;

    /// <summary>The wheels' mounts: with the car's weight on the springs, the wheels sit on the ground under the arches.</summary>
    private const float MountHeight = 0.6f;

    private static readonly Vector3 ChaseOffset = new(0f, 1.7f, -6.8f);

    /// <summary>
    /// Builds the car at the origin, standing, with its brakes on; the caller places the root. The body is the child
    /// <see cref="BodyName"/>, the camera the child <see cref="CameraName"/>, so that both go where the root goes.
    /// </summary>
    public GameObject Build(string name)
    {
        var root = Root(name);
        var car = Group(BodyName, Vector3.Zero, 0f, root);
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.8f, 1.25f, 4.3f);
        collider.Center = new Vector3(0f, 0.98f, 0f);
        car.AddComponent<Rigidbody>().Mass = Mass;
        CarShell.Build(car, m.World, m.WhiteGlow);

        var controller = car.AddComponent<carController>();
        controller.driveType = carController.Type.FWD;
        controller.motorForce = MotorTorque;
        controller.brakeForce = BrakeTorque;
        (controller.leftFwdC, controller.leftFwdT) = Wheel(car, "FL", -Track, Axle);
        (controller.rightFwdC, controller.rightFwdT) = Wheel(car, "FR", Track, Axle);
        (controller.leftBackC, controller.leftBackT) = Wheel(car, "RL", -Track, -Axle);
        (controller.rightBackC, controller.rightBackT) = Wheel(car, "RR", Track, -Axle);
        controller.Enabled = false;

        var seat = car.AddComponent<carSeat>();
        seat.car = controller;
        seat.seat = Group("driverSeat", new Vector3(-0.42f, 0.4f, -0.3f), 0f, car).Transform;
        seat.door = Group("driverDoor", new Vector3(-Track - 0.75f, 0f, -0.3f), 0f, car).Transform;
        seat.headlights = Headlights(car);
        seat.chaseCam = ChaseCamera(root, Group("chaseTarget", new Vector3(0f, 1.2f, 1.5f), 0f, car).Transform);
        Engine(car, controller);
        return root;
    }

    private static void Engine(GameObject car, carController controller)
    {
        var engine = car.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.Get(SoundId.CarEngineLoop);
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 4f;
        engine.MaxDistance = 60f;
        var noise = car.AddComponent<EngineNoise>();
        noise.car = controller;
        noise.engine = engine;
        noise.door = SoundLibrary.Get(SoundId.CarDoor);
    }

    /// <summary>A wheel collider on its mount, and the tyre that follows it, with a hub cap so the roll shows.</summary>
    private (WheelCollider, Transform) Wheel(GameObject car, string corner, float x, float z)
    {
        var mount = Group("wheel" + corner, new Vector3(x, MountHeight, z), 0f, car);
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        var tyre = Group("tyre" + corner, new Vector3(x, WheelRadius, z), 0f, car);
        CarShell.Tyre(tyre, m.World, WheelRadius, MathF.Sign(x));
        return (wheel, tyre.Transform);
    }

    private GameObject Headlights(GameObject car)
    {
        var lights = Group("headlights", Vector3.Zero, 0f, car);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // Ahead and a little down, onto the road.
            var beam = Lamp(lights, x < 0 ? "beamL" : "beamR", new Vector3(x, 0.82f, 2.2f), new Color(1f, 0.95f, 0.82f), 2.5f, 45f);
            beam.Type = LightType.Spot;
            beam.SpotAngle = 50f;
            beam.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        }
        lights.SetActive(false);
        return lights;
    }

    /// <summary>Behind and above the car, trailing it a little and looking just ahead of it.</summary>
    private static GameObject ChaseCamera(GameObject root, Transform target)
    {
        var go = Group(CameraName, ChaseOffset + target.LocalPosition, 0f, root);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 400f;
        // Above the player's own camera, which a roar cut may switch back on while the car is driven.
        camera.Depth = 1f;
        go.AddComponent<AudioListener>();
        var follow = go.AddComponent<cameraFollow>();
        follow.objectToFollow = target;
        follow.offset = ChaseOffset;
        follow.followSpeed = 40f;
        follow.lookSpeed = 30f;
        go.SetActive(false);
        return go;
    }
}
