using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Sits between the library's collision phases: triggers never make contacts, terrain contacts get the library's
/// edge smoothing, and every contact that really touches is noted for the collision-enter messages.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>The library also reports contacts slightly ahead of time; only these shallow gaps count as touching.</summary>
    private const float TouchSlop = 0.01f;

    private readonly TriangleEdgeCollisionFilter edges = new();
    private readonly TouchTracker touches;

    public ContactFilter(TouchTracker touches) => this.touches = touches;

    private static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Collider,
        TerrainTriangle triangle => triangle.Terrain,
        _ => null,
    };

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        (Moves(proxyA) || Moves(proxyB)) && ColliderOf(proxyA) is not { IsTrigger: true } && ColliderOf(proxyB) is not { IsTrigger: true };

    /// <summary>Scenery resting on scenery, such as trees on the terrain, needs no contact.</summary>
    private static bool Moves(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Dynamic };

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if ((shapeA is TriangleShape || shapeB is TriangleShape) && !edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }
        if (penetration > -TouchSlop && ColliderOf(shapeA) is { } a && ColliderOf(shapeB) is { } b)
        {
            // Velocities before the solver evens them out, as the bodies meet.
            var point = (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f;
            var relative = PhysicsBody.VelocityAt(shapeA.RigidBody, point) - PhysicsBody.VelocityAt(shapeB.RigidBody, point);
            touches.Touch(new Touch(a, b, point, normal.ToNumerics(), relative));
        }
        return true;
    }
}
