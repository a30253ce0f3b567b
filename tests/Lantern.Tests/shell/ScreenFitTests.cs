/*
 * Walks the menu, the friends dialog and the card table through their states and measures the text
 * shown in each. A test sets the language, brings a screen up, lets frames run so that it settles,
 * and calls FitCheck.Look, which notes problems without failing. Only AssertNone at the end fails
 * the test, so one run reports the misfits of all the states it visited. The language is
 * process-wide and is reset in a finally block.
 */
using System.Net;
using Lantern.Ads;
using Lantern.Client;
using Lantern.Contracts;
using Lantern.Engine;
using Lantern.Engine.Backend;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Online;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Rules;
using Lantern.Server;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.Menu;
using Lantern.Tests.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Lantern.Tests.Shell;

/// <summary>
/// Every screen in both languages at the three window sizes: each text on show is laid out with
/// the system's fonts as the renderer lays it out, and must keep its letters inside its box, its
/// lines clear of each other and its em at least 12 pixels.
/// </summary>
[Collection(ProcessState.Name)]
public sealed class ScreenFitTests
{
    public static TheoryData<GameLanguage> Languages => new() { GameLanguage.English, GameLanguage.Vietnamese };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_menu_and_its_dialogs_fits(GameLanguage language)
    {
        // With the reward not yet taken, the daily reward dialog is already open and has to be
        // claimed before the menu can be looked at alone.
        using var menu = new MenuHarness(rewardTaken: false);
        Localize.SetLanguage(language);
        var fit = new FitCheck(menu.Host);
        try
        {
            // A second of frames lets the opening finish, so that the text is measured where it
            // comes to rest.
            menu.Host.Advance(1);
            fit.Look("daily reward");
            menu.Press(Assert.Single(menu.Open<DailyRewardModal>()).gameObject, "Claim");
            menu.Host.Advance(1);
            fit.Look("menu");

            // Figures of a long-time player: ten thousand deals is some five hundred hours at the table.
            PlayerStatistics.Current.coinsWon = 999_999_999;
            PlayerStatistics.Current.coinsLost = -999_999_999;
            PlayerStatistics.Current.biggestWin = 999_999_999;
            PlayerStatistics.Current.point[0] = new StatisticsModel.DealTally { played = 9_999, won = 9_999 };
            PlayerStatistics.Current.pigCutsMade = 9_999;
            // Each name is that of a button object on the menu, and also serves as the label for
            // the state in the report.
            foreach (string button in (string[])["Settings", "Statistics", "Help", "CoinMode", "Friends"])
            {
                menu.Press(menu.Menu.gameObject, button);
                menu.Host.Advance(1);
                fit.Look(button);
                if (button == "Help")
                {
                    menu.Press(menu.Scene.help.gameObject, "Next");
                    menu.Host.Advance(0.5);
                    fit.Look("Help, second page");
                }
                if (button == "Settings")
                {
                    // Every house rule on, so each caption reads at its longest.
                    PlayerSettings.SetRules(TableRules.All);
                    // The rules are set before the dialog is opened, so it comes up with them
                    // already on.
                    menu.Press(Assert.Single(menu.Open<SettingsModal>()).gameObject, "Rules");
                    menu.Host.Advance(1);
                    fit.Look("house rules");
                }

                if (button == "Help")
                {
                    menu.Press(menu.Scene.help.gameObject, "Next");
                    menu.Host.Advance(1);
                    fit.Look("Help, second page");
                }

                // Closes what this button opened before the next one is pressed. The help screen
                // is switched off by itself on the next line, as it is held by the scene.
                CloseAllBut(menu.Menu, menu.Modals);
                menu.Scene.help.gameObject.SetActive(false);
                menu.Host.Advance(1);
            }

            // The stand-in networks' advert screen, both kinds.
            AdScreen advert = AdScreen.Create();
            foreach ((AdFormat format, string network) in (ReadOnlySpan<(AdFormat, string)>)[(AdFormat.RewardedVideo, StandInPrimaryNetwork.DisplayName), (AdFormat.Interstitial, StandInSecondaryNetwork.DisplayName)])
            {
                // The callback ignores the outcome, since only the text of the advert matters
                // here.
                Assert.True(advert.Show(format, network, 15f, _ => { }));
                menu.Host.Step();
                fit.Look("advert");
                advert.OnClickClose();
            }

            foreach (string key in MessageKeys)
            {
                // The same long path goes along with each key, so a message that takes an argument
                // is measured with a realistic one.
                menu.Modals.ShowMessageBox(Localize.Translate(key, "/home/player/.local/share/Lantern"), MessageBoxType.YesNo, null);
                menu.Host.Advance(1);
                fit.Look(key);
                CloseAllBut(menu.Menu, menu.Modals);
            }
        }
        finally
        {
            Localize.Reset();
        }

        fit.AssertNone();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task Every_text_of_the_friends_dialog_at_a_table_fits(GameLanguage language)
    {
        // The longest names there are, at a real server on this machine.
        string longest = new('W', Protocol.MaxNameLength);
        // Port 0 lets the system choose a free port, so the address is read back from the server
        // afterwards. The fake clock stands still unless advanced, and this test never advances
        // it, so slow frames cannot run into a time limit kept by that clock.
        await using LanternServer server = await LanternServer.StartAsync(new ServerSettings
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Clock = new FakeTimeProvider(),
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Error,
        });
        // A second player without a screen: it first hosts the table that the dialog lists and
        // watches, and later joins as the guest.
        await using ServerLink other = await ServerLink.ConnectAsync(server.HubUrl);
        Assert.True((await other.SendAsync(new HelloRequest { Version = Protocol.Version, Name = longest })).IsOk);
        string code = (await other.SendAsync(new CreateRequest { Name = longest, Password = "pw" })).Table!;

        using var menu = new MenuHarness();
        Localize.SetLanguage(language);
        // The user takes the longest name too, so both sides of the table show it.
        PlayerSettings.SetName(longest);
        var fit = new FitCheck(menu.Host);
        try
        {
            menu.Press(menu.Menu.gameObject, "Friends");
            FriendsModal friends = Assert.Single(menu.Open<FriendsModal>());
            friends.addressField!.text = server.HubUrl.Authority;
            friends.codeField!.text = code;
            friends.passwordField!.text = "pw";
            friends.OnClickList();
            // The reply arrives over a real socket, so the test waits for the row to appear
            // instead of counting frames.
            Until(menu, () => friends.tableRows[0].gameObject.activeSelf);
            fit.Look("open tables");

            menu.Press(friends.gameObject, "Watch");
            Until(menu, () => friends.sitButtons[1].gameObject.activeSelf);
            fit.Look("watching");

            menu.Press(friends.gameObject, "Sit 1");
            Until(menu, () => friends.readyButton!.gameObject.activeSelf);
            menu.Press(friends.gameObject, "Ready");
            // Waits for the ready caption itself, not just the press, because the seat changes
            // only once the answer is back.
            Until(menu, () => friends.seatCaptions[1].text.Contains(Localize.Translate("LANG_LABEL_SEAT_READY"), StringComparison.Ordinal));
            fit.Look("seated, ready");

            menu.Press(friends.gameObject, "Leave");
            // Set after leaving the first table and before hosting, so the new table is created
            // under the longest name.
            friends.tableNameField!.text = longest;
            menu.Press(friends.gameObject, "Host");
            Until(menu, () => friends.startButton!.gameObject.activeSelf);
            // The other player still holds the table it created, so it leaves that one before
            // asking for a seat here.
            Assert.True((await other.SendAsync(new LeaveRequest())).IsOk);
            Reply sat = await other.SendAsync(new JoinRequest { Code = OnlinePlay.Instance!.tableCode!, Seat = 3, Password = "pw" });
            Assert.True(sat.IsOk, "joined: " + sat.Code);
            Until(menu, () => friends.kickButtons[3].gameObject.activeSelf);
            menu.Press(friends.gameObject, "Apply");
            // The wait on the status line makes sure the applied settings have been answered
            // before the text is measured.
            Until(menu, () => friends.status!.text == Localize.Translate("LANG_LABEL_SETTINGS_CHANGED"));
            fit.Look("hosting, with a guest");
        }
        finally
        {
            // Runs on failure as well, so the shared online state does not carry a joined table
            // into a later test.
            OnlinePlay.Instance?.Leave();
            Localize.Reset();
        }

        fit.AssertNone();
    }

