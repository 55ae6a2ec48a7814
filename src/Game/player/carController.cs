using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using Input = DreadTrail.Engine.Input.Input;

namespace DreadTrail.Game.Player;

/// <summary>
/// Drives a four-wheeled car through its wheel colliders from the "Vertical" (throttle) and "Horizontal" (steering)
/// axes: throttle against the motion brakes the front wheels, and steering is cut to a third at speed.
/// </summary>
public sealed class carController : Component
{
    /// <summary>Which wheels the motor drives.</summary>
    public enum Type
    {
        FWD = 0,
        RWD = 1,
        AWD = 2,
    }

    /// <summary>From this forward or backward speed on, the steering takes a third of the input angle.</summary>
    public const float SteeringCutSpeed = 3f;

    public WheelCollider leftFwdC = null!;
    public WheelCollider rightFwdC = null!;
    public WheelCollider leftBackC = null!;
    public WheelCollider rightBackC = null!;
    public Type driveType = Type.FWD;
    public float motorForce = 50f;
    public float maxSteerAngle = 30f;
    public float brakeForce = 100f;
    public float sensitivity = 1f;
    public float downforce;
    public float horizontalInput;
    public float verticalInput;
    public float steerinAngle;
    public Transform leftFwdT = null!;
    public Transform rightFwdT = null!;
    public Transform leftBackT = null!;
    public Transform rightBackT = null!;

    private Rigidbody rb = null!;

    private IEnumerable<WheelCollider> Wheels => [leftFwdC, rightFwdC, leftBackC, rightBackC];

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        foreach (var wheel in Wheels)
        {
            wheel.ConfigureVehicleSubsteps(5f, 12, 15);
        }
    }

    protected override void Update()
    {
        verticalInput = Input.GetAxis("Vertical") * sensitivity;
        horizontalInput = Input.GetAxis("Horizontal") * sensitivity;
        rb.AddForce(Vector3.UnitY * downforce, ForceMode.Force);
    }

    protected override void FixedUpdate()
    {
        var f = Vector3.Dot(rb.Velocity, Transform.Forward);
        Brake(f);
        Steer(f);
        Drive();
        Follow(rightFwdC, rightFwdT);
        Follow(leftFwdC, leftFwdT);
        Follow(rightBackC, rightBackT);
        Follow(leftBackC, leftBackT);
    }

    /// <summary>Throttle against the way the car rolls brakes the front wheels; the rear ones never brake.</summary>
    private void Brake(float f)
    {
        var against = (f < 0f && verticalInput > 0f) || (f > 0f && verticalInput < 0f);
        var torque = against ? MathF.Abs(verticalInput) * brakeForce : 0f;
        leftFwdC.BrakeTorque = torque;
        rightFwdC.BrakeTorque = torque;
    }

    private void Steer(float f)
    {
        steerinAngle = horizontalInput * maxSteerAngle;
        if (MathF.Abs(f) >= SteeringCutSpeed)
        {
            steerinAngle /= 3f;
        }
        leftFwdC.SteerAngle = steerinAngle;
        rightFwdC.SteerAngle = steerinAngle;
    }

    /// <summary>Only the driven wheels get the motor's torque; the others keep what they had.</summary>
    private void Drive()
    {
        var torque = verticalInput * motorForce;
        if (driveType is Type.FWD or Type.AWD)
        {
            leftFwdC.MotorTorque = torque;
            rightFwdC.MotorTorque = torque;
        }
        if (driveType is Type.RWD or Type.AWD)
        {
            leftBackC.MotorTorque = torque;
            rightBackC.MotorTorque = torque;
        }
    }

    private static void Follow(WheelCollider wheel, Transform visible)
    {
        wheel.GetWorldPose(out var position, out var rotation);
        visible.Position = position;
        visible.Rotation = rotation;
    }
}
