using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Physics.Simulation;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Bakes a navigation grid from colliders: terrains on the walkable layers are the ground, too-steep ground and the
/// ground's edge are shrunk back by the agent's radius, and static colliders on the obstacle layers block every cell
/// where they would touch an agent's body standing there.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>A fresh bake, with nothing taken from earlier ones.</summary>
    public static NavGrid Bake(NavMeshSurface settings, IReadOnlyList<Collider> colliders)
    {
        var ground = Ground(settings, Grounds(settings, colliders));
        var walkable = (bool[])ground.Walkable.Clone();
        foreach (var collider in colliders)
        {
            if (IsObstacle(collider, settings))
            {
                Block(walkable, BlockedCells(collider, settings, ground));
            }
        }
        return ground.Grid(walkable);
    }

    public static List<TerrainCollider> Grounds(NavMeshSurface settings, IReadOnlyList<Collider> colliders) =>
        colliders.OfType<TerrainCollider>()
            .Where(t => t.Heightfield != null && InMask(t, settings.WalkableLayers))
            .ToList();

    /// <summary>The grid over the grounds before any obstacle: heights, and walkable where flat enough and away from the edge.</summary>
    public static GroundBake Ground(NavMeshSurface settings, List<TerrainCollider> grounds)
    {
        if (grounds.Count == 0)
        {
            return new GroundBake(Vector2.Zero, settings.CellSize, 1, 1, [float.NaN], [false], settings.StepHeight, settings.MaxSlope);
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var ground in grounds)
        {
            var o = ground.Origin;
            min = Vector2.Min(min, new Vector2(o.X, o.Z));
            max = Vector2.Max(max, new Vector2(o.X + ground.Heightfield!.SizeX, o.Z + ground.Heightfield.SizeZ));
        }
        var cs = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cs));
        var heights = new float[width * depth];
        var walkable = new bool[width * depth];
        SampleGround(grounds, settings, min, width, depth, heights, walkable);
        ShrinkFromEdges(walkable, width, depth, settings.AgentRadius / cs);
        return new GroundBake(min, cs, width, depth, heights, walkable, settings.StepHeight, settings.MaxSlope);
    }

    public static void Block(bool[] walkable, int[] cells)
    {
        foreach (var cell in cells)
        {
            walkable[cell] = false;
        }
    }

    private static bool InMask(Collider collider, int mask) => (mask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>Only still scenery blocks: not triggers, not bodies the simulation moves, not the agents' own colliders.</summary>
    public static bool IsObstacle(Collider collider, NavMeshSurface settings)
    {
        if (collider is not IPrimitiveCollider || collider.IsTrigger || !InMask(collider, settings.ObstacleLayers))
        {
            return false;
        }
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() != null || t.GameObject.GetComponent<NavMeshAgent>() != null)
            {
                return false;
            }
        }
        return true;
    }

    private static void SampleGround(List<TerrainCollider> grounds, NavMeshSurface settings, Vector2 min, int width, int depth, float[] heights, bool[] walkable)
    {
        var cs = settings.CellSize;
        var minUp = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = min.X + (x + 0.5f) * cs;
                var pz = min.Y + (z + 0.5f) * cs;
                var cell = z * width + x;
                heights[cell] = float.NaN;
                foreach (var ground in grounds)
                {
                    if (ground.TryGetHeight(px, pz, out var h) && !(h <= heights[cell]))
                    {
                        heights[cell] = h;
                        walkable[cell] = ground.NormalAt(px, pz).Y >= minUp;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Clears every cell nearer than the agent's radius to a cell without walkable ground or to the grid's border,
    /// by a two-pass chamfer distance transform.
    /// </summary>
    private static void ShrinkFromEdges(bool[] walkable, int width, int depth, float radiusInCells)
    {
        const float diagonal = 1.41421356f;
        var distance = new float[walkable.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = z * width + x;
                if (!walkable[i])
                {
                    distance[i] = 0f;
                    continue;
                }
                // Beyond the border counts as cells without ground.
                var d = MathF.Min(MathF.Min(x, z), MathF.Min(width - 1 - x, depth - 1 - z)) + 1f;
                if (x > 0) d = MathF.Min(d, distance[i - 1] + 1f);
                if (z > 0) d = MathF.Min(d, distance[i - width] + 1f);
                if (x > 0 && z > 0) d = MathF.Min(d, distance[i - width - 1] + diagonal);
                if (x < width - 1 && z > 0) d = MathF.Min(d, distance[i - width + 1] + diagonal);
                distance[i] = d;
            }
        }
        for (var z = depth - 1; z >= 0; z--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var i = z * width + x;
                var d = distance[i];
                if (x < width - 1) d = MathF.Min(d, distance[i + 1] + 1f);
                if (z < depth - 1) d = MathF.Min(d, distance[i + width] + 1f);
                if (x < width - 1 && z < depth - 1) d = MathF.Min(d, distance[i + width + 1] + diagonal);
                if (x > 0 && z < depth - 1) d = MathF.Min(d, distance[i + width - 1] + diagonal);
                distance[i] = d;
                // Distances run between cell centres; the blocked cell's near edge is half a cell closer.
                if (d - 0.5f < radiusInCells)
                {
                    walkable[i] = false;
                }
            }
        }
    }

    /// <summary>The ground's walkable cells where an upright capsule of the agent's size, lifted by the step height, would touch the collider.</summary>
    public static int[] BlockedCells(Collider collider, NavMeshSurface settings, GroundBake ground)
    {
        var (min, width, depth, heights, walkable) = (ground.Min, ground.Width, ground.Depth, ground.Heights, ground.Walkable);
        var blocked = new List<int>();
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        RigidBodyShape shape = ((IPrimitiveCollider)collider).CreatePrimitive(scale);
        var orientation = transform.Rotation.ToJitter();
        var position = (transform.Position + Vector3.Transform(collider.Center * scale, transform.Rotation)).ToJitter();
        shape.CalculateBoundingBox(orientation, position, out var box);

        var cs = settings.CellSize;
        var r = settings.AgentRadius;
        var bodyHeight = MathF.Max(settings.AgentHeight - settings.StepHeight, 2f * r);
        var agent = SupportPrimitives.CreateCapsule(r, bodyHeight / 2f - r);
        var upright = JQuaternion.Identity;
        var x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - r - min.X) / cs));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.X + r - min.X) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - r - min.Y) / cs));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Max.Z + r - min.Y) / cs));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * width + x;
                if (!walkable[cell])
                {
                    continue;
                }
                var bottom = heights[cell] + settings.StepHeight;
                if (box.Max.Y < bottom || box.Min.Y > bottom + bodyHeight)
                {
                    continue;
                }
                var at = new JVector(min.X + (x + 0.5f) * cs, bottom + bodyHeight / 2f, min.Y + (z + 0.5f) * cs);
                if (NarrowPhase.Overlap(agent, shape, upright, orientation, at, position))
                {
                    blocked.Add(cell);
                }
            }
        }
        return blocked.ToArray();
    }
}
