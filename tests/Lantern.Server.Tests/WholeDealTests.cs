/*
 * Plays complete deals over real connections and compares what each client saw with what the
 * server reports. The tests cover settlement, house rules, secrecy of hands, and coming back in
 * mid-deal. Tables seats the players and moves for them, while each test waits on the individual
 * views before asserting, because one client can be behind another. Public and AssertNoLeak hold
 * the two larger checks: equal shared state, and no card shown too early.
 */
using Lantern.Contracts;

namespace Lantern.Server.Tests;

public sealed class WholeDealTests(TestServer server) : IClassFixture<TestServer>
{
    [Fact]
    public async Task Four_people_play_deals_to_the_settlement_and_everyone_agrees_with_the_record()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await using TestPlayer watcher = await server.Connect("Watcher");
        Assert.Equal(ResultCodes.Ok, (await watcher.Join(seats[0].Table!, watch: true)).Code);

        // Added up here from each deal's points, to be compared with the totals the server sends:
        // 3 then -1 for a seat must give 2.
        int[] totals = new int[Protocol.Seats];
        for (int deal = 0; deal < 2; deal++)
        {
            // Deal is enough here, as an instant win is a valid result too: PlayOut then finds no
            // play under way and returns the end at once.
            await Tables.Deal(seats, watcher);
            DealEndMessage end = await Tables.PlayOut(seats);
            foreach (TestPlayer p in seats.Append(watcher))
            {
                // PlayOut returns as soon as seat 0 has seen the end; the other views may still be
                // waiting for it.
                await p.Until(v => v.LastEnd != null, "the end");
            }

            // Exactly one seat emptied its hand (or won on the spot); every view matches the server's record.
            Assert.True(end.InstantWin || end.Hands.Count(h => h.Length == 0) == 1);
            foreach (TestPlayer p in seats.Append(watcher))
            {
                Assert.Null(p.Read(v => v.EndDisagreement));
            }

            for (int i = 0; i < totals.Length; i++)
            {
                totals[i] += end.Points[i];
            }

            Assert.Equal(totals, end.Totals);
            // Points only move between seats, so whatever one wins the others lose.
            Assert.Equal(0, end.Points.Sum());
        }

