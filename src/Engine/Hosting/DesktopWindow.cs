/*
 * Keeps raylib's window matched to a settings object that the game can change at any time. The
 * constructor records the settings the window starts with, and each Apply compares the wanted ones
 * with that record and calls raylib where they differ. The record is this class's own and is not
 * read back from raylib, so a size, frame cap or mode changed elsewhere would go unnoticed here.
 */
using Raylib_cs;
using DreadTrail.Engine.Platform;

namespace DreadTrail.Engine.Hosting;

/// <summary>Brings the real window in line with the game's window settings, changing only what changed.</summary>
internal sealed class DesktopWindow
{
    private WindowMode mode = WindowMode.Windowed;
    /// <summary>
    /// Width and height hold the windowed size even while full screen is on, so that Leave can
    /// restore it.
    /// </summary>
    private int width;
    private int height;
    private bool vsync;
    private int frameCap;

    public DesktopWindow(WindowSettings start)
    {
        width = start.Width;
        height = start.Height;
        vsync = start.VSync;
        frameCap = start.FrameCap;
    }

    public void Apply(WindowSettings wanted)
    {
        // Focus flows the other way, from the window back into the settings.
        wanted.Focused = Raylib.IsWindowFocused();
        if (wanted.Mode != mode)
        {
            // Both non-windowed modes are toggles, so the old one is undone first and Enter starts
            // from a plain window.
            Leave(mode);
            Enter(wanted.Mode);
            mode = wanted.Mode;
        }
        // A size wanted in another mode waits until the mode is windowed again.
        if (mode == WindowMode.Windowed && (wanted.Width != width || wanted.Height != height))
        {
            // 100 by 100 becomes 320 by 180.
            width = Math.Max(wanted.Width, 320);
            height = Math.Max(wanted.Height, 180);
            Raylib.SetWindowSize(width, height);
        }
        if (wanted.VSync != vsync)
        {
            vsync = wanted.VSync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        if (wanted.FrameCap != frameCap)
        {
            frameCap = Math.Max(wanted.FrameCap, 0);
            Raylib.SetTargetFPS(frameCap);
        }
    }

    private void Leave(WindowMode old)
    {
        if (old == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (old == WindowMode.FullScreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(width, height);
        }
    }

    private static void Enter(WindowMode next)
    {
        if (next == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (next == WindowMode.FullScreen)
        {
            // Full screen keeps the window's size as the video mode, so the window takes the monitor's first.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }
}
