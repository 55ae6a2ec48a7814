using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Hosting;

/// <summary>Drives a headless host frame by frame until its limits say stop, playing a script if it has one.</summary>
public static class HeadlessRun
{
    public static void Run(HeadlessHost host, int? frames, IReadOnlyList<ScriptStep>? script)
    {
        var runner = script == null ? null : new ScriptRunner(script, host.Runtime, screenshots: null);
        var limits = new RunLimits(frames, runner != null);
        while (!limits.FrameLimitReached(host.Frames) && !host.Runtime.QuitRequested)
        {
            var scriptWantsFrame = runner?.BeforeFrame() ?? false;
            if (runner is { QuitRequested: true } || limits.ScriptEnded(scriptWantsFrame))
            {
                break;
            }
            host.Step();
        }
        if (host.Runtime.QuitRequested)
        {
            Log.Info("The game asked to quit.");
        }
    }
}