    // Frames go on while the answers cross real sockets; fails after a bounded wait.
    private static void Until(MenuHarness menu, Func<bool> done)
    {
        // The condition is tested before each frame, so a wait that is already met costs nothing.
        // Each pass blocks for at least a millisecond, so giving up takes 20 seconds or more.
        for (int i = 0; i < 20_000 && !done(); i++)
        {
            menu.Host.Step();
            Task.Delay(1).GetAwaiter().GetResult();
        }

        // If a message box is up, its text goes into the failure, as it usually names what went
        // wrong.
        Assert.True(done(), menu.BoxIsUp ? "told: " + menu.Box!.txtContent!.text : "waited in vain");
    }

    [Theory]
    [InlineData(GameLanguage.English, PlayMode.WinCoin)]
    [InlineData(GameLanguage.English, PlayMode.WinScore)]
    [InlineData(GameLanguage.Vietnamese, PlayMode.WinCoin)]
    [InlineData(GameLanguage.Vietnamese, PlayMode.WinScore)]
    public void Every_text_of_the_table_its_dialogs_and_the_results_fits(GameLanguage language, PlayMode mode)
    {
        bool coins = mode == PlayMode.WinCoin;
        // The large bet is used only in coin mode, where amounts are at their widest; score mode
        // plays without one.
        using var t = new TableFixture(mode, bet: coins ? 1_000_000_000 : 0);
        Localize.SetLanguage(language);
        var fit = new FitCheck(t.Host);
        try
        {
            // Adding the difference brings the balance to 999,000,000,000 whatever the fixture
            // started with.
            UserProfile.AddMoney(999_000_000_000 - UserProfile.GetMoney());
            if (coins)
            {
                t.Controller.OnNewGameMoney();
            }
            else
            {
                t.Controller.OnNewGamePoint_new();
            }

            t.Host.Advance(0.5);
            fit.Look("chooser");

            // Every house rule on: the chooser's and the badge's captions, and the points panel's note.
            PlayerSettings.SetRules(TableRules.All);
            t.Host.Step();
            fit.Look("chooser with house rules");

            var play = new TableDriver(t);
            play.PressDeal();
            Assert.True(play.WaitForUsersTurn());
            // The turn can come before the hand is complete, so this waits until all 13 cards are
            // there.
            Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
            t.Host.Advance(0.5);
            fit.Look("turn");

            // The line over the play control, with each reason it gives at its longest.
            Text refusal = t.Hand.txtRefusal!;
            GameObject pill = refusal.transform.parent!.gameObject;
            // The lines are written straight into the label, so each reason can be measured
            // without playing a hand that leads to it.
            foreach (string line in Refusals())
            {
                refusal.text = line;
                pill.SetActive(true);
                t.Host.Step();
                fit.Look("refusal");
            }

            // The refusal is put away first, so that the hint is measured without it.
            pill.SetActive(false);
            t.Modals.notification!.ShowNotification(Localize.Translate(CardController.HintPassKey));
            t.Host.Advance(0.3);
            fit.Look("hint");

            // The longest things the table says over the pile.
            Announcer announcer = t.Table.root.GetComponentInChildren<Announcer>(includeInactive: true)!;
            // Shown one after another with a single frame each, so every callout is measured
            // before the next replaces it.
            foreach (string line in Callouts(coins))
            {
                announcer.Show(line);
                t.Host.Step();
                fit.Look("callout");
            }

            t.Controller.OnClickHistory();
            t.Host.Advance(1);
            fit.Look("history");
            t.Modals.OnHideAllDialog();

            play.PlayToTheEnd();
            // One second more than the end display lasts, so the results have taken its place.
            t.Host.Advance(CardController.EndDisplaySeconds + 1);
            fit.Look("results");

            // The house rules' line with three charges at a big room's amounts.
            DealResultsPanel results = t.Controller.resultsPanel!;
            // Both modes charge 24 units: 24 points, or 24 times the bet of 1,000,000,000, which
            // is 24,000,000,000 coins.
            string amount = DealResultsPanel.Signed(coins ? -24_000_000_000 : -24, coins);
            string item(string rule, string who) => Localize.Translate(rule) + ": " + who + " " + amount;
            // Overwrites the line on the panel, since one played deal would hardly bring all three
            // charges together.
            results.txtRules!.text = TableTexts.Format(
                "LANG_RESULT_RULES",
                string.Join(" · ", item("LANG_RULE_THREE_SPADE_FINISH", TableTexts.Format("LANG_RESULT_EACH_LOSER", string.Empty)), item("LANG_RULE_COLD_LOSER", "Player 1"), item("LANG_RULE_CHAINED_CUTS", "Player 2")));
            t.Host.Step();
            fit.Look("results with house rules");
        }
        finally
        {
            Localize.Reset();
        }

        fit.AssertNone();
    }

