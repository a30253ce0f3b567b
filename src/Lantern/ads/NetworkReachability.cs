namespace Lantern.Ads;

/// <summary>How the device reaches the internet; only "not reachable" matters to the adverts.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
