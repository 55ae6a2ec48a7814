/*
 * Runs an action untimed to warm up, then times it call by call and sorts the timings to read off
 * the figures.
 */
using System.Diagnostics;

namespace DreadTrail.Bench;

/// <summary>Times an action many times and reports the median and spread, after a warm-up.</summary>
public static class Stopwatches
{
    public readonly record struct Figures(double MedianMicroseconds, double MinMicroseconds, double MaxMicroseconds, int Samples)
    {
        public override string ToString() => $"median {MedianMicroseconds:F2} µs (min {MinMicroseconds:F2}, max {MaxMicroseconds:F2}, n={Samples})";
    }

    /// <summary>
    /// Needs at least one sample: with zero the array is empty and indexing it throws.
    /// </summary>
    public static Figures Measure(Action action, int samples, int warmup = 10)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }
        var times = new double[samples];
        var sw = new Stopwatch();
        for (var i = 0; i < samples; i++)
        {
            sw.Restart();
            action();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(times);
        // With an even count the median is the upper of the two middle values: of 4 samples, the
        // third smallest.
        return new Figures(times[samples / 2], times[0], times[^1], samples);
    }
}
