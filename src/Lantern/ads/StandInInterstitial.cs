namespace Lantern.Ads;

/// <summary>A stand-in interstitial: loads after a delay, plays on the advert screen, closes.</summary>
public sealed class StandInInterstitial(StandInAdService service, string adUnitId) : IInterstitialAd
{
    private int generation;
    private bool loading;
    private bool loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public bool Destroyed { get; private set; }

    public void LoadAd()
    {
        if (Destroyed || loading)
        {
            return;
        }

        loading = true;
        int mine = generation;
        service.Load(failure =>
        {
            if (mine != generation)
            {
                return;
            }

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

    public bool IsLoaded() => loaded && !Destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        int mine = generation;
        if (service.Screen.Show(AdFormat.Interstitial, StandInPrimaryNetwork.DisplayName, StandInAdService.InterstitialSeconds, _ =>
        {
            if (mine == generation)
            {
                Closed?.Invoke();
            }
        }))
        {
            // An interstitial plays once; the next one needs a new load.
            loaded = false;
        }
    }

    public void Destroy()
    {
        Destroyed = true;
        loaded = false;
        loading = false;
        generation++;
    }
}
