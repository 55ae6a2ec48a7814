/*
 * Drives a four-wheeled car through the physics step to check wheel torque, braking, suspension
 * and steering. Car builds the body with its wheels as children and is called from the scene
 * callback of each test's game. The tests let the car settle where ground contact matters, then
 * set values on the wheels and read the outcome from the body or from GetWorldPose.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Physics.PhysicsScenes;

namespace DreadTrail.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// Wheels 0 and 1 sit at positive z and wheels 2 and 3 at negative z. Each is mounted 0.2 below
    /// the car's origin, so at a height of 0.55 to begin with.
    /// </summary>
    private static Rigidbody Car(float yaw, out WheelCollider[] wheels)
    {
        var car = new GameObject("EscapeCar");
        car.Transform.Position = new Vector3(0f, 0.75f, 0f);
        car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        var list = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var go = new GameObject($"Wheel{list.Count}");
            // Taking the parent's frame first makes the local offsets below turn with the car's
            // yaw.
            go.Transform.SetParent(car.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            list.Add(go.AddComponent<WheelCollider>());
        }
        wheels = list.ToArray();
        return body;
    }

    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(90f, 1, 1)]
    [InlineData(-135f, 4, 8)]
    public void MotorTorqueDrivesTheCarForwardAndBrakeTorqueStopsIt(float yaw, int stepsBelow, int stepsAbove)
    {
        Rigidbody? car = null;
        WheelCollider[] wheels = [];
        using var game = new TestGame(_ =>
        {
            Terrain(size: 120f, cell: 2f);
            car = Car(yaw, out wheels);
        });
        // Set through one wheel only. The same driving limits must hold with a single substep and
        // with 4 and 8.
        wheels[0].ConfigureVehicleSubsteps(5f, stepsBelow, stepsAbove);
        // The car drops onto its suspension first, so that the start position is measured from
        // rest.
        game.StepSeconds(1);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        var start = car!.Position;
        // Kept from before the drive, so a car that veers off shows up as sideways drift instead
        // of redefining forward.
        var forward = car.Transform.Forward;
        Assert.InRange(start.Y, 0.55f, 0.8f);

        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 400f;
        }
        game.StepSeconds(3);
        var travelled = car.Position - start;
        var speed = Vector3.Dot(car.Velocity, forward);
        Assert.True(speed > 3f, $"forward speed {speed}");
        Assert.True(Vector3.Dot(travelled, forward) > 4f, $"travelled {travelled}");
        // Taking the forward part out of the travel leaves the drift. With forward (1, 0, 0) and
        // travel (6, 0, 0.3) the rest is (0, 0, 0.3), of length 0.3, which passes.
        Assert.True((travelled - forward * Vector3.Dot(travelled, forward)).Length() < 0.5f, $"drifted sideways: {travelled}");
        Assert.True(wheels[0].Rpm > 50f, $"wheel rpm {wheels[0].Rpm}");

        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 2500f;
        }
        game.StepSeconds(2);
        Assert.True(car.Velocity.Length() < 0.1f, $"still rolling at {car.Velocity}");
        Assert.True(car.Transform.Up.Y > 0.99f, "the car stays on its wheels");
    }

    [Fact]
    public void TheVisibleWheelHangsAtTheSuspensionAndFollowsSteering()
    {
        WheelCollider[] wheels = [];
        using var game = new TestGame(_ =>
        {
            Terrain();
            Car(0f, out wheels);
        });
        game.StepSeconds(1);
        var wheel = wheels[1];
        wheel.SteerAngle = 30f;
        // Read without another step, so the pose must already show the new steering angle.
        wheel.GetWorldPose(out var position, out var rotation);
        var mount = wheel.Transform.Position;
        Assert.Equal(mount.X, position.X, 2);
        Assert.Equal(mount.Z, position.Z, 2);
        // Resting on the ground: the wheel's centre is one radius up.
        Assert.Equal(wheel.Radius, position.Y, 1);
        var heading = Vector3.Transform(Vector3.UnitZ, rotation);
        // Atan2 of x over z gives the yaw from the z axis: a heading of (0.5, 0, 0.866) is 30
        // degrees.
        Assert.Equal(30f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, 0);
    }

    [Fact]
    public void AWheelInTheAirHangsFullyOut()
    {
        WheelCollider[] wheels = [];
        // Without terrain there is nothing to touch, and without gravity the car does not fall
        // while it is measured.
        using var game = new TestGame(_ => Car(0f, out wheels).UseGravity = false);
        game.Step(3);
        Assert.False(wheels[0].IsGrounded);
        wheels[0].GetWorldPose(out var position, out _);
        // With no ground to push it up, the wheel centre sits the whole suspension distance below
        // its mount.
        Assert.Equal(wheels[0].Transform.Position.Y - wheels[0].SuspensionDistance, position.Y, 3);
    }
}
