/*
 * Checks the in-game HUD on a headless host: points panel, level and strength chooser, Back and
 * Settings controls, and background. The constructor builds the shell, the menus' join object, the
 * card controller, a hidden main menu and the HUD into fields that the tests share. A test writes
 * its choice into the join object first, then calls Seat, which hands those values to the
 * controller, and then NewGame, which brings the HUD up to date. Results are read from the HUD's
 * own objects after direct calls or simulated clicks.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table.Hud;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the tests read and
/// write process-wide state such as PlayerSettings.Current.
/// </summary>
[Collection(ProcessState.Name)]
public sealed class GameHUDControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the log is already recording when the
    /// host and the scene are built.
    /// </summary>
    private readonly RecordingLog log = RecordingLog.Install();
    private readonly ShellArt shellArt = new(null);
    private readonly HubArt art = HubArt.Blank();
    private readonly HeadlessHost host;
    /// <summary>
    /// Has no texture, since the background test compares sprites by reference only.
    /// </summary>
    private readonly Sprite chosen = new(null, new Rectangle(0, 0, 4, 4), new Vector2(4, 4), "chosen theme");
    private ShellScene shell = null!;
    private JoinGameHelper join = null!;
    private CardController controller = null!;
    private GameHUDController hud = null!;
    private GameObject menu = null!;

    public GameHUDControllerTests()
    {
        host = new HeadlessHost(scene =>
        {
            shell = ShellScene.Build(new GameServices().Serve(scene), shellArt, clips: []);
            join = new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>();
            controller = new GameObject("CardController").AddComponent<CardController>();
            menu = new GameObject("MainMenu");
            // Starts hidden so that the Back tests can tell whether the menu was brought up or
            // left alone.
            menu.SetActive(false);
            GameObject table = UIFactory.Panel(null, "Table", new(DesignSize.Width, DesignSize.Height));
            // Puts something on the table before the HUD is built, so the background is not placed
            // in an empty panel.
            UIFactory.Panel(table.transform, "Seats", Vector2.Zero);
            hud = HudBuilder.Build(table.transform, art, menu);
        }, log: GameLog.Engine);
        host.Step();
    }

    public void Dispose()
    {
        // The host goes before the art its scene uses, and the log goes last so that it stays
        // installed while the rest is torn down.
        host.Dispose();
        art.Dispose();
        shellArt.Dispose();
        log.Dispose();
    }

    [Fact]
    public void In_coin_mode_the_points_panel_stays_hidden()
    {
        join.mode = PlayMode.WinCoin;
        Seat();

        hud.NewGame();
        Assert.False(hud.panelPoint!.activeSelf);
        // Forced visible by hand, so the last assertion passes only if OnUpdatePoint itself hides
        // the panel and not just NewGame.
        hud.panelPoint.SetActive(true);
        hud.OnUpdatePoint(Players());

        Assert.False(hud.panelPoint.activeSelf);
    }

    [Fact]
    public void In_point_mode_each_seat_has_its_row_in_seat_order()
    {
        join.mode = PlayMode.WinScore;
        List<PlayerBase> players = Players();
        // Totals and points differ for seat 0, so a row that swapped the two columns would fail.
        players[0].total = -4;
        players[0].point = -7;
        players[2].total = 12;
        players[2].point = 12;
        Seat();

        hud.NewGame();
        hud.OnUpdatePoint(players);

        Assert.True(hud.panelPoint!.activeSelf);
        Assert.Equal(4, hud.points.Count);
        string[][] rows = [.. hud.points.Select(r => new[] { r.txtNickName!.text, r.txtTotalPoint!.text, r.txtPoint!.text })];
        Assert.Equal(["You", "-4", "-7"], rows[0]);
        // This player's values were left alone. A zero deal score still gets a plus sign, while
        // the running total is printed without one.
        Assert.Equal(["Player 1", "0", "+0"], rows[1]);
        Assert.Equal(["Player 2", "12", "+12"], rows[2]);
    }

    /// <summary>
    /// Each case starts from the opposite level, so the assertions cannot pass unless the click
    /// changes something.
    /// </summary>
    [Theory]
    [InlineData("Easy", Level.HARD, Level.EASY)]
    [InlineData("Hard", Level.EASY, Level.HARD)]
    public void The_level_chooser_shows_at_every_seating_and_a_choice_sets_the_level(string button, Level before, Level after)
    {
        join.level = before;
        Seat();
        hud.NewGame();
        Assert.True(hud.panelLevel!.activeSelf);

        host.Click(hud.panelLevel.transform.Find(button)!.gameObject);

        // The menus keep it for the next seating; the seated table shows it at once.
        Assert.Equal(after, join.level);
        Assert.Equal(after, controller.joined.level);
        Assert.False(hud.panelLevel.activeSelf);
    }

    /// <summary>
    /// Face 0 stands for EASY and face 1 for HARD; exactly the one matching the stored level
    /// carries the lit sprite.
    /// </summary>
    [Theory]
    [InlineData(Level.EASY, 0)]
    [InlineData(Level.HARD, 1)]
    public void The_card_count_choice_in_force_is_the_one_lit(Level stored, int lit)
    {
        join.level = stored;
        Seat();
        hud.NewGame();

        Assert.Equal(2, hud.levelFaces.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(i == lit ? hud.strengthOn : hud.strengthOff, hud.levelFaces[i].sprite);
        }

        // Presses the other choice: with lit 0 that is Hard, and face 1 - 0 = 1 must be lit after
        // the next NewGame.
        host.Click(hud.panelLevel!.transform.Find(lit == 0 ? "Hard" : "Easy")!.gameObject);
        hud.NewGame();
        Assert.Same(hud.strengthOn, hud.levelFaces[1 - lit].sprite);
    }

    [Theory]
    [InlineData(0, OpponentStrength.Easy)]
    [InlineData(2, OpponentStrength.Hard)]
    public void An_opponents_choice_sets_the_strength_lights_it_and_leaves_the_chooser_open(int index, OpponentStrength expected)
    {
        hud.NewGame();
        // If both sprites were the same object, the checks in the loop below would pass whichever
        // face was lit.
        Assert.NotSame(hud.strengthOn, hud.strengthOff);

        host.Click(hud.panelLevel!.transform.Find("Opponents " + index)!.gameObject);

        Assert.Equal(expected, PlayerSettings.Current.strength);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(i == index ? hud.strengthOn : hud.strengthOff, hud.strengthFaces[i].sprite);
        }

        // Unlike the card-count choice, which closes the chooser, a strength choice leaves it open
        // for the level still to be picked.
        Assert.True(hud.panelLevel.activeSelf);
    }

    [Fact]
    public void Back_then_no_changes_nothing()
    {
        join.level = Level.EASY;

        // The clock must run for the box's animation before its button is pressed, and again after
        // the answer before the box counts as gone.
        host.Click(Control("Back"));
        host.Advance(MessageBox.AnimationSeconds);
        MessageBox box = shell.modals.messageBox!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(Localize.Translate("LANG_MESSAGE_LEAVE_ROOM"), box.txtContent!.text);
        host.Click(box.btnLeft!);
        host.Advance(MessageBox.AnimationSeconds);
        Assert.False(box.gameObject.activeSelf);

        Assert.Equal(Level.EASY, join.level);
        Assert.False(menu.activeSelf);
    }

    [Fact]
    public void Back_then_yes_keeps_the_chosen_level_and_shows_the_main_menu()
    {
        join.level = Level.EASY;
        join.mode = PlayMode.WinScore;

        host.Click(Control("Back"));
        host.Advance(MessageBox.AnimationSeconds);
        // Click returns the object that took the press, so this also proves that the right-hand
        // button, the yes, was reachable and not covered.
        Assert.Same(shell.modals.messageBox!.btnRight!.gameObject, host.Click(shell.modals.messageBox.btnRight));

        Assert.Equal(Level.EASY, join.level);
        Assert.True(menu.activeSelf);
        Assert.Equal(PlayMode.WinScore, join.mode);
    }

    [Fact]
    public void The_background_follows_the_chosen_theme_even_one_chosen_before_the_hud_existed()
    {
        shell.modals.OnChangeBG(chosen);
        Assert.Same(chosen, hud.imgBG!.sprite);

        Sprite later = new(null, new Rectangle(0, 0, 4, 4), new Vector2(4, 4), "later");
        GameHUDController second = null!;
        // Built after the theme was chosen and without a main menu. It must pick up the current
        // theme while being built, as no change is announced to it.
        host.scene.Build(_ => second = HudBuilder.Build(UIFactory.Panel(null, "Other", Vector2.Zero).transform, art));
        Assert.Same(chosen, second.imgBG!.sprite);

        // The second HUD must also follow later changes, not just copy the theme once.
        shell.modals.OnChangeBG(later);
        Assert.Same(later, second.imgBG.sprite);
    }

    [Fact]
    public void The_settings_control_opens_the_settings_dialog()
    {
        // Supplies a bare dialog as the prefab, so the test depends only on the control opening
        // one and not on the real dialog's contents.
        GameObject template = GameObject.CreateTemplate("Settings");
        shell.modals.settingModalPrefab = template.AddComponent<Modal>();

        host.Click(Control("Settings"));

        Modal shown = Assert.Single(shell.modals.modals);
        Assert.True(shown.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_background_lies_under_everything_else_on_the_table()
    {
        Assert.Equal(0, hud.imgBG!.transform.GetSiblingIndex());
    }

    /// <summary>
    /// A name that is not found ends in a NullReferenceException here, before any click is made.
    /// </summary>
    private GameObject Control(string name) => hud.transform.Find(name)!.gameObject;

    // The HUD shows the table it lies over, seated with what the menus chose, as the menus seat it.
    private void Seat() => controller.Seat(JoinParameters.FromMenus());

    /// <summary>
    /// Fresh players listed in seat order 0 to 3, the user first. They are passed straight to
    /// OnUpdatePoint and are not the players of the controller's own game.
    /// </summary>
    private static List<PlayerBase> Players() =>
    [
        new CardPlayer(CardGame.UserName, "You", 1, 0, 0, false),
        new CardPlayer("Two", "Player 1", 2, 0, 1, true),
        new CardPlayer("Three", "Player 2", 3, 0, 2, true),
        new CardPlayer("Four", "Player 3", 4, 0, 3, true),
    ];
}
