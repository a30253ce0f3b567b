/*
 * Drives the match through plays and passes and checks the events it sends, in order, and the
 * state it leaves. A test deals with ShortDeal or ScriptDeal, or sets up a position with Arrange,
 * then moves through Play and Pass and reads the events back from the recorder. An accepted play
 * sends Combat, EndTurn and the next Turn. A move that closes the round puts NewRound, and the
 * payment of a cut if there is one, before EndTurn. A play that empties a hand goes to Dead and
 * EndGame instead. Many tests clear the recorder after the setup, so that only the moves under
 * test are compared.
 */
using Lantern.Match;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

public class MoveTests
{
    [Fact]
    public void A_whole_deal_sends_its_events_in_order_and_settles()
    {
        var table = new Table(betMoney: 10, money: 1000);
        ShortDeal.Run(table);

        Assert.Equal(
        [
            "Turn One",
            "Combat One 3s", "EndTurn One", "Turn Two",
            "Combat Two 2s", "EndTurn Two", "Turn Three",
            "Combat Three 7s 7c 7d 7h", "EndTurn Three", "Turn Four",
            "Pass Four", "EndTurn Four", "Turn One",
            "Pass One", "EndTurn One", "Turn Two",
            "Pass Two", "NewRound", "KillPig Three Two 10", "EndTurn Two", "Turn Three",
            "Combat Three 6s 6h", "EndTurn Three", "Turn Four",
            "Combat Four 9s 9h", "Dead One", "Dead Two", "Dead Three", "EndGame",
        ], table.Events);

        // The cut: Two pays Three a pig (1 bet, 1 point). The settlement: 1, 3 and 2 cards left.
        Assert.Equal([1000 - 10, 1000 - 10 - 30, 1000 + 10 - 20, 1000 + 60], table.Money());
        // Only the cut is counted in points. The settlement for cards left in hand moves money
        // alone, so One and Four stay at 0.
        Assert.Equal([0, -1, 1, 0], table.Points());
        Assert.Equal(990, table.Recorder.UserBalance);
        // The losers share rank 4 however many cards they have left; only the winner gets 1.
        Assert.Equal([4, 4, 4, 1], Table.Names.Select(n => table[n].rank));
        Assert.Equal(["Four", "One", "Two", "Three"], table.Game.ranks.Select(p => p.name));
        Assert.Null(table.Game.waitingPlayer);
        Assert.Empty(table.Game.currentCard);
        Assert.Empty(table.Recorder.Errors);
    }

    /// <summary>
    /// The announced amount follows the mode: the same cut reads 10 when coins are played for at a
    /// bet of 10, and 1 here. The result is carried by each seat's total instead of its money.
    /// </summary>
    [Fact]
    public void In_point_mode_the_cut_is_announced_in_points()
    {
        var table = new Table(mode: PlayMode.WinScore);
        ShortDeal.Run(table);

        Assert.Contains("KillPig Three Two 1", table.Events);
        Assert.Equal([0, 0, 0, 0], table.Money());
        Assert.Equal([0, -1, 1, 0], table.Game.players.Select(p => p.total));
    }

    /// <summary>
    /// The points still move from Two to Three, so only the event depends on the mode.
    /// </summary>
    [Fact]
    public void Without_a_mode_the_cut_is_paid_but_not_announced()
    {
        var table = new Table(mode: PlayMode.None);
        ShortDeal.Run(table);

        Assert.DoesNotContain(table.Events, e => e.StartsWith("KillPig", StringComparison.Ordinal));
        Assert.Equal([0, -1, 1, 0], table.Points());
    }

    public static TheoryData<string, string> RefusedMoves => new()
    {
        { "Two", "5c" },                 // not its turn
        { "One", "4s" },                 // not in the hand
        { "One", "3h" },                 // does not hold the 3♠ in the opening play
        { "One", "3s 9s" },              // not a combination
        { "One", "" },                   // nothing at all
        { "One", "3s 3s" },              // one card laid twice
    };

