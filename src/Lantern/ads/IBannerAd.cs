/*
 * Contract for a banner whose load result arrives through Loaded or FailedToLoad.
 */
namespace Lantern.Ads;

public interface IBannerAd
{
    event Action? Loaded;

    /// <summary>Carries the network's reason.</summary>
    event Action<string>? FailedToLoad;

    void LoadAd();

    void Show();

    void Hide();

    void Destroy();
}
