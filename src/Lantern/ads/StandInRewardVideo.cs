namespace Lantern.Ads;

/// <summary>
/// The stand-in's single rewarded-video object: loads after a delay, plays on the advert screen;
/// watched to the end it reports its reward and then its close, closed early only its close.
/// </summary>
public sealed class StandInRewardVideo(StandInAdService service) : IRewardVideoAd
{
    private bool loading;
    private bool loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    /// <summary>The unit id of the last load asked for.</summary>
    public string? AdUnitId { get; private set; }

    public bool IsPlaying { get; private set; }

    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        if (loading)
        {
            return;
        }

        loading = true;
        service.Load(failure =>
        {
            loading = false;
            if (failure is null)
            {
                loaded = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(failure);
            }
        });
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded || IsPlaying)
        {
            return;
        }

        if (service.Screen.Show(AdFormat.RewardedVideo, StandInPrimaryNetwork.DisplayName, StandInAdService.RewardedSeconds, OnFinished))
        {
            loaded = false;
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
