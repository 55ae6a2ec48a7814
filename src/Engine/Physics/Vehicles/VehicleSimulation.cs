/*
 * Turns wheel settings into impulses on vehicle bodies, and writes suspension, spin and ground
 * contact back to the wheels. PrepareStep runs once per physics step, rebuilding the active wheel
 * states and returning how many sub-steps to take. SubStep then runs for each of these: it probes
 * the ground for all active wheels, counts the grounded ones per body, and lets every wheel apply
 * its force. The wheel's Compression carries over from one sub-step to the next, because the
 * damper works on its change.
 */
using System.Numerics;
using DreadTrail.Engine.Physics.Simulation;
using Jitter2;
using Jitter2.Dynamics;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// Runs every wheel at each physics sub-step: a suspension ray, a spring and damper, and a tyre that turns motor and
/// brake torque into force at the ground and holds the wheel against sliding sideways, all within the grip the
/// suspension's load gives it.
/// </summary>
internal sealed class VehicleSimulation
{
    private readonly PhysicsQueries queries;
    private readonly List<WheelCollider> wheels = new();
    private readonly List<WheelState> active = new();
    private readonly Dictionary<RigidBody, int> groundedPerBody = new();

    public VehicleSimulation(PhysicsQueries queries) => this.queries = queries;

    public void Add(WheelCollider wheel)
    {
        if (!wheels.Contains(wheel))
        {
            wheels.Add(wheel);
        }
    }

    public void Remove(WheelCollider wheel) => wheels.Remove(wheel);

