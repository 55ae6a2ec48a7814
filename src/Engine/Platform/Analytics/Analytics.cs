/*
 * Passes design events to the current runtime's analytics service, stamping each with the frame
 * count at the call.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform.Analytics;

public static class Analytics
{
    private static EngineRuntime Runtime => EngineRuntime.Current;

    public static void Initialize() => Runtime.Platform.Analytics.Initialize();

    public static void DesignEvent(string name) => Runtime.Platform.Analytics.DesignEvent(name, Time.frameCount);
}
