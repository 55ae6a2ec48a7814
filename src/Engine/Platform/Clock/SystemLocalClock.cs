/*
 * Reads the machine's local time afresh on each access.
 */
namespace DreadTrail.Engine.Platform.Clock;

public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