    /// <summary>The nearest switched-on rigid body on or above the wheel.</summary>
    public static Rigidbody? VehicleOf(WheelCollider wheel)
    {
        for (var t = wheel.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Registered: true } body)
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>Finds each wheel's vehicle and mount for this step and returns the sub-steps the fastest needs.</summary>
    public int PrepareStep()
    {
        active.Clear();
        // One is the least, so a world without driven wheels still gets its step.
        var substeps = 1;
        foreach (var wheel in wheels)
        {
            // A wheel without a live, non-kinematic vehicle is left out of the step and has its
            // grounded flag cleared, so it does not keep an old contact.
            if (VehicleOf(wheel) is not { Body: { } body } vehicle || vehicle.IsKinematic)
            {
                wheel.IsGrounded = false;
                continue;
            }
            var mountWorld = wheel.Transform.TransformPoint(wheel.Center);
            // Mount and steering are stored in the vehicle's frame, so each sub-step can place the
            // wheel from the body's current pose while the transforms stay as they were.
            var mount = Vector3.Transform(mountWorld - vehicle.Transform.Position, Quaternion.Conjugate(vehicle.Transform.Rotation));
            var steer = Quaternion.Conjugate(vehicle.Transform.Rotation) * wheel.Transform.Rotation
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathF.PI / 180f);
            active.Add(new WheelState(wheel, body, vehicle.Mass, mount, steer));
            var speed = body.Jitter.Velocity.ToNumerics().Length();
            // The largest demand wins for all. If one vehicle is below its threshold and asks for
            // 5 while another is above and asks for 12, every wheel runs 12.
            substeps = Math.Max(substeps, speed < wheel.SubstepSpeedThreshold ? wheel.StepsBelowThreshold : wheel.StepsAboveThreshold);
        }
        return substeps;
    }

    public void SubStep(TimeStep step)
    {
        if (active.Count == 0)
        {
            return;
        }
        var h = step.SubstepDt;
        groundedPerBody.Clear();
        // Probing is a separate pass because Drive divides the vehicle's mass by the finished
        // count of grounded wheels.
        foreach (var state in active)
        {
            state.Probe(queries);
            if (state.Grounded)
            {
                groundedPerBody[state.Body.Jitter] = groundedPerBody.GetValueOrDefault(state.Body.Jitter) + 1;
            }
        }
        foreach (var state in active)
        {
            state.Drive(h, state.Grounded ? groundedPerBody[state.Body.Jitter] : 1);
        }
    }

    /// <summary>One wheel during one step: its mount in the vehicle's frame and what its ray found.</summary>
    private sealed class WheelState
    {
        /// <summary>Only spins a wheel up in the air; on the ground the wheel rolls with the road.</summary>
        private const float WheelMass = 20f;

        private readonly WheelCollider wheel;
        private readonly float vehicleMass;
        private readonly Vector3 mount;
        private readonly Quaternion steer;
        private RaycastHit hit;

        public WheelState(WheelCollider wheel, PhysicsBody body, float vehicleMass, Vector3 mount, Quaternion steer)
        {
            this.wheel = wheel;
            Body = body;
            this.vehicleMass = vehicleMass;
            this.mount = mount;
            this.steer = steer;
        }

        public PhysicsBody Body { get; }

        public bool Grounded { get; private set; }

        public void Probe(PhysicsQueries queries)
        {
            var rotation = Body.Rotation;
            var origin = Body.Position + Vector3.Transform(mount, rotation);
            var down = -Vector3.Transform(Vector3.UnitY, rotation);
            // The ray reaches the bottom of the tyre at full droop: 0.3 of travel and a radius of
            // 0.35 make 0.65.
            Grounded = queries.Cast(origin, down, wheel.SuspensionDistance + wheel.Radius, Physics.AllLayers, QueryTriggers.Ignore, Body.Jitter, out hit);
        }

        public void Drive(float h, int groundedWheels)
        {
            var rotation = Body.Rotation;
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            if (!Grounded)
            {
                // In the air the suspension hangs fully extended. Zero compression also means that
                // on landing the damper sees the whole first compression as speed.
                wheel.SuspensionLength = wheel.SuspensionDistance;
                wheel.Compression = 0f;
                wheel.IsGrounded = false;
                // The inertia of a solid disc, half m r squared: a radius of 0.4 gives 0.5 * 20 *
                // 0.16 = 1.6.
                var inertia = 0.5f * WheelMass * wheel.Radius * wheel.Radius;
                wheel.AngularSpeed += (wheel.MotorTorque - MathF.Sign(wheel.AngularSpeed) * wheel.BrakeTorque) / inertia * h;
                wheel.SpinAngle = (wheel.SpinAngle + wheel.AngularSpeed * h) % (2f * MathF.PI);
                return;
            }
            wheel.IsGrounded = true;
            // With 0.3 of travel, a radius of 0.35 and a hit at 0.5, the length is 0.15 and so is
            // the compression. A hit nearer than the radius clamps to length 0, full compression.
            var length = Math.Clamp(hit.Distance - wheel.Radius, 0f, wheel.SuspensionDistance);
            var compression = wheel.SuspensionDistance - length;
            // This needs the previous sub-step's Compression, so it must come before the new value
            // is stored below.
            var compressionSpeed = (compression - wheel.Compression) / h;
            wheel.SuspensionLength = length;
            wheel.Compression = compression;
            // The ground can push but not pull: a fast rebound can make the damper outweigh the
            // spring, and the load then stops at zero, taking all tyre grip with it.
            var load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * compressionSpeed);

            var n = hit.Normal;
            var heading = Vector3.Transform(Vector3.UnitZ, rotation * steer);
            var forward = heading - n * Vector3.Dot(heading, n);
            // A wheel heading straight along the ground normal has no rolling direction, so it
            // applies no force in this sub-step.
            if (forward.LengthSquared() < 1e-8f)
            {
                return;
            }
            forward = Vector3.Normalize(forward);
            var side = Vector3.Cross(n, forward);
            var center = Body.Position + Vector3.Transform(mount, rotation) - up * length;
            var pointVelocity = Body.VelocityAt(center);
            var rolling = Vector3.Dot(pointVelocity, forward);
            var sliding = Vector3.Dot(pointVelocity, side);
            // Each grounded wheel answers for its share of the vehicle's mass.
            var share = vehicleMass / groundedWheels;

            var drive = wheel.MotorTorque / wheel.Radius;
            // The force that would halt this wheel's share of mass within one sub-step. Capping
            // the brake by it stops braking from driving the vehicle backwards: 300 mass at speed
            // 2 with h = 0.01 allows at most 60000.
            var stopping = MathF.Abs(rolling) * share / h;
            drive -= MathF.Sign(rolling) * MathF.Min(wheel.BrakeTorque / wheel.Radius, stopping);
            // The force that would cancel the sideways slide in one sub-step, before the grip
            // limit cuts it down.
            var grip = -sliding * share / h;
            // Forward and sideways forces are limited separately, each in proportion to load: a
            // load of 4000 and a ForwardGrip of 1.2 allow 4800 either way.
            drive = Math.Clamp(drive, -wheel.ForwardGrip * load, wheel.ForwardGrip * load);
            grip = Math.Clamp(grip, -wheel.SidewaysGrip * load, wheel.SidewaysGrip * load);

            // Force times sub-step time, applied at the wheel's centre, so off-centre wheels also
            // pitch, roll and turn the body.
            var impulse = (up * load + forward * drive + side * grip) * h;
            var j = Body.Jitter;
            var at = center.ToJitter();
            var push = impulse.ToJitter();
            j.ApplyImpulse(push, at, true);

            // Spin follows the ground speed measured before this impulse: rolling at 10 on a
            // radius of 0.4 gives 25 radians per second.
            wheel.AngularSpeed = rolling / wheel.Radius;
            wheel.SpinAngle = (wheel.SpinAngle + wheel.AngularSpeed * h) % (2f * MathF.PI);
        }
    }
}
