/*
 * Plays interstitials and rewarded videos through the secondary network. Create runs
 * InitChartboost once; later, the network's completion event answers the callback that
 * ShowRewardVideoChartboost stored in callbackWatchVideo, a field the primary network's handlers
 * also use.
 */
using Lantern.Shell;

namespace Lantern.Ads;

// The secondary network: placements cached by the network itself once automatic caching is on.
public sealed partial class AdManager
{
    public void InitChartboost()
    {
        if (networks is null)
        {
            return;
        }

        ISecondaryAdNetwork secondary = networks.Secondary;
        secondary.SetAutoCacheAds(true);
        secondary.CacheRewardedVideo(REWARD_LOCATION);
        // Handlers add up: a second call on the same network would report one finished video
        // twice.
        secondary.DidCompleteRewardedVideo += OnChartboostRewardCompleted;
    }

    public void ShowInterstitialChartboost()
    {
        try
        {
            networks?.Secondary.ShowInterstitial(INTERSTITIAL_LOCATION);
        }
        catch (Exception e)
        {
            log.Error("Error when show interstitial ads: " + e.Message);
        }
    }

    public void ShowRewardVideoChartboost(CallbackWatchVideo callback)
    {
        callbackWatchVideo = callback;
        if (networks is null)
        {
            return;
        }

        ISecondaryAdNetwork secondary = networks.Secondary;
        if (secondary.HasRewardedVideo(REWARD_LOCATION))
        {
            secondary.ShowRewardedVideo(REWARD_LOCATION);
        }
        else
        {
            // Nothing plays on this request and the callback stays unanswered; a later request can
            // find the video cached.
            secondary.CacheRewardedVideo(REWARD_LOCATION);
        }
    }

    /// <summary>
    /// Location and amount are ignored: completion alone reports true.
    /// </summary>
    private void OnChartboostRewardCompleted(string location, int reward)
    {
        admobReward = true;
        rv = "Reward video get rewared";
        SetTimeScale(1f);
        callbackWatchVideo?.Invoke(true);
    }
}
