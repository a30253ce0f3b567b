namespace Lantern.Ads;

/// <summary>The primary ad network: banners, interstitials and its single rewarded-video object.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it has.</summary>
    void Initialize(Action onComplete);

    /// <summary>A full-width smart banner at the top of the screen.</summary>
    IBannerAd CreateBanner(string adUnitId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The network's one rewarded-video object; the same object on every call.</summary>
    IRewardVideoAd RewardVideo { get; }
}
