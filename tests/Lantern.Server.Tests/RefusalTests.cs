/*
 * Runs one theory over pairs of a scenario and the result code the server must answer with.
 * Provoke builds the table a scenario needs, through the local helpers Person, Four, Playing and
 * Leader, and returns the reply to its last request. The theory compares that code and checks that
 * every player's connection is still open. Players are collected in a list owned by the theory,
 * which disposes them even when a step throws. The tables share one server through the class
 * fixture, and each scenario opens its own.
 */
using Lantern.Contracts;
using Lantern.Match;

namespace Lantern.Server.Tests;

/// <summary>Every refusal the tables give, each from the smallest table that provokes it.</summary>
public sealed class RefusalTests(TestServer server) : IClassFixture<TestServer>
{
    /// <summary>
    /// Names situations rather than codes, because codes repeat: the three guest cases all expect
    /// NOT_HOST, and a bad table name and an unknown house rule both expect BadSettings.
    /// </summary>
    public enum Case
    {
        WrongPassword,
        FullTable,
        TakenSeat,
        SamePersonTwice,
        KickedComingBack,
        AtAnotherTable,
        KickByGuest,
        StartByGuest,
        SettingsByGuest,
        KickWhilePlaying,
        KickEmptySeat,
        StartNotReady,
        StartWhilePlaying,
        SettingsWhilePlaying,
        WrongTurn,
        NotACombination,
        NotInHand,
        MissesOpeningCard,
        PassOnLead,
        OtherVersion,
        UnknownTable,
        BadTableName,
        UnknownHouseRule,
    }