    [Theory]
    [MemberData(nameof(RefusedMoves))]
    public void A_refused_play_changes_nothing_and_sends_nothing(string seat, string cards)
    {
        var table = new Table();
        ShortDeal.Deal(table);
        table.Recorder.Clear();
        // The hands are kept as text before the move, so a card removed from any seat would show
        // in the comparison afterwards.
        string hands = string.Join("|", Table.Names.Select(table.Hand));

        table.Play(seat, cards);

        Assert.Empty(table.Events);
        Assert.Equal(hands, string.Join("|", Table.Names.Select(table.Hand)));
        Assert.Same(table["One"], table.Game.waitingPlayer);
        // Both flags must outlast a refusal: the leader still owes the opening card and still has
        // to lead.
        Assert.True(table.Game.firstBlood);
        Assert.True(table.Game.forceDuel);
        Assert.Empty(table.Game.currentCard);
        Assert.Empty(table.Recorder.Errors);
    }

    /// <summary>
    /// One holds only 3♠ and 3♥ here, so 3♠ with 9♠ is reported as NotHeld. A card laid twice and
    /// an empty play get the same verdict.
    /// </summary>
    public static TheoryData<string, string, PlayVerdict> JudgedMoves => new()
    {
        { "Two", "5c", PlayVerdict.NotTheirTurn },
        { "One", "4s", PlayVerdict.NotHeld },
        { "One", "3s 3s", PlayVerdict.NotHeld },
        { "One", "", PlayVerdict.NotHeld },
        { "One", "3s 9s", PlayVerdict.NotHeld },
        { "One", "3h", PlayVerdict.MissesOpeningCard },
        { "One", "3s", PlayVerdict.Accepted },
        { "One", "3h 3s", PlayVerdict.Accepted },
    };

    [Theory]
    [MemberData(nameof(JudgedMoves))]
    public void The_judge_of_a_play_agrees_with_the_engine(string seat, string cards, PlayVerdict expected)
    {
        var table = new Table();
        ShortDeal.Deal(table);
        table.Recorder.Clear();

        Assert.Equal(expected, table.Game.JudgePlay(seat, Cards.Parse(cards)));
        // Judging must be free of side effects, since the same play is then really made and has to
        // meet an unchanged table.
        Assert.Empty(table.Events);

        table.Play(seat, cards);
        Assert.Equal(expected == PlayVerdict.Accepted, table.Events.Count > 0);
    }

    /// <summary>
    /// Three faces a single 9♦. The 8♠ is too low and the K♦ beats it, while 4♦ 8♠, two cards that
    /// form no combination, gets the same DoesNotBeat as a low card.
    /// </summary>
    [Theory]
    [InlineData("8s", PlayVerdict.DoesNotBeat)]
    [InlineData("4d 8s", PlayVerdict.DoesNotBeat)]
    [InlineData("Kd", PlayVerdict.Accepted)]
    public void The_judge_holds_a_play_to_the_table(string cards, PlayVerdict expected)
    {
        var table = new Table();
        table.Arrange("Three", "Two", "9d", "3h", "5c", "4d 8s 9c Kd", "10h");

        Assert.Equal(expected, table.Game.JudgePlay("Three", Cards.Parse(cards)));
    }

    [Fact]
    public void A_play_that_does_not_beat_the_table_is_refused()
    {
        var table = new Table();
        table.Arrange("Three", "Two", "9d", "3h", "5c", "4d 8s 9c Kd", "10h");
        // The pass hands the turn to Four. Its events are cleared so that the empty list below
        // speaks for the two refused moves only.
        table.Pass("Three");
        table.Recorder.Clear();

        table.Play("Four", "3h");
        table.Pass("One");

        // One is not waiting: its pass is ignored too; Four still has the turn.
        Assert.Empty(table.Events);
        Assert.Same(table["Four"], table.Game.waitingPlayer);
    }

