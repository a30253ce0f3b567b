using Lantern.Shell;

namespace Lantern.Ads;

// The primary network: loading, reloading after failures, showing.
public sealed partial class AdManager
{
    public void InitAdmob()
    {
        admob = admobAndroid;
        LoadInterstitialAdmob();
        LoadRewardVideoAdmob();
    }

    public void LoadInterstitialAdmob()
    {
        if (networks is null)
        {
            return;
        }

        IInterstitialAd ad = networks.Primary.CreateInterstitial(admob.instertitial);
        interstitial = ad;
        vi = "interstitial inited";
        ad.Closed += () =>
        {
            vi = "interstitial video new load";
            ad.LoadAd();
        };
        ad.Loaded += () => vi = "Video Loaded";
        ad.FailedToLoad += _ =>
        {
            vi = "Video fail to load";
            if (IsReachable())
            {
                ad.LoadAd();
            }
        };
        ad.LoadAd();
    }

    public void LoadRewardVideoAdmob()
    {
        if (networks is null)
        {
            return;
        }

        IRewardVideoAd video = networks.Primary.RewardVideo;

        // The network hands out one object for the whole run: subscribe to it once.
        if (!ReferenceEquals(video, rewardVideo))
        {
            video.Loaded += () => rv = "Reward video Loaded";
            video.FailedToLoad += _ =>
            {
                rv = "Reward video fail to load";
                if (IsReachable())
                {
                    video.LoadAd(admob.rewardVideo);
                }
            };
            video.Rewarded += OnAdmobRewarded;
            video.Closed += OnAdmobRewardClosed;
            video.LeavingApplication += OnAdmobRewardLeaving;
        }

        rewardVideo = video;
        rv = "rewardVideo inited";
        video.LoadAd(admob.rewardVideo);
    }

    public void ReloadRewardVideo() => rewardVideo?.LoadAd(admob.rewardVideo);

    public void LoadBannerAdmob()
    {
        if (networks is null)
        {
            return;
        }

        IBannerAd view = networks.Primary.CreateBanner(admob.banner);
        bannerView = view;
        bn = "Banner inited";
        view.Loaded += () =>
        {
            alreadyShowBanner = false;
            isBannerAdmobLoaded = true;
            view.Hide();
            ShowBanner();
            bn = "Banner Loaded";
        };
        view.FailedToLoad += _ =>
        {
            bn = "Banner fail to load";
            if (IsReachable())
            {
                view.LoadAd();
            }
        };
        view.LoadAd();
    }

    /// <summary>Shows the loaded banner once per load, while banners are allowed and the network is up.</summary>
    public void ShowBanner()
    {
        if (banner && !alreadyShowBanner && IsReachable() && isBannerAdmobLoaded)
        {
            ShowBannerAdmob();
            alreadyShowBanner = true;
        }
    }

    public void ShowBannerAdmob()
    {
        if (isBannerAdmobLoaded)
        {
            bannerView?.Show();
        }
    }

    public void RemoveBanner()
    {
        if (bannerView is null)
        {
            return;
        }

        bannerView.Hide();
        bannerView.Destroy();

        // A destroyed banner must not be asked to load again when the network comes back.
        bannerView = null;
        isBannerAdmobLoaded = false;
    }

    public void ShowInterstitialAdmob()
    {
        try
        {
            if (interstitial?.IsLoaded() == true)
            {
                interstitial.Show();
            }
            else
            {
                interstitial?.Destroy();
                LoadInterstitialAdmob();
            }
        }
        catch (Exception e)
        {
            log.Error("Error when show interstitial ads: " + e.Message);
        }
    }

    public void ShowRewardVideoAdmob(CallbackWatchVideo callback)
    {
        callbackWatchVideo = callback;
        if (IsPrimaryVideoLoaded())
        {
            rewardVideo!.Show();
        }
    }

    /// <summary>The network came back: ask again for everything that may have failed while it was down.</summary>
    public void RenewAdmob()
    {
        bannerView?.LoadAd();
        interstitial?.LoadAd();
        rewardVideo?.LoadAd(admob.rewardVideo);
    }

    private void OnAdmobRewarded()
    {
        admobReward = true;
        rv = "Reward video get rewared";
        SetTimeScale(1f);
        callbackWatchVideo?.Invoke(true);
    }

    private void OnAdmobRewardClosed()
    {
        rv = "Reward video closed. Shame";
        SetTimeScale(1f);
        rewardVideo?.LoadAd(admob.rewardVideo);

        // The reward, if any, was reported when it was earned; a close without one is a refusal.
        if (admobReward)
        {
            admobReward = false;
        }
        else
        {
            callbackWatchVideo?.Invoke(false);
        }
    }

    private void OnAdmobRewardLeaving()
    {
        rv = "Reward video leaving";

        // The game waits while the user is away; the video's reward or close restarts it.
        SetTimeScale(0f);
    }
}
