namespace DreadTrail.Engine.Hosting;

/// <summary>
/// When a driven run stops: after a number of frames, at a quit, or (with no frame limit) once what drives it is
/// done: its script, and its frame driver where that driver's end is the run's end.
/// </summary>
public sealed record RunLimits(int? Frames, bool HasScript, bool HasDriver = false, bool DriverEndsRun = true)
{
    public bool FrameLimitReached(long framesRun) => Frames.HasValue && framesRun >= Frames.Value;

    /// <summary>Nothing left that drives the run ends it, unless a frame limit says how long to run.</summary>
    public bool DriversDone(bool scriptBusy, bool driverBusy)
    {
        if (Frames.HasValue || scriptBusy || driverBusy)
        {
            return false;
        }
        return HasDriver ? DriverEndsRun : HasScript;
    }
}