    /// <summary>
    /// The leader may not skip the opening play, so the pass is turned into a play of the 3♠. That
    /// play ends the opening rule and the duty to lead, as a chosen one would.
    /// </summary>
    [Fact]
    public void A_pass_in_the_opening_play_lays_the_three_of_spades()
    {
        var table = new Table();
        ShortDeal.Deal(table);
        table.Recorder.Clear();

        table.Pass("One");

        Assert.Equal(["Combat One 3s", "EndTurn One", "Turn Two"], table.Events);
        Assert.False(table.Game.firstBlood);
        Assert.False(table.Game.forceDuel);
    }

    [Fact]
    public void The_opening_play_may_be_any_combination_holding_the_three_of_spades()
    {
        var table = new Table();
        ShortDeal.Deal(table);

        table.Play("One", "3h 3s");

        // The pair empties One's hand as well, so the deal ends on it.
        Assert.Equal("Combat One 3s 3h", table.Events[1]);
        Assert.Equal(1, table["One"].rank);
    }

    /// <summary>
    /// With an empty table there is nothing to pass on, so a card is laid for the leader. The hand
    /// is given as 8♠ 5♣ 2♠ to show that the lowest card is taken, not the first one written.
    /// </summary>
    [Fact]
    public void A_leader_asking_to_pass_plays_its_lowest_card()
    {
        var table = new Table();
        table.Arrange("Two", null, "", "3h 4h", "8s 5c 2s", "6s Kd", "9s 9h");

        table.Pass("Two");

        Assert.Equal(["Combat Two 5c", "EndTurn Two", "Turn Three"], table.Events);
        Assert.Equal("8s 2s", table.Hand("Two"));
    }

    /// <summary>
    /// countBig starts at 4 and drops by one for each 2 played: one pig leaves 3, two leave 2. The
    /// base adds the pigs' points, so 2♦ and 2♥ give 3 + 4 = 7. The seat that laid them becomes the
    /// victim, but the chain is not active until somebody cuts.
    /// </summary>
    [Theory]
    [InlineData("2s", 3, 1f)]
    [InlineData("2d 2h", 2, 7f)]
    public void Pigs_played_feed_the_chain_and_the_count(string pigs, int countBig, float heoBase)
    {
        var table = new Table();
        table.Arrange("Two", null, "", "3h 4h", "5c 2s 2d 2h", "6s Kd", "9s 9h");

        table.Play("Two", pigs);

        Assert.Equal(countBig, table.Game.countBig);
        Assert.Equal(heoBase, table.Game.pigKillInfo.GetPigBase());
        Assert.Same(table["Two"], table.Game.pigKillInfo.GetVictim());
        Assert.False(table.Game.pigKillInfo.IsActive());
    }

    /// <summary>
    /// Two laid the K♦, so three passes leave nobody to answer it. NewRound comes before the last
    /// passer's EndTurn, and by the time Two gets the turn the table is empty and the passed marks
    /// are cleared.
    /// </summary>
    [Fact]
    public void The_third_pass_closes_the_round_and_the_last_player_leads_an_empty_table()
    {
        var table = new Table();
        table.Arrange("Three", "Two", "Kd", "3h 4h", "5c 8s", "6s 7s", "9s 9h");

        table.Pass("Three");
        table.Pass("Four");
        table.Pass("One");

        Assert.Equal(
        [
            "Pass Three", "EndTurn Three", "Turn Four",
            "Pass Four", "EndTurn Four", "Turn One",
            "Pass One", "NewRound", "EndTurn One", "Turn Two",
        ], table.Events);
        Assert.Empty(table.Game.currentCard);
        Assert.True(table.Game.forceDuel);
        Assert.All(table.Game.players, p => Assert.False(((CardPlayer)p).isBanneds));
    }

