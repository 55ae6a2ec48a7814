using System.Numerics;
using DreadTrail.Engine.Physics.Simulation;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// The ground of a level, from a heightfield whose first sample sits at the object's position plus
/// <see cref="Collider.Center"/>. Terrains are not rotated or scaled; the heightfield's cell size sets the scale.
/// Bodies land on it and rays and sphere checks find it, but it never enters a trigger.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private Heightfield? heightfield;

    public Heightfield? Heightfield
    {
        get => heightfield;
        set
        {
            heightfield = value;
            ShapeChanged();
        }
    }

    /// <summary>The world position of sample (0, 0).</summary>
    public Vector3 Origin => Transform.Position + Center;

    internal TerrainPatches? Patches { get; set; }

    /// <summary>The world height of the ground under a world position, or the position's own height off the grid or without data.</summary>
    public float SampleHeight(Vector3 worldPosition) =>
        TryGetHeight(worldPosition.X, worldPosition.Z, out var height) ? height : worldPosition.Y;

    internal bool Contains(float x, float z)
    {
        var o = Origin;
        return heightfield != null && x >= o.X && z >= o.Z && x <= o.X + heightfield.SizeX && z <= o.Z + heightfield.SizeZ;
    }

    internal bool TryGetHeight(float x, float z, out float height)
    {
        height = 0f;
        if (!Contains(x, z))
        {
            return false;
        }
        var o = Origin;
        height = o.Y + heightfield!.HeightAt(x - o.X, z - o.Z);
        return true;
    }

    internal Vector3 NormalAt(float x, float z)
    {
        var o = Origin;
        return heightfield?.NormalAt(x - o.X, z - o.Z) ?? Vector3.UnitY;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return heightfield != null && HeightfieldGeometry.Raycast(heightfield, origin - Origin, direction, maxDistance, out distance, out normal);
    }

    internal bool OverlapsSphere(Vector3 center, float radius) =>
        heightfield != null && HeightfieldGeometry.OverlapsSphere(heightfield, center - Origin, radius);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Patches = null;
    }
}
