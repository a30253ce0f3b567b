namespace Lantern.Ads;

/// <summary>
/// The load every stand-in advert object shares: one at a time through <see cref="StandInAdService"/>,
/// and nothing reported for a load asked for before <see cref="Forget"/>.
/// </summary>
public abstract class StandInAd
{
    private bool loading;

    private protected StandInAd(StandInAdService service) => Service = service;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    private protected StandInAdService Service { get; }

    /// <summary>Bumped by <see cref="Forget"/> so callbacks of the old advert fall silent.</summary>
    private protected int Generation { get; private set; }

    private protected bool Ready { get; set; }

    private protected void Load()
    {
        if (loading)
        {
            return;
        }

        loading = true;
        int mine = Generation;
        Service.Load(failure =>
        {
            if (mine != Generation)
            {
                return;
            }

            loading = false;
            if (failure is null)
            {
                Ready = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(failure);
            }
        });
    }

    private protected void Forget()
    {
        loading = false;
        Ready = false;
        Generation++;
    }
}
