using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Bot;

/// <summary>World boxes around an object's colliders: where to aim, what counts as next to it, when the player is inside.</summary>
internal static class ColliderBounds
{
    /// <summary>The box around one collider; none for kinds that are not a simple shape.</summary>
    public static Bounds? Of(Collider collider)
    {
        var extents = collider switch
        {
            BoxCollider box => box.Size * 0.5f,
            SphereCollider sphere => new Vector3(sphere.Radius),
            CapsuleCollider capsule => CapsuleExtents(capsule),
            _ => (Vector3?)null,
        };
        return extents is { } e ? new Bounds(collider.Center, e).Transformed(collider.Transform.LocalToWorldMatrix) : null;
    }

    /// <summary>The enabled colliders on the object itself, with their boxes.</summary>
    public static List<(Collider Collider, Bounds Box)> Own(GameObject go) => Boxes(go.GetComponents<Collider>());

    /// <summary>The enabled colliders on the object and its active children, with their boxes.</summary>
    public static List<(Collider Collider, Bounds Box)> All(GameObject go) => Boxes(go.GetComponentsInChildren<Collider>());

    private static List<(Collider Collider, Bounds Box)> Boxes(IEnumerable<Collider> colliders)
    {
        var all = new List<(Collider, Bounds)>();
        foreach (var collider in colliders)
        {
            if (collider.Enabled && Of(collider) is { } box)
            {
                all.Add((collider, box));
            }
        }
        return all;
    }

    /// <summary>Whether the object has a trigger volume switched on.</summary>
    public static bool HasTriggerVolume(GameObject go) => go.GetComponents<Collider>().Any(c => c.IsTrigger && c.Enabled);

    /// <summary>
    /// Whether a body standing at <paramref name="feet"/>, <paramref name="height"/> tall, is within a collider's shape,
    /// in the collider's own turn: the box around a turned volume is larger than the volume, and standing in its corners
    /// sets nothing off; nor does standing under a volume that is still coming down from the sky.
    /// </summary>
    public static bool Holds(Collider collider, Vector3 feet, float height)
    {
        var low = collider.Transform.InverseTransformPoint(feet) - collider.Center;
        var high = collider.Transform.InverseTransformPoint(feet + new Vector3(0f, height, 0f)) - collider.Center;
        return collider switch
        {
            BoxCollider box => MathF.Abs(low.X) <= box.Size.X / 2f && MathF.Abs(low.Z) <= box.Size.Z / 2f
                && MathF.Min(low.Y, high.Y) <= box.Size.Y / 2f && MathF.Max(low.Y, high.Y) >= -box.Size.Y / 2f,
            SphereCollider sphere => new Vector2(low.X, low.Z).Length() <= sphere.Radius && MathF.Min(low.Y, high.Y) <= sphere.Radius && MathF.Max(low.Y, high.Y) >= -sphere.Radius,
            _ => Of(collider) is { } bounds && FlatGap(bounds, feet) <= 0f && feet.Y <= bounds.Max.Y && feet.Y + height >= bounds.Min.Y,
        };
    }

    /// <summary>Flat metres from a point to the nearest edge of a box (0 inside it, seen from above).</summary>
    public static float FlatGap(Bounds box, Vector3 point)
    {
        var dx = MathF.Max(MathF.Max(box.Min.X - point.X, point.X - box.Max.X), 0f);
        var dz = MathF.Max(MathF.Max(box.Min.Z - point.Z, point.Z - box.Max.Z), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static Vector3 CapsuleExtents(CapsuleCollider capsule)
    {
        var r = capsule.Radius;
        var half = MathF.Max(capsule.Height * 0.5f, r);
        return capsule.Direction switch
        {
            CapsuleDirection.X => new Vector3(half, r, r),
            CapsuleDirection.Z => new Vector3(r, r, half),
            _ => new Vector3(r, half, r),
        };
    }
}
