/*
 * Drives the friends dialog through hosting, joining, watching, leaving and refused joins. For
 * each test InitializeAsync starts a server and a second client, "Mai", who opens a
 * password-protected table and whose code the tests use. The user's side runs in MenuHarness: Open
 * shows the dialog and points it at that server, presses send the requests, and Step runs frames
 * until the answer can be seen. Requests sent through host act as the other player or read the
 * server's own state. OnlinePlay holds the user's connection and is process-wide.
 */
using System.Net;
using Lantern.Client;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Online;
using Lantern.Profile;
using Lantern.Server;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Lantern.Tests.Online;

/// <summary>"Play with friends" over the menu, against a real server on 127.0.0.1 where another person hosts.</summary>
[Collection(ProcessState.Name)]
public sealed class FriendsDialogTests : IAsyncLifetime, IDisposable
{
    /// <summary>
    /// Each round of Step waits at least a millisecond, so a wait gives up after some 20 seconds at
    /// the earliest.
    /// </summary>
    private const int MaxSteps = 20_000;

    /// <summary>
    /// Built by the field initialiser, so the menu exists before InitializeAsync starts the server.
    /// </summary>
    private readonly MenuHarness menu = new();
    private LanternServer server = null!;
    private ServerLink host = null!;
    private string code = "";

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so runs side by side do not collide; the real
        // one is read back from HubUrl. The fake clock stands still, as no test here advances it.
        server = await LanternServer.StartAsync(new ServerSettings
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Clock = new FakeTimeProvider(),
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Error,
            RequestsPerSecond = 200,
            FloodPerSecond = 400,
        });
        host = await ServerLink.ConnectAsync(server.HubUrl);
        // The greeting with the protocol version and a name goes first; the table is opened on the
        // same connection afterwards.
        Assert.True((await host.SendAsync(new HelloRequest { Version = Protocol.Version, Name = "Mai" })).IsOk);
        Reply created = await host.SendAsync(new CreateRequest { Name = "Mai's table", Password = "pw" });
        code = created.Table!;
    }

    public async Task DisposeAsync()
    {
        // The user leaves while the server and the menu still exist: xUnit calls DisposeAsync
        // before Dispose, which takes the menu down. Instance is null if no online play was
        // started.
        OnlinePlay.Instance?.Leave();
        await host.DisposeAsync();
        await server.DisposeAsync();
    }

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Host and port together, the form the dialog's address field takes.
    /// </summary>
    private string Address => server.HubUrl.Authority;

    [Fact]
    public async Task A_table_picked_from_the_open_list_seats_the_user_and_its_deal_opens_the_table()
    {
        PlayerSettings.SetName("Lan");
        FriendsModal friends = Open();
        friends.OnClickList();
        Step(() => friends.tableRows[0].gameObject.activeSelf, "the open tables");
        Assert.Equal("Mai's table · password · 1/4 · " + code, friends.tableCaptions[0].text);
        Assert.False(friends.tableRows[1].gameObject.activeSelf);

        // The password has to be in the field before the row is pressed, because the press joins
        // with what the field holds.
        friends.passwordField!.text = "pw";
        menu.Press(friends.gameObject, "Table 0");
        Step(() => friends.seatCaptions[1].gameObject.activeSelf && friends.seatCaptions[1].text.Contains("Lan", StringComparison.Ordinal), "the seats");
        Assert.Equal("Mai · ready", friends.seatCaptions[0].text);
        // The arrow marks the user's own seat. Mai, as the host, holds seat 0, and the start
        // button is kept from everyone but her.
        Assert.Equal("▶ Lan", friends.seatCaptions[1].text);
        Assert.False(friends.startButton!.gameObject.activeSelf);
        Assert.NotNull(UserProfile.Online);

        menu.Press(friends.gameObject, "Ready");
        Step(() => friends.seatCaptions[1].text.EndsWith("ready", StringComparison.Ordinal), "the ready mark");
        Assert.True((await host.SendAsync(new StartRequest())).IsOk);
        Step(() => !friends.gameObject.activeSelf && !menu.Menu.gameObject.activeSelf, "the table");
        // The user holds seat 1 on the server but is player 0 at the local table. The hand arrives
        // after the table opens, so it needs a wait of its own; cards the server does not reveal
        // are held as Unknown, and the user's own must not be.
        Step(() => CardController.Instance!.game!.players[0].hand.Count == 13, "the hand");
        Assert.DoesNotContain(RemoteSession.Unknown, CardController.Instance!.game!.players[0].hand);
    }

    [Fact]
    public async Task The_host_changes_the_table_s_name_password_and_computers_after_opening_it()
    {
        PlayerSettings.SetName("Lan");
        FriendsModal friends = Open();
        friends.tableNameField!.text = "Lan's table";
        menu.Press(friends.gameObject, "Host");
        Step(() => friends.startButton!.gameObject.activeSelf, "the hosted table");
        Assert.False(MenuHarness.Find(friends.gameObject, "Join")!.activeSelf);
        string mine = OnlinePlay.Instance!.tableCode!;

        friends.tableNameField.text = "Evening";
        friends.passwordField!.text = "secret";
        int was = friends.strength;
        menu.Press(friends.gameObject, "Strength");
        // The button steps through three strengths and wraps round: from 2 it goes to 0. The
        // starting value is read first, so the test does not depend on the default.
        Assert.Equal((was + 1) % 3, friends.strength);
        menu.Press(friends.gameObject, "Apply");
        Step(() => friends.status!.text == "The table's settings are changed.", "the settings' answer");

        // Mai's connection asks for the list, so this reads what the server holds and not what the
        // dialog believes. Her own table is listed as well, hence the match on the code.
        TableListing listed = Assert.Single((await host.SendAsync(new ListRequest())).Tables!, l => l.Code == mine);
        Assert.Equal(("Evening", true), (listed.Name, listed.HasPassword));
        // The answer to the change and the new view of the table can arrive separately, so the
        // view needs its own wait.
        Step(() => OnlinePlay.Instance.remote!.View.Table.Strength == (was + 1) % 3, "the table's new strength");

        // The dialog opened again shows the table as it now is.
        friends.OnCloseDialog();
        friends = Open(keepAddress: true);
        Step(() => friends.startButton!.gameObject.activeSelf, "the seats");
        Assert.Equal(("Evening", "secret", (was + 1) % 3), (friends.tableNameField!.text, friends.passwordField!.text, friends.strength));
    }

    [Fact]
    public void A_watcher_sees_the_seats_and_takes_a_free_one()
    {
        PlayerSettings.SetName("Lan");
        FriendsModal friends = Open();
        friends.codeField!.text = code;
        friends.passwordField!.text = "pw";
        menu.Press(friends.gameObject, "Watch");
        Step(() => friends.seatCaptions[0].gameObject.activeSelf, "the seats");
        Assert.Equal("Mai · ready", friends.seatCaptions[0].text);
        // Seat 0 is Mai's, so just the other three offer a button.
        Assert.Equal([false, true, true, true], friends.sitButtons.Select(b => b.gameObject.activeSelf));
        Assert.False(friends.readyButton!.gameObject.activeSelf);
        Assert.True(OnlinePlay.Instance!.remote!.Watching);

        menu.Press(friends.gameObject, "Sit 2");
        Step(() => friends.seatCaptions[2].text == "▶ Lan", "the seat taken");
        // Taking a seat ends the watching: the sit buttons go and the ready button, hidden from
        // watchers, appears.
        Assert.All(friends.sitButtons, b => Assert.False(b.gameObject.activeSelf));
        Assert.True(friends.readyButton.gameObject.activeSelf);
        Assert.False(OnlinePlay.Instance.remote!.Watching);
        Assert.Equal(2, OnlinePlay.Instance.remote.YourSeat);
    }

    [Fact]
    public async Task Watching_a_deal_under_way_opens_the_table_in_its_middle_with_no_hand()
    {
        // A hand that wins on the spot would end the deal before anyone could watch it.
        Assert.True((await host.SendAsync(new SettingsRequest { Name = "Mai's table", Password = "pw", Rules = "no-instant-wins" })).IsOk);
        Assert.True((await host.SendAsync(new StartRequest())).IsOk);
        FriendsModal friends = Open();
        friends.codeField!.text = code;
        friends.passwordField!.text = "pw";
        menu.Press(friends.gameObject, "Watch");
        Step(() => !friends.gameObject.activeSelf && !menu.Menu.gameObject.activeSelf, "the table");
        CardGame game = CardController.Instance!.game!;
        Step(() => game.players.All(p => p.hand.Count > 0), "the seats' cards");
        // A watcher gets the number of cards in every hand but no faces, so each card is the
        // Unknown marker.
        Assert.All(game.players, p => Assert.All(p.hand, c => Assert.Equal(RemoteSession.Unknown, c)));
        Assert.Equal("Mai", CardController.Instance.hubs[0].txtName!.text);
    }

    [Fact]
    public async Task A_table_left_and_joined_again_at_once_keeps_the_user_though_the_leave_is_slow_on_its_way()
    {
        PlayerSettings.SetName("Lan");
        // The user connects through this relay and not straight to the server, so the test can
        // hold back what is on the line.
        using var relay = new TcpRelay(server.HubUrl.Port);
        FriendsModal friends = Open();
        friends.addressField!.text = relay.Address;
        friends.codeField!.text = code;
        friends.passwordField!.text = "pw";
        menu.Press(friends.gameObject, "Join");
        Step(() => friends.seatCaptions[1].text == "▶ Lan", "the seat");

        // The leave waits on the line while the user joins again.
        IReadOnlyList<TcpRelay.Line> left = relay.Hold();
        menu.Press(friends.gameObject, "Leave");
        friends.codeField.text = code;
        friends.passwordField.text = "pw";
        menu.Press(friends.gameObject, "Join");
        // Gives the new join time to reach the server ahead of the old leave, which is the order
        // that could cost the user the seat.
        Frames(300);

        foreach (TcpRelay.Line line in left)
        {
            line.Release();
        }

        Step(() => left.All(l => l.ClientClosed), "the left connection to close");
        // Checked after the old connection has closed, so a late leave has had its chance to do
        // harm. Two people means Mai and one Lan; an old entry left behind would make three.
        Step(() => OnlinePlay.Instance!.tableCode == code && friends.seatCaptions[1].text == "▶ Lan", "the seat again");
        TableListing listed = Assert.Single((await host.SendAsync(new ListRequest())).Tables!, l => l.Code == code);
        Assert.Equal(2, listed.People);
    }

    /// <summary>
    /// Attribute arguments must be constants, so null stands for the table's real code, known only
    /// at run time. A null password leaves the field empty, which is refused like a wrong one.
    /// </summary>
    [Theory]
    [InlineData("NOPE", "pw", "No table has that table code.")]
    [InlineData(null, "guess", "Wrong password.")]
    [InlineData(null, null, "Wrong password.")]
    public void A_refused_join_is_told_in_the_game_s_words(string? typedCode, string? password, string told)
    {
        FriendsModal friends = Open();
        friends.codeField!.text = typedCode ?? code;
        friends.passwordField!.text = password ?? string.Empty;
        menu.Press(friends.gameObject, "Join");
        Step(() => menu.BoxIsUp, "the message box");
        Assert.Equal(told, menu.Box!.txtContent!.text);
        Assert.False(friends.seatCaptions[0].gameObject.activeSelf);
    }

    [Fact]
    public void No_server_at_the_address_is_told_with_the_address()
    {
        FriendsModal friends = Open();
        // The test counts on nothing listening on port 1 of this machine, so the connection is
        // refused.
        friends.addressField!.text = "127.0.0.1:1";
        menu.Press(friends.gameObject, "Join");
        Step(() => menu.BoxIsUp, "the message box");
        Assert.Equal("No server answers at 127.0.0.1:1.", menu.Box!.txtContent!.text);
    }

    private FriendsModal Open(bool keepAddress = false)
    {
        menu.Press(menu.Menu.gameObject, "Friends");
        FriendsModal friends = Assert.Single(menu.Open<FriendsModal>());
        // The first showing offers the default address, a later one the address used before;
        // keepAddress says which to expect. The field is then set to this test's server either
        // way.
        Assert.Equal(keepAddress ? Address : FriendsModal.DefaultAddress, friends.addressField!.text);
        friends.addressField.text = Address;
        return friends;
    }

    // Frames go on for a while, whatever comes.
    private void Frames(int count)
    {
        // Blocks instead of awaiting, so the frames all run on the calling thread; the short pause
        // gives the sockets time to work.
        for (int i = 0; i < count; i++)
        {
            menu.Host.Step();
            Task.Delay(1).GetAwaiter().GetResult();
        }
    }

    // Frames go on while the answers cross real sockets; fails after a bounded wait.
    private void Step(Func<bool> until, string what)
    {
        for (int i = 0; i < MaxSteps; i++)
        {
            menu.Host.Step();
            // Tested after a frame has run, so even a condition that already holds costs one step,
            // and the dialog has handled the last press by then.
            if (until())
            {
                return;
            }

            Task.Delay(1).GetAwaiter().GetResult();
        }

        // What the game had got to, for a wait that fails only now and then.
        OnlinePlay? online = OnlinePlay.Instance;
        string state = $"; at table {online?.tableCode ?? "none"}, seated {online?.remote != null}, playing {online?.remote?.View.Playing}, "
            + "hooks threw: " + string.Join(" | ", menu.Host.exceptions.Select(e => e.Message));
        // A refusal on show is often the real reason for a wait in vain, so its text goes into the
        // failure together with the table state and the exceptions caught by the host.
        Assert.Fail("waited in vain for " + what + (menu.BoxIsUp ? ", told: " + menu.Box!.txtContent!.text : string.Empty) + state);
    }
}
