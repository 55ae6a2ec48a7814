/*
 * Tells desktop machines from handheld ones; SystemDeviceInfo answers Desktop.
 */
namespace DreadTrail.Engine.Platform.Device;

public enum DeviceType
{
    Desktop,
    Handheld,
}
