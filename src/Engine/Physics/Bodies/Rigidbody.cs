using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics.Simulation;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces and contacts move it, and it carries the colliders
/// on its object and below it. A kinematic body is moved by its transform or <see cref="MovePosition"/> instead and
/// pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Component, ITeleportable
{
    /// <summary>A kinematic body asked to jump further than this in one step is placed, not swept through the world.</summary>
    private const float KinematicSweepLimit = 2f;

    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingVelocityChange;
    private Vector3? movePosition;
    private Quaternion? moveRotation;
    private Vector3 moveVelocity;
    private Vector3 velocityBeforeMove;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            RefreshMass();
        }
    }

    /// <summary>Switching this off hands the body to the simulation, at rest, where it stands.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Body != null)
            {
                var j = Body.Jitter;
                j.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                ApplyConstraints();
                Body.SyncedPosition = Body.Position;
                Body.SyncedRotation = Body.Rotation;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>World axes the simulation may not move or turn the body along; a character freezes all rotation.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Linear velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Body != null && !isKinematic)
            {
                Body.Jitter.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null && !isKinematic)
            {
                Body.Jitter.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>The body's position as the simulation has it.</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;

    public Quaternion Rotation => Body?.Rotation ?? Transform.Rotation;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>Pushes the body; forces and accelerations act over the next physics step, impulses and velocity changes at its start.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }
        pendingVelocityChange += mode switch
        {
            ForceMode.Force => force / mass * Time.fixedDeltaTime,
            ForceMode.Acceleration => force * Time.fixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>
    /// Moves the body to a position during the next physics step. A dynamic body travels there through the contact
    /// solver, so walls stop it and slopes lift it; a kinematic body goes there and pushes what is in its way.
    /// </summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    /// <summary>Turns the body to a rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    /// <summary>Places the body by hand, at rest.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        movePosition = null;
        moveRotation = null;
        if (Body != null)
        {
            var j = Body.Jitter;
            j.Position = Transform.Position.ToJitter();
            j.Orientation = Transform.Rotation.ToJitter();
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            RememberPose();
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.System<PhysicsWorld>().MarkDirty(this);

    protected internal override void OnDisable() => EngineRuntime.Current.System<PhysicsWorld>().MarkDirty(this);

    protected internal override void OnCloned()
    {
        Body = null;
        pendingVelocityChange = Vector3.Zero;
        movePosition = null;
        moveRotation = null;
        moveVelocity = Vector3.Zero;
    }

    internal void Bind(PhysicsBody body)
    {
        Body = body;
        var j = body.Jitter;
        j.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.AffectedByGravity = useGravity;
        ApplyConstraints();
        RefreshMass();
        if (!isKinematic)
        {
            j.Velocity = velocity.ToJitter();
            j.AngularVelocity = angularVelocity.ToJitter();
        }
        RememberPose();
    }

    internal void Unbind()
    {
        if (Body != null)
        {
            velocity = Body.Jitter.Velocity.ToNumerics();
            angularVelocity = Body.Jitter.AngularVelocity.ToNumerics();
        }
        Body = null;
    }

    internal void RefreshMass()
    {
        Body?.Jitter.SetMassInertia(mass);
    }

    internal void BeforeStep(float dt)
    {
        var body = Body!;
        var j = body.Jitter;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (isKinematic)
        {
            FollowTarget(body, movePosition ?? position, moveRotation ?? rotation, dt);
            return;
        }
        // The transform was set by game code since the last step: the body goes there.
        if (position != body.SyncedPosition)
        {
            j.Position = position.ToJitter();
        }
        if (moveRotation is { } turn)
        {
            j.Orientation = turn.ToJitter();
        }
        else if (rotation != body.SyncedRotation)
        {
            j.Orientation = rotation.ToJitter();
        }
        if (pendingVelocityChange == Vector3.Zero && movePosition == null)
        {
            // Left alone, so a resting body may fall asleep.
            return;
        }
        var v = j.Velocity.ToNumerics() + pendingVelocityChange;
        pendingVelocityChange = Vector3.Zero;
        velocityBeforeMove = v;
        if (movePosition is { } target)
        {
            moveVelocity = (target - body.Position) / dt;
            v += moveVelocity;
        }
        j.Velocity = v.ToJitter();
    }

    internal void AfterStep()
    {
        var body = Body!;
        var j = body.Jitter;
        var moved = movePosition != null || moveRotation != null;
        movePosition = null;
        moveRotation = null;
        if (isKinematic && !moved)
        {
            RememberPose();
            return;
        }
        if (moveVelocity != Vector3.Zero)
        {
            j.Velocity = WithoutMoveVelocity(j.Velocity.ToNumerics()).ToJitter();
            moveVelocity = Vector3.Zero;
        }
        Transform.Position = body.Position;
        Transform.Rotation = body.Rotation;
        RememberPose();
    }

    /// <summary>
    /// Takes the move's velocity back out after the step. Where a wall took it away, the difference must not turn
    /// into a rebound, so the velocity along the move is never left below what the body had of its own.
    /// </summary>
    private Vector3 WithoutMoveVelocity(Vector3 after)
    {
        var v = after - moveVelocity;
        var along = Vector3.Normalize(moveVelocity);
        var floor = MathF.Min(0f, Vector3.Dot(velocityBeforeMove, along));
        var actual = Vector3.Dot(v, along);
        return actual < floor ? v + (floor - actual) * along : v;
    }

    private static void FollowTarget(PhysicsBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var j = body.Jitter;
        var offset = position - body.Position;
        if (offset.Length() > KinematicSweepLimit)
        {
            j.Position = position.ToJitter();
            offset = Vector3.Zero;
        }
        j.Velocity = (offset / dt).ToJitter();
        var turn = rotation * Quaternion.Conjugate(body.Rotation);
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sin = axis.Length();
        var angular = sin < 1e-6f ? 2f * axis : axis / sin * (2f * MathF.Atan2(sin, turn.W));
        j.AngularVelocity = (angular / dt).ToJitter();
    }

    private void ApplyConstraints()
    {
        if (Body == null)
        {
            return;
        }
        var allowed = MotionAxes.All;
        // A kinematic body goes wherever it is sent.
        if (!isKinematic)
        {
            allowed &= ~Axis(RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX);
            allowed &= ~Axis(RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY);
            allowed &= ~Axis(RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
            allowed &= ~Axis(RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX);
            allowed &= ~Axis(RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY);
            allowed &= ~Axis(RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        }
        Body.Jitter.AllowedMotion = allowed;
    }

    private MotionAxes Axis(RigidbodyConstraints flag, MotionAxes axis) => (constraints & flag) != 0 ? axis : MotionAxes.None;

    private void RememberPose()
    {
        Body!.SyncedPosition = Transform.Position;
        Body.SyncedRotation = Transform.Rotation;
    }
}
