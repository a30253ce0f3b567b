using Lantern.Match;
using Lantern.Profile;

namespace Lantern.Table;

// A table on a server: the same views, the match a mirror of what the server says.
public sealed partial class CardController
{
    /// <summary>The session when the table is played on a server; null offline.</summary>
    public IRemoteTable? remote { get; private set; }

    /// <summary>
    /// Seats the table at a far table that <paramref name="open"/> makes, handed the match's events
    /// (this controller) and what the match reads from the game: a fresh series of points, every
    /// deal dealt there and shown here as it arrives.
    /// </summary>
    public T SeatRemote<T>(Func<IMatchEvents, IMatchContext, T> open)
        where T : IRemoteTable
    {
        ArgumentNullException.ThrowIfNull(open);
        LeaveRemote();
        players = new Dictionary<string, PlayerHub>(StringComparer.Ordinal);
        // Always points; only the user's card-count level comes from the menus.
        joined = JoinParameters.None with { mode = PlayMode.WinScore, level = JoinParameters.FromMenus().level };
        dealRules = TableRules.Standard;
        T opened = open(this, context);
        remote = opened;
        session = opened;
        game = opened.Match;
        opened.Dealt += OnRemoteDealt;
        opened.Changed += OnRemoteChanged;
        ShowSeats();
        OnClear();
        return opened;
    }

    /// <summary>Back to offline play: the server's session is let go (the connection stays with its owner).</summary>
    public void LeaveRemote()
    {
        if (remote is { } r)
        {
            r.Dealt -= OnRemoteDealt;
            r.Changed -= OnRemoteChanged;
            r.Dispose();
            remote = null;
        }
    }

    protected override void Update()
    {
        base.Update();
        remote?.Pump();
    }

    private void OnRemoteDealt() => OnStartGame();

    // Names and totals come with the seats; their panels follow.
    private void OnRemoteChanged()
    {
        if (game == null)
        {
            return;
        }

        if (remote?.Rules is { } rules)
        {
            joined = joined with { rules = rules };
        }

        // The seats' names and marks afresh; during a deal their counts stay on show.
        bool dealing = remote?.Playing == true;
        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            if (HubOf(seated[i]) is { } hub)
            {
                hub.OnJoinTable((CardPlayer)seated[i]);
                if (dealing)
                {
                    hub.OnUpdateCardNumber(seated[i].hand.Count);
                }
            }
        }

        UpdatePoints();
    }
}
