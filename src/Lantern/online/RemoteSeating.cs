using Lantern.Table;

namespace Lantern.Online;

/// <summary>Seats the table at a server's table, the remote session made here so the table knows only its seam.</summary>
public static class RemoteSeating
{
    /// <summary>
    /// Seats <paramref name="table"/> on a server through <paramref name="link"/>: a fresh series of
    /// points, every deal dealt there and shown here as it arrives; with <paramref name="watching"/>
    /// the user only watches, the server's first seat at the bottom.
    /// </summary>
    public static RemoteSession SeatRemote(this CardController table, ServerLink link, bool watching = false)
    {
        ArgumentNullException.ThrowIfNull(table);
        return table.SeatRemote((events, context) => new RemoteSession(link, events, context, watching));
    }
}
