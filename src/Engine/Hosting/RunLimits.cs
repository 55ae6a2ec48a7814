namespace DreadTrail.Engine.Hosting;

/// <summary>When a driven run stops: after a number of frames, at a quit, or (with a script and no frame limit) when the script ends.</summary>
public sealed record RunLimits(int? Frames, bool HasScript)
{
    public bool FrameLimitReached(long framesRun) => Frames.HasValue && framesRun >= Frames.Value;

    /// <summary>A script with nothing left to wait for ends the run, unless a frame limit says how long to run.</summary>
    public bool ScriptEnded(bool scriptWantsFrame) => HasScript && !scriptWantsFrame && !Frames.HasValue;
}