    /// <summary>
    /// Hides the open dialogs except the one to keep, which for the callers is the menu itself.
    /// </summary>
    private static void CloseAllBut(Modal kept, ModalController modals)
    {
        // ToList takes a copy first, so hiding a dialog may change the manager's list without
        // breaking the loop.
        foreach (Modal open in modals.modals.Where(m => m != kept && m.gameObject.activeSelf).ToList())
        {
            modals.HideModal(open);
        }
    }

    /// <summary>
    /// Messages shown in turn in a yes/no box, the type with two buttons, whatever type the game
    /// itself uses for them.
    /// </summary>
    private static readonly string[] MessageKeys =
    [
        "LANG_MESSAGE_QUIT_GAME", "LANG_MESSAGE_LEAVE_ROOM", "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM",
        "LANG_MESSAGE_NOT_ENOUGH_COIN_TO_JOIN_ROOM_VIEW_ADS", "LANG_MESSAGE_AD_COIN_REWARDED", "LANG_MESSAGE_CANNOT_SAVE",
        "LANG_MESSAGE_PROFILE_IN_USE", "LANG_MESSAGE_RESET_STATISTICS", "LANG_MESSAGE_REPLAY", "LANG_MESSAGE_REPLAY_COIN",
    ];

    /// <summary>
    /// Yields one line for each refusal reason tested, and two for the opening card. The first list
    /// is what lies on the table and the second is what the player tried, so NotHigher has suit 1
    /// of rank 12 tried against suit 2 of the same rank.
    /// </summary>
    private static IEnumerable<string> Refusals()
    {
        // A card's number is rank × 4 + suit, both from zero: rank 5, suit 2 is 22, and rank 12,
        // suit 2 is 50.
        List<int> Cards(params (int Rank, int Suit)[] cards) => [.. cards.Select(c => (c.Rank * 4) + c.Suit)];
        List<int> oneSuitRun = Cards([.. Enumerable.Range(0, 6).Select(r => (r, 0))]);
        List<int> runOfPairs = Cards((0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1));
        List<int> four = Cards((5, 0), (5, 1), (5, 2), (5, 3));
        yield return TableTexts.Refusal(PlayRefusal.NotACombination, four, Cards((0, 0), (3, 1)), 0);
        yield return TableTexts.Refusal(PlayRefusal.WrongKind, Cards([.. Enumerable.Range(0, 12).Select(r => (r, r % 4))]), Cards((3, 1)), 0);
        yield return TableTexts.Refusal(PlayRefusal.NotHigher, Cards((12, 2)), Cards((12, 1)), 0);
        // The run tried covers ranks 6 to 11 with suits 2, 3, 0, 1, 2, 3, so it matches in length
        // and is higher, and only the mixed suits are left to refuse it.
        yield return TableTexts.Refusal(PlayRefusal.NotOneSuit, oneSuitRun, Cards([.. Enumerable.Range(6, 6).Select(r => (r, r % 4))]), 0);
        yield return TableTexts.Refusal(PlayRefusal.BombDoesNotCut, four, runOfPairs, 0);
        // The table is empty here, as nothing has been played before an opening.
        yield return TableTexts.Refusal(PlayRefusal.OpeningCard, [], Cards((1, 1)), 0);
        yield return TableTexts.Refusal(PlayRefusal.OpeningCard, [], Cards((1, 1)), 0, everyDeal: true);
    }

