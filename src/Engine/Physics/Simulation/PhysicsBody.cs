using System.Numerics;
using Jitter2.Dynamics;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// One body of the physics library and what it stands for: a rigid body component with the colliders that move
/// with it, or a single static collider. Remembers the pose last exchanged with the transform to spot hand moves.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? owner)
    {
        Jitter = jitter;
        Owner = owner;
    }

    public RigidBody Jitter { get; }

    /// <summary>The rigid body component, or null for a static collider's own body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public Vector3 SyncedScale { get; set; }

    /// <summary>A static collider's handler for its transform moving, kept so it can be taken off again.</summary>
    public Action? Moved { get; set; }

    public Vector3 Position => Jitter.Position.ToNumerics();

    public Quaternion Rotation => Jitter.Orientation.ToNumerics();

    public Vector3 VelocityAt(Vector3 point) => VelocityAt(Jitter, point);

    public static Vector3 VelocityAt(RigidBody body, Vector3 point) =>
        body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());
}
