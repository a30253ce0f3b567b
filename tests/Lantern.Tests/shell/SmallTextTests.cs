/*
 * Plays through the real game in a child process and measures the height of capital letters on
 * each screen it visits. WalkTheScreens starts the game with a fixed seed, drawing to a target,
 * and hands it to ScreenWalk, which opens the menu screens and then plays one deal for points and
 * one for coins. At each stop Look compares two captured pictures, and CapitalHeight turns their
 * difference into pixels. Failures are gathered in a list and reported together at the end, so one
 * run names all the texts found too small.
 */
using Lantern.Engine;
using Lantern.Engine.Backend;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Shell;

/// <summary>
/// The game drawn at the smallest window, 960 × 540, screen by screen: on the pictures it draws,
/// every text on show has capital letters at least 10 pixels high.
/// </summary>
public sealed class SmallTextTests
{
    private const int Width = 960, Height = 540;
    private const int MinCapitalPixels = 10;

    /// <summary>
    /// With the variable set to 1, a failed start of the game or a driver crash fails the test.
    /// Otherwise either one skips it.
    /// </summary>
    private static bool Required => Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") == "1";

    [SkippableFact]
    public void Every_text_on_every_screen_has_capitals_of_ten_pixels_at_the_smallest_window() =>
        OwnProcess.Check(WalkTheScreens, crashReason: Required ? null : "The graphics driver crashed on this machine");

    // In a child process of its own: the test run opens no graphics device.
    private static void WalkTheScreens()
    {
        // Must come before the game is created, since the video driver is chosen when the window
        // system starts.
        NativeEnvironment.UseOffscreenVideoIfNoDisplay();
        FontLibrary? fonts = FontLibrary.TryLoad(out string problem);
        if (fonts is null)
        {
            throw new SkipException(problem);
        }

        LanternGame game;
        try
        {
            // The first frame is run inside the try as well, so a graphics failure that shows only
            // on drawing is treated like one at creation. The fixed seed keeps the walk's deals
            // repeatable.
            game = new LanternGame(new WindowOptions { width = Width, height = Height }, GameScene.Builder(new GameScene.Opening(PlayMode.None, 0, RandomSeed.FromNumber(7)), new GameServices()), fonts, renderToTarget: true, ConsoleEngineLog.Instance);
            game.RunOneFrame();
        }
        catch (Exception e) when (!Required)
        {
            throw new SkipException($"No display or OpenGL on this machine ({e.GetType().Name}: {e.Message}).");
        }

        using (game)
        {
            var walk = new ScreenWalk(game);
            walk.Run();
            Assert.True(walk.problems.Count == 0, string.Join('\n', walk.problems));
            // Covered texts are skipped without a complaint, so a walk that measured almost
            // nothing would pass the check above. This floor makes it fail.
            Assert.True(walk.measured > 150, $"only {walk.measured} texts were measured");
        }
    }

    /// <summary>Opens each screen as a player would reach it and measures what it shows.</summary>
    private sealed class ScreenWalk(LanternGame game)
    {
        private readonly Scene scene = game.currentScene!;

        public List<string> problems { get; } = [];

        public int measured { get; private set; }

        public void Run()
        {
            PlayerSettings.SetStrength(OpponentStrength.Easy);
            Advance(2);
            Look("daily reward", TopDialog());
            Find<DailyRewardModal>().OnClickReward();
            Advance(1);
            MainMenuController menu = Find<MainMenuController>();
            Look("menu", menu.gameObject);

            // Each entry is opened, measured and closed before the next. TopDialog takes the last
            // active child, so a dialog left open could be measured in place of the one meant.
            foreach ((string name, Action open) in new (string, Action)[]
            {
                ("settings", menu.OnClickSetting),
                ("statistics", menu.OnClickStatistics),
                ("rooms", menu.OnClickNewGameMoney),
                ("quit", menu.OnClickQuitGame),
            })
            {
                open();
                Advance(1);
                Look(name, TopDialog());
                ModalController.Instance!.OnHideAllDialog();
                ModalController.Instance.messageBox?.gameObject.SetActive(false);
                Advance(0.5);
            }

            menu.OnClickHelp();
            Advance(0.5);
            HelpDialog help = Find<HelpDialog>();
            Look("how to play", help.gameObject);
            help.ShowPage(1);
            Advance(0.2);
            Look("how to play, second page", help.gameObject);
            help.gameObject.SetActive(false);

            menu.OnClickNewGamePoint();
            PlayTable("point table");

            // OnNewGameMoney takes no arguments, so the bet and the mode are put in the helper
            // before it is called.
            JoinGameHelper.Instance!.betMoney = 100;
            JoinGameHelper.Instance.mode = PlayMode.WinCoin;
            CardController.Instance!.OnNewGameMoney();
            PlayTable("coin table");
        }

