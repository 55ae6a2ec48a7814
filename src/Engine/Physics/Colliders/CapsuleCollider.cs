using System.Numerics;
using DreadTrail.Engine.Physics.Simulation;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics;

/// <summary>A cylinder with rounded ends, the usual body of a walking character.</summary>
public sealed class CapsuleCollider : Collider, IPrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    /// <summary>End to end, rounded ends included; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    RigidBodyShape IPrimitiveCollider.CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = Thick(radius * across);
        var capsule = new CapsuleShape(r, MathF.Max(0f, height * along - 2f * r));
        // The library's capsule runs along Y; other directions turn it over.
        return direction switch
        {
            CapsuleDirection.X => new TransformedShape(capsule, JMatrix.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f).ToJitter())),
            CapsuleDirection.Z => new TransformedShape(capsule, JMatrix.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f).ToJitter())),
            _ => capsule,
        };
    }
}
