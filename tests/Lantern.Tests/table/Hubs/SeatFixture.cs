/*
 * Sets up the surroundings that the seat tests share, so that a test can call a seat's methods
 * without running a match. The constructor installs the log, empties the card pool, builds the
 * scene in the host's callback, steps one frame and then seats the controller. Tests reach the
 * parts through the properties and move time through the host. Bot and User make players to pass
 * to the seats, and Dispose must be called to undo the shared state.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table.Hubs;

/// <summary>
/// A headless table with the shell, the join parameters, a table controller seated with them as
/// the menus seat it, and the four seat panels built by the game's builders (the controller does not drive them).
/// </summary>
internal sealed class SeatFixture : IDisposable
{
    private readonly ShellArt shellArt = new(null);

    public SeatFixture(PlayMode mode = PlayMode.WinScore, Level level = Level.EASY)
    {
        log = RecordingLog.Install();
        // The pool is static, so cards left by an earlier test would otherwise be reused here and
        // counted.
        ObjectPool.Clear();
        art = HubArt.Blank();
        // The callback fills the properties declared with null! below; they must be set before the
        // controller is seated at the end.
        host = new HeadlessHost(scene =>
        {
            shell = ShellScene.Build(new GameServices().Serve(scene), shellArt, clips: []);
            // Mode and level are what the tests vary: they decide whether coins and the bots' card
            // counts are shown.
            join = new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>(j =>
            {
                j.mode = mode;
                j.level = level;
            });
            controller = new GameObject("CardController").AddComponent<CardController>();
            GameObject table = UIFactory.Panel(null, "Table", new(DesignSize.Width, DesignSize.Height));
            tableRoot = table.transform;
            main = SeatPanels.BuildMain(tableRoot, SeatPanels.MainSeat, SeatPanels.MainControls, art, out Button playButton, out Text _, out Text _);
            play = playButton;
            left = SeatPanels.BuildBot(tableRoot, SeatPanels.LeftSeat, SeatSide.Left, 1, art);
            top = SeatPanels.BuildBot(tableRoot, SeatPanels.TopSeat, SeatSide.Top, 2, art);
            right = SeatPanels.BuildBot(tableRoot, SeatPanels.RightSeat, SeatSide.Right, 3, art);
            deck = UIFactory.Panel(tableRoot, "Deck", new(109, 148), new(0, 60)).transform;
        }, log: GameLog.Engine);
        host.Step();
        // Seating comes last, as it needs both the controller and the join parameters built above.
        controller.Seat(JoinParameters.FromMenus());
    }

    public RecordingLog log { get; }

    public HubArt art { get; }

    public HeadlessHost host { get; }

    public ShellScene shell { get; private set; } = null!;

    public JoinGameHelper join { get; private set; } = null!;

    /// <summary>The table the seats are at: what it was seated with decides coins and card counts.</summary>
    public CardController controller { get; private set; } = null!;

    public Transform tableRoot { get; private set; } = null!;

    public MainPlayerHub main { get; private set; } = null!;

    public Button play { get; private set; } = null!;

    public PlayerHub left { get; private set; } = null!;

    public PlayerHub top { get; private set; } = null!;

    public PlayerHub right { get; private set; } = null!;

    public Transform deck { get; private set; } = null!;

    /// <summary>
    /// In seat order: 1, 2 and 3, the numbers they were built with.
    /// </summary>
    public IEnumerable<PlayerHub> bots => [left, top, right];

    /// <summary>
    /// A new player on each call, with 40,000 coins, an amount the coin tests rely on. The ids are
    /// copied into the hand, so changing it leaves the caller's array alone.
    /// </summary>
    public static CardPlayer Bot(params int[] hand)
    {
        var p = new CardPlayer("Two", "Player 1", 2, 40000, 1, true);
        p.hand.AddRange(hand);
        return p;
    }

    public static CardPlayer User(params int[] hand)
    {
        var p = new CardPlayer(CardGame.UserName, "You", 1, 50000, 0, false);
        p.hand.AddRange(hand);
        return p;
    }

    public void Dispose()
    {
        // The pool is emptied before the host goes, so no card of this scene is left for the next
        // test. The art is released after the scene that uses it, and the log goes last so that it
        // still records during the rest.
        ObjectPool.Clear();
        host.Dispose();
        art.Dispose();
        shellArt.Dispose();
        log.Dispose();
    }
}
