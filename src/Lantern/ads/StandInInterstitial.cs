namespace Lantern.Ads;

/// <summary>A stand-in interstitial: loads after a delay, plays on the advert screen, closes.</summary>
public sealed class StandInInterstitial(StandInAdService service, string adUnitId) : StandInAd(service), IInterstitialAd
{
    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public bool Destroyed { get; private set; }

    public void LoadAd()
    {
        if (!Destroyed)
        {
            Load();
        }
    }

    public bool IsLoaded() => Ready && !Destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        int mine = Generation;
        if (Service.Screen.Show(AdFormat.Interstitial, StandInPrimaryNetwork.DisplayName, StandInAdService.InterstitialSeconds, _ =>
        {
            if (mine == Generation)
            {
                Closed?.Invoke();
            }
        }))
        {
            // An interstitial plays once; the next one needs a new load.
            Ready = false;
        }
    }

    public void Destroy()
    {
        Destroyed = true;
        Forget();
    }
}
