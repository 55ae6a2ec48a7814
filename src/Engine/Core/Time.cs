namespace DreadTrail.Engine.Core;

/// <summary>The clocks of the running game: scaled game time, unscaled real time and the fixed physics step.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.TimeState;

    /// <summary>Game time runs at this rate; 0 pauses movement, delayed calls and game-time waits.</summary>
    public static float timeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.") : value;
    }

    /// <summary>Scaled seconds since the last frame, or the fixed step inside a physics step.</summary>
    public static float deltaTime => State.InFixedStep ? TimeState.FixedDeltaTime : State.DeltaTime;

    public static float unscaledDeltaTime => State.UnscaledDeltaTime;

    public static float fixedDeltaTime => TimeState.FixedDeltaTime;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)State.GameTime;

    /// <summary>The same, unrounded, for clocks that must agree with the engine's own waits to the frame.</summary>
    public static double timeAsDouble => State.GameTime;

    public static float unscaledTime => (float)State.RealTime;

    public static float realtimeSinceStartup => (float)State.RealTime;

    public static long frameCount => State.FrameCount;
}

internal sealed class TimeState
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A hitch longer than this is not replayed as game time, so physics does not spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; set; }

    private double fixedAccumulator;

    public void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = Math.Min(realDelta, MaximumDeltaTime) * TimeScale;
        GameTime += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulated game time, if a whole step has built up.</summary>
    public bool TryTakeFixedStep()
    {
        // A small tolerance keeps 60 Hz frames from skipping a step through round-off.
        if (fixedAccumulator + 1e-6 < FixedDeltaTime)
        {
            return false;
        }
        fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
