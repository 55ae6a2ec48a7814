using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics.Simulation;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// A wheel of a vehicle: a ray-cast spring suspension hanging below its mount point, and a tyre that drives, brakes
/// and grips. Its vehicle is the rigid body on or above its object. The visible wheel reads <see cref="GetWorldPose"/>.
/// </summary>
public sealed class WheelCollider : Component
{
    private float radius = 0.35f;
    private float suspensionDistance = 0.3f;
    private float spring = 35000f;
    private float damper = 4500f;
    private float forwardGrip = 1f;
    private float sidewaysGrip = 1.2f;
    private float brakeTorque;

    /// <summary>The mount point in the object's local space; the wheel hangs below it along the vehicle's down.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => radius;
        set => radius = Positive(value, nameof(value));
    }

    /// <summary>How far the wheel can travel from fully compressed to fully extended, in metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must not be negative.");
    }

    /// <summary>Spring stiffness in newtons per metre of compression.</summary>
    public float Spring
    {
        get => spring;
        set => spring = Positive(value, nameof(value));
    }

    /// <summary>Damping in newtons per metre per second of compression speed.</summary>
    public float Damper
    {
        get => damper;
        set => damper = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must not be negative.");
    }

    /// <summary>Tyre friction coefficient along the wheel's heading.</summary>
    public float ForwardGrip
    {
        get => forwardGrip;
        set => forwardGrip = Positive(value, nameof(value));
    }

    /// <summary>Tyre friction coefficient across the wheel's heading.</summary>
    public float SidewaysGrip
    {
        get => sidewaysGrip;
        set => sidewaysGrip = Positive(value, nameof(value));
    }

    /// <summary>Drive torque on the axle in newton-metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in newton-metres, always against the rolling direction.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = MathF.Max(0f, value);
    }

    /// <summary>Steering angle in degrees about the vehicle's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>Axle speed in revolutions per minute.</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);

    public Rigidbody? AttachedRigidbody => VehicleSimulation.VehicleOf(this);

    internal float SuspensionLength { get; set; } = 0.3f;

    internal float Compression { get; set; }

    /// <summary>Radians per second about the axle.</summary>
    internal float AngularSpeed { get; set; }

    internal float SpinAngle { get; set; }

    internal float SubstepSpeedThreshold { get; private set; } = 5f;

    internal int StepsBelowThreshold { get; private set; } = 1;

    internal int StepsAboveThreshold { get; private set; } = 1;

    /// <summary>
    /// How many sub-steps each physics step is cut into while this vehicle drives: slower than
    /// <paramref name="speedThreshold"/> (m/s) it takes <paramref name="stepsBelowThreshold"/>, faster the other.
    /// Sub-steps apply to the whole physics step, so every wheel of the vehicle shares them.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        if (stepsBelowThreshold < 1 || stepsAboveThreshold < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(stepsBelowThreshold), "A physics step has at least one sub-step.");
        }
        SubstepSpeedThreshold = speedThreshold;
        StepsBelowThreshold = stepsBelowThreshold;
        StepsAboveThreshold = stepsAboveThreshold;
    }

    /// <summary>Where the visible wheel goes: hanging at the suspension's current length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var frame = AttachedRigidbody?.Transform ?? Transform;
        position = Transform.TransformPoint(Center) - frame.Up * SuspensionLength;
        rotation = Transform.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    protected internal override void OnEnable()
    {
        SuspensionLength = suspensionDistance;
        EngineRuntime.Current.System<PhysicsWorld>().Vehicles.Add(this);
    }

    protected internal override void OnDisable()
    {
        IsGrounded = false;
        EngineRuntime.Current.System<PhysicsWorld>().Vehicles.Remove(this);
    }

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
}
