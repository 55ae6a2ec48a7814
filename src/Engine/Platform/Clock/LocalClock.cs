/*
 * Gives the time from the current runtime's clock, real or fake.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform.Clock;

public static class LocalClock
{
    public static DateTime Now => EngineRuntime.Current.Platform.Clock.Now;
}
