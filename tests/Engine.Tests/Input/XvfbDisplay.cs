using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Tests.Input;

/// <summary>
/// A private virtual X display for one test class, started with Xvfb, with a test connection that presses mouse
/// buttons through the XTEST extension as a player would.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process server;
    private readonly IntPtr connection;

    public XvfbDisplay()
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -nolisten tcp -screen 0 320x240x24") { RedirectStandardOutput = true, RedirectStandardError = true };
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes its display number once it accepts connections.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }
        Name = ":" + number.Result.Trim();
        connection = XOpenDisplay(Name);
        if (connection == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"cannot connect to Xvfb at {Name}");
        }
    }

    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "X11 is only tried on Linux";
        }
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        if (!path.Any(dir => File.Exists(Path.Combine(dir, "Xvfb"))))
        {
            return "Xvfb is not installed";
        }
        foreach (var library in new[] { "libX11.so.6", "libXi.so.6", "libXtst.so.6" })
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                return $"{library} is not installed";
            }
            NativeLibrary.Free(handle);
        }
        return null;
    }

    public string Name { get; }

    /// <summary>Presses (true) or lets go of an X button (1 left, 2 middle, 3 right, 4 wheel) and waits until the server has it.</summary>
    public void Button(uint button, bool press)
    {
        XTestFakeButtonEvent(connection, button, press ? 1 : 0, 0);
        XSync(connection, 0);
    }

    /// <summary>Swaps the left and right buttons, as a left-handed player does, or sets them back.</summary>
    public void SwapLeftAndRight(bool swapped)
    {
        // The map must name every button the pointer has.
        var map = new byte[256];
        var count = XGetPointerMapping(connection, map, map.Length);
        for (var i = 0; i < count; i++)
        {
            map[i] = (byte)(i + 1);
        }
        if (swapped)
        {
            (map[0], map[2]) = (map[2], map[0]);
        }
        if (XSetPointerMapping(connection, map, count) != 0)
        {
            throw new InvalidOperationException("the X server refused the button map");
        }
        XSync(connection, 0);
    }

    public void Dispose()
    {
        XCloseDisplay(connection);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(IntPtr display, byte[] map, int count);

    [DllImport("libX11.so.6")]
    private static extern int XSetPointerMapping(IntPtr display, byte[] map, int count);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);
}

/// <summary>A test that needs <see cref="XvfbDisplay"/>; skipped, with the reason, on a machine without it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        Skip = XvfbDisplay.Missing() is { } why ? $"No virtual X display: {why}." : null;
    }
}

/// <summary>A table of cases that needs <see cref="XvfbDisplay"/>.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = XvfbDisplay.Missing() is { } why ? $"No virtual X display: {why}." : null;
    }
}
