using Lantern.Contracts;
using Lantern.Server.Load;

namespace Lantern.Server.Tests;

/// <summary>Seating four people and playing their deals as the Easy computer would, each from its own view.</summary>
public static class Tables
{
    /// <summary>A host and three guests at one table, indexed by seat.</summary>
    public static async Task<TestPlayer[]> SeatFour(TestServer server, string? password = null, string? rules = null)
    {
        var seats = new TestPlayer[Protocol.Seats];
        seats[0] = await server.Connect("Host");
        Assert.Equal(ResultCodes.Ok, (await seats[0].Create("Friends", password, rules)).Code);
        for (int i = 1; i < seats.Length; i++)
        {
            seats[i] = await server.Connect("Guest " + i);
            Reply joined = await seats[i].Join(seats[0].Table!, password);
            Assert.Equal(ResultCodes.Ok, joined.Code);
            Assert.Equal(i, joined.Seat);
        }

        return seats;
    }

    /// <summary>The guests mark themselves ready, the host deals, and everyone sees the deal begin.</summary>
    public static async Task Deal(TestPlayer[] seats, params TestPlayer[] watchers)
    {
        int before = seats[0].Read(v => v.Deals);
        for (int i = 1; i < seats.Length; i++)
        {
            Assert.Equal(ResultCodes.Ok, (await seats[i].Send(new ReadyRequest())).Code);
        }

        // The host's view may still show the marks of the deal before: then the next snapshot is awaited.
        int code;
        do
        {
            int seen = seats[0].Count;
            await seats[0].Until(v => v.Seats.Skip(1).All(s => s.Ready), "the guests' ready marks");
            code = (await seats[0].Send(new StartRequest())).Code;
            if (code == Match.CardConstants.START_FAIL_NOT_READY)
            {
                await seats[0].UntilCount(seen + 1);
            }
        }
        while (code == Match.CardConstants.START_FAIL_NOT_READY);

        Assert.Equal(ResultCodes.Ok, code);
        foreach (TestPlayer p in seats.Concat(watchers))
        {
            await p.Until(v => v.Deals > before, "the deal");
        }
    }

    /// <summary>Deals until a deal goes to play: a hand that wins on the spot ends its deal at once.</summary>
    public static async Task DealToPlay(TestPlayer[] seats, params TestPlayer[] watchers)
    {
        do
        {
            await Deal(seats, watchers);
            foreach (TestPlayer p in seats.Concat(watchers))
            {
                await p.Until(v => v.TurnSeat >= 0 || v.LastEnd != null, "the first turn or an instant win");
            }
        }
        while (!seats[0].Read(v => v.Playing));
    }

    /// <summary>Plays the deal under way to its end, every seat moving on its turn; returns the end.</summary>
    public static async Task<DealEndMessage> PlayOut(TestPlayer[] seats, int stopAfterMoves = int.MaxValue)
    {
        var easy = new EasyChoice();
        int moves = 0;
        while (true)
        {
            TestPlayer any = seats[0];
            await any.Until(v => !v.Playing || v.TurnSeat >= 0, "a turn or the end");
            (bool playing, int seat, int turn) = any.Read(v => (v.Playing, v.TurnSeat, v.Turn));
            if (!playing)
            {
                return any.Read(v => v.LastEnd)!;
            }

            if (moves++ >= stopAfterMoves)
            {
                return null!;
            }

            TestPlayer mover = seats[seat];
            await mover.Until(v => !v.Playing || (v.MyTurn && v.Turn >= turn), "seat " + seat + "'s turn");
            if (!mover.Read(v => v.Playing))
            {
                continue;
            }

            (int[]? cards, int now) = mover.Read(v => (easy.Choose(v), v.Turn));
            Reply reply = await mover.Send(cards == null ? new PassRequest { Turn = now } : new PlayRequest { Turn = now, Cards = cards });
            Assert.Equal(ResultCodes.Ok, reply.Code);
            await any.Until(v => !v.Playing || v.Turn > now, "the move to be seen");
        }
    }
}
