/*
 * Checks what the tables do as time passes: moves made for a sleeping player, computers taking and
 * returning seats, the time left that is shown to newcomers, and the closing of empty tables. Time
 * moves only as far as server.Advance pushes it, so limits can be tested to the second without
 * waiting. Messages still travel over real connections, so after a change each test waits with
 * Until for a player's view to show it before reading on. MoveUntilTurnOf plays the other seats
 * forward, and ComeBack reconnects a player and returns their snapshot.
 */
using Lantern.Contracts;
using Lantern.Server.Load;

namespace Lantern.Server.Tests;

/// <summary>Turn times, computers taking over, coming back and closing, on the tables' own clock.</summary>
public sealed class ClockTests(TestServer server) : IClassFixture<TestServer>
{
    private static readonly TimeSpan Turn = TimeSpan.FromSeconds(Protocol.TurnSeconds);

    // A computer's pause is at most this long.
    private static readonly TimeSpan ComputerPause = TimeSpan.FromSeconds(3.5);

    [Fact]
    public async Task A_person_out_of_time_is_played_for_and_after_two_timeouts_a_computer_keeps_the_seat_until_they_act()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await Tables.DealToPlay(seats);
        int sleeper = seats[0].Read(v => v.TurnSeat);
        int turn = seats[0].Read(v => v.Turn);
        Assert.Equal((int)Turn.TotalMilliseconds, seats[sleeper].Read(v => v.TurnMillis));

        // Leaves one second on the clock; the 1.5 seconds added further down then pass the limit
        // by half a second.
        server.Advance(Turn - TimeSpan.FromSeconds(1));

        // A refused move goes through the table after anything the clock set off: nothing was.
        TestPlayer bystander = seats[(sleeper + 1) % seats.Length];
        Assert.Equal(Match.CardConstants.TURN_FAIL_WRONG_TURN, (await bystander.Send(new PassRequest { Turn = turn })).Code);
        Assert.Equal(turn, bystander.Read(v => v.Turn));

        // The first timeout: the seat leads, so its lowest card is played for it.
        server.Advance(TimeSpan.FromSeconds(1.5));
        await seats[0].Until(v => v.Turn > turn, "the move made for the sleeper");
        // ForSeat marks a card played on the person's behalf, as opposed to one they sent
        // themselves.
        Assert.Contains(seats[0].Received(), m => m.Message is PlayedMessage { ForSeat: true } p && p.Seat == sleeper);

        // The second timeout, on its next turn: from then on a computer plays the seat.
        await MoveUntilTurnOf(seats, sleeper);
        server.Advance(Turn + TimeSpan.FromSeconds(0.5));
        await seats[0].Until(v => v.Seats[sleeper].ComputerPlays || !v.Playing, "the computer taking the seat");
        // The deal can end before the computer takes over, and then there is no seat left to
        // check.
        if (!seats[0].Read(v => v.Playing))
        {
            return;
        }

        await MoveUntilTurnOf(seats, sleeper);
        // A seat played by a computer shows no turn time to its owner.
        Assert.Equal(0, seats[sleeper].Read(v => v.TurnMillis));
        int computerTurn = seats[0].Read(v => v.Turn);
        // Advancing by the longest pause makes the computer's move due whatever pause it took.
        server.Advance(ComputerPause);
        await seats[0].Until(v => v.Turn > computerTurn || !v.Playing, "the computer's move");

