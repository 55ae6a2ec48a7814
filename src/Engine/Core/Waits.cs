namespace DreadTrail.Engine.Core;

/// <summary>Waits seconds of game time; it does not run out while the time scale is 0.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly double until;

    public WaitForSeconds(float seconds) => until = EngineRuntime.Current.TimeState.GameTime + seconds;

    public bool KeepWaiting => EngineRuntime.Current.TimeState.GameTime + 1e-6 < until;
}

/// <summary>Waits seconds of real time, also while the game is paused.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction
{
    private readonly double until;

    public WaitForSecondsRealtime(float seconds) => until = EngineRuntime.Current.TimeState.RealTime + seconds;

    public bool KeepWaiting => EngineRuntime.Current.TimeState.RealTime + 1e-6 < until;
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
