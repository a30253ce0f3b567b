using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Ads;

/// <summary>
/// The one place the game talks to advertising: interstitials paced to every fifth request and
/// rewarded videos, from the network the remote configuration selects.
/// </summary>
public sealed partial class AdManager : MonoSingleton<AdManager>
{
    /// <summary>Rewarded videos of the secondary network play here.</summary>
    public const string REWARD_LOCATION = "Main Menu";

    /// <summary>Interstitials of the secondary network play here.</summary>
    public const string INTERSTITIAL_LOCATION = "Home Screen";

    /// <summary>An interstitial is attempted on every this-many-th request.</summary>
    public const int INTERSTITIAL_EVERY = 5;

    public AdmobID admobAndroid = new();
    public AdmobID admobIOS = new();
    public AdmobID admob = new();
    public bool isBannerAdmobLoaded;
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardVideoAd? rewardVideo;
    public bool admobReward;
    public CallbackWatchVideo? callbackWatchVideo;
    public bool banner = true;
    public bool alreadyShowBanner;
    public NetworkReachability network;
    public string bn = string.Empty;
    public string vi = string.Empty;
    public string rv = string.Empty;
    public string bnFB = string.Empty;
    public string viFB = string.Empty;
    public int requestShowInterstitialCount;
    public bool testMode;

    private AdNetworks? networks;

    /// <summary>The networks in use; none before the manager's creation step.</summary>
    public AdNetworks? Networks => networks;

    /// <summary>Counts the request and shows an interstitial on every fifth one, when interstitials are enabled.</summary>
    public void ShowInterstitial()
    {
        log.Info("Show interstitial ads");
        if (!IsInterstitialEnabled())
        {
            return;
        }

        requestShowInterstitialCount++;
        if (requestShowInterstitialCount < INTERSTITIAL_EVERY)
        {
            return;
        }

        requestShowInterstitialCount = 0;
        if (IsChartboostEnabled())
        {
            log.Info("Show interstitial ads with chartboost");
            ShowInterstitialChartboost();
            return;
        }

        log.Info("Show interstitial ads with admob");
        // Not loaded: this turn is lost and the count starts again.
        if (interstitial?.IsLoaded() == true)
        {
            ShowInterstitialAdmob();
        }
    }

    /// <summary>
    /// Plays a rewarded video and later calls <paramref name="callback"/> with whether the reward
    /// was earned. With no video to show, the callback is not called at all.
    /// </summary>
    public void ShowRewardVideo(CallbackWatchVideo callback)
    {
        log.Info("Show reward ads");
        if (IsChartboostEnabled())
        {
            ShowRewardVideoChartboost(callback);
            return;
        }

        if (IsPrimaryVideoLoaded())
        {
            ShowRewardVideoAdmob(callback);
        }
        else if (rewardVideo is not null)
        {
            ReloadRewardVideo();
        }
    }

    /// <summary>True when the primary network has a rewarded video loaded, whichever network is selected.</summary>
    public bool IsLoadedVideo() => IsPrimaryVideoLoaded();

    public bool IsRewardVideoLoaded() => IsPrimaryVideoLoaded();

    /// <summary>The boolean "REMOTE_ENABLE_POPUP_ADS"; true when it cannot be read.</summary>
    public bool IsInterstitialEnabled()
    {
        try
        {
            return FirebaseManager.RemoteConfig.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS);
        }
        catch (Exception)
        {
            return true;
        }
    }

    /// <summary>True when "REMOTE_AD_SELECT" is "chartboost" or cannot be read: the secondary network serves.</summary>
    public bool IsChartboostEnabled()
    {
        try
        {
            return string.Equals(FirebaseManager.RemoteConfig.GetString(FirebaseManager.REMOTE_AD_SELECT), FirebaseManager.AD_SELECT_CHARTBOOST, StringComparison.Ordinal);
        }
        catch (Exception)
        {
            return true;
        }
    }

    private bool IsPrimaryVideoLoaded() => rewardVideo?.IsLoaded() ?? false;

    private bool IsReachable() =>
        networks is not null && networks.Network.Reachability != NetworkReachability.NotReachable;
}