    private static IEnumerable<string> Callouts(bool coins)
    {
        // A run of four pairs cutting four of a kind, and the dearest payment between two bots.
        List<int> run = [.. Enumerable.Range(16, 8)];
        // 44 is 11 × 4, so these are the four suits of rank 11.
        List<int> four = [44, 45, 46, 47];
        var payer = new CardPlayer("Two", "Player 1", 2, 0, 1, true);
        var payee = new CardPlayer("Three", "Player 2", 3, 0, 2, true);
        yield return TableTexts.Cut(run, four);
        // Twelve digits in coins against four in points, each the widest amount measured in its
        // mode.
        yield return TableTexts.Pays(payer, payee, coins ? 999_999_999_999 : 9_999, coins);
        yield return TableTexts.ChainedCut(run, four, 16);
        yield return TableTexts.Format("LANG_CALLOUT_THREE_WIN", TableTexts.Amount(coins ? 999_999_999_999 : 9_999, coins));
        yield return TableTexts.Format("LANG_CALLOUT_COLD", TableTexts.SeatName(payer));
    }

    /// <summary>Measures every text on show at each window size and keeps what does not fit.</summary>
    private sealed class FitCheck(HeadlessHost host)
    {
        /// <summary>
        /// Loaded once, at the first measurement, and shared by all checks. If the fonts cannot be
        /// loaded the test fails with the reason instead of passing unmeasured.
        /// </summary>
        private static readonly Lazy<FontLibrary> Fonts = new(() => FontLibrary.TryLoad(out string problem) ?? throw new InvalidOperationException(problem));

