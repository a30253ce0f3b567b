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

        int[] totals = new int[Protocol.Seats];
        for (int deal = 0; deal < 2; deal++)
        {
            await Tables.Deal(seats, watcher);
            DealEndMessage end = await Tables.PlayOut(seats);
            foreach (TestPlayer p in seats.Append(watcher))
            {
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
            Assert.Equal(0, end.Points.Sum());
        }

        await DisposeAll(seats);
    }

    [Fact]
    public async Task A_table_with_house_rules_plays_by_them_and_its_host_changes_them_between_deals()
    {
        // Online tables play for points: counting the deal makes going out first score.
        TestPlayer[] seats = await Tables.SeatFour(server, rules: "deal-points,no-instant-wins");
        Assert.Equal("no-instant-wins,deal-points", seats[1].Read(v => v.Table.Rules));

        await Tables.Deal(seats);
        DealEndMessage end = await Tables.PlayOut(seats);
        Assert.False(end.InstantWin);
        int winner = Array.FindIndex(end.Hands, h => h.Length == 0);
        Assert.True(end.Points[winner] > 0, "going out first scored nothing");
        Assert.Equal(0, end.Points.Sum());

        await seats[0].Until(v => !v.Playing, "the end of the deal");
        Reply changed = await seats[0].Send(new SettingsRequest { Name = "Friends", Rules = "all" });
        Assert.Equal(ResultCodes.Ok, changed.Code);
        await seats[2].Until(v => v.Table.Rules == "all", "the new rules");

        await DisposeAll(seats);
    }

    [Fact]
    public async Task No_message_shows_a_card_of_another_seat_before_it_is_played()
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        await using TestPlayer watcher = await server.Connect("Watcher");
        Assert.Equal(ResultCodes.Ok, (await watcher.Join(seats[0].Table!, watch: true)).Code);
        await Tables.DealToPlay(seats, watcher);

        // A drop and a return mid-deal sends a snapshot too: it must hold only the owner's hand.
        await Tables.PlayOut(seats, stopAfterMoves: 6);
        await seats[2].Reconnect(server.Server.HubUrl);
        Assert.Equal(2, (await seats[2].Hello("Guest 2", seats[2].PlayerId, seats[2].Token)).Seat);
        await seats[2].Until(v => v.Playing, "the snapshot after coming back");
        await Tables.PlayOut(seats);
        foreach (TestPlayer p in seats.Append(watcher))
        {
            await p.Until(v => v.LastEnd != null, "the end");
        }

        foreach (TestPlayer p in seats.Append(watcher))
        {
            AssertNoLeak(p.Received(), p == watcher ? -1 : Array.IndexOf(seats, p));
        }

        await DisposeAll(seats);
    }

    // Every card a message names must be the receiver's own, or already on the table; only the
    // end of the deal shows the other hands.
    private static void AssertNoLeak(List<(TableMessage? Message, string Text)> messages, int seat)
    {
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
                    mine = [.. d.Hand];
                    played.Clear();
                    shown = d.Hand;
                    break;
                case SnapshotMessage s:
                    Assert.Equal(seat, s.YourSeat);
                    shown = s.Hand.Concat(s.Pile);
                    foreach (int c in s.Hand)
                    {
                        mine.Add(c);
                    }

                    break;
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
