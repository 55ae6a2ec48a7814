using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Opens raylib's window, and ends the process with the reason when the window layer fails: raylib goes on after a
/// failed start (no display connection, no OpenGL context, no OpenGL functions) and then calls OpenGL through null
/// pointers. Its log names the failure before that, so the log is watched while the window opens.
/// </summary>
internal static unsafe class DesktopWindowStart
{
    /// <summary>Exit code of a run that could not open its window.</summary>
    public const int CannotRun = 1;

    private const string WindowLayerError = "GLFW: Error: ";

    private static readonly string[] FailedStarts =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
        "GLAD: Cannot load OpenGL extensions",
    ];

    /// <summary>
    /// The window layer's errors that leave no window: out of memory, no OpenGL, no OpenGL 3.3, no pixel format,
    /// no display. Its other errors (a missing cursor shape, a feature this platform lacks) are harmless.
    /// </summary>
    private static readonly int[] FailedStartCodes = [65541, 65542, 65543, 65545, 65550];

    /// <summary>Opens the window; the display is held open meanwhile so that the X server cannot reset under it.</summary>
    public static void Open(int width, int height, string title, ConfigFlags flags)
    {
        using var display = DesktopDisplayProbe.Hold();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTraceLogCallback(null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    /// <summary>The one-line reason when a raylib log line says the window failed to start, else null.</summary>
    internal static string? FailureOf(TraceLogLevel level, string line)
    {
        var why = level >= TraceLogLevel.Fatal || FailedStarts.Any(start => line.StartsWith(start, StringComparison.Ordinal))
            ? line
            : FailedWindowLayer(line);
        return why == null ? null : $"The game window could not be opened ({why}); run with --headless.";
    }

    /// <summary>The description in a "GLFW: Error: CODE Description: TEXT" line whose code leaves no window.</summary>
    private static string? FailedWindowLayer(string line)
    {
        if (!line.StartsWith(WindowLayerError, StringComparison.Ordinal))
        {
            return null;
        }
        var rest = line[WindowLayerError.Length..];
        var space = rest.IndexOf(' ');
        if (space < 0 || !int.TryParse(rest[..space], out var code) || !FailedStartCodes.Contains(code))
        {
            return null;
        }
        const string description = "Description: ";
        var at = rest.IndexOf(description, StringComparison.Ordinal);
        return at < 0 ? rest : rest[(at + description.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (FailureOf((TraceLogLevel)level, line) is { } reason)
        {
            // Nothing can unwind through raylib from here, and returning would crash it.
            Console.Error.WriteLine(reason);
            Environment.Exit(CannotRun);
        }
        if (level >= (int)TraceLogLevel.Error)
        {
            Console.WriteLine($"ERROR: {line}");
        }
    }
}