    /// <summary>
    /// A new Case needs a row here to be run at all and a branch in Provoke, which otherwise throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<Case, int> Cases => new()
    {
        { Case.WrongPassword, CardConstants.JOIN_FAIL_WRONG_PASS },
        { Case.FullTable, CardConstants.JOIN_FAIL_FULL_TABLE },
        { Case.TakenSeat, CardConstants.JOIN_FAIL_BUSY_POSITION },
        { Case.SamePersonTwice, CardConstants.JOIN_FAIL_SAME_PLAYER },
        { Case.KickedComingBack, CardConstants.JOIN_FAIL_KICKED_PLAYER },
        { Case.AtAnotherTable, CardConstants.JOIN_FAIL_ALREADY_IN_OTHER_TABLE },
        { Case.KickByGuest, CardConstants.NOT_HOST },
        { Case.StartByGuest, CardConstants.NOT_HOST },
        { Case.SettingsByGuest, CardConstants.NOT_HOST },
        { Case.KickWhilePlaying, CardConstants.KICK_FAIL_PLAYING },
        { Case.KickEmptySeat, CardConstants.KICK_FAIL_NO_PLAYER },
        { Case.StartNotReady, CardConstants.START_FAIL_NOT_READY },
        { Case.StartWhilePlaying, CardConstants.START_FAIL_ALREADY_PLAYING },
        { Case.SettingsWhilePlaying, CardConstants.CHANGE_BET_FAIL_PLAYING },
        { Case.WrongTurn, CardConstants.TURN_FAIL_WRONG_TURN },
        { Case.NotACombination, CardConstants.TURN_FAIL_INVALID_ACTION },
        { Case.NotInHand, CardConstants.TURN_FAIL_INVALID_CARD },
        { Case.MissesOpeningCard, CardConstants.TURN_FAIL_MIN_CARD },
        { Case.PassOnLead, CardConstants.TURN_FAIL_FORCE_DUEL },
        { Case.OtherVersion, ResultCodes.WrongVersion },
        { Case.UnknownTable, ResultCodes.NoTable },
        { Case.BadTableName, ResultCodes.BadSettings },
        { Case.UnknownHouseRule, ResultCodes.BadSettings },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_refusal_carries_its_code(Case which, int code)
    {
        // Passed in and filled along the way rather than returned, so players connected before a
        // failed step are still disposed in the finally block.
        var opened = new List<TestPlayer>();
        try
        {
            Reply reply = await Provoke(which, opened);
            Assert.Equal(code, reply.Code);
            // A refusal must answer the request and leave the link usable. Closed is set by the
            // link's own event, so this catches a server that hangs up on any of the players, not
            // only on the one refused.
            Assert.True(opened.All(p => !p.Closed), "a refusal closed a connection");
        }
        finally
        {
            foreach (TestPlayer p in opened)
            {
                await p.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Only the last request of a branch should be refused. Everything before it has to be legal
    /// and seen by the players concerned, or another rule may answer first with a different code.
    /// </summary>
    private async Task<Reply> Provoke(Case which, List<TestPlayer> opened)
    {
        async Task<TestPlayer> Person(string name)
        {
            TestPlayer p = await server.Connect(name);
            opened.Add(p);
            return p;
        }

        async Task<TestPlayer[]> Four()
        {
            TestPlayer[] seats = await Tables.SeatFour(server);
            opened.AddRange(seats);
            return seats;
        }

        // DealToPlay repeats deals that end in an instant win, so callers get a table where a turn
        // is open.
        async Task<TestPlayer[]> Playing()
        {
            TestPlayer[] seats = await Four();
            await Tables.DealToPlay(seats);
            return seats;
        }

        // Seat 0's view tells whose turn it is, but the leader's own view may lag behind it, so
        // its MyTurn is awaited before the hand is read. The hand comes back sorted ascending:
        // hand[0] is the lowest card number and hand[^1] the highest.
        async Task<(TestPlayer Mover, int[] Hand, int Turn)> Leader()
        {
            TestPlayer[] seats = await Playing();
            (int seat, int turn) = seats[0].Read(v => (v.TurnSeat, v.Turn));
            TestPlayer mover = seats[seat];
            await mover.Until(v => v.MyTurn, "the leader's turn");
            return (mover, mover.Read(v => v.Hand.Order().ToArray()), turn);
        }

        switch (which)
        {
            // The guest's password is the right one with a letter added, so a comparison by prefix
            // would let it in and fail the test.
            case Case.WrongPassword:
                {
                    TestPlayer host = await Person("Host");
                    await host.Create(password: "lantern");
                    return await (await Person("Guest")).Join(host.Table!, "lanterns");
                }

            // The fifth person names no seat, so the answer concerns the whole table and not one
            // taken chair.
            case Case.FullTable:
                return await (await Person("Fifth")).Join((await Four())[0].Table!);
            // The host sits in seat 0 and the other seats are free, so the refusal can only come
            // from the seat asked for.
            case Case.TakenSeat:
                {
                    TestPlayer host = await Person("Host");
                    await host.Create();
                    return await (await Person("Guest")).Join(host.Table!, seat: 0);
                }

            // The host asks again for the table it already sits at. AtAnotherTable differs only in
            // the target: there the person holds a seat at one table and asks for a second.
            case Case.SamePersonTwice:
                {
                    TestPlayer host = await Person("Host");
                    await host.Create();
                    return await host.Join(host.Table!);
                }

            case Case.KickedComingBack:
                {
                    TestPlayer[] seats = await Four();
                    Assert.Equal(ResultCodes.Ok, (await seats[0].Send(new KickRequest { Seat = 2 })).Code);
                    // The kicked player's own view must show the kick before it tries to return,
                    // so the join is made by someone who has been told of the removal.
                    await seats[2].Until(v => v.Kicked, "the kick");
                    return await seats[2].Join(seats[0].Table!);
                }

            case Case.AtAnotherTable:
                {
                    TestPlayer first = await Person("First");
                    await first.Create("One");
                    TestPlayer second = await Person("Second");
                    await second.Create("Two");
                    return await first.Join(second.Table!);
                }

            case Case.KickByGuest:
                return await (await Four())[1].Send(new KickRequest { Seat = 2 });
            case Case.StartByGuest:
                return await (await Four())[1].Send(new StartRequest());
            case Case.SettingsByGuest:
                return await (await Four())[1].Send(new SettingsRequest { Name = "Mine" });
            // Seat 0 is the host, so NOT_HOST cannot answer first; the same holds for the start
            // and settings cases during play.
            case Case.KickWhilePlaying:
                return await (await Playing())[0].Send(new KickRequest { Seat = 1 });
            // Only the host is seated, which leaves seat 3 empty, and no deal is running that
            // could refuse the kick first.
            case Case.KickEmptySeat:
                {
                    TestPlayer host = await Person("Host");
                    await host.Create();
                    return await host.Send(new KickRequest { Seat = 3 });
                }

            case Case.StartNotReady:
                {
                    TestPlayer[] seats = await Four();
                    // One guest of three is ready, so the start is refused although somebody has
                    // pressed ready.
                    await seats[1].Send(new ReadyRequest());
                    return await seats[0].Send(new StartRequest());
                }

            case Case.StartWhilePlaying:
                return await (await Playing())[0].Send(new StartRequest());
            case Case.SettingsWhilePlaying:
                return await (await Playing())[0].Send(new SettingsRequest { Name = "Later" });
            case Case.WrongTurn:
                {
                    TestPlayer[] seats = await Playing();
                    (int seat, int turn) = seats[0].Read(v => (v.TurnSeat, v.Turn));
                    // The next seat round the table, wrapping at the end: with the turn at seat 3
                    // of four, (3 + 1) % 4 gives seat 0. It sends the current turn number and a
                    // card from its own hand, so only the seat is wrong.
                    TestPlayer other = seats[(seat + 1) % seats.Length];
                    return await other.Send(new PlayRequest { Turn = turn, Cards = [other.Read(v => v.Hand[0])] });
                }

            case Case.NotACombination:
                {
                    (TestPlayer mover, int[] hand, int turn) = await Leader();
                    // Pairs card 0 with the highest number in the hand: a hand ending in 47 sends
                    // [0, 47]. Turn and seat are right, leaving the cards as the reason for
                    // refusal.
                    return await mover.Send(new PlayRequest { Turn = turn, Cards = [0, hand[^1]] });
                }

            case Case.NotInHand:
                {
                    (TestPlayer mover, int[] hand, int turn) = await Leader();
                    // Cards are numbered 0 to 51, and the first number absent from the hand is
                    // taken: a hand starting 0, 1, 2, 5 gives 3.
                    int missing = Enumerable.Range(0, 52).First(c => !hand.Contains(c));
                    return await mover.Send(new PlayRequest { Turn = turn, Cards = [missing] });
                }

            case Case.MissesOpeningCard:
                {
                    (TestPlayer mover, int[] hand, int turn) = await Leader();
                    // Plays the highest card alone. It is in the hand and a single card is a legal
                    // shape, so what is left to refuse is that the opening card is missing.
                    return await mover.Send(new PlayRequest { Turn = turn, Cards = [hand[^1]] });
                }

            case Case.PassOnLead:
                {
                    (TestPlayer mover, _, int turn) = await Leader();
                    // Nobody has moved since the deal, so the leader has nothing on the table to
                    // pass on.
                    return await mover.Send(new PassRequest { Turn = turn });
                }

            case Case.OtherVersion:
                {
                    // Connects without TestServer.Connect, which asserts that the hello succeeds;
                    // here the hello is the request to be refused. The player is therefore added
                    // to the list by hand.
                    TestPlayer old = await TestPlayer.Connect(server.Server.HubUrl);
                    opened.Add(old);
                    return await old.Hello("Old", version: Protocol.Version + 1);
                }

            case Case.UnknownTable:
                return await (await Person("Lost")).Join("ZZZZZZ");
            case Case.BadTableName:
                // One character over the limit, the shortest name that is too long. Create is
                // itself the request under test here, as in the house rule case.
                return await (await Person("Host")).Create(new string('x', Protocol.MaxNameLength + 1));
            case Case.UnknownHouseRule:
                return await (await Person("Host")).Create(rules: "cold-loser,double-bombs");
            default:
                throw new ArgumentOutOfRangeException(nameof(which));
        }
    }
}
