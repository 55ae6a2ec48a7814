/*
 * Checks RegionBounds.TryNearest against NavGrid.TryNearestWalkable, which serves as the reference
 * answer for the nearest cell of a region. Islands builds a repeatable random grid from a seed,
 * and the test then puts the same points, reaches and regions to both searches. They must agree on
 * hits, on misses and on the cell returned.
 */
using System.Numerics;
using DreadTrail.Engine.Navigation;

namespace DreadTrail.Engine.Tests.Navigation;

public class RegionBoundsTests
{
    /// <summary>Open ground cut into pockets and islands by random walls, so there are regions large and small.</summary>
    private static NavGrid Islands(int seed)
    {
        // 48 by 36 cells of 0.5 m, starting at (-12, -9), cover x from -12 to 12 and z from -9 to
        // 9.
        const int width = 48, depth = 36;
        var random = new Random(seed);
        var walkable = new bool[width * depth];
        Array.Fill(walkable, true);
        for (var wall = 0; wall < 24; wall++)
        {
            var alongX = random.Next(2) == 0;
            var at = random.Next(alongX ? depth : width);
            var from = random.Next(alongX ? width : depth);
            var length = random.Next(6, 40);
            // Walls are cut off at the grid's edge; without the limit, a wall along x would wrap
            // into the next row.
            for (var i = from; i < Math.Min(from + length, alongX ? width : depth); i++)
            {
                walkable[alongX ? at * width + i : i * width + at] = false;
            }
        }
        return new NavGrid(-12f, -9f, 0.5f, width, depth, new float[width * depth], walkable, 0.3f, 40f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void TheNearestCellOfARegionIsTheOneTheWholeGridSearchFinds(int seed)
    {
        var grid = Islands(seed);
        var bounds = new RegionBounds(grid);
        var regions = Enumerable.Range(0, grid.CellCount).Where(grid.IsWalkable).Select(grid.RegionOf).Distinct().ToList();
        // With a single region, the region argument would hardly be tested.
        Assert.True(regions.Count > 2, "the walls should cut the ground into several regions");
        var random = new Random(seed);
        for (var i = 0; i < 300; i++)
        {
            // Points over the grid and beyond its edges.
            var point = new Vector3(-16f + 32f * random.NextSingle(), 0f, -12f + 24f * random.NextSingle());
            // Every third point reaches only 2 m, so that misses are compared too; 100 m spans the
            // whole area, so those searches always have a cell to find.
            var reach = i % 3 == 0 ? 2f : 100f;
            foreach (var region in regions)
            {
                var whole = grid.TryNearestWalkable(point, reach, region, out var expected);
                Assert.Equal(whole, bounds.TryNearest(point, reach, region, out var found));
                // Compared after misses as well, so both searches must leave the same value in the
                // out argument, and must settle equal distances alike.
                Assert.Equal(expected, found);
            }
        }
    }
}
