namespace Lantern.Ads;

/// <summary>The device's network reachability, read when it is needed.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
