using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Hosting;

/// <summary>Drives a headless host frame by frame until its limits say stop, playing a script and a frame driver if it has them.</summary>
public static class HeadlessRun
{
    public static void Run(HeadlessHost host, int? frames, IReadOnlyList<ScriptStep>? script, IFrameDriver? driver = null)
    {
        var drivers = new RunDrivers(frames, script == null ? null : new ScriptRunner(script, host.Runtime, screenshots: null), driver, driverEndsRun: true);
        while (!host.Runtime.QuitRequested && drivers.BeforeFrame(host.Frames))
        {
            host.Step();
        }
        if (host.Runtime.QuitRequested)
        {
            Log.Info("The game asked to quit.");
        }
    }
}
