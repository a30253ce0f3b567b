using Lantern.Shell;

namespace Lantern.Ads;

/// <summary>
/// What the two stand-in ad networks share: loads that finish after a delay of game time and
/// succeed unless told to fail or the network is down, and the screen adverts play on. Nothing
/// is downloaded; the owner advances it every frame.
/// </summary>
public sealed class StandInAdService
{
    /// <summary>Seconds an interstitial plays before it closes by itself.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>Seconds a rewarded video plays before it earns its reward.</summary>
    public const float RewardedSeconds = 5f;

    public const string NoFill = "No fill";
    public const string NetworkError = "Network error";

    private readonly List<Pending> pending = [];
    private readonly List<Action> due = [];

    public StandInAdService(IAdScreen screen, INetworkStatus network, float loadSeconds = 0.5f, bool loadsFail = false)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(network);
        Screen = screen;
        Network = network;
        LoadSeconds = loadSeconds;
        LoadsFail = loadsFail;
    }

    public IAdScreen Screen { get; }

    public INetworkStatus Network { get; }

    public float LoadSeconds { get; set; }

    /// <summary>Every load that finishes from now on fails with "No fill".</summary>
    public bool LoadsFail { get; set; }

    /// <summary>Loads still running.</summary>
    public int PendingLoads => pending.Count;

    /// <summary>Moves the loads on; those that finish report now, in the order they were asked for.</summary>
    public void Advance(float seconds)
    {
        if (pending.Count == 0)
        {
            return;
        }

        for (int i = 0; i < pending.Count;)
        {
            Pending p = pending[i];
            p.Remaining -= seconds;
            if (p.Remaining <= 0f)
            {
                due.Add(p.Finish);
                pending.RemoveAt(i);
            }
            else
            {
                pending[i] = p;
                i++;
            }
        }

        // A load asked for while reporting (a retry) starts now and waits for the next frame.
        for (int i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception e)
            {
                GameLog.Error("Advert event handler failed: " + e.Message);
            }
        }

        due.Clear();
    }

    /// <summary>Starts a load; <paramref name="done"/> gets null on success or the failure's reason.</summary>
    internal void Load(Action<string?> done) =>
        pending.Add(new Pending(LoadSeconds, () => done(Outcome())));

    private string? Outcome()
    {
        if (Network.Reachability == NetworkReachability.NotReachable)
        {
            return NetworkError;
        }

        return LoadsFail ? NoFill : null;
    }

    private struct Pending(float remaining, Action finish)
    {
        public float Remaining = remaining;
        public readonly Action Finish = finish;
    }
}
