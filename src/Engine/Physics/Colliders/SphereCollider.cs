/*
 * Supplies the physics world with a library sphere sized by the object's scale, and reports each
 * accepted radius change through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DreadTrail.Engine.Physics;

public sealed class SphereCollider : Collider, IPrimitiveCollider
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale; the largest scale axis applies.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    RigidBodyShape IPrimitiveCollider.CreatePrimitive(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 1.5 before Thick.
        var s = Vector3.Abs(scale);
        return new SphereShape(Thick(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
