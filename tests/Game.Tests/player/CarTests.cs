/*
 * Checks how the car turns held keys into motor, brake and steering values on its wheels, how it
 * then moves, and how the chase camera and the look-at helper follow a target. The driving tests
 * start a CarYard, hold keys or set the body's velocity, step, and read the wheel colliders. The
 * camera tests leave the car alone: FollowRig builds a bare target and a camera, and StepOnce
 * advances by exactly one physics step so that a single move can be measured. CarYard.Start gives
 * a car ready to drive unless it is asked for a parked one.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Checks;
using DreadTrail.Game.Scenes.Props;

namespace DreadTrail.Game.Tests.Player;

/// <summary>The car's controller and its wheels on a flat yard, driven by the keys a player holds.</summary>
public class CarTests
{
    [Fact]
    public void ThrottleAgainstTheRollBrakesTheFrontWheelsFullyAndStillDrivesForward()
    {
        // Turned, so that only the car's own forward tells backwards from forwards.
        using var yard = CarYard.Start(yaw: 120f);
        // Rolls the car backwards at 4 m/s while W asks for forwards. Input and motion disagree,
        // which is what makes the controller brake.
        yard.Body.Velocity = -yard.Car.Transform.Forward * 4f;
        yard.Hold(Key.W);
        yard.Step(2);

        var car = yard.Car;
        // The brake works on the front wheels while the motor torque stays on them, so braking
        // does not cut the drive. The rear wheels stay free.
        Assert.Equal(car.brakeForce, car.leftFwdC.BrakeTorque);
        Assert.Equal(car.brakeForce, car.rightFwdC.BrakeTorque);
        Assert.Equal(0f, car.leftBackC.BrakeTorque);
        Assert.Equal(0f, car.rightBackC.BrakeTorque);
        Assert.Equal(car.motorForce, car.leftFwdC.MotorTorque);
        Assert.Equal(car.motorForce, car.rightFwdC.MotorTorque);

        yard.StepSeconds(3);
        Assert.True(yard.Speed > 2f, $"still at {yard.Speed} m/s");
        // Rolling the way the throttle pushes, nothing brakes.
        Assert.Equal(0f, car.leftFwdC.BrakeTorque);
    }

    [Fact]
    public void ReverseAgainstForwardRollBrakesInProportionToTheInput()
    {
        using var yard = CarYard.Start();
        // Held down, S now gives an input of -0.5 instead of -1, which lets the test tell a
        // proportional brake from a full one.
        yard.Car.sensitivity = 0.5f;
        yard.Body.Velocity = yard.Car.Transform.Forward * 4f;
        yard.Hold(Key.S);
        yard.Step(2);

        Assert.Equal(-0.5f, yard.Car.verticalInput);
        // The brake takes the size of the input, 0.5, and so stays positive; the motor torque
        // keeps the sign and pushes backwards.
        Assert.Equal(0.5f * yard.Car.brakeForce, yard.Car.leftFwdC.BrakeTorque);
        Assert.Equal(-0.5f * yard.Car.motorForce, yard.Car.leftFwdC.MotorTorque);
    }

    /// <summary>
    /// The change is a step, not a ramp: 2.5 m/s still gives the full 30 degrees, while 3.5 and 8
    /// both give 10. The row with -3.5 shows that rolling backwards counts the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(2.5f, 30f)]
    [InlineData(3.5f, 10f)]
    [InlineData(-3.5f, 10f)]
    [InlineData(8f, 10f)]
    public void FromASpeedOfThreeEitherWayTheSteeringTakesAThird(float speed, float angle)
    {
        using var yard = CarYard.Start();
        yard.Hold(Key.D);
        yard.Body.Velocity = yard.Car.Transform.Forward * speed;
        yard.Step(2);

        Assert.Equal(angle, yard.Car.steerinAngle, 3);
        Assert.Equal(angle, yard.Car.leftFwdC.SteerAngle, 3);
        Assert.Equal(angle, yard.Car.rightFwdC.SteerAngle, 3);
        Assert.Equal(0f, yard.Car.leftBackC.SteerAngle);
    }

    /// <summary>
    /// Wheels outside the drive type must read exactly zero torque, and the driven ones the full
    /// motor force.
    /// </summary>
    [Theory]
    [InlineData(carController.Type.FWD, true, false)]
    [InlineData(carController.Type.RWD, false, true)]
    [InlineData(carController.Type.AWD, true, true)]
    public void EachDriveTypeDrivesItsOwnWheels(carController.Type drive, bool front, bool rear)
    {
        using var yard = CarYard.Start(drive: drive);
        yard.Hold(Key.W);
        yard.StepSeconds(1);

        var car = yard.Car;
        var torque = car.motorForce;
        Assert.Equal(front ? torque : 0f, car.leftFwdC.MotorTorque);
        Assert.Equal(front ? torque : 0f, car.rightFwdC.MotorTorque);
        Assert.Equal(rear ? torque : 0f, car.leftBackC.MotorTorque);
        Assert.Equal(rear ? torque : 0f, car.rightBackC.MotorTorque);
        Assert.True(yard.Speed > 1f, $"only {yard.Speed} m/s");
    }

    [Fact]
    public void TheVisibleWheelsFollowTheirCollidersPosesSteeredAndRolling()
    {
        using var yard = CarYard.Start();
        yard.Hold(Key.W);
        yard.Hold(Key.A);
        yard.StepSeconds(1);

        var car = yard.Car;
        // Kept so that the last check can tell whether the rear wheel has turned over the next
        // three frames.
        var spinBefore = car.leftBackT.Rotation;
        yard.Step(3);
        foreach (var (wheel, visible) in new[] { (car.leftFwdC, car.leftFwdT), (car.rightFwdC, car.rightFwdT), (car.leftBackC, car.leftBackT), (car.rightBackC, car.rightBackT) })
        {
            // Placed before the step that then rolls the wheel on: the spin is a step behind, the axle is not.
            wheel.GetWorldPose(out var position, out var rotation);
            Assert.True(Vector3.Distance(position, visible.Position) < 0.05f, $"{visible.Name} at {visible.Position}, its wheel at {position}");
            // Compares the axles alone, leaving the spin out. A dot product above 0.9999 allows
            // less than one degree between them.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), visible.Right) > 0.9999f, $"{visible.Name}'s axle is off its wheel's");
        }
        // Full lock of 30 degrees gives about 0.87 and passes; the 10 degrees used from three
        // metres a second give about 0.98 and would not. The check therefore needs the car to be
        // still below that speed.
        Assert.True(Vector3.Dot(car.leftFwdT.Right, car.Transform.Right) < 0.9f, "the front wheels are not steered");
        Assert.True(Vector3.Dot(car.leftBackT.Right, car.Transform.Right) > 0.9999f, "a rear wheel is steered");
        // A quaternion and its negative mean the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(spinBefore, car.leftBackT.Rotation)) < 0.999f, "the wheels do not roll");
    }

    [Fact]
    public void TheEscapeCarPullsAwayTurnsAndStopsWithoutTippingOrSinking()
    {
        using var yard = CarYard.Start();
        // The height at rest is the reference for sinking, so it is read before the car moves.
        var rest = yard.Car.Transform.Position.Y;
        var lowest = float.MaxValue;
        var leastUp = 1f;
        // Steps frame by frame and keeps the lowest height and the greatest lean, so a brief dip
        // or tilt in mid-drive is caught and not just the state at the end.
        void Drive(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                yard.Step();
                lowest = MathF.Min(lowest, yard.Car.Transform.Position.Y);
                leastUp = MathF.Min(leastUp, yard.Car.Transform.Up.Y);
            }
        }

        yard.Hold(Key.W);
        Drive(5);
        Assert.InRange(yard.Speed, 8f, 14f);
        yard.Hold(Key.D);
        var heading = yard.Car.Transform.EulerAngles.Y;
        Drive(2);
        // DeltaAngle takes the short way round, so a turn from 350 to 20 degrees counts as 30 and
        // not as -330.
        Assert.InRange(EulerMath.DeltaAngle(heading, yard.Car.Transform.EulerAngles.Y), 30f, 120f);
        yard.Hold(Key.D, false);
        yard.Hold(Key.W, false);
        yard.Hold(Key.S);
        var from = yard.Car.Transform.Position;
        // Brakes one frame at a time, so that S can be let go close to standstill, before it
        // starts to drive the car backwards.
        while (yard.Speed > 0.3f)
        {
            Drive(1 / 60.0);
        }
        yard.Hold(Key.S, false);

        Assert.True(Vector3.Distance(from, yard.Car.Transform.Position) < 15f, $"stopped {Vector3.Distance(from, yard.Car.Transform.Position)} m on");
        // An up value of 0.95 is a lean of about 18 degrees.
        Assert.True(leastUp > 0.95f, $"tipped to up {leastUp}");
        Assert.True(lowest > rest - 0.15f, $"sank to {lowest} from {rest}");
    }

    [Fact]
    public void TheEscapeCarIsWiredCompletelyAndWaitsWithItsEngineOffAndItsBrakesOn()
    {
        using var yard = CarYard.Start(parked: true);
        Assert.Empty(SceneWiring.Faults());
        Assert.False(yard.Car.Enabled);
        Assert.False(yard.Find(DrivableCar.CameraName).ActiveSelf);
        Assert.All(yard.Wheels, w => Assert.Equal(carSeat.ParkingBrake, w.BrakeTorque));
        var at = yard.Car.Transform.Position;
        // The controller is off, so W must do nothing. The push of 2 m/s then has to be taken up
        // by the parking brakes alone, within half a metre.
        yard.Hold(Key.W);
        yard.Body.Velocity = yard.Car.Transform.Forward * 2f;
        yard.StepSeconds(2);
        Assert.True(Vector3.Distance(at, yard.Car.Transform.Position) < 0.5f, $"the parked car rolled to {yard.Car.Transform.Position}");
    }

    [Fact]
    public void AtFollowSpeedZeroTheCameraSitsOnItsGoalEveryStepTurnedFromWhereItStoodBefore()
    {
        using var yard = CarYard.Start();
        var (camera, follow, target, steps) = FollowRig(yard, followSpeed: 0f, lookSpeed: 0f);
        // Read before the step, because the camera has already moved to its goal by the time the
        // turn is checked.
        var start = camera.Position;

        StepOnce(yard, steps);
        // The turn looks from where the camera stood, level with the target, not from the goal above it.
        Assert.Equal(0f, Vector3.Distance(camera.Forward, Vector3.Normalize(target.Position - start)), 3);
        // The target moves and turns in each round, so a goal worked out from world axes instead
        // of the target's own would soon drift off.
        for (var i = 0; i < 20; i++)
        {
            target.Position += new Vector3(0.3f, 0f, 0.2f);
            target.Rotate(new Vector3(0f, 7f, 0f));
            StepOnce(yard, steps);
            var goal = target.Position + target.Up * follow.offset.Y + target.Right * follow.offset.X + target.Forward * follow.offset.Z;
            Assert.True(Vector3.Distance(goal, camera.Position) < 1e-4f, $"step {i}: at {camera.Position}, goal {goal}");
        }
    }

    /// <summary>
    /// A larger follow speed makes the camera lag more, down to no movement once speed times step
    /// reaches one. For 50 that takes a step of at least 0.02 seconds; 400 shows that a larger
    /// product does not push the camera away from its goal.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(400f)]
    public void FromFollowSpeedTimesTheStepOfOneTheCameraNoLongerMoves(float followSpeed)
    {
        using var yard = CarYard.Start();
        var (camera, _, target, steps) = FollowRig(yard, followSpeed, lookSpeed: 0f);
        var start = camera.Position;
        for (var i = 0; i < 20; i++)
        {
            target.Position += new Vector3(0.5f, 0f, 0f);
            StepOnce(yard, steps);
        }
        Assert.True(Vector3.Distance(start, camera.Position) < 1e-4f, $"moved to {camera.Position}");
    }

    [Fact]
    public void ALargerLookSpeedTurnsTheCameraMoreSlowly()
    {
        using var yard = CarYard.Start();
        var turned = new List<float>();
        foreach (var lookSpeed in new[] { 0f, 10f, 40f })
        {
            // Follow speed 50 holds the camera in place, so the angle measured comes from the turn
            // alone. Every pass adds a new rig with its own target.
            var (camera, _, target, steps) = FollowRig(yard, followSpeed: 50f, lookSpeed);
            camera.Rotation = Quaternion.Identity;
            // The target is straight to the right of a camera looking along z, so a complete turn
            // is 90 degrees, which is what look speed 0 must give in one step.
            target.Position = camera.Position + new Vector3(10f, 0f, 0f);
            StepOnce(yard, steps);
            // Rounding can take the dot product slightly past 1, where Acos returns NaN, hence the
            // clamp.
            turned.Add(MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, Vector3.UnitZ), -1f, 1f)) * EulerMath.Rad2Deg);
        }
        Assert.Equal(90f, turned[0], 2);
        Assert.True(turned[0] > turned[1] && turned[1] > turned[2] && turned[2] > 0f, string.Join(", ", turned));
    }

    [Fact]
    public void LookAtKeepsItsObjectFacingTheTargetUpright()
    {
        using var yard = CarYard.Start();
        var watcher = new GameObject("watcher");
        watcher.Transform.Position = new Vector3(5f, 2f, 5f);
        var target = new GameObject("watched").Transform;
        watcher.AddComponent<lookAt>().player = target;
        // One target is level and straight ahead, one lower and to the left, one higher and
        // behind. A single frame must be enough for each, so the turn is immediate.
        foreach (var at in new[] { new Vector3(5f, 2f, 15f), new Vector3(-10f, 0f, 5f), new Vector3(0f, 8f, 0f) })
        {
            target.Position = at;
            yard.Step();
            Assert.Equal(0f, Vector3.Distance(watcher.Transform.Forward, Vector3.Normalize(at - watcher.Transform.Position)), 3);
            // A level right axis means that the watcher does not roll, even when it looks up or
            // down.
            Assert.Equal(0f, watcher.Transform.Right.Y, 3);
        }
    }

    /// <summary>A camera following a bare target from 10 m behind it, level with it, with a goal 2 m up and 5 m behind.</summary>
    private static (Transform Camera, cameraFollow Follow, Transform Target, StepCount Steps) FollowRig(CarYard yard, float followSpeed, float lookSpeed)
    {
        yard.Host.Runtime.MakeCurrent();
        var target = new GameObject("followed").Transform;
        target.Position = new Vector3(20f, 1f, 20f);
        var camera = new GameObject("follower");
        camera.Transform.Position = target.Position - new Vector3(0f, 0f, 10f);
        var follow = camera.AddComponent<cameraFollow>();
        follow.objectToFollow = target;
        // With the target at (20, 1, 20) and unturned, the camera starts at (20, 1, 10) and its
        // goal is (20, 3, 15).
        follow.offset = new Vector3(0f, 2f, -5f);
        follow.followSpeed = followSpeed;
        follow.lookSpeed = lookSpeed;
        return (camera.Transform, follow, target, camera.AddComponent<StepCount>());
    }

    /// <summary>Steps frames until exactly one more physics step has run.</summary>
    private static void StepOnce(CarYard yard, StepCount steps)
    {
        var before = steps.Steps;
        // A frame need not contain a physics step, so frames run until the counter moves. The
        // check afterwards fails if one frame held two steps, which would spoil the single-step
        // measurements.
        while (steps.Steps == before)
        {
            yard.Step();
        }
        Assert.Equal(before + 1, steps.Steps);
    }

    /// <summary>
    /// Counts physics steps by its own FixedUpdate. It sits on the follower's object, so it counts
    /// while that object is active.
    /// </summary>
    private sealed class StepCount : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
