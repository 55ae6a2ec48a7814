/*
 * Judges reachability from the machine's own list of network interfaces, read afresh on each
 * access, without contacting any server.
 */
using System.Net.NetworkInformation;

namespace DreadTrail.Engine.Platform.Network;

/// <summary>Reachable when some network interface other than loopback is up.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                // When the interfaces cannot be listed, the caller gets "not reachable" instead of
                // an exception.
                return false;
            }
        }
    }
}
