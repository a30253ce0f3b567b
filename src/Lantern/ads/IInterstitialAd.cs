/*
 * Contract for an interstitial: load it, await Loaded, show it, then receive Closed.
 */
namespace Lantern.Ads;

public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>Carries the network's reason.</summary>
    event Action<string>? FailedToLoad;

    event Action? Closed;

    void LoadAd();

    bool IsLoaded();

    void Show();

    void Destroy();
}
