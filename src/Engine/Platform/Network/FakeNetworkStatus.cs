/*
 * Reports whatever reachability it was last given, true until set.
 */
namespace DreadTrail.Engine.Platform.Network;

public sealed class FakeNetworkStatus : INetworkStatus
{
    public bool IsReachable { get; set; } = true;
}
