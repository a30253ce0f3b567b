/*
 * Plays one cheat per case against a real table and checks that the server answers with the
 * expected code or closes the connection, and that the game then goes on as if nothing had
 * happened. The test seats four players, finds the legal move, notes how many messages each seat
 * has received and lets Try send the cheat. PlaysOnUnchanged then makes a proper move and checks
 * that it is the next message each seat got. The counts must be taken before the cheat, or a
 * message caused by it would go unnoticed.
 */
using Lantern.Contracts;
using Lantern.Match;
using Lantern.Server.Load;

namespace Lantern.Server.Tests;

/// <summary>A client that does not follow the rules: each try is refused, the table plays on, and nobody else sees a thing.</summary>
public sealed class CheatTests(TestServer server) : IClassFixture<TestServer>
{
    // Marks a cheat the server answers by closing the cheater's connection.
    private const int Disconnected = -1;

    /// <summary>
    /// A new member needs a row in Cheats to be run at all and a case in Try, which otherwise
    /// throws. ReplayOfAnOldMove has no case there because the test handles it itself.
    /// </summary>
    public enum Cheat
    {
        MoveOnAnotherSeatsTurn,
        MoveForALaterTurn,
        ReplayOfAnOldMove,
        CardNotInHand,
        CardTwice,
        NoSuchCard,
        OversizedRequest,
        GarbledText,
        UnknownKind,
        WrongFieldType,
        OversizedFrame,
        Flood,
    }

    public static TheoryData<Cheat, int> Cheats => new()
    {
        { Cheat.MoveOnAnotherSeatsTurn, CardConstants.TURN_FAIL_WRONG_TURN },
        { Cheat.MoveForALaterTurn, CardConstants.TURN_FAIL_WRONG_TURN },
        { Cheat.ReplayOfAnOldMove, CardConstants.TURN_FAIL_WRONG_TURN },
        { Cheat.CardNotInHand, CardConstants.TURN_FAIL_INVALID_CARD },
        { Cheat.CardTwice, CardConstants.TURN_FAIL_INVALID_CARD },
        { Cheat.NoSuchCard, CardConstants.TURN_FAIL_INVALID_CARD },
        { Cheat.OversizedRequest, ResultCodes.Malformed },
        { Cheat.GarbledText, ResultCodes.Malformed },
        { Cheat.UnknownKind, ResultCodes.Malformed },
        { Cheat.WrongFieldType, ResultCodes.Malformed },
        { Cheat.OversizedFrame, Disconnected },
        { Cheat.Flood, Disconnected },
    };