        private static readonly (int Width, int Height)[] Sizes = [(960, 540), (1280, 720), (1920, 1080)];

        public List<string> Problems { get; } = [];

        /// <summary>
        /// The same misfit can be noted in several looks at one state, so repeats are dropped
        /// before the list becomes the failure message.
        /// </summary>
        public void AssertNone() => Assert.True(Problems.Count == 0, string.Join('\n', Problems.Distinct()));

        public void Look(string state)
        {
            foreach (Text text in host.scene.FindObjectsOfType<Text>())
            {
                // Text that is disabled, empty or fully transparent puts no ink on the screen, so
                // it cannot misfit.
                if (!text.enabled || text.text.Length == 0 || text.drawColor.A == 0)
                {
                    continue;
                }

                foreach ((int w, int h) in Sizes)
                {
                    // Measured anew for each size, because the window's scale decides how many
                    // pixels the letters get.
                    TextInk ink = TextFit.Measure(text, Fonts.Value, Letterbox.For(w, h).scale);

                    string where = $"{state} at {w}×{h}: {PathOf(text.transform)} \"{text.text.ReplaceLineEndings(" ")}\"";
                    // The rasteriser pads every glyph by a pixel, and antialiasing adds half of one.
                    float scale = Letterbox.For(w, h).scale;
                    // Overflow is in design units, so the allowance of 1.5 pixels is divided by
                    // the scale: at a scale of 0.5 it comes to 3 units.
                    if (ink.overflow > 1.5f / scale)
                    {
                        Problems.Add($"{where} runs {ink.overflow:0.0} out of its {ink.box.width:0}×{ink.box.height:0} box");
                    }

                    if (CutByTheScreen(text.transform, ink.ink))
                    {
                        Problems.Add($"{where} runs off the screen");
                    }

                    if (ink.linesTouch)
                    {
                        Problems.Add($"{where} has lines that run into each other");
                    }

                    // The 0.01 absorbs rounding in the scale: 13.995 pixels to the em passes,
                    // while 13.98 is reported.
                    if (ink.pixelsPerEm < 14f - 0.01f)
                    {
                        Problems.Add($"{where} is {ink.pixelsPerEm:0.0} px to the em");
                    }
                }
            }
        }

        // Partly on screen: a text wholly outside it (a toast slid away) shows nothing to cut.
        private static bool CutByTheScreen(Transform t, Rect ink)
        {
            // The corners are taken into the screen's space and then sorted by min and max,
            // because a flipped or turned parent can swap them.
            Microsoft.Xna.Framework.Vector2 a = t.TransformPoint(new(ink.xMin, ink.yMin)), b = t.TransformPoint(new(ink.xMax, ink.yMax));
            // The origin is the middle of the screen, so its edges lie half a width and half a
            // height away on either side.
            const float halfWidth = DesignSize.Width / 2f, halfHeight = DesignSize.Height / 2f;
            float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), bottom = MathF.Min(a.Y, b.Y), top = MathF.Max(a.Y, b.Y);
            bool inside = left >= -halfWidth && right <= halfWidth && bottom >= -halfHeight && top <= halfHeight;
            bool touches = right > -halfWidth && left < halfWidth && top > -halfHeight && bottom < halfHeight;
            // With a half width of 960, ink from 900 to 1000 crosses the edge and is reported,
            // while ink from 1000 to 1100 never touches the screen and is not.
            return touches && !inside;
        }

        /// <summary>
        /// Climbs to the root and joins the names on the way back, so the path reads from the
        /// outermost object down to the text.
        /// </summary>
        private static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
    }
}
