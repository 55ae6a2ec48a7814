namespace DreadTrail.Engine.Core;

/// <summary>The game's random numbers, from one seedable source per run.</summary>
public static class Rng
{
    private static Random Source => EngineRuntime.Current.Random;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>An integer in [min, max); max itself is never returned.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();
}
