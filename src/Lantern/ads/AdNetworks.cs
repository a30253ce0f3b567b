using Lantern.Shell;

namespace Lantern.Ads;

/// <summary>What the ad manager talks to: the two networks and the device's reachability.</summary>
public sealed class AdNetworks
{
    public AdNetworks(IPrimaryAdNetwork primary, ISecondaryAdNetwork secondary, INetworkStatus network, StandInAdService? standIns = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(secondary);
        ArgumentNullException.ThrowIfNull(network);
        Primary = primary;
        Secondary = secondary;
        Network = network;
        StandIns = standIns;
    }

    public IPrimaryAdNetwork Primary { get; }

    public ISecondaryAdNetwork Secondary { get; }

    public INetworkStatus Network { get; }

    /// <summary>The stand-ins' shared service when the networks are stand-ins; it needs the frame time.</summary>
    public StandInAdService? StandIns { get; }

    /// <summary>Both networks as local stand-ins playing on <paramref name="screen"/>, set up from the settings.</summary>
    public static AdNetworks CreateStandIns(IAdScreen screen, AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var network = new StandInNetworkStatus(settings.NetworkReachable);
        var service = new StandInAdService(screen, network, settings.AdLoadSeconds, settings.AdLoadsFail);
        return new AdNetworks(new StandInPrimaryNetwork(service), new StandInSecondaryNetwork(service), network, service);
    }

    /// <summary>Moves the stand-ins' loads on by a frame of real time.</summary>
    public void Advance(float seconds) => StandIns?.Advance(seconds);
}
