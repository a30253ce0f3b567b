namespace Lantern.Ads;

/// <summary>
/// A stand-in banner: it loads and keeps its shown state but draws nothing, since the game never
/// starts a banner.
/// </summary>
public sealed class StandInBanner(StandInAdService service, string adUnitId) : IBannerAd
{
    private int generation;
    private bool loading;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public string AdUnitId { get; } = adUnitId;

    public bool IsLoaded { get; private set; }

    public bool Visible { get; private set; }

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
                IsLoaded = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(failure);
            }
        });
    }

    public void Show() => Visible = IsLoaded && !Destroyed;

    public void Hide() => Visible = false;

    public void Destroy()
    {
        Destroyed = true;
        Visible = false;
        IsLoaded = false;
        generation++;
    }
}