        /// <summary>
        /// Plays one whole deal at the current table, measuring it when seated, on the user's turn,
        /// with the history open and at the end. It expects the table to exist already and leaves
        /// with the dialogs hidden.
        /// </summary>
        private void PlayTable(string where)
        {
            CardController table = CardController.Instance!;
            Advance(0.5);
            Look(where + ", seated", TableRoot());

            table.OnStartGame();
            var user = (MainPlayerHub)table.hubs[0];
            // The limit is 3600 frames of 1/60 second, so a minute of game time for the other
            // seats to move.
            Assert.True(StepUntil(() => user.panelControl!.activeInHierarchy, 60 * 60), where + ": the user's turn never came");
            Advance(1);

            // A choice the table refuses, so the refusal line shows.
            CardInHand hand = CardInHand.Instance!;
            // Picks the lowest and the sixth lowest id: from 3, 7, 9, 12, 20, 31 it clicks 3 and
            // 31. Order copies the keys when the loop starts, so the clicks cannot disturb the
            // enumeration.
            foreach (int id in hand.cards.Keys.Order().Where((_, i) => i is 0 or 5))
            {
                hand.cards[id].OnClickCard();
            }

            Advance(0.2);
            Look(where + ", the user's turn", TableRoot());
            hand.RaiseOnly(0);

            table.OnClickHistory();
            Advance(0.5);
            Look(where + ", history", TopDialog());
            ModalController.Instance!.OnHideAllDialog();

            // A null waitingPlayer marks the end of the deal. The cap of 200 moves keeps a deal
            // that never ends from hanging the test.
            for (int moves = 0; table.game!.waitingPlayer != null && moves < 200; moves++)
            {
                // The wait also ends when the deal does, because another seat may finish it and
                // the user's turn would then never come.
                if (!StepUntil(() => user.panelControl!.activeInHierarchy || table.game!.waitingPlayer == null, 60 * 60))
                {
                    break;
                }

                if (table.game!.waitingPlayer == null)
                {
                    break;
                }

                // Passes whenever passing is offered, and otherwise plays the single card with the
                // lowest id, which is enough to bring the deal to its end.
                if (user.panelPass!.activeInHierarchy)
                {
                    table.OnPass();
                }
                else
                {
                    hand.cards[hand.cards.Keys.Min()].OnClickCard();
                    table.OnCombat();
                }

                Advance(1.0 / 60);
            }

            // Catches a loop that stopped at the move cap or on a timed-out wait, before the
            // results are looked for.
            Assert.Null(table.game!.waitingPlayer);
            // One second longer than the end display lasts, so the results dialog has time to
            // open.
            Advance(CardController.EndDisplaySeconds + 1);
            Look(where + ", results", TopDialog());
            Look(where + ", hands shown", TableRoot());
            ModalController.Instance!.OnHideAllDialog();
        }

        private static GameObject TableRoot() => CardController.Instance!.transform.parent!.gameObject;

        /// <summary>
        /// Searches from the last child backwards, so of several open dialogs the latest in the
        /// child order is returned. With none open it throws, which stops the walk at the screen
        /// that failed to appear.
        /// </summary>
        private GameObject TopDialog()
        {
            Transform dialogs = ModalController.Instance!.modalContainer!;
            for (int i = dialogs.childCount - 1; i >= 0; i--)
            {
                if (dialogs.GetChild(i).gameObject.activeSelf)
                {
                    return dialogs.GetChild(i).gameObject;
                }
            }

            throw new InvalidOperationException("no dialog is open");
        }

        private static T Find<T>()
            where T : Component => Component.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

