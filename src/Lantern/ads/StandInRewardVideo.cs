namespace Lantern.Ads;

/// <summary>
/// The stand-in's single rewarded-video object: loads after a delay, plays on the advert screen;
/// watched to the end it reports its reward and then its close, closed early only its close.
/// </summary>
public sealed class StandInRewardVideo(StandInAdService service) : StandInAd(service), IRewardVideoAd
{
    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    /// <summary>The unit id of the last load asked for.</summary>
    public string? AdUnitId { get; private set; }

    public bool IsPlaying { get; private set; }

    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        Load();
    }

    public bool IsLoaded() => Ready;

    public void Show()
    {
        if (!Ready || IsPlaying)
        {
            return;
        }

        if (Service.Screen.Show(AdFormat.RewardedVideo, StandInPrimaryNetwork.DisplayName, StandInAdService.RewardedSeconds, OnFinished))
        {
            Ready = false;
            IsPlaying = true;
        }
    }

    /// <summary>Acts as if the user followed the advert out of the game.</summary>
    public void LeaveApplication()
    {
        if (IsPlaying)
        {
            LeavingApplication?.Invoke();
        }
    }

    private void OnFinished(bool watched)
    {
        IsPlaying = false;
        if (watched)
        {
            Rewarded?.Invoke();
        }

        Closed?.Invoke();
    }
}
