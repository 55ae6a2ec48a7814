namespace DreadTrail.Engine.Platform.Device;

public interface IDeviceInfo
{
    /// <summary>System memory in megabytes.</summary>
    int MemoryMegabytes { get; }

    /// <summary>The operating system's own description, e.g. "Android OS 9 / API-28 (...)" on a phone.</summary>
    string OperatingSystem { get; }

    DeviceType Type { get; }
}
