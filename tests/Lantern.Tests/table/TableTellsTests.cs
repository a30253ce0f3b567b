/*
 * Checks what the table shows the player: cues and glows, refusal texts, announcements, the
 * history dialog, the results panel, the replay question and the bet. Tests that need a running
 * deal go through DealToTheUser, which fixes the hands, deals and waits for the user's turn.
 * Others call the controller's callbacks directly, such as OnCombatSuccess, so that an exact
 * sequence of plays can be staged without bots. Layout tests apply the scene's layout first and
 * then compare world rectangles with WorldRect and Overlap. Cards are integers: id / 4 counts
 * ranks up from 3, and id % 4 picks ♠, ♣, ♦ or ♥, so 6 is 4♦ and 51 is 2♥.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Rules;
using Lantern.Table;
using Lantern.Tests.Rules;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table;

/// <summary>What the table tells the player: whose turn, why a play is refused, what happened, how the deal ended.</summary>
[Collection(ProcessState.Name)]
public sealed class TableTellsTests
{
    // No hand wins on the spot; the user holds the 3♠ (and leads), 4♦ and the 2♥.
    private static readonly int[][] Hands =
    [
        [0, 1, 6, 11, 12, 17, 22, 27, 28, 33, 38, 43, 51],
        [2, 3, 4, 8, 13, 16, 20, 24, 29, 32, 36, 40, 48],
        [5, 9, 14, 18, 21, 25, 30, 34, 37, 41, 46, 49, 50],
        [7, 10, 15, 19, 23, 26, 31, 35, 39, 42, 45, 44, 47],
    ];

    /// <summary>
    /// Sets the hands and marks each player with isCardTest, so that the deal keeps them. The mark
    /// stays set for later deals too, so a test that wants a real deal afterwards has to clear it.
    /// Emptying the hand first keeps it at 13 cards whatever it held before.
    /// </summary>
    private static void Preset(TableFixture t)
    {
        for (int s = 0; s < Hands.Length; s++)
        {
            PlayerBase p = t.Game.players[s];
            p.isCardTest = true;
            p.hand.Clear();
            p.hand.AddRange(Hands[s]);
        }
    }

    /// <summary>
    /// Runs a preset deal up to the user's opening turn. The hands must be set before Deal is
    /// pressed, and the turn alone is not enough: the last wait makes sure that all 13 cards are on
    /// show, because callers tap them by id straight away.
    /// </summary>
    private static TableDriver DealToTheUser(TableFixture t)
    {
        var play = new TableDriver(t);
        Preset(t);
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
        return play;
    }

    /// <summary>
    /// Takes two opposite corners of the local rectangle into world space. The minimum and the
    /// absolute difference keep width and height positive even if a scale flips an axis. Two
    /// corners are enough only for shapes that stay parallel to the axes.
    /// </summary>
    private static Rect WorldRect(Transform tr)
    {
        Rect r = tr.rect;
        Vector2 a = tr.TransformPoint(new Vector2(r.xMin, r.yMin)), b = tr.TransformPoint(new Vector2(r.xMax, r.yMax));
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0–10 and
    /// 10–20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_user_s_turn_shows_its_own_cue_clear_of_every_card_and_no_timer()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        TableDriver play = DealToTheUser(t);
        MainPlayerHub user = play.User;

        Assert.True(user.turnCue!.activeInHierarchy);
        Assert.Null(user.info!.imgTimer);
        // Positions are worked out by the layout, so it has to run before any rectangle is read.
        t.Host.scene.ApplyLayout();
        Transform label = MenuFind(user.turnCue, "YourTurn").transform;
        Assert.Equal("Your turn", label.gameObject.GetComponentInChildren<Text>()!.text);
        Rect cue = WorldRect(label);
        foreach (Card card in t.Hand.cards.Values)
        {
            // A raised card rises by 30 units; the label stays clear of that too.
            Rect r = WorldRect(card.imgCard!.transform);
            Assert.False(Overlap(cue, new Rect(r.xMin, r.yMin, r.width, r.height + 30)), card.cardId + " lies under the cue");
        }

        // Card 0 is the 3♠, which the opening play must hold; laying it ends the user's turn, and
        // the cue has to go with it at once.
        t.Tap(t.Hand.cards[0]);
        play.PressPlay();
        Assert.False(user.turnCue.activeInHierarchy);
    }

    // What shows round a bot's seat stays clear of its avatar, its count, its revealed cards,
    // the History control and the points panel.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seat_s_revealed_cards_and_rising_amounts_lie_clear_of_the_seat_and_the_controls_beside_it(int seat)
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        t.Host.scene.ApplyLayout();
        PlayerHub hub = t.Controller.hubs[seat];
        // A seat is measured by its panel of revealed cards where it has one, and by its info
        // block otherwise.
        Rect[] others = [.. t.Controller.hubs.Where(h => h != hub).Select(h => WorldRect(h.finish?.panelFinish ?? h.info!.transform))];
        Rect history = WorldRect(t.Controller.tlScene!.btHistory!.transform);
        Rect rules = WorldRect(t.Controller.tlScene.rulesBadge!.transform.parent!);
        Rect announcer = WorldRect(t.Controller.announcer!.transform);
        Rect points = WorldRect(t.Controller.tlScene.panelPoint!.transform);
        Rect avatar = WorldRect(hub.info!.transform);
        Rect count = WorldRect(hub.txtCard!.transform.parent!);
        Rect cards = WorldRect(hub.finish!.panelFinish!);
        Assert.False(Overlap(cards, history), "the revealed cards run under History");
        Assert.False(Overlap(cards, rules), "the revealed cards run under the rules badge");
        Assert.False(Overlap(cards, announcer), "the revealed cards run under the announcements");
        Assert.False(Overlap(cards, points), "the revealed cards run under the points");
        Assert.All(others, o => Assert.False(Overlap(cards, o), "the revealed cards run into another seat's"));

        // An amount some six digits wide, from the edge it is aligned to, over its whole rise.
        Text amount = hub.addPoint!;
        Rect box = WorldRect(amount.transform);
        const float inkWidth = 120;
        // The text box can be wider than the digits, so only the inked part is measured, from the
        // edge the text is aligned to. With right alignment and a box ending at 500, the ink runs
        // from 380 to 500; a centred text takes 60 on either side of the middle.
        float left = amount.alignment == TextAnchor.MiddleRight ? box.xMax - inkWidth : amount.alignment == TextAnchor.MiddleLeft ? box.xMin : box.center.X - (inkWidth / 2);
        float inkHeight = HubStyle.FloatSize * 0.75f;
        // One rectangle covers the whole movement: it starts at the resting text and is made
        // taller by FloatRise, so a clash anywhere on the way up is caught.
        var path = new Rect(left, box.center.Y - (inkHeight / 2), inkWidth, inkHeight + PlayerHub.FloatRise);
        Assert.False(Overlap(path, avatar), "the amounts rise over the avatar");
        Assert.False(Overlap(path, count), "the amounts rise over the count");
        Assert.False(Overlap(path, cards), "the amounts rise over the revealed cards");
        Assert.False(Overlap(path, points), "the amounts rise under the points");
    }

    [Fact]
    public void The_newest_play_and_the_seat_that_laid_it_glow_until_the_next_play_or_the_round_s_end()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        TableDriver play = DealToTheUser(t);
        // A local function rather than a stored array, so each call reads the four glows afresh,
        // in seat order with the user first.
        bool[] Lit() => [.. t.Controller.hubs.Select(h => h.lastPlayGlow!.activeSelf)];
        Assert.Equal([false, false, false, false], Lit());

        t.Tap(t.Hand.cards[0]);
        play.PressPlay();
        Assert.Equal([true, false, false, false], Lit());
        CardGroup mine = t.Pile.currGroup!;
        Assert.True(mine.glow!.gameObject.activeSelf);

        // The next play takes the light, from the seat and from the pile.
        Assert.True(t.Host.StepUntil(() => t.Pile.currGroup != mine || t.Controller.hubs[1].info!.panelPassTurn!.activeSelf, 60 * 5));
        if (t.Pile.currGroup != mine)
        {
            Assert.Equal([false, true, false, false], Lit());
            Assert.False(mine.glow.gameObject.activeSelf);
            Assert.True(t.Pile.currGroup!.glow!.gameObject.activeSelf);
        }

        // Once everyone else has passed, the round is over and nothing glows.
        for (int i = 0; i < 60 * 60 && !t.Pile.isNewRound; i++)
        {
            if (play.IsUsersTurn && play.CanPass)
            {
                play.PressPass();
            }
            else
            {
                t.Host.Step();
            }
        }

        Assert.True(t.Pile.isNewRound);
        // The glows are read only after the new round's delay has run out, with a little to spare.
        t.Host.Advance(CardController.NewRoundDelay + 0.1);
        Assert.Equal([false, false, false, false], Lit());
    }

    [Fact]
    public void The_seating_chooser_goes_when_a_deal_starts_and_is_not_offered_again_during_play()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        GameObject chooser = t.Controller.tlScene!.panelLevel!;
        Assert.True(chooser.activeInHierarchy);

        var play = new TableDriver(t);
        play.PressDeal();
        Assert.False(chooser.activeInHierarchy);
        play.PlayToTheEnd();
        // Leaves time for the end of the first deal to play out before the next one is asked for;
        // the chooser must stay hidden the second time as well.
        t.Host.Advance(5);
        play.PressDeal();
        Assert.False(chooser.activeInHierarchy);
    }

    /// <summary>
    /// Card ids to raise, the refusal expected and whether Play lights. The 4♦ alone is a proper
    /// single but lacks the 3♠; 3♠ 3♣ is a pair that holds it; 3♠ with 4♦ satisfies the opening
    /// rule and fails only as a combination. An empty message stands for a play that is accepted.
    /// </summary>
    public static TheoryData<int[], string, bool> Choices => new()
    {
        // At the opening lead: the 3♠ must be in the play.
        { [6], "The first play must hold the 3♠", false },
        { [0, 1], string.Empty, true },
        { [0, 6], "These cards make no combination", false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Play_lights_exactly_when_the_match_would_accept_and_a_refusal_says_why(int[] choice, string message, bool lit)
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        DealToTheUser(t);

        foreach (int id in choice)
        {
            t.Tap(t.Hand.cards[id]);
        }

        t.Host.Step();
        Assert.Equal(lit, t.Hand.btPlay!.interactable);
        Assert.Equal(message, t.Hand.txtRefusal!.text);
        // The label must be hidden when there is nothing to say, not just left blank.
        Assert.Equal(message.Length > 0, t.Hand.txtRefusal.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Each row gives the cards on the table, the cards tried and the words expected. A play of the
    /// wrong size is told what to play instead, while one of the right size is told which top cards
    /// were compared: 6♦ 6♥ against 7♣ 7♦ names 6♥ and 7♦. A suited straight of three is listed
    /// card by card, and one of five is shortened to 3♠–7♠.
    /// </summary>
    [Theory]
    [InlineData("7d", "5s 5c", "Play a single higher than 7♦")]
    [InlineData("7d", "6h", "6♥ is not higher than 7♦")]
    [InlineData("7c 7d", "6d 6h", "6♥ is not higher than 7♦")]
    [InlineData("9d", "7s 7c 7d 7h", "Four of a kind does not cut the 9♦")]
    [InlineData("3s 4c 5d", "6s 7c 8d 9h", "Play a 3-card straight higher than 5♦")]
    [InlineData("3s 4s 5s", "6h 7s 8h", "Only a straight all of one suit beats 3♠ 4♠ 5♠")]
    [InlineData("3s 4s 5s 6s 7s", "8h 9s 10h Jh Qh", "Only a straight all of one suit beats 3♠–7♠")]
    public void A_refusal_in_play_is_put_in_the_player_s_words(string table, string play, string expected)
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        List<int> tableCards = Cards.Parse(table), playCards = Cards.Parse(play);

        // No deal is needed here: WhyNotBeat compares the two card lists and returns a reason, and
        // TableTexts.Refusal turns that reason and the same lists into a sentence.
        PlayRefusal why = CardUtils.WhyNotBeat(tableCards, playCards);

        Assert.Equal(expected, TableTexts.Refusal(why, tableCards, playCards, 0));
    }

    [Fact]
    public void Each_play_on_the_pile_names_its_seat_and_a_bomb_s_cut_and_its_payment_are_announced()
    {
        using var t = new TableFixture(PlayMode.WinCoin, bet: 100);
        t.Controller.OnNewGameMoney();
        var two = (CardPlayer)t.Game.GetPlayer("Two")!;
        var three = (CardPlayer)t.Game.GetPlayer("Three")!;

        // 51 is the 2♥ and 20 to 23 are the four eights. The second play moves the first from
        // currGroup to prevGroup, so both seat tags can be read. The players called Two and Three
        // appear on screen as Player 1 and Player 2.
        t.Controller.OnCombatSuccess(two, [51]);
        Assert.Equal("Player 1", t.Pile.currGroup!.seatTag!.text);
        t.Controller.OnCombatSuccess(three, [20, 21, 22, 23]);
        Assert.Equal("Player 2", t.Pile.currGroup!.seatTag!.text);
        Assert.Equal("Player 1", t.Pile.prevGroup!.seatTag!.text);
        Assert.Equal("Four of a kind cuts the 2♥", t.Controller.announcer!.current);

        // The first argument receives the amount and the second pays it. When the user pays, the
        // sentence changes to "You pay".
        t.Controller.OnKillPig(three, two, 800);
        Assert.Equal("Player 1 pays Player 2 800", t.Controller.announcer.current);
        t.Controller.OnKillPig(three, t.User, 800);
        Assert.Equal("You pay Player 2 800", t.Controller.announcer.current);

        t.Host.Advance(Announcer.HoldSeconds + Announcer.FadeSeconds + 0.1);
        Assert.Equal(string.Empty, t.Controller.announcer.current);
    }

    [Fact]
    public void A_cut_keeps_the_cut_pig_bright_and_lit_beside_the_bomb_for_its_beat()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        t.Controller.OnCombatSuccess((CardPlayer)t.Game.GetPlayer("Two")!, [51]);
        t.Controller.OnCombatSuccess((CardPlayer)t.Game.GetPlayer("Three")!, [20, 21, 22, 23]);
        CardGroup pig = t.Pile.prevGroup!;

        // Stops just short of the cut's end, while both groups are still lit; the 0.2 seconds
        // added further down carry the clock 0.1 past it, when the pig takes the colour of an
        // earlier play.
        t.Host.Advance(CardController.CutSeconds - 0.1);
        Assert.All(pig.cards.Values, c => Assert.Equal(Color.White, c.imgCard!.color));
        Assert.True(pig.glow!.gameObject.activeSelf);
        Assert.True(t.Pile.currGroup!.glow!.gameObject.activeSelf);

        // Beside the bomb, nothing of it under the bomb.
        t.Host.scene.ApplyLayout();
        Transform bombRow = t.Pile.currGroup.grid!.transform;
        // The bomb's last card and the pig's first card are the two that face each other, so a gap
        // between them keeps the rows apart.
        Rect bomb = WorldRect(bombRow.GetChild(bombRow.childCount - 1)), cut = WorldRect(pig.grid!.transform.GetChild(0));
        Assert.Equal(bomb.center.Y, cut.center.Y, 1);
        Assert.True(cut.xMin > bomb.xMax, "the cut pig lies under the bomb");

        t.Host.Advance(0.2);
        Assert.All(pig.cards.Values, c => Assert.Equal(t.Pile.previousCardColor, c.imgCard!.color));
        Assert.False(pig.glow.gameObject.activeSelf);
    }

    [Fact]
    public void A_bomb_led_on_an_empty_table_cuts_nothing()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();

        // With no earlier group on the pile there is nothing to cut, so the same four eights that
        // are announced over a 2♥ leave the announcer empty.
        t.Controller.OnCombatSuccess((CardPlayer)t.Game.GetPlayer("Two")!, [20, 21, 22, 23]);

        Assert.Equal(string.Empty, t.Controller.announcer!.current);
    }

    [Fact]
    public void The_history_s_tracker_names_the_pigs_out_and_the_ranks_left_without_a_four_of_a_kind_this_deal()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        var two = (CardPlayer)t.Game.GetPlayer("Two")!;
        var three = (CardPlayer)t.Game.GetPlayer("Three")!;
        // Lays 7♠ 7♣, then 2♣ 2♥, then 3♠ in a new round. One card gone is enough to rule out four
        // of a kind in its rank, and the ranks are listed from low to high, not as played: 3 7 2.
        // The new round must not clear the tracker.
        t.Controller.OnCombatSuccess(two, [16, 17]);
        t.Controller.OnCombatSuccess(three, [49, 51]);
        t.Controller.OnNewRound();
        t.Controller.OnCombatSuccess(two, [0]);

        t.Controller.OnClickHistory();
        HistoryDialog dialog = Assert.Single(t.Modals.modals.OfType<HistoryDialog>());
        Assert.Equal("Pigs out: 2♣ 2♥\nNo four of a kind left in: 3 7 2", dialog.txtTracker!.text);
        dialog.OnCloseDialog();

        // A new deal starts the tracker afresh.
        t.Controller.OnStartGame();
        t.Controller.OnClickHistory();
        Assert.Equal("Pigs out: none\nNo four of a kind left in: none", dialog.txtTracker.text);
    }

    [Fact]
    public void The_history_opens_on_this_round_and_the_last()
    {
        using var t = new TableFixture();
        t.Controller.OnNewGamePoint_new();
        PlayerBase two = t.Game.GetPlayer("Two")!, three = t.Game.GetPlayer("Three")!;
        t.Controller.OnCombatSuccess((CardPlayer)two, [24, 25]);
        t.Controller.OnPassTurnSuccess((CardPlayer)three);
        // Closes the round, so the nines and the pass move to the last round and the 5♠ played
        // next opens this one.
        t.Controller.OnNewRound();
        t.Controller.OnCombatSuccess((CardPlayer)two, [8]);

        t.Host.Click(MenuFind(t.Controller.tlScene!.gameObject, "History"));

        HistoryDialog dialog = Assert.Single(t.Modals.modals.OfType<HistoryDialog>());
        Assert.Equal("Player 1: 9♠ 9♣\nPlayer 2: pass", dialog.txtLastRound!.text);
        Assert.Equal("Player 1: 5♠", dialog.txtThisRound!.text);
        t.Host.Click(MenuFind(dialog.gameObject, "Close"));
        Assert.False(dialog.gameObject.activeSelf);

        // A new deal starts both rounds afresh; the dialog made on the first showing is shown again, here by its key.
        t.Controller.OnStartGame();
        t.Host.PressKey(Key.L);
        // Assert.Single and Assert.Same together show that the key reuses the kept dialog instead
        // of adding a second one.
        Assert.Same(dialog, Assert.Single(t.Modals.modals.OfType<HistoryDialog>()));
        Assert.Equal("No plays yet", dialog.txtThisRound.text);
    }

    [Theory]
    [InlineData(PlayMode.WinCoin, 100L)]
    [InlineData(PlayMode.WinScore, 0L)]
    public void The_end_of_a_deal_shows_who_won_and_each_seat_s_charges_and_deal_starts_the_next(PlayMode mode, long bet)
    {
        using var t = new TableFixture(mode, bet: bet);
        if (mode == PlayMode.WinCoin)
        {
            t.Controller.OnNewGameMoney();
        }
        else
        {
            t.Controller.OnNewGamePoint_new();
        }

        TableDriver play = DealToTheUser(t);
        play.PlayToTheEnd();
        t.Host.Advance(CardController.EndDisplaySeconds + 0.1);

        DealResultsPanel panel = t.Controller.resultsPanel!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Contains(panel, t.Modals.modals);
        DealResult result = t.Game.result;
        bool coins = mode == PlayMode.WinCoin;
        for (int s = 0; s < 4; s++)
        {
            SeatResult seat = result[s];
            Text[] row = panel.rows[s];
            // Only the start is compared, so the cell may carry more text after the name.
            Assert.StartsWith(TableTexts.SeatName(seat.player), row[0].text);
            Assert.Equal(seat.cardsLeft.ToString(), row[1].text);
            Assert.Equal(DealResultsPanel.Signed(coins ? seat.pigMoney : seat.pigPoints, coins), row[3].text);
            Assert.Equal(DealResultsPanel.Signed(coins ? seat.Money : seat.Points, coins), row[6].text);
            Assert.Equal(!coins, row[7].gameObject.activeSelf);
            // Ties the panel to the match's own books: at a coin table the seat's total must equal
            // pxMoney less cacheMoney, so 1,300 against 1,000 must show as 300; in a point game it
            // must equal the player's point.
            Assert.Equal(coins ? seat.player!.pxMoney - seat.player.cacheMoney : seat.player!.point, coins ? seat.Money : seat.Points);
        }

        Assert.Equal(DealResultsPanel.Headline(result), panel.txtWinner!.text);

        // The seats' own marks stay beside the panel.
        Assert.Contains(t.Controller.hubs, h => h.info!.panelDead!.activeInHierarchy);

        // Leaving for the menu closes it; Esc closes it; shown again, Enter deals the next deal.
        t.Controller.tlScene!.OnBackSuccess();
        Assert.False(panel.gameObject.activeSelf);
        // The assertions that follow look at the panel fetched earlier, so they have meaning only
        // because ShowKept brings back the object held in the field passed by reference.
        t.Modals.ShowKept(ref t.Controller.resultsPanel, t.Controller.resultsPrefab, t.Controller.lastDeal);
        t.Host.PressKey(Key.Escape);
        Assert.False(panel.gameObject.activeSelf);
        t.Modals.ShowKept(ref t.Controller.resultsPanel, t.Controller.resultsPrefab, t.Controller.lastDeal);
        t.Host.PressKey(Key.Enter);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
    }

    [Theory]
    [InlineData(PlayMode.WinCoin, "Throw this deal away? It will be dealt again, and nothing is paid for this one.")]
    [InlineData(PlayMode.WinScore, "Throw this deal away and start a new one?")]
    public void The_replay_control_asks_before_it_throws_the_deal_away(PlayMode mode, string question)
    {
        using var t = new TableFixture(mode, bet: mode == PlayMode.WinCoin ? 100 : 0);
        if (mode == PlayMode.WinCoin)
        {
            t.Controller.OnNewGameMoney();
        }
        else
        {
            t.Controller.OnNewGamePoint_new();
        }

        TableDriver play = DealToTheUser(t);
        t.Tap(t.Hand.cards[0]);
        play.PressPlay();
        Assert.True(play.WaitForUsersTurn());
        // The user has laid the 3♠ by now and holds 12 cards. That makes both answers visible:
        // declining must leave 12, and a fresh deal must bring back 13.
        int held = t.User.hand.Count;

        t.Host.PressKey(Key.R);
        Assert.Equal(question, t.Modals.messageBox!.content);
        play.AnswerBox(yes: false);
        Assert.Equal(held, t.User.hand.Count);
        Assert.True(play.IsUsersTurn);

        // A real deal this time, not the preset hands again.
        t.Game.players.ForEach(p => p.isCardTest = false);
        play.PressReplay();
        Assert.True(t.Host.StepUntil(() => t.Hand.cards.Count == 13, 60));
        Assert.Equal(13, t.User.hand.Count);
    }

    [Theory]
    [InlineData(PlayMode.WinCoin, true)]
    [InlineData(PlayMode.WinScore, false)]
    public void The_room_s_bet_is_shown_at_a_coin_table(PlayMode mode, bool shown)
    {
        using var t = new TableFixture(mode, bet: mode == PlayMode.WinCoin ? 1000 : 0);
        if (mode == PlayMode.WinCoin)
        {
            t.Controller.OnNewGameMoney();
        }
        else
        {
            t.Controller.OnNewGamePoint_new();
        }

        Text bet = t.Controller.tlScene!.txtBet!;
        Assert.Equal(shown, bet.gameObject.activeInHierarchy);
        if (shown)
        {
            // The amount is written with a thousands separator, which is why the bet is 1000 and
            // not 100.
            Assert.Equal("Bet 1,000", bet.text);
        }
    }

    [Fact]
    public void Floating_amounts_have_a_dark_edge_and_the_card_counts_sit_on_a_plain_badge()
    {
        using var t = new TableFixture();
        PlayerHub bot = t.Controller.hubs[1];

        Assert.True(bot.addPoint!.outlineWidth > 0);
        Image badge = bot.txtCard!.transform.parent!.gameObject.GetComponent<Image>()!;
        // Compares the sprite objects themselves: the badge must not reuse the picture of the card
        // back.
        Assert.NotSame(bot.cardEmpty!.GetComponent<Image>()!.sprite, badge.sprite);
    }

    /// <summary>
    /// Throws with the control's name when nothing is found, so a renamed control fails with a
    /// clear message rather than a null reference later on.
    /// </summary>
    private static GameObject MenuFind(GameObject root, string name) =>
        Lantern.Tests.Menu.MenuHarness.Find(root, name) ?? throw new InvalidOperationException("no " + name);
}
