using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Plans agent paths on one baked grid: snaps both ends onto walkable cells, aims for the nearest reachable cell
/// when the goal lies in another region, searches with A*, then pulls the cell chain taut into straight legs.
/// </summary>
internal sealed class PathPlanner
{
    /// <summary>How far off the walkable cells a path's start or end may lie and still be snapped on.</summary>
    public const float SnapDistance = 5f;

    private readonly GridPathfinder pathfinder;
    private readonly List<int> cells = new();

    public PathPlanner(NavGrid grid)
    {
        Grid = grid;
        pathfinder = new GridPathfinder(grid);
    }

    public NavGrid Grid { get; }

    /// <summary>Fills <paramref name="corners"/> from the snapped start to the snapped end.</summary>
    public NavMeshPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!TrySnap(from, SnapDistance, -1, out var start, out var startCell))
        {
            return NavMeshPathStatus.Invalid;
        }
        var region = Grid.RegionOf(startCell);
        var complete = TrySnap(to, SnapDistance, region, out var end, out var endCell);
        if (!complete && !TrySnap(to, Grid.Width * Grid.CellSize + Grid.Depth * Grid.CellSize, region, out end, out endCell))
        {
            return NavMeshPathStatus.Invalid;
        }
        corners.Add(start);
        if (Grid.LineOfSight(start, end))
        {
            corners.Add(end);
        }
        else if (pathfinder.FindPath(startCell, endCell, cells))
        {
            PullTaut(start, end, corners);
        }
        else
        {
            corners.Clear();
            return NavMeshPathStatus.Invalid;
        }
        return complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
    }

    /// <summary>The point itself when it stands on a walkable cell, else the centre of the nearest one; on the ground either way.</summary>
    public bool TrySnap(Vector3 point, float maxDistance, int region, out Vector3 snapped, out int cell)
    {
        if (Grid.TryCellAt(point, out cell) && Grid.IsWalkable(cell) && (region < 0 || Grid.RegionOf(cell) == region))
        {
            snapped = point with { Y = Grid.HeightAt(point) };
            return true;
        }
        if (Grid.TryNearestWalkable(point, maxDistance, region, out cell))
        {
            snapped = Grid.Center(cell);
            return true;
        }
        snapped = point;
        return false;
    }

    /// <summary>String pulling: from each corner, walk to the farthest cell of the chain still in plain sight.</summary>
    private void PullTaut(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchor = start;
        var last = cells.Count - 1;
        var i = 1;
        while (i < last)
        {
            if (Grid.LineOfSight(anchor, end))
            {
                break;
            }
            var visible = i;
            while (visible + 1 < last && Grid.LineOfSight(anchor, Grid.Center(cells[visible + 1])))
            {
                visible++;
            }
            anchor = Grid.Center(cells[visible]);
            corners.Add(anchor);
            i = visible + 1;
        }
        corners.Add(end);
    }
}
