using Lantern.Ads;
using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Tests.Ads;

/// <summary>
/// An ad manager in a headless scene, on stand-in networks that play on a hand-finished screen
/// (or on the real advert screen), with a chosen remote configuration and settings file.
/// </summary>
internal sealed class AdHarness : IDisposable
{
    private readonly AnalyticsScope scope = new();
    private AdNetworks? networks;

    /// <param name="adSelect">"REMOTE_AD_SELECT"; null leaves it to its default.</param>
    /// <param name="popupAds">"REMOTE_ENABLE_POPUP_ADS"; null leaves it to its default.</param>
    /// <param name="settingsJson">The settings file's text; null writes none.</param>
    /// <param name="realScreen">Plays adverts on the game's own advert screen instead of a fake one.</param>
    /// <param name="standInRemote">Stands a remote configuration in; false leaves it to be made from the settings file as at start-up.</param>
    public AdHarness(string? adSelect = null, bool? popupAds = null, string? settingsJson = null, bool registerDefaults = true, bool realScreen = false, bool standInRemote = true)
    {
        if (settingsJson is not null)
        {
            File.WriteAllText(scope.Folder.File(AppSettings.FileName), settingsJson);
        }

        var remote = new LocalRemoteConfig();
        if (registerDefaults)
        {
            remote.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true), new(FirebaseManager.REMOTE_AD_SELECT, "chartboost")]);
        }

        // Registered after the defaults, these stand for values set remotely.
        var values = new List<KeyValuePair<string, object>>();
        if (popupAds is { } p)
        {
            values.Add(new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, p));
        }

        if (adSelect is not null)
        {
            values.Add(new(FirebaseManager.REMOTE_AD_SELECT, adSelect));
        }

        remote.SetDefaults(values);
        FirebaseManager.RemoteConfig = standInRemote ? remote : null;

        AdManager? manager = null;
        Host = new HeadlessHost(_ => manager = new GameObject("Ads").AddComponent<AdManager>(m =>
        {
            if (!realScreen)
            {
                m.networksFactory = settings => networks = AdNetworks.CreateStandIns(Screen, settings);
            }
        }), log: GameLog.Engine);
        Manager = manager!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeAdScreen Screen { get; } = new();

    public AdManager Manager { get; }

    public AdNetworks Networks => networks ?? Manager.Networks!;

    public StandInAdService Service => Networks.StandIns!;

    public StandInNetworkStatus Network => (StandInNetworkStatus)Networks.Network;

    public StandInRewardVideo PrimaryVideo => ((StandInPrimaryNetwork)Networks.Primary).StandInRewardVideo;

    public float TimeScale => Host.clock.timeScale;

    /// <summary>Lets every load running now finish.</summary>
    public void Settle() => Host.Advance(Service.LoadSeconds + 0.05f);

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
    }
}
