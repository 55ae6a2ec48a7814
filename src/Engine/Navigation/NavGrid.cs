using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// A baked navigation grid: square cells over the ground, each with the ground height at its centre, walkable where
/// an agent's body fits (obstacles are already grown by the agent's radius), and labelled by connected region.
/// </summary>
internal sealed class NavGrid
{
    private readonly float[] heights;
    private readonly bool[] walkable;
    private readonly int[] regions;
    private readonly float climbStraight;
    private readonly float climbDiagonal;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, float[] heights, bool[] walkable, float stepHeight, float maxSlopeDegrees)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        this.heights = heights;
        this.walkable = walkable;
        // Between neighbours an agent may climb a step or the rise of the steepest walkable slope.
        var slope = MathF.Tan(maxSlopeDegrees * MathF.PI / 180f);
        climbStraight = stepHeight + cellSize * slope;
        climbDiagonal = stepHeight + cellSize * MathF.Sqrt(2f) * slope;
        regions = new int[width * depth];
        LabelRegions();
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Width * Depth;

    public int WalkableCount => walkable.Count(w => w);

    public bool IsWalkable(int cell) => walkable[cell];

    public int RegionOf(int cell) => regions[cell];

    public int X(int cell) => cell % Width;

    public int Z(int cell) => cell / Width;

    public int Index(int x, int z) => z * Width + x;

    public bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public Vector3 Center(int cell) =>
        new(OriginX + (X(cell) + 0.5f) * CellSize, heights[cell], OriginZ + (Z(cell) + 0.5f) * CellSize);

    public bool TryCellAt(Vector3 point, out int cell)
    {
        var x = (int)MathF.Floor((point.X - OriginX) / CellSize);
        var z = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
        cell = InGrid(x, z) ? Index(x, z) : -1;
        return cell >= 0;
    }

    public bool IsWalkable(Vector3 point) => TryCellAt(point, out var cell) && walkable[cell];

    /// <summary>Whether an agent can move straight between two neighbouring cells.</summary>
    public bool CanStep(int from, int to, bool diagonal) =>
        walkable[to] && MathF.Abs(heights[to] - heights[from]) <= (diagonal ? climbDiagonal : climbStraight);

    /// <summary>The ground height under a point, blended between the nearest cell centres that have ground.</summary>
    public float HeightAt(Vector3 point)
    {
        var fx = (point.X - OriginX) / CellSize - 0.5f;
        var fz = (point.Z - OriginZ) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        float sum = 0f, weight = 0f;
        for (var dz = 0; dz <= 1; dz++)
        {
            for (var dx = 0; dx <= 1; dx++)
            {
                var x = x0 + dx;
                var z = z0 + dz;
                if (!InGrid(x, z) || float.IsNaN(heights[Index(x, z)]))
                {
                    continue;
                }
                var w = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz) + 1e-6f;
                sum += heights[Index(x, z)] * w;
                weight += w;
            }
        }
        return weight > 0f ? sum / weight : point.Y;
    }

    /// <summary>The walkable cell nearest to a point within a distance, optionally only in one region.</summary>
    public bool TryNearestWalkable(Vector3 point, float maxDistance, int region, out int best)
    {
        best = -1;
        var cx = Math.Clamp((int)MathF.Floor((point.X - OriginX) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - OriginZ) / CellSize), 0, Depth - 1);
        var rings = Math.Min((int)MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Depth));
        var bestDistance = maxDistance * maxDistance;
        for (var r = 0; r <= rings; r++)
        {
            // Cells of later rings lie at least (r - 1) cells away; once the best is nearer, stop.
            var ringNear = MathF.Max(0f, (r - 1) * CellSize);
            if (best >= 0 && ringNear * ringNear > bestDistance)
            {
                break;
            }
            for (var z = cz - r; z <= cz + r; z++)
            {
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (!InGrid(x, z))
                    {
                        continue;
                    }
                    var cell = Index(x, z);
                    if (!walkable[cell] || (region >= 0 && regions[cell] != region))
                    {
                        continue;
                    }
                    var c = Center(cell);
                    var d = (c.X - point.X) * (c.X - point.X) + (c.Z - point.Z) * (c.Z - point.Z);
                    if (d <= bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best >= 0;
    }

    /// <summary>
    /// Whether an agent can walk the straight line between two points: every cell the line passes through, corner
    /// crossings included, is walkable and reachable from the one before.
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        if (!TryCellAt(from, out var cell) || !TryCellAt(to, out _) || !walkable[cell])
        {
            return false;
        }
        var ox = (from.X - OriginX) / CellSize;
        var oz = (from.Z - OriginZ) / CellSize;
        var dx = (to.X - OriginX) / CellSize - ox;
        var dz = (to.Z - OriginZ) / CellSize - oz;
        var x = X(cell);
        var z = Z(cell);
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var tDeltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0f ? ((x + (stepX > 0 ? 1 : 0)) - ox) / dx : float.PositiveInfinity;
        var tMaxZ = dz != 0f ? ((z + (stepZ > 0 ? 1 : 0)) - oz) / dz : float.PositiveInfinity;
        // Cross cell borders in order until the segment ends; an end exactly on a border stays in the cell before it.
        while (MathF.Min(tMaxX, tMaxZ) < 1f - 1e-5f)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both cells beside it must be open too.
                if (!InGrid(x + stepX, z) || !InGrid(x, z + stepZ) || !InGrid(x + stepX, z + stepZ)
                    || !CanStep(cell, Index(x + stepX, z), false) || !CanStep(cell, Index(x, z + stepZ), false))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                next = Index(x, z);
                if (!CanStep(cell, next, true))
                {
                    return false;
                }
            }
            else
            {
                if (tMaxX < tMaxZ)
                {
                    x += stepX;
                    tMaxX += tDeltaX;
                }
                else
                {
                    z += stepZ;
                    tMaxZ += tDeltaZ;
                }
                if (!InGrid(x, z))
                {
                    return false;
                }
                next = Index(x, z);
                if (!CanStep(cell, next, false))
                {
                    return false;
                }
            }
            cell = next;
        }
        return true;
    }

    /// <summary>Neighbours an agent can step to, with the cost in cells; diagonals may not cut a blocked corner.</summary>
    public int Neighbours(int cell, Span<int> cells, Span<float> costs)
    {
        var count = 0;
        var x = X(cell);
        var z = Z(cell);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !InGrid(x + dx, z + dz))
                {
                    continue;
                }
                var diagonal = dx != 0 && dz != 0;
                var next = Index(x + dx, z + dz);
                if (!CanStep(cell, next, diagonal))
                {
                    continue;
                }
                if (diagonal && (!CanStep(cell, Index(x + dx, z), false) || !CanStep(cell, Index(x, z + dz), false)))
                {
                    continue;
                }
                cells[count] = next;
                costs[count] = diagonal ? 1.41421356f : 1f;
                count++;
            }
        }
        return count;
    }

    private void LabelRegions()
    {
        Array.Fill(regions, -1);
        var queue = new Queue<int>();
        Span<int> next = stackalloc int[8];
        Span<float> costs = stackalloc float[8];
        var label = 0;
        for (var start = 0; start < regions.Length; start++)
        {
            if (!walkable[start] || regions[start] >= 0)
            {
                continue;
            }
            regions[start] = label;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                var n = Neighbours(cell, next, costs);
                for (var i = 0; i < n; i++)
                {
                    if (regions[next[i]] < 0)
                    {
                        regions[next[i]] = label;
                        queue.Enqueue(next[i]);
                    }
                }
            }
            label++;
        }
    }
}
