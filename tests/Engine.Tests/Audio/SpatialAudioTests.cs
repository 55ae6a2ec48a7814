/*
 * Checks the pure distance and direction formulas of SpatialAudio.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;

namespace DreadTrail.Engine.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Gain is minimum over distance, so 2 gives 1/2 and 50 gives 0.02; past 50 it drops to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(10f, 0.1f)]
    [InlineData(50f, 0.02f)]
    [InlineData(50.1f, 0f)]
    public void LoudnessFallsWithDistanceBeyondTheMinimumAndStopsAtTheMaximum(float distance, float gain)
    {
        Assert.Equal(gain, SpatialAudio.Attenuation(distance, 1f, 50f), 4);
    }

    /// <summary>
    /// Pan is the direction's sideways share: 3 / √18 = 0.7071. Zero distance gives 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, -5f, 0f)]
    [InlineData(3f, 0f, 3f, 0.7071f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void SoundsPanTowardsTheSideTheyAreOn(float x, float y, float z, float pan)
    {
        Assert.Equal(pan, SpatialAudio.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z)), 3);
    }
}
