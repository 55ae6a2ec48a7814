namespace DreadTrail.Engine.Navigation;

/// <summary>
/// A* over a navigation grid's cells with the octile distance as its estimate. Search state is stamped per query,
/// so a query costs what it explores rather than the size of the map, and a search can stop after a number of
/// cells and go on later, so a long one is spread over frames. Seven bytes a cell (cost, a stamp that also says
/// closed, and the step that led in), as a planner keeps its arrays as long as the map.
/// </summary>
internal sealed class GridPathfinder
{
    private readonly NavGrid grid;
    private const byte NoStep = byte.MaxValue;

    private readonly float[] cost;
    private readonly byte[] cameFrom;
    private readonly ushort[] marks;
    /// <summary>Room for the open cells of a long detour from the start, so a chase's searches do not grow the queue as they go.</summary>
    private const int OpenCapacity = 8192;

    private readonly PriorityQueue<int, float> open = new(OpenCapacity);
    private int stamp;
    private int goal = -1;

    // A cell marked with this search's stamp was seen; with the one after it, closed.
    private ushort Seen => (ushort)(2 * stamp);

    private ushort Closed => (ushort)(2 * stamp + 1);

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        cameFrom = new byte[grid.CellCount];
        marks = new ushort[grid.CellCount];
    }

    /// <summary>The cells from start to goal, both included; false if the goal cannot be reached.</summary>
    public bool FindPath(int start, int goal, List<int> path)
    {
        Begin(start, goal);
        var unlimited = int.MaxValue;
        return Continue(ref unlimited, path) == SearchState.Found;
    }

    /// <summary>Starts a search from start to goal, dropping any search under way.</summary>
    public void Begin(int start, int goalCell)
    {
        if (++stamp > ushort.MaxValue / 2)
        {
            Array.Clear(marks);
            stamp = 1;
        }
        goal = goalCell;
        open.Clear();
        Visit(start, 0f, NoStep);
        open.Enqueue(start, Estimate(start, goal));
    }

    /// <summary>
    /// Explores at most <paramref name="budget"/> cells (taking them off it); once the goal is found, fills
    /// <paramref name="path"/> with the cells from start to goal.
    /// </summary>
    public SearchState Continue(ref int budget, List<int> path)
    {
        Span<int> next = stackalloc int[8];
        Span<float> steps = stackalloc float[8];
        while (budget > 0 && open.TryDequeue(out var cell, out _))
        {
            if (marks[cell] == Closed)
            {
                continue;
            }
            budget--;
            if (cell == goal)
            {
                path.Clear();
                for (var c = goal; ; c = StepBack(c))
                {
                    path.Add(c);
                    if (cameFrom[c] == NoStep)
                    {
                        break;
                    }
                }
                path.Reverse();
                open.Clear();
                return SearchState.Found;
            }
            marks[cell] = Closed;
            var n = grid.Neighbours(cell, next, steps);
            for (var i = 0; i < n; i++)
            {
                var to = next[i];
                var g = cost[cell] + steps[i];
                var mark = marks[to];
                if (mark == Closed || (mark == Seen && g >= cost[to]))
                {
                    continue;
                }
                Visit(to, g, Step(cell, to));
                open.Enqueue(to, g + Estimate(to, goal));
            }
        }
        return open.Count > 0 ? SearchState.Searching : SearchState.Unreachable;
    }

    private void Visit(int cell, float g, byte step)
    {
        if (marks[cell] != Closed)
        {
            marks[cell] = Seen;
        }
        cost[cell] = g;
        cameFrom[cell] = step;
    }

    /// <summary>The step from a cell to its neighbour, as (dz + 1) * 3 + (dx + 1).</summary>
    private byte Step(int from, int to) => (byte)((grid.Z(to) - grid.Z(from) + 1) * 3 + grid.X(to) - grid.X(from) + 1);

    /// <summary>The cell the search came into <paramref name="cell"/> from.</summary>
    private int StepBack(int cell)
    {
        var step = cameFrom[cell];
        return grid.Index(grid.X(cell) - (step % 3 - 1), grid.Z(cell) - (step / 3 - 1));
    }

    /// <summary>Octile distance, nudged up a hair so ties go to cells nearer the goal and fewer get explored.</summary>
    private float Estimate(int cell, int goalCell)
    {
        var dx = Math.Abs(grid.X(cell) - grid.X(goalCell));
        var dz = Math.Abs(grid.Z(cell) - grid.Z(goalCell));
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * 1.001f;
    }
}

internal enum SearchState
{
    /// <summary>Cells are left to explore; the search goes on with more budget.</summary>
    Searching,

    Found,

    Unreachable,
}
