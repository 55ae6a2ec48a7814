using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Finds out whether a window can open before raylib tries: on Linux its window layer talks to an X server, and
/// handed a display that is not there it crashes the process instead of failing. So the X library is asked first.
/// </summary>
internal static unsafe class DesktopDisplayProbe
{
    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? WhyNot()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display is available for the game window (DISPLAY is not set); run with --headless.";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "The game window needs the X11 library (libX11.so.6), which is not installed; run with --headless.";
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == IntPtr.Zero)
            {
                return $"The display '{display}' cannot be reached for the game window; run with --headless.";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