        // The person is back: the seat is theirs again with the whole turn time.
        Assert.Equal(ResultCodes.Ok, (await seats[sleeper].Send(new ReadyRequest())).Code);
        await seats[0].Until(v => !v.Seats[sleeper].ComputerPlays, "the seat handed back");
        await MoveUntilTurnOf(seats, sleeper);
        // The deal may have ended on the way to this turn, so the time is checked only while play
        // goes on.
        if (seats[sleeper].Read(v => v.Playing))
        {
            Assert.Equal((int)Turn.TotalMilliseconds, seats[sleeper].Read(v => v.TurnMillis));
            await Tables.PlayOut(seats);
        }
    }

    [Fact]
    public async Task A_dropped_person_is_played_for_at_once_and_gets_seat_and_hand_back_with_their_token_only()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await Tables.DealToPlay(seats);
        // The seat on turn is the one that drops, so the computer has a move to make at once.
        int dropped = seats[0].Read(v => v.TurnSeat);
        TestPlayer person = seats[dropped];
        TestPlayer other = seats[(dropped + 1) % seats.Length];
        // Read from another player, since the dropped one hears nothing more.
        int turn = other.Read(v => v.Turn);
        await person.Drop();
        await other.Until(v => v.Seats[dropped].ComputerPlays, "the computer taking the dropped seat");
        server.Advance(ComputerPause);
        await other.Until(v => v.Turn > turn || !v.Playing, "the computer's move for the dropped seat");

        await using TestPlayer impostor = await TestPlayer.Connect(server.Server.HubUrl);
        // The right player id with a wrong token is refused. This is tried while the owner is
        // away, when the seat might otherwise be handed over.
        Assert.Equal(ResultCodes.NotSignedIn, (await impostor.Hello("Guest", person.PlayerId, "not-the-token")).Code);

        await person.Reconnect(server.Server.HubUrl);
        Reply back = await person.Hello("Guest again", person.PlayerId, person.Token);
        Assert.Equal((ResultCodes.Ok, dropped, other.Table), (back.Code, back.Seat, back.Table));
        await other.Until(v => !v.Seats[dropped].ComputerPlays && v.Seats[dropped].Name == "Guest again", "the seat given back");
        // The computer has played meanwhile, so the hand must match the count the table now gives
        // for the seat, not the hand from before the drop.
        await person.Until(v => v.YourSeat == dropped && v.Hand.Count == v.Counts[dropped], "the hand given back");

        await Tables.PlayOut(seats);
        foreach (TestPlayer p in seats)
        {
            await p.Until(v => v.LastEnd != null, "the end");
            // Holds for the returned player too, whose view was rebuilt partway through the deal.
            Assert.Null(p.Read(v => v.EndDisagreement));
        }
    }

    [Fact]
    public async Task Whoever_joins_or_comes_back_mid_turn_is_told_what_is_left_of_it_on_the_server_clock()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await Tables.DealToPlay(seats);
        int mover = seats[0].Read(v => v.TurnSeat);
        int full = (int)Turn.TotalMilliseconds;
        foreach (TestPlayer p in seats)
        {
            Assert.Equal(full, p.Read(v => v.TurnLeft));
        }

        server.Advance(TimeSpan.FromSeconds(3));
        await using TestPlayer looker = await server.Connect("Looker");
        Assert.Equal(ResultCodes.Ok, (await looker.Join(seats[0].Table!, watch: true)).Code);
        await looker.Until(v => v.TurnSeat == mover, "the watcher's snapshot");
        // Three seconds have gone by, so the watcher is told the rest and not a whole turn.
        Assert.Equal(full - 3000, looker.Read(v => v.TurnLeft));

        // Someone else's line drops and comes back: the mover's clock runs on.
        TestPlayer bystander = seats[(mover + 1) % seats.Length];
        await bystander.Drop();
        server.Advance(TimeSpan.FromSeconds(1));
        // 3 seconds before the drop and 1 during it: a bystander's absence does not stop the
        // mover's clock.
        Assert.Equal(full - 4000, (await ComeBack(bystander)).TurnLeft);

        // The mover drops: a computer has the seat, on a clock of its own; they come back to a whole turn.
        await seats[mover].Drop();
        await looker.Until(v => v.Seats[mover].ComputerPlays, "the computer taking the seat");
        // Although 4 seconds of the turn were used up, the takeover starts the count again from
        // the full time.
        Assert.Equal(full, looker.Read(v => v.TurnLeft));
        server.Advance(TimeSpan.FromSeconds(0.5));
        SnapshotMessage back = await ComeBack(seats[mover]);
        // It is still the mover's turn, and the half second the computer had is not taken off.
        Assert.Equal((mover, full), (back.TurnSeat, back.TurnLeft));
        await looker.Until(v => !v.Seats[mover].ComputerPlays, "the seat handed back");
        Assert.Equal(full, looker.Read(v => v.TurnLeft));

        await Tables.PlayOut(seats);
    }

    [Fact]
    public async Task A_table_nobody_is_at_closes_after_a_minute_unless_someone_comes_back()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        string code = seats[0].Table!;
        await using TestPlayer looker = await server.Connect("Looker");
        // Only watches, so the table counts as empty with the looker there, and someone remains to
        // see it close.
        Assert.Equal(ResultCodes.Ok, (await looker.Join(code, watch: true)).Code);
        foreach (TestPlayer p in seats)
        {
            await p.Drop();
        }

        await looker.Until(v => v.Seats.All(s => !s.Connected), "everyone gone");
        server.Advance(TimeSpan.FromSeconds(50));

        // One comes back inside the minute: the table stays open past it.
        await seats[1].Reconnect(server.Server.HubUrl);
        Assert.Equal(code, (await seats[1].Hello("Guest 1", seats[1].PlayerId, seats[1].Token)).Table);
        // 80 seconds after everyone left, but one came back after 50, which called the closing
        // off.
        server.Advance(TimeSpan.FromSeconds(30));
        Assert.Contains(await Listed(looker), t => t.Code == code);

        await seats[1].Drop();
        await looker.Until(v => !v.Seats[1].Connected, "the last one gone");
        // The minute starts afresh with the second departure: at 59 seconds the table is still
        // listed, at 61 it is gone.
        server.Advance(TimeSpan.FromSeconds(59));
        Assert.Contains(await Listed(looker), t => t.Code == code);
        server.Advance(TimeSpan.FromSeconds(2));
        await looker.Until(v => v.Closed, "the table to close");
        Assert.DoesNotContain(await Listed(looker), t => t.Code == code);
        Assert.Equal(ResultCodes.NoTable, (await looker.Join(code)).Code);
    }

    // A new connection with the same identity; the snapshot it is sent.
    private async Task<SnapshotMessage> ComeBack(TestPlayer p)
    {
        await p.Reconnect(server.Server.HubUrl);
        // Counted after reconnecting and before Hello, so that a snapshot from an earlier
        // connection is skipped and the one returned answers this Hello.
        int seen = p.Count;
        Assert.Equal(ResultCodes.Ok, (await p.Hello("Back", p.PlayerId, p.Token)).Code);
        await p.Until(_ => p.Received().Skip(seen).Any(m => m.Message is SnapshotMessage), "the snapshot of the one back");
        return p.Received().Skip(seen).Select(m => m.Message).OfType<SnapshotMessage>().First();
    }

    /// <summary>
    /// A reply without tables becomes an empty list, so the callers can search it either way.
    /// </summary>
    private static async Task<TableListing[]> Listed(TestPlayer p) => (await p.Send(new ListRequest())).Tables ?? [];

    // The other seats move as the Easy computer would until it is this seat's turn.
    private static async Task MoveUntilTurnOf(TestPlayer[] seats, int seat)
    {
        var easy = new EasyChoice();
        while (true)
        {
            // A view can have no seat on turn for a while; wait for one, or for the end of the
            // deal.
            await seats[0].Until(v => v.TurnSeat >= 0 || !v.Playing, "a turn");
            (bool playing, int now, int turn) = seats[0].Read(v => (v.Playing, v.TurnSeat, v.Turn));
            // It also returns when the deal is over, so a caller that needs the turn has to check
            // Playing itself.
            if (!playing || now == seat)
            {
                // This was decided from seat 0's view; the seat's own may lag, and callers read
                // from it next.
                await seats[seat].Until(v => !v.Playing || v.Turn >= turn, "the seat's own view of its turn");
                return;
            }

            TestPlayer mover = seats[now];
            await mover.Until(v => v.MyTurn && v.Turn == turn, "the mover's turn");
            int[]? cards = mover.Read(v => easy.Choose(v));
            Assert.Equal(ResultCodes.Ok, (await mover.Send(cards == null ? new PassRequest { Turn = turn } : new PlayRequest { Turn = turn, Cards = cards })).Code);
            // Without this wait the next round could read the same turn again and send a second
            // move for it.
            await seats[0].Until(v => v.Turn > turn || !v.Playing, "the move");
        }
    }
}
