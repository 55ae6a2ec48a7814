/*
 * Keeps a box's unscaled extents and turns them into a physics shape at a given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DreadTrail.Engine.Physics;

public sealed class BoxCollider : Collider, IPrimitiveCollider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in the object's local space, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // A zero, negative or non-finite axis throws before the assignment, so the old size
            // stays.
            size = new Vector3(Positive(value.X, nameof(value)), Positive(value.Y, nameof(value)), Positive(value.Z, nameof(value)));
            ShapeChanged();
        }
    }

    /// <summary>
    /// Mirrored or flat scales still give positive extents: size 2 at scale -3 makes 6, at scale 0
    /// makes 0.001.
    /// </summary>
    RigidBodyShape IPrimitiveCollider.CreatePrimitive(Vector3 scale) =>
        new BoxShape(Thick(size.X * scale.X), Thick(size.Y * scale.Y), Thick(size.Z * scale.Z));
}
