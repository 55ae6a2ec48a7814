/*
 * Checks that NavBakeCache gives the same grid as a bake without it, and hands back the very same
 * grid object when an equal world is loaded again. Bake builds a world in a game of its own and
 * bakes it twice, once directly with NavGridBaker and once through the cache. World builds the
 * base scene with at most one named change, so each case shows that this one difference is
 * noticed.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Navigation.NavigationScenes;

namespace DreadTrail.Engine.Tests.Navigation;

public class NavBakeCacheTests
{
    // A ground height no other test uses, so these bakes keep their cache entry to themselves.
    private const float Level = 0.0137f;

    [Theory]
    [InlineData("same", true)]
    [InlineData("wall moved", false)]
    [InlineData("wall turned", false)]
    [InlineData("wall resized", false)]
    [InlineData("fixture added", false)]
    [InlineData("ground raised", false)]
    [InlineData("finer cells", false)]
    public void ALoadOfTheSameWorldGetsItsGridBackAndAnotherWorldBakesItsOwn(string change, bool reused)
    {
        var first = Bake("same");
        var second = Bake(change);
        // The two worlds are built from separate objects, so the cache has to recognise an equal
        // world by its content. For a changed world a shared grid would be a stale one.
        Assert.Equal(reused, ReferenceEquals(first.Cached, second.Cached));
        AssertSame(first.Fresh, first.Cached);
        AssertSame(second.Fresh, second.Cached);
        // Back to the first world once the other has been baked: put together from the kept parts, still exact.
        var again = Bake("same");
        AssertSame(first.Fresh, again.Cached);
    }

    /// <summary>
    /// The second round loads an equal world in a new game, so it also covers a grid that comes
    /// from the cache.
    /// </summary>
    [Fact]
    public void TheBakedLevelFindsItsPathsAfterAReload()
    {
        for (var load = 0; load < 2; load++)
        {
            using var game = new TestGame(_ => World("same"));
            game.Step();
            var path = new NavMeshPath();
            Assert.True(NavMesh.CalculatePath(new Vector3(-20f, 0f, 0f), new Vector3(20f, 0f, 0f), path));
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            // A straight path has two corners, its start and its end. The wall crosses x = 0 from
            // z = -15 to 15, so a valid path must bend.
            Assert.True(path.Corners.Count > 2, "the path goes round the wall");
        }
    }

    private static (NavGrid Fresh, NavGrid Cached) Bake(string change)
    {
        NavMeshSurface? surface = null;
        using var game = new TestGame(_ =>
        {
            surface = World(change);
            // Keeps the level from baking by itself, so the two calls below are the bakes that are
            // compared.
            surface.BakeOnStart = false;
        });
        var colliders = SceneObjects.FindObjectsOfType<Collider>();
        // Both bakes get the same surface and colliders while the game is still alive, so a
        // difference between the grids can come only from the cache.
        return (NavGridBaker.Bake(surface!, colliders), NavBakeCache.Bake(surface!, colliders));
    }

    private static NavMeshSurface World(string change)
    {
        // The raised case lifts just the ground beyond x = 5 by 3 m, so the change is in part of
        // the height field.
        var surface = Field(height: (x, z) => change == "ground raised" && x > 5f ? Level + 3f : Level);
        surface.CellSize = change == "finer cells" ? 0.4f : 0.5f;
        Wall("Wall", new Vector3(change == "wall moved" ? 4f : 0f, 1.5f, 0f), new Vector3(1f, 3f, change == "wall resized" ? 20f : 30f), yaw: change == "wall turned" ? 30f : 0f);
        Wall("Rock", new Vector3(-10f, 1f, 8f), new Vector3(3f, 2f, 3f), yaw: 45f);
        // A capsule among the boxes, so the comparison covers a second collider shape.
        new GameObject("Post").AddComponent<CapsuleCollider>().Transform.Position = new Vector3(12f, 1f, -6f);
        if (change == "fixture added")
        {
            Wall("Crate", new Vector3(-12f, 0.5f, -12f), new Vector3(2f, 1f, 2f));
        }
        return surface;
    }

    /// <summary>
    /// Compares without tolerance. The size comes first, because the cell numbers below mean the
    /// same place only in grids of equal layout.
    /// </summary>
    private static void AssertSame(NavGrid expected, NavGrid actual)
    {
        Assert.Equal((expected.OriginX, expected.OriginZ, expected.CellSize, expected.Width, expected.Depth), (actual.OriginX, actual.OriginZ, actual.CellSize, actual.Width, actual.Depth));
        var cells = Enumerable.Range(0, expected.CellCount);
        Assert.Equal(cells.Select(c => (expected.IsWalkable(c), expected.RegionOf(c), expected.Center(c))), cells.Select(c => (actual.IsWalkable(c), actual.RegionOf(c), actual.Center(c))));
    }
}