        private void Advance(double seconds)
        {
            // Rounds up to whole frames: 0.5 seconds is 30 steps, and any positive time gives at
            // least one.
            for (int i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
            {
                scene.Step(1.0 / 60);
            }
        }

        /// <summary>
        /// The condition is tested before each step, so nothing is stepped if it already holds. The
        /// last call tells success on the final frame from running out of frames.
        /// </summary>
        private bool StepUntil(Func<bool> done, int frames)
        {
            for (int i = 0; i < frames && !done(); i++)
            {
                scene.Step(1.0 / 60);
            }

            return done();
        }

        /// <summary>
        /// Draws the screen with every text of <paramref name="surface"/> blank, then with each one a
        /// single capital H where it stands: the rows where the two pictures differ are the
        /// capital's height in pixels.
        /// </summary>
        private void Look(string screen, GameObject surface)
        {
            // Disabled, empty and fully transparent texts are left out, since they show the player
            // nothing to read.
            var texts = surface.GetComponentsInChildren<Text>()
                .Where(t => t.enabled && t.text.Length > 0 && t.drawColor.A > 0)
                .ToList();
            var kept = texts.Select(t => t.text).ToList();
            foreach (Text t in texts)
            {
                t.text = " ";
            }

            Color[] bare = game.CaptureFrame(out _, out _);
            foreach (Text t in texts)
            {
                t.text = "H";
            }

            Color[] capitals = game.CaptureFrame(out _, out _);
            for (int i = 0; i < texts.Count; i++)
            {
                // Put back before the null check, so a text that is skipped still gets its words
                // again.
                texts[i].text = kept[i];
                int? height = CapitalHeight(texts[i], bare, capitals);
                if (height is null)
                {
                    continue;
                }

                measured++;
                // Exactly 10 pixels passes, and 9 is reported.
                if (height < MinCapitalPixels)
                {
                    problems.Add($"{screen}: \"{kept[i]}\" ({texts[i].gameObject.name}) has capitals {height} px high");
                }
            }

            // Draws once more with the real words restored and discards the picture, so the walk
            // does not go on from a frame full of H's.
            game.CaptureFrame(out _, out _);
        }

        // Null when the capital left no mark: the text lies under something drawn over it.
        private static int? CapitalHeight(Text text, Color[] bare, Color[] capitals)
        {
            Transform t = text.transform;
            Rect r = t.rect;
            Letterbox box = Letterbox.For(Width, Height);
            // Two opposite corners are enough for the box. They go from the text's own space to
            // world space, then to design units from the top left, and the letterbox scale and
            // offset turn those into window pixels.
            Vector2[] corners = [t.TransformPoint(new Vector2(r.xMin, r.yMin)), t.TransformPoint(new Vector2(r.xMax, r.yMax))];
            var pixels = corners.Select(w => DesignSize.ToTopLeft(w) * box.scale + new Vector2(box.x, box.y)).ToArray();
            // Takes the smaller corner whichever one it is, adds two pixels of margin for soft
            // edges and stays inside the picture. Corners at x 100.4 and 180.2 give columns 98 to
            // 183.
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pixels[0].X, pixels[1].X)) - 2);
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(pixels[0].X, pixels[1].X)) + 2);
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pixels[0].Y, pixels[1].Y)) - 2);
            int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(pixels[0].Y, pixels[1].Y)) + 2);

            // A text wholly outside the window gives y1 below y0. The array is then empty, the
            // loops do not run and the result is null.
            var rowInk = new int[Math.Max(0, y1 - y0 + 1)];
            int strongest = 0;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Color a = bare[(y * Width) + x], b = capitals[(y * Width) + x];
                    // The largest change in one colour channel counts, so a letter that differs
                    // from its background in a single channel still leaves a mark.
                    int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    rowInk[y - y0] = Math.Max(rowInk[y - y0], d);
                    strongest = Math.Max(strongest, d);
                }
            }

            if (strongest < 40)
            {
                return null;
            }

            // Rows at least half as strong as the stem: the anti-aliased edges count by their cover.
            int first = Array.FindIndex(rowInk, d => d * 2 >= strongest);
            // With row strengths 30, 100, 200, 200, 90 the strongest is 200, rows 1 to 3 qualify
            // and the height is 3. The strongest row itself qualifies, so neither search can come
            // back empty.
            int last = Array.FindLastIndex(rowInk, d => d * 2 >= strongest);
            return last - first + 1;
        }
    }
}
