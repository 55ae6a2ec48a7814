namespace DreadTrail.Engine.Core;

/// <summary>A wait of seconds on a clock, counted from each time a routine yields it, so a routine that waits again and again can keep one.</summary>
public abstract class TimedWait : IYieldInstruction
{
    private readonly float seconds;
    private double until;

    private protected TimedWait(float seconds)
    {
        this.seconds = seconds;
        Begin();
    }

    public bool KeepWaiting => Now + 1e-6 < until;

    private protected abstract double Now { get; }

    internal void Begin() => until = Now + seconds;
}

/// <summary>Waits seconds of game time; it does not run out while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now => EngineRuntime.Current.TimeState.GameTime;
}

/// <summary>Waits seconds of real time, also while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    private protected override double Now => EngineRuntime.Current.TimeState.RealTime;
}

public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => condition();
}
