/*
 * Describes the real machine from what the .NET runtime reports.
 */
using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Platform.Device;

public sealed class SystemDeviceInfo : IDeviceInfo
{
    /// <summary>
    /// 8,589,934,592 bytes give 8192. The cap comes before the cast, so a huge figure cannot
    /// overflow int.
    /// </summary>
    public int MemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public DeviceType Type => DeviceType.Desktop;
}
