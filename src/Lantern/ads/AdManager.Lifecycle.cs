using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Ads;

// Creation, the network watch, the frame tick.
public sealed partial class AdManager
{
    /// <summary>Makes the networks instead of the stand-ins on an advert screen of its own (tests); set before the manager wakes.</summary>
    internal Func<AppSettings, AdNetworks>? networksFactory;

    private AdScreen? ownScreen;

    // The creation step; the manager is registered on first access, not here.
    protected override void Awake()
    {
        AppSettings settings = AppSettings.Load();
        FirebaseManager.UseSettings(settings);
        AdNetworks? adNetworks = networksFactory?.Invoke(settings);
        if (adNetworks is null)
        {
            ownScreen = AdScreen.Create();
            adNetworks = AdNetworks.CreateStandIns(ownScreen, settings);
        }

        Create(adNetworks, settings);
    }

    // The advert screen belongs to this manager; it must not outlive it.
    protected override void OnDestroy()
    {
        if (ownScreen is not null && !ownScreen.IsDestroyed)
        {
            Destroy(ownScreen.gameObject);
        }
    }

    /// <summary>First activation: the primary network is initialised; its answer does not matter.</summary>
    protected override void Start() => networks?.Primary.Initialize(static () => { });

    protected override void FixedUpdate() => WatchNetwork();

    // The stand-ins' loads run on real time, like a network's, even while the game is frozen.
    protected override void Update() => networks?.Advance(gameObject.scene?.clock.unscaledDeltaTime ?? 0f);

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

    private void SetTimeScale(float scale)
    {
        if (gameObject.scene is { } scene)
        {
            scene.clock.timeScale = scale;
        }
    }
}
