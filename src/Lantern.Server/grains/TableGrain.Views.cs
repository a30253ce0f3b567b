/*
 * Sends text to the table's connections and builds the snapshot that shows one of them the whole
 * table at once. A public message is serialized once by the caller and goes out as the same text,
 * to the seats first and then the watchers. A snapshot is built anew for each connected seat,
 * since it carries that seat's hand, while the watchers share one built for seat −1. Seat i is the
 * match's player i throughout, and the match must exist before a snapshot is taken.
 */
using Lantern.Contracts;
using Lantern.Match;

namespace Lantern.Server.Grains;

// What each connection is sent: the public messages to everyone, a hand only to its owner.
public sealed partial class TableGrain
{
    // Connection by connection: the hub's send to a list of connections walks every connection
    // the server has to find them, on every move of every table.
    private async Task SendAll(string text)
    {
        foreach (SeatState s in seats)
        {
            if (s.ClientOf(hub) is { } client)
            {
                await client.Receive(text);
            }
        }

        foreach (string watching in watchers.Values)
        {
            await hub.Clients.Client(watching).Receive(text);
        }
    }

    private Task Send(string connection, TableMessage message) => hub.Clients.Client(connection).Receive(ContractJson.Write(message));

    private async Task SendSnapshots()
    {
        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i].Connection is { } connection)
            {
                await SendSnapshot(connection, i);
            }
        }

        if (watchers.Count > 0)
        {
            string watching = ContractJson.Write(Snapshot(-1));
            foreach (string connection in watchers.Values)
            {
                await hub.Clients.Client(connection).Receive(watching);
            }
        }
    }

    private Task SendSnapshot(string connection, int seat) => Send(connection, Snapshot(seat));

    /// <summary>The table as the holder of <paramref name="seat"/> sees it (−1: as any watcher does).</summary>
    private SnapshotMessage Snapshot(int seat)
    {
        CardGame match = game!;
        // Read once for the whole snapshot. It is true just while the match waits for a player, so
        // TurnSeat is −1 whenever this is false.
        bool playing = Playing;
        var infos = new SeatInfo[seats.Length];
        for (int i = 0; i < seats.Length; i++)
        {
            SeatState s = seats[i];
            CardPlayer p = (CardPlayer)match.players[i];
            // Others learn only how many cards a seat holds. Card counts and passes are blanked
            // between deals, while rank, points and total are sent as the match still has them.
            // Kind tells who holds the seat, ComputerPlays who moves for it, so a person's seat
            // can show both.
            infos[i] = new SeatInfo
            {
                Kind = s.PlayerId != null ? SeatKind.Person : SeatKind.Computer,
                Name = s.Name,
                Ready = s.Ready,
                Connected = s.Connection != null,
                ComputerPlays = !s.PersonMoves,
                Cards = playing ? p.hand.Count : 0,
                Passed = playing && p.isBanneds,
                Rank = p.rank,
                Points = p.point,
                Total = p.total,
            };
        }

        // A seat number of −1 means none: no host, no pile or nobody's turn. TurnMillis is time
        // left for a person and 0 for a computer, while TurnLeft counts down for both: 5 s into a
        // 20 s turn, a person's seat gives 15000 and 15000, a computer's 0 and 15000.
        return new SnapshotMessage
        {
            Table = new TableInfo
            {
                Code = Code,
                Name = State.Name,
                HasPassword = State.PasswordHash.Length > 0,
                Strength = State.Strength,
                Rules = Rules.ToString(),
                HostSeat = State.Host is { } host ? SeatOf(host) : -1,
                Playing = playing,
                Watchers = watchers.Count,
                Deals = State.Deals,
            },
            Seats = infos,
            YourSeat = seat,
            Hand = seat >= 0 && playing ? [.. match.players[seat].hand] : [],
            Pile = playing ? [.. match.currentCard] : [],
            PileSeat = playing && match.lastStandPlayer != null && match.currentCard.Count > 0 ? match.lastStandPlayer.position : -1,
            TurnSeat = match.waitingPlayer?.position ?? -1,
            Turn = turn,
            TurnMillis = playing ? TurnMillisLeft() : 0,
            TurnLeft = playing ? TurnLeft() : 0,
            Moves = playing ? [.. relay!.Deal] : [],
            FirstBlood = match.firstBlood,
            MinCard = match.minCard,
        };
    }
}
