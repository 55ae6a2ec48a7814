using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DreadTrail.Engine.Physics;

/// <summary>A collider made of one convex shape.</summary>
internal interface IPrimitiveCollider
{
    /// <summary>The shape in the collider's own frame, centred on the origin, with the object's scale applied.</summary>
    RigidBodyShape CreatePrimitive(Vector3 scale);
}
