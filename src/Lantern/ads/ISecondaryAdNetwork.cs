namespace Lantern.Ads;

/// <summary>The secondary ad network: interstitials and rewarded videos at named placements.</summary>
public interface ISecondaryAdNetwork
{
    /// <summary>The placement and the reward amount of a rewarded video watched to the end.</summary>
    event Action<string, int>? DidCompleteRewardedVideo;

    /// <summary>With automatic caching on, a placement that has shown an advert caches the next.</summary>
    void SetAutoCacheAds(bool autoCache);

    void CacheRewardedVideo(string location);

    bool HasRewardedVideo(string location);

    void ShowRewardedVideo(string location);

    /// <summary>Shows the placement's interstitial, loading it first if it is not cached.</summary>
    void ShowInterstitial(string location);
}
