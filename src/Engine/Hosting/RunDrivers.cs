using DreadTrail.Engine.Hosting.Scripting;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// What plays a run from outside, asked before every frame by either host: the script first, then the frame driver
/// once the script has nothing left to wait for (so a script can set the stage for a bot). Where the driver's end
/// does not end the run, the game is left to the player.
/// </summary>
internal sealed class RunDrivers
{
    private readonly RunLimits limits;
    private readonly ScriptRunner? script;
    private readonly IFrameDriver? driver;
    private bool driverDone;

    public RunDrivers(int? frames, ScriptRunner? script, IFrameDriver? driver, bool driverEndsRun)
    {
        limits = new RunLimits(frames, script != null, driver != null, driverEndsRun);
        this.script = script;
        this.driver = driver;
    }

    /// <summary>Lets the script and the driver act; false when the run stops before this frame.</summary>
    public bool BeforeFrame(long framesRun)
    {
        if (limits.FrameLimitReached(framesRun))
        {
            return false;
        }
        var scriptBusy = script?.BeforeFrame() ?? false;
        if (script is { QuitRequested: true })
        {
            return false;
        }
        if (!scriptBusy && driver != null && !driverDone)
        {
            driverDone = !driver.BeforeFrame();
        }
        return !limits.DriversDone(scriptBusy, driver != null && !driverDone);
    }
}
