using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Player;

/// <summary>The escape car alone on a flat yard, its engine running as if someone sat at the wheel, and the keys that drive it.</summary>
internal sealed class CarYard : IDisposable
{
    private CarYard(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameObject Root => Find(DrivableCar.BodyName).Transform.Parent!.GameObject;

    public carController Car => Find(DrivableCar.BodyName).GetComponent<carController>()!;

    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;

    public WheelCollider[] Wheels => [Car.leftFwdC, Car.rightFwdC, Car.leftBackC, Car.rightBackC];

    public InputState Input => Host.Runtime.Platform.Input;

    /// <summary>The car standing still on the yard, facing along <paramref name="yaw"/>, brakes off and engine on, or left as parked.</summary>
    public static CarYard Start(float yaw = 0f, carController.Type drive = carController.Type.FWD, bool parked = false)
    {
        var host = new HeadlessHost(new HostOptions { Online = false }, [new SceneDefinition(0, "carYard", _ => Build(yaw))]);
        host.Start(0);
        var yard = new CarYard(host);
        yard.Step(30);
        if (parked)
        {
            return yard;
        }
        yard.Car.driveType = drive;
        foreach (var wheel in yard.Wheels)
        {
            wheel.BrakeTorque = 0f;
        }
        yard.Car.Enabled = true;
        return yard;
    }

    private static void Build(float yaw)
    {
        var floor = new GameObject("yard");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var car = new DrivableCar(new PropMaterials(new WorldMaterials())).Build("escapeCar");
        car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    public GameObject Find(string name)
    {
        Host.Runtime.MakeCurrent();
        return SceneObjects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
    }

    /// <summary>Signed speed along the car's nose.</summary>
    public float Speed => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    /// <summary>Steps until the car has taken at least one physics step.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