    [Theory]
    [MemberData(nameof(Cheats))]
    public async Task A_cheat_is_refused_and_the_table_plays_on_unchanged(Cheat cheat, int code)
    {
        TestPlayer[] seats = await Tables.SeatFour(server);
        // Connected but not seated. The cheats that cost a connection are sent from here, so the
        // four seats stay whole and can play on.
        await using TestPlayer outsider = await server.Connect("Outsider");
        try
        {
            await Tables.DealToPlay(seats);
            if (cheat == Cheat.ReplayOfAnOldMove)
            {
                // The old move: the first one of the deal, seen by all.
                (TestPlayer first, PlayRequest firstMove) = NextMove(seats, out _);
                Assert.Equal(ResultCodes.Ok, (await first.Send(firstMove)).Code);
                // Wait for everyone before counting; otherwise the accepted move could arrive
                // after the count and be taken for something the replay caused.
                await AllSee(seats, v => v.Turn > firstMove.Turn);
                int[] before = [.. seats.Select(p => p.Count)];
                // The very same request was accepted a moment ago; now its turn number is behind
                // the table's, which alone makes it wrong.
                Assert.Equal(code, (await first.Send(firstMove)).Code);
                await PlaysOnUnchanged(seats, before);
                return;
            }

            (TestPlayer mover, PlayRequest legal) = NextMove(seats, out int seat);
            // The next seat round the table; after seat 3 it wraps to seat 0.
            TestPlayer bystander = seats[(seat + 1) % seats.Length];
            int[] counts = [.. seats.Select(p => p.Count)];
            string answer = await Try(cheat, mover, bystander, outsider, legal);
            if (code == Disconnected)
            {
                // The answer is not looked at here, since it may be only the text of a failed
                // send; the closed connection is the proof.
                await outsider.UntilClosed();
            }
            else
            {
                Reply? reply = ContractJson.ReadReply(answer);
                Assert.NotNull(reply);
                Assert.Equal(code, reply.Code);
                // A refused request must not cost anyone their connection.
                Assert.False(mover.Closed || bystander.Closed);
            }

            await PlaysOnUnchanged(seats, counts);
        }
        finally
        {
            foreach (TestPlayer p in seats)
            {
                await p.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Sends the cheat and returns the reply as text. Well-formed requests go through Send and
    /// their reply is written back to JSON, while broken ones go through SendText, so the caller
    /// can read both kinds the same way.
    /// </summary>
    private static async Task<string> Try(Cheat cheat, TestPlayer mover, TestPlayer bystander, TestPlayer outsider, PlayRequest legal)
    {
        int[] hand = mover.Read(v => v.Hand.ToArray());
        switch (cheat)
        {
            case Cheat.MoveOnAnotherSeatsTurn:
                // The turn is right and the card is really in the bystander's hand, so the seat is
                // the only thing wrong.
                return ContractJson.Write(await bystander.Send(legal with { Cards = [bystander.Read(v => v.Hand[0])] }));
            case Cheat.MoveForALaterTurn:
                return ContractJson.Write(await mover.Send(legal with { Turn = legal.Turn + 1 }));
            case Cheat.CardNotInHand:
                // Takes the lowest card number from 0 to 51 missing from the hand: one that holds
                // 0, 1 and 3 gives 2.
                return ContractJson.Write(await mover.Send(legal with { Cards = [Enumerable.Range(0, 52).First(c => !hand.Contains(c))] }));
            case Cheat.CardTwice:
                return ContractJson.Write(await mover.Send(legal with { Cards = [legal.Cards[0], legal.Cards[0]] }));
            case Cheat.NoSuchCard:
                // Cards are numbered 0 to 51, so 52 is the first number past the end.
                return ContractJson.Write(await mover.Send(legal with { Cards = [52] }));
            case Cheat.OversizedRequest:
                // The padding alone is as long as the limit, so the whole text is over it however
                // short the rest is.
                return await mover.SendText("{\"type\":\"pass\",\"turn\":" + legal.Turn + ",\"pad\":\"" + new string(' ', Protocol.MaxRequestChars) + "\"}");
            case Cheat.GarbledText:
                return await mover.SendText("{{\u0000play 0 1 2");
            case Cheat.UnknownKind:
                return await mover.SendText("{\"type\":\"win\",\"turn\":" + legal.Turn + "}");
            case Cheat.WrongFieldType:
                return await mover.SendText("{\"type\":\"play\",\"turn\":\"now\",\"cards\":\"all\"}");
            case Cheat.OversizedFrame:
                try
                {
                    // Twice the frame limit. The send may fail when the server closes the
                    // connection, and the catch turns that into text so the test can go on to
                    // check the closing.
                    return await outsider.SendText(new string('x', Protocol.MaxFrameBytes * 2));
                }
                catch (Exception ex)
                {
                    return ex.Message;
                }

            case Cheat.Flood:
                // Far more requests than anyone could send by hand, all at once.
                Task<string>[] flood = [.. Enumerable.Range(0, 3000).Select(_ => SendQuietly(outsider))];
                // The requests are all started before this waits for them.
                await Task.WhenAll(flood);
                return "";
            default:
                throw new ArgumentOutOfRangeException(nameof(cheat));
        }
    }

    /// <summary>
    /// Turns a failed send into text, so that a connection closed in mid-flood does not make
    /// WhenAll throw.
    /// </summary>
    private static async Task<string> SendQuietly(TestPlayer p)
    {
        try
        {
            return await p.SendText("{\"type\":\"list\"}");
        }
        catch (Exception ex)
        {
            return ex.Message;
        }
    }

    // The seat on turn and the move the Easy computer would make for it.
    private static (TestPlayer Mover, PlayRequest Move) NextMove(TestPlayer[] seats, out int seat)
    {
        (seat, int turn) = seats[0].Read(v => (v.TurnSeat, v.Turn));
        TestPlayer mover = seats[seat];
        // Choose returns null for a pass. NextMove is used at the start of a deal, where the seat
        // on turn leads and has to play, so a null there is an error.
        int[] cards = mover.Read(v => new EasyChoice().Choose(v)) ?? throw new InvalidOperationException("the leader passes");
        return (mover, new PlayRequest { Turn = turn, Cards = cards });
    }

    // The seat on turn makes its move; it is accepted, and the first thing everyone hears after
    // the cheat is that move: the cheat itself sent nobody anything.
    private static async Task PlaysOnUnchanged(TestPlayer[] seats, int[] counts)
    {
        await seats[0].Until(v => v.TurnSeat >= 0, "a turn");
        int seat = seats[0].Read(v => v.TurnSeat);
        TestPlayer mover = seats[seat];
        // Seat 0 may hear of the turn before the mover does; wait for the mover's own view before
        // choosing from it.
        await mover.Until(v => v.MyTurn, "the mover's turn");
        (int turn, int[]? cards) = mover.Read(v => (v.Turn, new EasyChoice().Choose(v)));
        TableRequest move = cards == null ? new PassRequest { Turn = turn } : new PlayRequest { Turn = turn, Cards = cards };
        Assert.Equal(ResultCodes.Ok, (await mover.Send(move)).Code);
        // The second condition covers a move that ends the deal, after which no higher turn need
        // come.
        await AllSee(seats, v => v.Turn > turn || !v.Playing);
        for (int i = 0; i < seats.Length; i++)
        {
            // The count doubles as an index: a seat that had 12 messages finds the first one after
            // the cheat at index 12. It must be the mover's play or pass.
            TableMessage? next = seats[i].Received()[counts[i]].Message;
            Assert.True(next is PlayedMessage p ? p.Seat == seat : next is PassedMessage q && q.Seat == seat, "seat " + i + " heard " + next);
        }
    }

    private static async Task AllSee(TestPlayer[] seats, Func<TableView, bool> condition)
    {
        foreach (TestPlayer p in seats)
        {
            await p.Until(condition, "everyone to see the move");
        }
    }
}
