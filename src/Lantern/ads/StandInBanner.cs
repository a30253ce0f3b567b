namespace Lantern.Ads;

/// <summary>
/// A stand-in banner: it loads and keeps its shown state but draws nothing, since the game never
/// starts a banner.
/// </summary>
public sealed class StandInBanner(StandInAdService service, string adUnitId) : StandInAd(service), IBannerAd
{
    public string AdUnitId { get; } = adUnitId;

    public bool IsLoaded => Ready;

    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    public void LoadAd()
    {
        if (!Destroyed)
        {
            Load();
        }
    }

    public void Show() => Visible = IsLoaded && !Destroyed;

    public void Hide() => Visible = false;

    public void Destroy()
    {
        Destroyed = true;
        Visible = false;
        Forget();
    }
}
