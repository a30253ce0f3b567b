using System.Net;
using Lantern.Client;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Online;
using Lantern.Rules;
using Lantern.Server;
using Lantern.Server.Load;
using Lantern.Table;
using Lantern.Tests.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Lantern.Tests.Online;

/// <summary>The game's table seated at a real server on 127.0.0.1, beside a second person and two computers.</summary>
[Collection(ProcessState.Name)]
public sealed class RemoteSessionTests : IAsyncLifetime, IDisposable
{
    // Real messages cross real sockets: each step of the loop waits this long for them, a bounded number of times.
    private const int MaxSteps = 30_000;

    private readonly FakeTimeProvider clock = new();
    private readonly TableFixture t = new();
    private readonly TableView guestView = new();
    private LanternServer server = null!;
    private ServerLink link = null!;
    private ServerLink guest = null!;

    public async Task InitializeAsync()
    {
        server = await LanternServer.StartAsync(new ServerSettings
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Clock = clock,
            Seed = 7,

            // The computers' pauses are only waited through here, a dozen steps each instead of a
            // hundred; their length is the server's own business, tested with its clock.
            Timing = new TableTiming { ComputerMin = TimeSpan.FromSeconds(0.2), ComputerMax = TimeSpan.FromSeconds(0.3) },
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Error,

            // The judging test sends every choice the table refuses, to hear the server's reason.
            RequestsPerSecond = 1000,
            FloodPerSecond = 2000,
        });
        link = await ServerLink.ConnectAsync(server.HubUrl);
        guest = await ServerLink.ConnectAsync(server.HubUrl);
        guest.Received += m =>
        {
            lock (guestView)
            {
                guestView.Apply(m);
            }
        };
    }

    public async Task DisposeAsync()
    {
        await guest.DisposeAsync();
        await link.DisposeAsync();
        await server.DisposeAsync();
    }

    public void Dispose() => t.Dispose();

    public enum Place
    {
        Hosts,
        SitsAcross,
        Watches,
    }

    [Theory]
    [InlineData(Place.Hosts)]
    [InlineData(Place.SitsAcross)]
    [InlineData(Place.Watches)]
    public async Task The_table_plays_a_deal_judged_by_the_server_and_shows_its_end(Place place)
    {
        // The menus' last choice was a coin room, as the room selector leaves it; a server's table plays for points all the same.
        t.Join.mode = PlayMode.WinCoin;
        t.Join.betMoney = 1000;
        RemoteSession remote;
        string[] plates;
        if (place == Place.Hosts)
        {
            Assert.True((await link.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Lan" })).IsOk);
            Reply created = await link.SendAsync(new CreateRequest { Name = "Friends" });
            Assert.True(created.IsOk);
            remote = t.Controller.SeatRemote(link);
            Assert.True((await guest.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Mai" })).IsOk);
            Assert.True((await guest.SendAsync(new JoinRequest { Code = created.Table!, Seat = 2 })).IsOk);
            Assert.True((await guest.SendAsync(new ReadyRequest())).IsOk);
            Step(() => remote.View.Seats.Length == Protocol.Seats && remote.View.Seats[2].Ready, "the guest's ready mark");

            // The other person goes by their name, the computers by their seats' names, the user is "You".
            plates = ["You", "Player 1", "Mai", "Player 3"];
        }
        else
        {
            // The other person hosts; the user sits across the table, so every seat is turned by two, or watches from the host's side.
            Assert.True((await guest.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Mai" })).IsOk);
            Reply created = await guest.SendAsync(new CreateRequest { Name = "Friends" });
            Assert.True((await link.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Lan" })).IsOk);
            bool watching = place == Place.Watches;
            remote = t.Controller.SeatRemote(link, watching);
            Assert.True((await link.SendAsync(new JoinRequest { Code = created.Table!, Seat = 2, Watch = watching })).IsOk);
            if (watching)
            {
                Step(() => remote.View.Seats.Length == Protocol.Seats, "the watcher's seats");
                plates = ["Mai", "Player 1", "Player 2", "Player 3"];
            }
            else
            {
                remote.Ready(true);
                Step(() => remote.View.Seats.Length == Protocol.Seats && remote.View.Seats[2].Ready, "the user's ready mark");
                plates = ["You", "Player 1", "Mai", "Player 3"];
            }
        }

        Assert.Equal(plates, t.Controller.hubs.Select(PlateName));
        Assert.All(t.Controller.hubs, h => Assert.False(h.txtMoney!.gameObject.activeSelf));
        Assert.True(t.Controller.tlScene!.panelPoint!.activeSelf);
        Assert.False(t.Controller.tlScene.txtBet!.transform.parent!.gameObject.activeSelf);

        // The server's deal is never thrown away here.
        GameObject replay = ((MainPlayerHub)t.Controller.hubs[0]).btRePlay!.gameObject;
        Assert.False(replay.activeSelf);
        if (place == Place.Hosts)
        {
            t.Controller.OnStartGame();
        }
        else
        {
            Assert.True((await guest.SendAsync(new StartRequest())).IsOk);
        }

        var easy = new EasyChoice();
        int userAnswered = -1, guestAnswered = -1;
        Step(
            () =>
            {
                if (remote.View.LastEnd != null)
                {
                    return true;
                }

                AssertMirrorAgrees(remote);
                if (remote.View.MyTurn && remote.View.Turn != userAnswered && ReferenceEquals(t.Game.waitingPlayer, t.User))
                {
                    userAnswered = remote.View.Turn;
                    if (easy.Choose(remote.View) is { } cards)
                    {
                        t.Controller.session!.Move([.. cards.Select(c => (byte)c)], false);
                    }
                    else
                    {
                        t.Controller.OnPass();
                    }
                }

                (bool mine, int turn, int[]? choice) = Guest(v => (v.MyTurn, v.Turn, v.MyTurn ? easy.Choose(v) : null));
                if (mine && turn != guestAnswered)
                {
                    guestAnswered = turn;
                    _ = guest.SendAsync(choice == null ? new PassRequest { Turn = turn } : new PlayRequest { Turn = turn, Cards = choice });
                }

                return false;
            },
            "the deal's end");

        DealEndMessage end = remote.View.LastEnd!;
        Assert.Null(remote.View.EndDisagreement);
        Assert.Equal(0, end.Points.Sum());
        for (int seat = 0; seat < Protocol.Seats; seat++)
        {
            CardPlayer p = Mirrored(remote, seat);
            Assert.Equal(end.Hands[seat].Order(), p.hand);

            // The results are itemised as the server's settlement priced them, and add up to its points.
            SeatResult row = t.Game.result.Of(p)!;
            SeatPoints items = end.Items![seat];
            Assert.Equal(
                (items.Cards, items.Pigs, items.Bombs, items.Cuts, items.Collected, items.Winner),
                (row.cardPoints, row.pigPoints, row.bombPoints, row.cutPoints, row.collectedPoints, row.winner));
            Assert.Equal(end.Points[seat], row.Points);
        }

        // The results come up as they do offline, once the end has been shown.
        t.Host.Advance(CardController.EndDisplaySeconds + 0.5f);
        DealResultsPanel panel = t.Controller.resultsPanel!;
        Assert.True(panel.IsAlive() && panel.gameObject.activeSelf);
        Assert.Equal("Points", panel.txtNote!.text);

        // A watcher has no Deal to press and no hand to sort.
        Assert.Equal(place != Place.Watches, panel.btDeal!.gameObject.activeSelf);
        Assert.Equal(place != Place.Watches, t.Hand.sortLabel!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(place == Place.Watches, panel.btClose!.transform.localPosition.X == 0f);
        Assert.True(panel.seriesHeading!.gameObject.activeSelf);
        Assert.All(t.Controller.hubs, h => Assert.False(h.txtMoney!.gameObject.activeSelf));

        // A watcher holds no seat by choice: that is no fault to log.
        Assert.Empty(t.Log.Errors);
        Assert.Empty(t.Host.exceptions);

        // Back offline, the replay control is there again.
        t.Controller.OnNewGamePoint_new();
        Assert.True(replay.activeSelf);
    }

    [Fact]
    public async Task Coming_back_mid_deal_deals_the_table_again_as_it_stands_and_the_ring_keeps_the_server_s_time()
    {
        Reply hello = await link.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Lan" });
        Reply created = await link.SendAsync(new CreateRequest { Name = "Friends" });
        RemoteSession remote = t.Controller.SeatRemote(link);
        Assert.True((await guest.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Mai" })).IsOk);
        Assert.True((await guest.SendAsync(new JoinRequest { Code = created.Table!, Seat = 2 })).IsOk);
        Assert.True((await guest.SendAsync(new ReadyRequest())).IsOk);
        Step(() => remote.View.Seats.Length == Protocol.Seats && remote.View.Seats[2].Ready, "the guest's ready mark");
        t.Controller.OnStartGame();

        // The user plays until they have laid a card, a round is over and another has a play on the
        // pile, and the guest, a person with a clock, is to move.
        int rounds = 0;
        guest.Received += m => rounds += m is NewRoundMessage ? 1 : 0;
        var easy = new EasyChoice();
        int answered = -1;
        Step(
            () =>
            {
                if (t.User.hand.Count < 13 && rounds > 0 && Guest(v => v.MyTurn && v.Pile.Count > 0))
                {
                    return true;
                }

                if (remote.View.MyTurn && remote.View.Turn != answered && ReferenceEquals(t.Game.waitingPlayer, t.User))
                {
                    answered = remote.View.Turn;
                    t.Controller.session!.Move([.. (easy.Choose(remote.View) ?? []).Select(c => (byte)c)], easy.Choose(remote.View) == null);
                }

                (bool mine, int turn, int[]? choice) = Guest(v => (v.MyTurn, v.Turn, v.MyTurn ? easy.Choose(v) : null));
                if (mine && turn != answered)
                {
                    _ = guest.SendAsync(choice == null ? new PassRequest { Turn = turn } : new PlayRequest { Turn = turn, Cards = choice });
                }

                return false;
            },
            "the guest's turn after the user's play");

        // The connection drops; three seconds of the guest's turn go by; the same person comes back on a new one.
        await link.DisposeAsync();
        clock.Advance(TimeSpan.FromSeconds(3));
        link = await ServerLink.ConnectAsync(server.HubUrl);
        SnapshotMessage? told = null;
        link.Received += m => told ??= m as SnapshotMessage is { Table.Playing: true } s ? s : null;
        RemoteSession back = t.Controller.SeatRemote(link);
        Reply again = await link.SendAsync(new HelloRequest { Version = Protocol.Version, PlayerId = hello.PlayerId, Token = hello.Token, Name = "Lan" });
        Assert.Equal((created.Table, 0), (again.Table, again.Seat));
        Step(() => told != null && t.Hand.cards.Count == back.View.Hand.Count && back.View.Hand.Count > 0 && t.Controller.hubs[2].info!.isTimer, "the hand dealt again");

        // The hand on show is the server's, the others' counts and the pile are as it keeps them.
        Assert.Equal(back.View.Hand.Order(), t.Hand.cards.Keys.Order());
        AssertMirrorAgrees(back);
        Assert.Equal(back.View.Pile.Order(), t.Game.currentCard.Order());

        // The others' counts stay on show (the easy level shows them) through the seats' news.
        Assert.All(t.Controller.hubs.Skip(1), h => Assert.True(h.txtCard!.transform.parent!.gameObject.activeSelf));

        // The pile on show is the round under way, once the rounds before it have been cleared away.
        t.Host.Advance(CardController.NewRoundDelay + 0.5f);
        Assert.NotEmpty(back.View.Pile);
        Assert.Equal(back.View.Pile.Order(), t.Pile.currGroup!.cards.Keys.Order());

        // The guest's ring runs from what the server's clock had left, not from a whole turn.
        float left = told!.TurnLeft / 1000f;
        Assert.InRange(left, 6f, 7.1f);
        Assert.InRange(t.Controller.hubs[2].info!.timer, left - 2f, left);
        Assert.Empty(t.Host.exceptions);
    }

    [Fact]
    public async Task The_table_judges_the_user_s_choices_as_the_server_does()
    {
        Assert.True((await link.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Lan" })).IsOk);

        // Seated before the table is made, so the answering snapshot is not missed. Every deal
        // opens on the 3♠, so the opening rule is judged too once the user holds it.
        RemoteSession remote = t.Controller.SeatRemote(link);
        var rules = new TableRules(HouseRule.ThreeSpadeOpensEvery | HouseRule.NoInstantWins);
        Assert.True((await link.SendAsync(new CreateRequest { Name = "Friends", Rules = rules.ToString() })).IsOk);
        var refused = new List<Reply>();
        remote.Refused += refused.Add;
        Step(() => remote.View.Seats.Length == Protocol.Seats, "the seats");

        var heard = new HashSet<PlayRefusal>();
        int answered = -1;
        for (int deal = 0; deal < 8 && !heard.Contains(PlayRefusal.OpeningCard); deal++)
        {
            int dealt = remote.View.Deals;
            t.Controller.OnStartGame();
            Step(
                () =>
                {
                    if (remote.View.Deals > dealt && remote.View.LastEnd != null)
                    {
                        return true;
                    }

                    if (!remote.View.MyTurn || remote.View.Turn == answered || !ReferenceEquals(t.Game.waitingPlayer, t.User))
                    {
                        return false;
                    }

                    answered = remote.View.Turn;
                    List<int>? taken = null;
                    foreach (List<int> choice in ChoicesFrom(t.User.hand))
                    {
                        PlayRefusal ours = t.Controller.Judge([.. choice]);
                        heard.Add(ours);
                        taken = ours == PlayRefusal.None ? choice : taken;
                        Assert.Equal(ours == PlayRefusal.None, t.Controller.Lights([.. choice]));
                        if (ours != PlayRefusal.None)
                        {
                            // A refused play changes nothing at the server, so each one can be asked.
                            Reply server = link.SendAsync(new PlayRequest { Turn = answered, Cards = [.. choice] }).GetAwaiter().GetResult();
                            Assert.Equal(ours.ToString(), server.Detail);
                        }
                    }

                    // The last play the table would take goes the hand's way, and the server takes it too.
                    if (taken != null)
                    {
                        t.Controller.Play(taken);
                    }
                    else
                    {
                        t.Controller.OnPass();
                    }

                    return false;
                },
                "the deal's end");
        }

        Assert.Empty(refused);
        Assert.Superset(new HashSet<PlayRefusal> { PlayRefusal.None, PlayRefusal.OpeningCard, PlayRefusal.NotHigher }, heard);
    }

    // Every single of the hand and every two neighbours in its order: pairs, non-combinations, and singles and pairs too low.
    private static List<List<int>> ChoicesFrom(List<int> hand)
    {
        List<int> held = [.. hand.Order()];
        var choices = new List<List<int>>();
        for (int i = 0; i < held.Count; i++)
        {
            choices.Add([held[i]]);
            if (i + 1 < held.Count)
            {
                choices.Add([held[i], held[i + 1]]);
            }
        }

        return choices;
    }

    private static string PlateName(PlayerHub hub) =>
        hub.gameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(x => x.gameObject.name == "Name").text;

    // Until the end, the user's hand is the server's, every other hand is only a count, and the pile is the last play.
    private void AssertMirrorAgrees(RemoteSession remote)
    {
        TableView v = remote.View;
        for (int seat = 0; seat < Protocol.Seats; seat++)
        {
            List<int> hand = Mirrored(remote, seat).hand;
            Assert.Equal(v.Counts[seat], hand.Count);
            if (seat == v.YourSeat && !remote.Watching)
            {
                Assert.Equal(v.Hand.Order(), hand.Order());
            }
            else
            {
                Assert.All(hand, c => Assert.Equal(RemoteSession.Unknown, c));
            }
        }

        Assert.Equal(v.Pile.Order(), t.Game.currentCard);
        if (remote.Watching)
        {
            // A watcher's table shows no hand at the bottom either.
            Assert.Empty(t.Hand.cards);
        }
    }

    // The mirror's seats are the server's turned so that the user's comes first.
    private CardPlayer Mirrored(RemoteSession remote, int seat) => (CardPlayer)t.Game.players[(seat - Math.Max(0, remote.YourSeat) + Protocol.Seats) % Protocol.Seats];

    private T Guest<T>(Func<TableView, T> read)
    {
        lock (guestView)
        {
            return read(guestView);
        }
    }

    // Frames of the table and the server's clock move together until the condition holds; fails after a bounded wait.
    private void Step(Func<bool> until, string what)
    {
        for (int i = 0; i < MaxSteps; i++)
        {
            t.Host.Step();
            if (until())
            {
                return;
            }

            clock.Advance(TimeSpan.FromMilliseconds(20));
            Task.Delay(1).GetAwaiter().GetResult();
        }

        Assert.Fail("waited in vain for " + what);
    }
}
