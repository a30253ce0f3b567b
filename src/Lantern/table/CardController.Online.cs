using Lantern.Match;
using Lantern.Online;
using Lantern.Profile;

namespace Lantern.Table;

// A table on a server: the same views, the match a mirror of the server's messages.
public sealed partial class CardController
{
    /// <summary>The session when the table is played on a server; null offline.</summary>
    public RemoteSession? remote { get; private set; }

    /// <summary>
    /// Seats the table on a server through <paramref name="link"/>: a fresh series of points, every
    /// deal dealt there and shown here as it arrives; with <paramref name="watching"/> the user
    /// only watches, the server's first seat at the bottom.
    /// </summary>
    public RemoteSession SeatRemote(ServerLink link, bool watching = false)
    {
        LeaveRemote();
        players = new Dictionary<string, PlayerHub>(StringComparer.Ordinal);
        joined = JoinParameters.None with { mode = PlayMode.WinScore };
        dealRules = TableRules.Standard;
        var opened = new RemoteSession(link, this, context, watching);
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

        if (remote != null && TableRules.TryParse(remote.View.Table.Rules, out TableRules rules))
        {
            joined = joined with { rules = rules };
        }

        List<PlayerBase> seated = game.players;
        for (int i = 0; i < seated.Count; i++)
        {
            HubOf(seated[i])?.OnJoinTable((CardPlayer)seated[i]);
        }

        UpdatePoints();
    }
}
