/*
 * Forwards each size read to the current engine runtime's display, caching nothing.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform;

public static class Screen
{
    public static int width => EngineRuntime.Current.Platform.Display.Width;

    public static int height => EngineRuntime.Current.Platform.Display.Height;
}
