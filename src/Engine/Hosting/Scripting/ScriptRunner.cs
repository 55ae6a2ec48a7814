using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>
/// Plays a script against a running game. Before each frame the host asks it to run the steps that are due;
/// a wait holds it for that many 60 Hz frames, also while the time scale is 0, and a game's own step holds it
/// until that step says it is done.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly EngineRuntime runtime;
    private readonly SceneDriver driver;
    private readonly IScreenshotTaker? screenshots;
    private int next;
    private int framesToWait;
    private string? held;
    private (ScriptStep Step, IScriptTask Task)? running;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, EngineRuntime runtime, IScreenshotTaker? screenshots)
    {
        this.steps = steps;
        this.runtime = runtime;
        this.screenshots = screenshots;
        driver = new SceneDriver(runtime);
    }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Runs steps until one asks to wait or the script ends. Returns true when the script is waiting, so this frame
    /// belongs to it. A step that fails throws <see cref="ScriptException"/>.
    /// </summary>
    public bool BeforeFrame()
    {
        if (framesToWait > 0)
        {
            framesToWait--;
            return true;
        }
        if (held != null)
        {
            driver.Hold(held, false);
            held = null;
        }
        while (true)
        {
            if (running is { } busy)
            {
                if (!Guarded(busy.Step, busy.Task.BeforeFrame))
                {
                    return true;
                }
                running = null;
            }
            if (next >= steps.Count || QuitRequested)
            {
                return false;
            }
            var step = steps[next++];
            Guarded(step, () =>
            {
                Run(step);
                return true;
            });
            if (framesToWait > 0)
            {
                framesToWait--;
                return true;
            }
        }
    }

    /// <summary>A step that cannot be done stops the script with the step's line in the message.</summary>
    private static bool Guarded(ScriptStep step, Func<bool> act)
    {
        try
        {
            return act();
        }
        catch (DriverException e)
        {
            throw new ScriptException($"Script {step}: {e.Message}");
        }
    }

    private void Run(ScriptStep step)
    {
        if (step.Custom != null)
        {
            running = (step, step.Custom.Start(step, runtime));
            return;
        }
        var a = step.Arguments;
        switch (step.Command)
        {
            case "wait":
                framesToWait = HeadlessHost.FramesFor(ScriptParser.Number(step, 0));
                break;
            case "click":
                driver.Click(a[0]);
                break;
            case "call":
                driver.Call(a[0], a.Count > 1 ? a[1] : null);
                break;
            case "move":
                driver.Move(a[0], new Vector3(ScriptParser.Number(step, 1), ScriptParser.Number(step, 2), ScriptParser.Number(step, 3)), a.Count > 4 ? ScriptParser.Number(step, 4) : null);
                break;
            case "key":
                driver.Key(a[0]);
                break;
            case "hold":
                // Down now, up again once the seconds have passed, the script waiting meanwhile.
                driver.Hold(a[0], true);
                held = a[0];
                framesToWait = HeadlessHost.FramesFor(ScriptParser.Number(step, 1));
                break;
            case "joystick":
                driver.Joystick(ScriptParser.Number(step, 0), ScriptParser.Number(step, 1));
                break;
            case "set":
                driver.Set(a[0], a[1]);
                break;
            case "inspect":
                runtime.MakeCurrent();
                var go = TargetResolver.ResolveObject(a[0]);
                WriteFile(step, a[1], w => ObjectInspector.Write(w, go));
                break;
            case "dump":
                WriteFile(step, a[0], w => StateDump.Write(w, runtime));
                break;
            case "screenshot":
                if (screenshots == null)
                {
                    throw new DriverException("screenshot needs the window host; run without --headless.");
                }
                screenshots.TakeScreenshot(a[0]);
                break;
            case "quit":
                QuitRequested = true;
                break;
            default:
                throw new DriverException($"unknown step '{step.Command}'.");
        }
    }

    private static void WriteFile(ScriptStep step, string path, Action<System.Text.Json.Utf8JsonWriter> write)
    {
        try
        {
            JsonReport.WriteToFile(path, write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DriverException($"cannot write '{path}': {e.Message}");
        }
    }
}
