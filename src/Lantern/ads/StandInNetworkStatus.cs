namespace Lantern.Ads;

/// <summary>Reachability as the settings say: a local network unless switched off.</summary>
public sealed class StandInNetworkStatus(bool reachable = true) : INetworkStatus
{
    public bool Reachable { get; set; } = reachable;

    public NetworkReachability Reachability =>
        Reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
