using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// The box of cells each region of a grid covers, so the nearest cell of one region to a far point is found by
/// searching only where the region lies: a goal out of reach of a monster in a small pocket otherwise scans most of
/// the map in one frame.
/// </summary>
internal sealed class RegionBounds
{
    private readonly NavGrid grid;
    private readonly (int MinX, int MinZ, int MaxX, int MaxZ)[] boxes;

    public RegionBounds(NavGrid grid)
    {
        this.grid = grid;
        var count = 0;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (grid.IsWalkable(cell))
            {
                count = Math.Max(count, grid.RegionOf(cell) + 1);
            }
        }
        boxes = new (int, int, int, int)[count];
        Array.Fill(boxes, (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue));
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (!grid.IsWalkable(cell))
            {
                continue;
            }
            ref var box = ref boxes[grid.RegionOf(cell)];
            var x = grid.X(cell);
            var z = grid.Z(cell);
            box = (Math.Min(box.MinX, x), Math.Min(box.MinZ, z), Math.Max(box.MaxX, x), Math.Max(box.MaxZ, z));
        }
    }

    /// <summary>
    /// The same cell as <see cref="NavGrid.TryNearestWalkable"/> for a region, found by walking the same rings
    /// around the point but only where they cross the region's box.
    /// </summary>
    public bool TryNearest(Vector3 point, float maxDistance, int region, out int best)
    {
        best = -1;
        if (region < 0 || region >= boxes.Length)
        {
            return false;
        }
        var (minX, minZ, maxX, maxZ) = boxes[region];
        var cx = Math.Clamp((int)MathF.Floor((point.X - grid.OriginX) / grid.CellSize), 0, grid.Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - grid.OriginZ) / grid.CellSize), 0, grid.Depth - 1);
        var rings = Math.Min((int)MathF.Ceiling(maxDistance / grid.CellSize) + 1, Math.Max(grid.Width, grid.Depth));
        // Rings nearer than the box hold none of the region's cells.
        var first = Math.Max(Math.Max(minX - cx, cx - maxX), Math.Max(minZ - cz, cz - maxZ));
        var bestDistance = maxDistance * maxDistance;
        for (var r = Math.Max(0, first); r <= rings; r++)
        {
            var ringNear = MathF.Max(0f, (r - 1) * grid.CellSize);
            if (best >= 0 && ringNear * ringNear > bestDistance)
            {
                break;
            }
            for (var z = Math.Max(cz - r, minZ); z <= Math.Min(cz + r, maxZ); z++)
            {
                if (z == cz - r || z == cz + r)
                {
                    for (var x = Math.Max(cx - r, minX); x <= Math.Min(cx + r, maxX); x++)
                    {
                        Consider(x, z, point, region, ref best, ref bestDistance);
                    }
                }
                else
                {
                    if (cx - r >= minX)
                    {
                        Consider(cx - r, z, point, region, ref best, ref bestDistance);
                    }
                    if (r > 0 && cx + r <= maxX)
                    {
                        Consider(cx + r, z, point, region, ref best, ref bestDistance);
                    }
                }
            }
        }
        return best >= 0;
    }

    private void Consider(int x, int z, Vector3 point, int region, ref int best, ref float bestDistance)
    {
        var cell = grid.Index(x, z);
        if (!grid.IsWalkable(cell) || grid.RegionOf(cell) != region)
        {
            return;
        }
        var c = grid.Center(cell);
        var d = (c.X - point.X) * (c.X - point.X) + (c.Z - point.Z) * (c.Z - point.Z);
        if (d <= bestDistance)
        {
            bestDistance = d;
            best = cell;
        }
    }
}
