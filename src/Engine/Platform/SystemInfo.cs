/*
 * Answers each read from the current runtime's device object, looked up afresh every time, so no
 * device facts are held here.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Device;

namespace DreadTrail.Engine.Platform;

public static class SystemInfo
{
    private static IDeviceInfo Device => EngineRuntime.Current.Platform.Device;

    public static int SystemMemorySize => Device.MemoryMegabytes;

    public static string OperatingSystem => Device.OperatingSystem;

    public static DeviceType DeviceType => Device.Type;
}
