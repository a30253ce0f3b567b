using Lantern.Shell;

namespace Lantern.Ads;

// Creation, the network watch and the frame tick.
public sealed partial class AdManager
{
    internal Action<float>? timeScaleSink;

    /// <summary>The creation step: ids from the settings, then the first requests on both networks.</summary>
    internal void Create(AdNetworks adNetworks, AppSettings settings)
    {
        networks = adNetworks;
        ApplySettings(settings);
        admob = admobAndroid;
        LoadInterstitialAdmob();
        LoadRewardVideoAdmob();
        InitChartboost();
        network = adNetworks.Network.Reachability;
    }

    /// <summary>First activation: the primary network is initialised; its answer does not matter.</summary>
    internal void OnFirstActive() => networks?.Primary.Initialize(static () => { });

    /// <summary>Every fixed step: a run that started offline renews its requests once the network is back.</summary>
    internal void WatchNetwork()
    {
        if (networks is null || network != NetworkReachability.NotReachable)
        {
            return;
        }

        network = networks.Network.Reachability;
        if (network != NetworkReachability.NotReachable)
        {
            RenewAdmob();
        }
    }

    private void ApplySettings(AppSettings settings)
    {
        AppSettings.AdUnits ids = settings.AdUnitIds;
        admobAndroid.banner = Pick(ids.Banner, admobAndroid.banner);
        admobAndroid.instertitial = Pick(ids.Interstitial, admobAndroid.instertitial);
        admobAndroid.rewardVideo = Pick(ids.RewardVideo, admobAndroid.rewardVideo);
        testMode |= settings.AdTestMode;
    }

    private static string Pick(string? fromSettings, string current) =>
        string.IsNullOrWhiteSpace(fromSettings) ? current : fromSettings.Trim();

    private void SetTimeScale(float scale) => timeScaleSink?.Invoke(scale);
}
