/*
 * Hands out adverts that share the one StandInAdService given to the constructor, so their loads
 * finish only when that service is advanced. Banners and interstitials are new objects on each
 * call, while the rewarded video is built once and kept.
 */
namespace Lantern.Ads;

/// <summary>The primary ad network played by <see cref="StandInAdService"/>.</summary>
public sealed class StandInPrimaryNetwork : IPrimaryAdNetwork
{
    public const string DisplayName = "primary network";

    private readonly StandInAdService service;
    private readonly StandInRewardVideo rewardVideo;

    public StandInPrimaryNetwork(StandInAdService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        this.service = service;
        rewardVideo = new StandInRewardVideo(service);
    }

    public bool IsInitialized { get; private set; }

    public IRewardVideoAd RewardVideo => rewardVideo;

    /// <summary>The rewarded-video object, with the test seams of the stand-in.</summary>
    public StandInRewardVideo StandInRewardVideo => rewardVideo;

    public void Initialize(Action onComplete)
    {
        // Set before the callback, which runs before Initialize returns, so a handler that checks
        // IsInitialized sees true.
        IsInitialized = true;
        onComplete?.Invoke();
    }

    public IBannerAd CreateBanner(string adUnitId) => new StandInBanner(service, adUnitId);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new StandInInterstitial(service, adUnitId);
}
