/*
 * Tests Physics.CheckSphere as a check for ground under the feet. Each test builds terrain on
 * layer 6 with one box, then asks whether a 0.3 m sphere touches anything in a given layer mask.
 */
using System.Numerics;
using DreadTrail.Engine.Physics;
using static DreadTrail.Engine.Tests.Physics.PhysicsScenes;

namespace DreadTrail.Engine.Tests.Physics;

using Physics = DreadTrail.Engine.Physics.Physics;

public class SphereCheckTests
{
    private const int Ground = 1 << 6;

    /// <summary>
    /// The sphere's lowest point is y - 0.3, so the heights lie 0.05 to 0.1 m either side of
    /// touching: the ground at 0 and the crate's top at 1. The terrain counts as solid below its
    /// surface, and it ends at x = 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, true)]    // feet on the terrain
    [InlineData(0f, 0.35f, false)]   // a hand's breadth above it
    [InlineData(0f, -2f, true)]      // buried under it
    [InlineData(10f, 1.2f, true)]    // standing on the crate
    [InlineData(10f, 1.35f, false)]  // jumping above the crate
    [InlineData(40f, 0.1f, false)]   // off the edge of the map
    public void FindsGroundAndNotAir(float x, float y, bool expected)
    {
        using var game = new TestGame(_ =>
        {
            Terrain(layer: 6);
            Box("Crate", new Vector3(10f, 0.5f, 0f), new Vector3(2f, 1f, 2f), layer: 6);
        });
        Assert.Equal(expected, Physics.CheckSphere(new Vector3(x, y, 0f), 0.3f, Ground));
    }

    [Fact]
    public void LayersOutsideTheMaskAndIgnoredTriggersAreAir()
    {
        using var game = new TestGame(_ =>
        {
            Terrain(layer: 6);
            Box("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 2f, 4f), layer: 6, trigger: true);
        });
        // The sphere does overlap the terrain here; only the mask, layer 2, rules it out.
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0.2f, 0f), 0.3f, 1 << 2));
        // The zone fills y from 2 to 4 and is all the sphere can touch, so the trigger setting
        // alone decides between this line and the next.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 3f, 0f), 0.3f, Ground));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 3f, 0f), 0.3f, Ground, QueryTriggers.Ignore));
    }
}
