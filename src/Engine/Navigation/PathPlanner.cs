using System.Diagnostics;
using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Plans agent paths on one baked grid: snaps both ends onto walkable cells, aims for the nearest reachable cell
/// when the goal lies in another region, searches with A*, then pulls the cell chain taut into straight legs.
/// The agents' searches share a budget of explored cells per frame; a search that runs out of it goes on in the
/// next frames, and the requests behind it wait their turn.
/// </summary>
internal sealed class PathPlanner
{
    /// <summary>How far off the walkable cells a path's start or end may lie and still be snapped on.</summary>
    public const float SnapDistance = 5f;

    /// <summary>Cells the agents' searches may explore in one frame by default: with the straightening after, about half a millisecond.</summary>
    public const int DefaultCellsPerFrame = 500;

    // Each holds search arrays as big as the map, so each is made on its first search: in play only the agents'
    // spread searches run, and the immediate one is for tools that ask for a whole path at once.
    private GridPathfinder? pathfinder;
    private GridPathfinder? sliced;
    private readonly RegionBounds regions;
    private readonly List<int> cells = new();
    private readonly List<PathRequest> line = new();
    private PathRequest? searching;
    private int frameBudget = DefaultCellsPerFrame;
    private int budget = DefaultCellsPerFrame;
    private long ticks;

    public PathPlanner(NavGrid grid)
    {
        Grid = grid;
        regions = new RegionBounds(grid);
    }

    public NavGrid Grid { get; }

    /// <summary>Cells the agents' searches may explore in one frame.</summary>
    public int CellsPerFrame { get; set; } = DefaultCellsPerFrame;

    /// <summary>Cells the agents' searches explored since the last <see cref="EndFrame"/>.</summary>
    public int CellsExplored => frameBudget - budget;

    /// <summary>How long the agents' planning took since the last <see cref="EndFrame"/>.</summary>
    public double Milliseconds => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Fills <paramref name="corners"/> from the snapped start to the snapped end, at once and whatever it costs.</summary>
    public NavMeshPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!TrySnapEnds(from, to, out var start, out var startCell, out var end, out var endCell, out var complete))
        {
            return NavMeshPathStatus.Invalid;
        }
        corners.Add(start);
        if (Grid.LineOfSight(start, end))
        {
            corners.Add(end);
        }
        else if ((pathfinder ??= new GridPathfinder(Grid)).FindPath(startCell, endCell, cells))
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

    /// <summary>
    /// Puts a request in line, or moves the ends of one still waiting, and plans as far as this frame's budget goes.
    /// A request already being searched keeps its ends. True once the request is done.
    /// </summary>
    public bool Submit(PathRequest request, Vector3 from, Vector3 to)
    {
        if (request.Planner != this)
        {
            request.Planner?.Cancel(request);
            request.Planner = this;
        }
        if (request != searching)
        {
            request.From = from;
            request.To = to;
        }
        if (!request.Pending)
        {
            request.Pending = true;
            line.Add(request);
        }
        Pump();
        return !request.Pending;
    }

    /// <summary>Takes a request out of line; its search, if under way, is dropped.</summary>
    public void Cancel(PathRequest request)
    {
        if (!request.Pending)
        {
            return;
        }
        request.Pending = false;
        line.Remove(request);
        if (searching == request)
        {
            searching = null;
        }
    }

    /// <summary>Goes on with the requests in line while this frame's budget lasts.</summary>
    public void Pump()
    {
        if (line.Count == 0 || budget <= 0)
        {
            return;
        }
        var began = Stopwatch.GetTimestamp();
        while (line.Count > 0 && budget > 0)
        {
            var request = line[0];
            if (searching != request && Start(request))
            {
                Finish(request);
                continue;
            }
            searching = request;
            var state = sliced!.Continue(ref budget, cells);
            if (state == SearchState.Searching)
            {
                break;
            }
            if (state == SearchState.Found)
            {
                PullTaut(request.Start, request.End, request.Corners);
            }
            else
            {
                request.Corners.Clear();
                request.Status = NavMeshPathStatus.Invalid;
            }
            Finish(request);
        }
        ticks += Stopwatch.GetTimestamp() - began;
    }

    /// <summary>A new frame, a new budget.</summary>
    public void EndFrame()
    {
        frameBudget = Math.Max(1, CellsPerFrame);
        budget = frameBudget;
        ticks = 0;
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

    /// <summary>Snaps the ends; true when the request is done already (no way onto the grid, or the end in plain sight).</summary>
    private bool Start(PathRequest request)
    {
        var corners = request.Corners;
        corners.Clear();
        if (!TrySnapEnds(request.From, request.To, out var start, out var startCell, out var end, out var endCell, out var complete))
        {
            request.Status = NavMeshPathStatus.Invalid;
            return true;
        }
        request.Start = start;
        request.End = end;
        corners.Add(start);
        request.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        if (Grid.LineOfSight(start, end))
        {
            corners.Add(end);
            return true;
        }
        (sliced ??= new GridPathfinder(Grid)).Begin(startCell, endCell);
        return false;
    }

    private void Finish(PathRequest request)
    {
        line.RemoveAt(0);
        request.Pending = false;
        searching = null;
    }

    private bool TrySnapEnds(Vector3 from, Vector3 to, out Vector3 start, out int startCell, out Vector3 end, out int endCell, out bool complete)
    {
        end = default;
        endCell = -1;
        complete = false;
        if (!TrySnap(from, SnapDistance, -1, out start, out startCell))
        {
            return false;
        }
        var region = Grid.RegionOf(startCell);
        complete = TrySnap(to, SnapDistance, region, out end, out endCell);
        if (complete)
        {
            return true;
        }
        // Out of reach: aim for the nearest cell the start's region has, wherever it lies.
        if (regions.TryNearest(to, Grid.Width * Grid.CellSize + Grid.Depth * Grid.CellSize, region, out endCell))
        {
            end = Grid.Center(endCell);
            return true;
        }
        end = to;
        return false;
    }

    /// <summary>String pulling: from each corner, walk to the farthest cell of the chain still in plain sight.</summary>
    private void PullTaut(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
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