    /// <summary>
    /// A pass holds for the whole round. Four's 9♠ beats the table after Three has passed, yet that
    /// does not bring Three back in.
    /// </summary>
    [Fact]
    public void Passed_seats_get_no_turn_until_the_next_round()
    {
        var table = new Table();
        table.Arrange("Three", "Two", "5d", "3h 4h", "5c Ks", "6s 7s", "9s 9h");

        table.Pass("Three");
        table.Play("Four", "9s");
        table.Pass("One");
        table.Recorder.Clear();
        table.Play("Two", "Ks");

        // Three passed earlier in the round, so after Two the turn goes straight to Four.
        Assert.Equal(["Combat Two Ks", "EndTurn Two", "Turn Four"], table.Events);
        Assert.True(table["Three"].isBanneds);
        Assert.True(table["One"].isBanneds);
    }

    /// <summary>
    /// The 2♠ makes Two the victim with a base of 1, but the other seats are already out and cannot
    /// cut it. The round closes within the same move, the chain is emptied without a KillPig, and
    /// Two leads again.
    /// </summary>
    [Fact]
    public void A_play_nobody_else_can_answer_closes_the_round_and_drops_the_chain()
    {
        var table = new Table();
        table.Arrange("Two", "One", "Kd", "3h 4h", "5c 2s", "6s 7s", "9s 9h");
        foreach (string seat in new[] { "Three", "Four", "One" })
        {
            table[seat].isBanneds = true;
        }

        table.Play("Two", "2s");

        Assert.Equal(["Combat Two 2s", "NewRound", "EndTurn Two", "Turn Two"], table.Events);
        Assert.Null(table.Game.pigKillInfo.GetVictim());
        Assert.Equal(0f, table.Game.pigKillInfo.GetPigBase());
    }

    /// <summary>
    /// Winning skips EndTurn, NewRound and the next Turn. The losers are reported dead in seat
    /// order with the winner left out, and then the deal ends.
    /// </summary>
    [Fact]
    public void Emptying_a_hand_ends_the_deal_at_once()
    {
        var table = new Table(betMoney: 10, money: 1000);
        table.Arrange("Three", "Two", "5d", "3h 4h", "5c 8s", "6s", "9s 9h");

        table.Play("Three", "6s");

        Assert.Equal(["Combat Three 6s", "Dead One", "Dead Two", "Dead Four", "EndGame"], table.Events);
        Assert.Equal([4, 4, 1, 4], Table.Names.Select(n => table[n].rank));
    }

    [Fact]
    public void Moves_between_deals_are_warned_of_once_and_change_nothing()
    {
        var table = new Table();

        table.Play("One", "3s");
        table.Pass("One");
        table.Play("Two", "4s");

        Assert.Empty(table.Recorder.Errors);
        string warning = Assert.Single(table.Recorder.Warnings);
        Assert.Contains("no deal is in play", warning, StringComparison.Ordinal);
        // The warning must be a plain message: the text \" at \" would betray a stack trace in it.
        Assert.DoesNotContain(" at ", warning, StringComparison.Ordinal);
        Assert.Empty(table.Events);

        // After the next deal, the first stray move is warned of again.
        ShortDeal.Run(table);
        table.Pass("Two");
        table.Pass("Two");
        // Two stray passes after the deal add a single warning, making two with the one from
        // before it.
        Assert.Equal(2, table.Recorder.Warnings.Count);
        Assert.Empty(table.Recorder.Errors);
    }

    /// <summary>
    /// The recorder throws once, on the first event that starts with \"Combat\". By then the 3♠ has
    /// left the hand and lies on the table, and neither is undone. The exception stops the move
    /// before the turn passes on, so One is still waiting, and the caller sees a logged error
    /// rather than an exception.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_with_its_text_and_the_changes_made_stay()
    {
        var table = new Table();
        ShortDeal.Deal(table);
        table.Recorder.ThrowOn = "Combat";

        table.Play("One", "3s");

        string error = Assert.Single(table.Recorder.Errors);
        Assert.Contains("handler failed on Combat One 3s", error, StringComparison.Ordinal);
        Assert.Equal("3h", table.Hand("One"));
        Assert.Equal("3s", Cards.Show(table.Game.currentCard));
        Assert.Same(table["One"], table.Game.waitingPlayer);
    }

