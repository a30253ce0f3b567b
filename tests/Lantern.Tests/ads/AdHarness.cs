using Lantern.Ads;
using Lantern.Shell;

namespace Lantern.Tests.Ads;

/// <summary>An ad manager on stand-in networks, a hand-finished advert screen and a chosen remote configuration.</summary>
internal sealed class AdHarness : IDisposable
{
    private readonly AnalyticsScope scope = new();

    /// <param name="adSelect">"REMOTE_AD_SELECT"; null leaves it to its default.</param>
    /// <param name="popupAds">"REMOTE_ENABLE_POPUP_ADS"; null leaves it to its default.</param>
    public AdHarness(string? adSelect = null, bool? popupAds = null, string settingsJson = "{}", bool registerDefaults = true)
    {
        Settings = AppSettings.Parse(settingsJson);
        var remote = new LocalRemoteConfig(Settings.RemoteConfig);
        if (registerDefaults)
        {
            remote.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true), new(FirebaseManager.REMOTE_AD_SELECT, "chartboost")]);
        }

        var overrides = new List<KeyValuePair<string, object>>();
        if (popupAds is { } p)
        {
            overrides.Add(new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, p));
        }

        if (adSelect is not null)
        {
            overrides.Add(new(FirebaseManager.REMOTE_AD_SELECT, adSelect));
        }

        remote.SetDefaults(overrides);
        FirebaseManager.RemoteConfig = remote;

        Networks = AdNetworks.CreateStandIns(Screen, Settings);
        Manager = new AdManager { timeScaleSink = s => TimeScale = s };
        Manager.Create(Networks, Settings);
        Manager.OnFirstActive();
    }

    public AppSettings Settings { get; }

    public FakeAdScreen Screen { get; } = new();

    public AdNetworks Networks { get; }

    public AdManager Manager { get; }

    public float TimeScale { get; private set; } = 1f;

    public StandInAdService Service => Networks.StandIns!;

    public StandInNetworkStatus Network => (StandInNetworkStatus)Networks.Network;

    public StandInRewardVideo PrimaryVideo => ((StandInPrimaryNetwork)Networks.Primary).StandInRewardVideo;

    /// <summary>Lets every load running now finish.</summary>
    public void Settle() => Networks.Advance(Settings.AdLoadSeconds + 0.01f);

    public void Dispose() => scope.Dispose();
}
