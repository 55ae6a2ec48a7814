using DreadTrail.Engine.Navigation;

namespace DreadTrail.Engine.Tests.Navigation;

public class GridPathfinderTests
{
    /// <summary>A 20 × 12 flat grid with a wall across x = 10 open only at its far end (z = 11).</summary>
    private static NavGrid WalledGrid()
    {
        const int width = 20, depth = 12;
        var walkable = new bool[width * depth];
        for (var i = 0; i < walkable.Length; i++)
        {
            walkable[i] = i % width != 10 || i / width == depth - 1;
        }
        return new NavGrid(0f, 0f, 1f, width, depth, new float[width * depth], walkable, 0.3f, 45f);
    }

    /// <summary>
    /// The path runs cell to neighbouring cell from start to goal round the wall, and comes out the same again after
    /// so many searches that the search stamps have started again from one.
    /// </summary>
    [Fact]
    public void PathsStepFromNeighbourToNeighbourRoundTheWallAndStayTheSameOverManySearches()
    {
        var grid = WalledGrid();
        var finder = new GridPathfinder(grid);
        var (start, goal) = (grid.Index(2, 1), grid.Index(17, 1));
        var first = new List<int>();
        Assert.True(finder.FindPath(start, goal, first));

        Assert.Equal(start, first[0]);
        Assert.Equal(goal, first[^1]);
        Assert.Contains(grid.Index(10, 11), first);
        foreach (var (a, b) in first.Zip(first.Skip(1)))
        {
            Assert.True(Math.Max(Math.Abs(grid.X(a) - grid.X(b)), Math.Abs(grid.Z(a) - grid.Z(b))) == 1, $"{a} to {b} is no step");
            Assert.True(grid.IsWalkable(b));
        }
        // Short searches by the start leave the far cells as the first search marked, until the stamps have gone round
        // (a 16-bit stamp, two marks a search) and the last search takes the first one's stamp again.
        var path = new List<int>();
        for (var search = 1; search < ushort.MaxValue / 2; search++)
        {
            Assert.True(finder.FindPath(start, start + 1, path));
        }
        Assert.True(finder.FindPath(start, goal, path));
        Assert.Equal(first, path);
    }
}
