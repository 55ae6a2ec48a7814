namespace DreadTrail.Engine.Platform.Network;

public interface INetworkStatus
{
    /// <summary>Whether the internet looks reachable (the game checks before ads and links).</summary>
    bool IsReachable { get; }
}
