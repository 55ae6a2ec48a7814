using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Input;

/// <summary>
/// Counts the mouse button presses between two readings on an X11 display, also those let go again before the
/// window sampled them. A second connection asks XInput2 for raw button presses on the root window, which any
/// client may do; they come whichever window the pointer is over, so the caller decides whether they were its own.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int EventBytes = 24 * sizeof(long);
    private const int MapLength = 32;

    // Byte offsets on 64-bit Xlib: in XGenericEventCookie its extension, evtype and data; in XIRawEvent its detail;
    // in XMappingEvent its request.
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int MappingRequest = 40;

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly int opcode;
    private readonly byte[] map = new byte[MapLength];
    private readonly delegate* unmanaged<IntPtr, int, int> sync;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    private readonly delegate* unmanaged<IntPtr, byte*, int, int> getPointerMapping;
    private IntPtr display;

    private X11ButtonPresses(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        getPointerMapping = (delegate* unmanaged<IntPtr, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        ReadPointerMap();
    }

    /// <summary>Connects to <paramref name="displayName"/> (null: $DISPLAY); null, and why, when presses cannot be counted there.</summary>
    public static X11ButtonPresses? TryOpen(string? displayName, out string? whyNot)
    {
        whyNot = null;
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            whyNot = "this desktop is not X11";
            return null;
        }
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(displayName))
        {
            whyNot = "there is no X11 display (DISPLAY is not set)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            whyNot = "the X11 library (libX11.so.6) cannot be loaded";
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            whyNot = "the XInput library (libXi.so.6) cannot be loaded";
            return null;
        }
        var display = Open(x11, displayName);
        if (display == IntPtr.Zero)
        {
            whyNot = $"the display '{displayName}' cannot be reached";
        }
        else if (Select(x11, xi, display, out var opcode) is { } refused)
        {
            whyNot = refused;
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
        else
        {
            return new X11ButtonPresses(x11, xi, display, opcode);
        }
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    private static IntPtr Open(IntPtr x11, string displayName)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(displayName);
        try
        {
            return open((byte*)name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>Asks for raw button presses of every pointer; why not, or null once asked.</summary>
    private static string? Select(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        fixed (int* op = &opcode)
        {
            if (queryExtension(display, name, op, &firstEvent, &firstError) == 0)
            {
                return "the display has no XInput extension";
            }
        }
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        // Raw events from master pointers, each press once, came with XInput 2.1.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return $"the display's XInput is older than 2.1 ({major}.{minor})";
        }
        var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
        var mask = new EventMask { DeviceId = XIAllMasterDevices, Length = 4, Bits = bits };
        ((delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, &mask, 1);
        ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
        return null;
    }

    /// <summary>
    /// Raw presses name the physical button; the player's button map (left-handed, say) turns it into the one they
    /// mean. Read again whenever the display says it changed.
    /// </summary>
    private void ReadPointerMap()
    {
        int count;
        fixed (byte* m = map)
        {
            count = getPointerMapping(display, m, MapLength);
        }
        for (var i = Math.Max(count, 0); i < MapLength; i++)
        {
            map[i] = (byte)(i + 1);
        }
    }

    /// <summary>
    /// Writes the presses of left, right and middle since the last reading into <paramref name="presses"/>. While
    /// the window shows a button down, <paramref name="settle"/> waits for the display to answer first, so the press
    /// it has seen is counted now, with the hold, and not in a later frame as a click of its own.
    /// </summary>
    public void Read(Span<int> presses, bool settle)
    {
        presses.Clear();
        if (display == IntPtr.Zero)
        {
            return;
        }
        if (settle)
        {
            sync(display, 0);
        }
        var cookie = stackalloc byte[EventBytes];
        while (pending(display) > 0)
        {
            nextEvent(display, cookie);
            if (*(int*)cookie == MappingNotify && *(int*)(cookie + MappingRequest) == MappingPointer)
            {
                ReadPointerMap();
                continue;
            }
            if (*(int*)cookie != GenericEvent || *(int*)(cookie + CookieExtension) != opcode || getEventData(display, cookie) == 0)
            {
                continue;
            }
            if (*(int*)(cookie + CookieType) == XIRawButtonPress)
            {
                var raw = *(byte**)(cookie + CookieData);
                var physical = *(int*)(raw + RawDetail);
                if (physical is >= 1 and <= MapLength && EngineButton(map[physical - 1]) is var button and >= 0 && button < presses.Length)
                {
                    presses[button]++;
                }
            }
            freeEventData(display, cookie);
        }
    }

    /// <summary>X numbers the buttons left 1, middle 2, right 3; the engine left 0, right 1, middle 2.</summary>
    private static int EngineButton(byte x) => x switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    public void Dispose()
    {
        if (display == IntPtr.Zero)
        {
            return;
        }
        closeDisplay(display);
        display = IntPtr.Zero;
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }
}
