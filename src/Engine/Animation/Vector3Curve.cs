/*
 * Samples a vector from keys that the constructor sorts by time and requires to be non-empty.
 * Times outside the keys return the nearest end's value.
 */
using System.Numerics;

namespace DreadTrail.Engine.Animation;

/// <summary>Keys of a three-component value over time, sampled between them.</summary>
public sealed class Vector3Curve
{
    private readonly (float Time, Vector3 Value)[] keys;

    public Vector3Curve(Interpolation interpolation, IEnumerable<(float Time, Vector3 Value)> keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }

    public float Duration => keys[^1].Time;

    public Vector3 Sample(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        // The time is now strictly between the first and last keys, so the search stops inside the
        // array with t0 < time <= t1. The division below therefore has a positive divisor, even
        // when two keys share a time.
        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        var (t0, v0) = keys[i - 1];
        var (t1, v1) = keys[i];
        var u = (time - t0) / (t1 - t0);
        // For u = 0.25, Smooth gives 0.0625 * 2.5, about 0.156, a slower start than Linear.
        u = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => u * u * (3f - 2f * u),
            _ => u,
        };
        return Vector3.Lerp(v0, v1, u);
    }
}
