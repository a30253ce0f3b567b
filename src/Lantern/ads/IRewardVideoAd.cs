namespace Lantern.Ads;

public interface IRewardVideoAd
{
    event Action? Loaded;

    /// <summary>Carries the network's reason.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The video has been watched far enough to earn its reward; comes before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    event Action? Closed;

    /// <summary>The user left the application from the video.</summary>
    event Action? LeavingApplication;

    void LoadAd(string adUnitId);

    bool IsLoaded();

    void Show();
}
