using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>A collider's primitive placed in its body's frame, so every contact and query can name its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, Vector3 offset, Quaternion rotation)
        : base(primitive, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()))
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
