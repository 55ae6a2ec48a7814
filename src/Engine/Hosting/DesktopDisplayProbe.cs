using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Finds out whether a window can open before raylib tries: on Linux its window layer talks to an X server, and
/// handed a display that is not there it crashes the process instead of failing. So the X library is asked first,
/// and the connection it opens is held until the window is up: an X server resets when its last client leaves,
/// and one that is resetting refuses the window layer's own connection a moment later.
/// </summary>
internal sealed unsafe class DesktopDisplayProbe : IDisposable
{
    /// <summary>Pauses between tries: a server that has just started or is resetting refuses for a moment.</summary>
    internal static readonly TimeSpan[] Pauses =
    [
        TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(100),
        TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(400), TimeSpan.FromMilliseconds(800),
    ];

    private Action? release;

    private DesktopDisplayProbe(Action release)
    {
        this.release = release;
    }

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? WhyNot()
    {
        try
        {
            Hold().Dispose();
            return null;
        }
        catch (DesktopUnavailableException e)
        {
            return e.Message;
        }
    }

    /// <summary>Connects to the display and keeps the connection until disposed; throws when there is none.</summary>
    public static DesktopDisplayProbe Hold()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return new DesktopDisplayProbe(() => { });
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            throw new DesktopUnavailableException("No display is available for the game window (DISPLAY is not set); run with --headless.");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            throw new DesktopUnavailableException("The game window needs the X11 library (libX11.so.6), which is not installed; run with --headless.");
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = Connect(() => open(null), Thread.Sleep);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            throw new DesktopUnavailableException($"The display '{display}' cannot be reached for the game window; run with --headless.");
        }
        return new DesktopDisplayProbe(() =>
        {
            close(connection);
            NativeLibrary.Free(x11);
        });
    }

    /// <summary>The first connection <paramref name="open"/> makes, trying again after each pause; zero if none.</summary>
    internal static IntPtr Connect(Func<IntPtr> open, Action<TimeSpan> pause)
    {
        var connection = open();
        for (var i = 0; connection == IntPtr.Zero && i < Pauses.Length; i++)
        {
            pause(Pauses[i]);
            connection = open();
        }
        return connection;
    }

    public void Dispose()
    {
        release?.Invoke();
        release = null;
    }
}
