/*
 * Answers device questions with settable values, starting as a headless Linux desktop with 8192
 * MB.
 */
namespace DreadTrail.Engine.Platform.Device;

public sealed class FakeDeviceInfo : IDeviceInfo
{
    public int MemoryMegabytes { get; set; } = 8192;

    public string OperatingSystem { get; set; } = "Linux (headless)";

    public DeviceType Type { get; set; } = DeviceType.Desktop;
}