        await DisposeAll(seats);
    }

    [Fact]
    public async Task A_table_with_house_rules_plays_by_them_and_its_host_changes_them_between_deals()
    {
        // Online tables play for points: counting the deal makes going out first score.
        TestPlayer[] seats = await Tables.SeatFour(server, rules: "deal-points,no-instant-wins");
        // The server reports the rules in its own order, not the order they were asked in, and a
        // guest's view must show them as well as the host's.
        Assert.Equal("no-instant-wins,deal-points", seats[1].Read(v => v.Table.Rules));

        await Tables.Deal(seats);
        DealEndMessage end = await Tables.PlayOut(seats);
        Assert.False(end.InstantWin);
        // With instant wins off, the deal ends by an emptied hand, so a match is expected; without
        // one FindIndex gives -1 and the next line throws.
        int winner = Array.FindIndex(end.Hands, h => h.Length == 0);
        Assert.True(end.Points[winner] > 0, "going out first scored nothing");
        Assert.Equal(0, end.Points.Sum());

        // Settings are refused while a deal is being played, so the host's own view must show it
        // over first.
        await seats[0].Until(v => !v.Playing, "the end of the deal");
        Reply changed = await seats[0].Send(new SettingsRequest { Name = "Friends", Rules = "all" });
        Assert.Equal(ResultCodes.Ok, changed.Code);
        // Read from a guest, which proves that the change was sent round and not just accepted.
        await seats[2].Until(v => v.Table.Rules == "all", "the new rules");

        await DisposeAll(seats);
    }

    [Fact]
    public async Task No_message_shows_a_card_of_another_seat_before_it_is_played()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await using TestPlayer watcher = await server.Connect("Watcher");
        Assert.Equal(ResultCodes.Ok, (await watcher.Join(seats[0].Table!, watch: true)).Code);
        // A deal won on the spot would leave no play to interrupt, so deals are repeated until one
        // is in progress.
        await Tables.DealToPlay(seats, watcher);

        // A drop and a return mid-deal sends a snapshot too: it must hold only the owner's hand.
        await Tables.PlayOut(seats, stopAfterMoves: 6);

        // The last move reaches the host first: a drop before it reached this seat would lose it
        // on the way, and the snapshot would rightly show it as played.
        int turn = seats[0].Read(v => v.Turn);
        await seats[2].Until(v => v.Turn >= turn, "the last move before the drop");
        await seats[2].Reconnect(server.Server.HubUrl);
        // The same id and token must lead back to seat 2, not to a new one. This is the same
        // TestPlayer, so its messages from before the drop stay in the list checked below.
        Assert.Equal(2, (await seats[2].Hello("Guest 2", seats[2].PlayerId, seats[2].Token)).Seat);
        await seats[2].Until(v => v.Playing, "the snapshot after coming back");
        await Tables.PlayOut(seats);
        foreach (TestPlayer p in seats.Append(watcher))
        {
            await p.Until(v => v.LastEnd != null, "the end");
        }

        foreach (TestPlayer p in seats.Append(watcher))
        {
            // A watcher owns no seat and is checked as -1, which allows it no dealt cards.
            AssertNoLeak(p.Received(), p == watcher ? -1 : Array.IndexOf(seats, p));
        }

        await DisposeAll(seats);
    }

    [Fact]
    public async Task A_person_back_mid_deal_on_a_new_client_is_sent_the_whole_table_as_the_server_keeps_it()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        // Six moves can be enough to finish a deal, so it starts over until one is still in play
        // after them.
        do
        {
            await Tables.DealToPlay(seats);
            await Tables.PlayOut(seats, stopAfterMoves: 6);
        }
        while (!seats[0].Read(v => v.Playing));

        // The one on turn goes: a computer has the seat, but the tables' clock stands, so it waits.
        int back = seats[0].Read(v => v.TurnSeat);
        // A neighbour's view is needed because the dropped client's own stops changing. The index
        // wraps: with seat 3 leaving, seat 0 is the witness.
        TestPlayer witness = seats[(back + 1) % seats.Length];
        // Taken before the drop and sorted, so the later comparison is about which cards are held
        // and not their order.
        int[] hand = seats[back].Read(v => v.Hand.Order().ToArray());
        await seats[back].Drop();
        await witness.Until(v => v.Seats[back].ComputerPlays, "the computer taking the seat");

        // Another copy of the game, knowing only the id and the token.
        TestPlayer again = await TestPlayer.Connect(server.Server.HubUrl);
        Assert.Equal(back, (await again.Hello("Back", seats[back].PlayerId, seats[back].Token)).Seat);
        // The new client replaces the old in the array, so PlayOut moves through it and DisposeAll
        // closes it.
        seats[back] = again;
        await witness.Until(v => !v.Seats[back].ComputerPlays, "the seat handed back");
        // Both views must show the seat handed back before they are compared, or one could still
        // be a message behind.
        await again.Until(v => v.Playing && !v.Seats[back].ComputerPlays, "the snapshot");
        Assert.Equal(hand, again.Read(v => v.Hand.Order().ToArray()));
        // Compares shared state only; the hand, which the witness cannot see, was compared on its
        // own above.
        Assert.Equal(witness.Read(Public), again.Read(Public));
        // The new client saw none of the six moves, so these cards can only have come from the
        // server on its return.
        Assert.NotEmpty(again.Read(v => v.Played));

        await Tables.PlayOut(seats);
        foreach (TestPlayer p in seats)
        {
            await p.Until(v => v.LastEnd != null, "the end");
            Assert.Null(p.Read(v => v.EndDisagreement));
        }

        await DisposeAll(seats);
    }

    // What every seat at the table sees alike.
    private static string Public(TableView v) => string.Join(
        " | ",
        $"deal {v.Deals}, turn {v.Turn} of seat {v.TurnSeat}, lead {v.Lead}, first {v.FirstBlood}, lowest {v.MinCard}",
        "counts " + string.Join(',', v.Counts),
        "points " + string.Join(',', v.Points),
        "passed " + string.Join(',', v.Passed),
        $"pile of seat {v.PileSeat}: " + string.Join(',', v.Pile),
        "played " + string.Join(',', v.Played));

    // Every card a message names must be the receiver's own, or already on the table; only the
    // end of the deal shows the other hands.
    private static void AssertNoLeak(List<(TableMessage? Message, string Text)> messages, int seat)
    {
        // Cards this receiver may know: its own hand, and what was played in the current deal.
        // Messages are walked in the order received, so a card shown before its play fails even if
        // it is played later.
        var mine = new HashSet<int>();
        var played = new HashSet<int>();
        foreach ((TableMessage? message, string text) in messages)
        {
            Assert.NotNull(message);
            IEnumerable<int> shown = [];
            switch (message)
            {
                case DealtMessage d:
                    Assert.True(seat >= 0 || d.Hand.Length == 0, "a watcher was dealt a hand");
                    // A new deal replaces the hand and empties the played set; cards from the last
                    // deal would otherwise excuse a leak in this one.
                    mine = [.. d.Hand];
                    played.Clear();
                    shown = d.Hand;
                    break;
                case SnapshotMessage s:
                    Assert.Equal(seat, s.YourSeat);
                    // Pile and past moves are checked along with the hand. The hand joins the
                    // owner's cards first, so it passes; a pile holding 30 passes only if 30 was
                    // the receiver's own or an earlier message played it.
                    shown = s.Hand.Concat(s.Pile).Concat(s.Moves.OfType<PlayedMessage>().SelectMany(p => p.Cards));
                    foreach (int c in s.Hand)
                    {
                        mine.Add(c);
                    }

                    break;
                // A play makes its cards public from here on. Nothing goes into shown, so the play
                // itself is not checked.
                case PlayedMessage p:
                    foreach (int c in p.Cards)
                    {
                        played.Add(c);
                    }

                    break;
            }

            foreach (int card in shown)
            {
                Assert.True(mine.Contains(card) || played.Contains(card), "card " + card + " shown to seat " + seat + " in " + text);
            }
        }
    }

    private static async Task DisposeAll(TestPlayer[] seats)
    {
        foreach (TestPlayer p in seats)
        {
            await p.DisposeAsync();
        }
    }
}