    /// <summary>
    /// A later play puts a new list on the table instead of refilling the old one, so a caller that
    /// kept the earlier list does not see it become the 2♠.
    /// </summary>
    [Fact]
    public void The_play_list_handed_out_is_the_table_combination()
    {
        var table = new Table();
        List<int>? seen = null;
        ShortDeal.Deal(table);

        table.Play("One", "3s");
        seen = table.Game.GetCurrentCard();
        table.Play("Two", "2s");

        Assert.NotSame(seen, table.Game.GetCurrentCard());
        Assert.Equal("2s", Cards.Show(table.Game.GetCurrentCard()));
    }

    /// <summary>
    /// Two leads the round. From Four the scan skips One, who has passed, and ends at Two. Once One
    /// is back in, it is found first. From Three the next seat, Four, is still in and is returned
    /// at once.
    /// </summary>
    [Fact]
    public void The_scan_for_the_next_seat_stops_at_the_round_leader()
    {
        var table = new Table();
        table.Arrange("Four", "Two", "5d", "3h", "5c", "6s", "9s");
        table["Three"].isBanneds = true;
        table["One"].isBanneds = true;

        Assert.Equal("Two", table.Game.GetNextPlayerAndCreateAutoKillTask("Four"));
        table["One"].isBanneds = false;
        Assert.Equal("One", table.Game.GetNextPlayerAndCreateAutoKillTask("Four"));
        Assert.Equal("Four", table.Game.GetNextPlayerAndCreateAutoKillTask("Three"));
    }

    [Fact]
    public void A_replayed_deal_is_not_stuck_when_its_leader_lacks_the_low_threes()
    {
        // After a normal deal the replay control sets the opening rule again; the winner (Four)
        // leads and holds the 3♦ but neither the 3♠ nor the 3♣.
        var table = new Table();
        ShortDeal.Run(table);
        table.ScriptDeal(FullDeals.Plain);
        // The flag has to be set between the scripted deal and StartGame, because the finished
        // deal left the opening rule off.
        table.Game.setFirstBlood(true);
        Assert.True(table.Game.StartGame());
        Assert.Same(table["Four"], table.Game.waitingPlayer);
        Assert.Equal(1, table.Game.minCard);
        table.Recorder.Clear();

        table.Pass("Four");

        // Four's lowest card stands in for the missing opening card, so the pass lays the 3♦ and
        // the opening rule ends as usual.
        Assert.Equal(["Combat Four 3d", "EndTurn Four", "Turn One"], table.Events);
        Assert.False(table.Game.firstBlood);
        Assert.Empty(table.Recorder.Errors);
    }

    /// <summary>
    /// The hands are given with the second and fourth swapped, so that Four, who leads as the last
    /// winner, holds the 3♣ and the pair of 5s. The pair is refused because it lacks the 3♣, and
    /// the pass then lays that card.
    /// </summary>
    [Fact]
    public void The_opening_rule_still_binds_a_leader_holding_the_three_of_clubs()
    {
        var table = new Table();
        ShortDeal.Run(table);
        table.ScriptDeal(FullDeals.Plain[0], FullDeals.Plain[3], FullDeals.Plain[2], FullDeals.Plain[1]);
        table.Game.setFirstBlood(true);
        Assert.True(table.Game.StartGame());
        table.Recorder.Clear();

        table.Play("Four", "5c 5d");
        Assert.Empty(table.Events);

        table.Pass("Four");
        Assert.Equal("Combat Four 3c", table.Events[0]);
    }
}
