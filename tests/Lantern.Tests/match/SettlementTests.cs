/*
 * Checks who pays whom, for pigs and bombs cut during a round and for cards left in hand at the
 * end. A cut chain gathers a base and a victim as cards are played, and is paid when the round
 * closes. The final settlement happens when a hand is emptied, and drops a chain that is still
 * open. Points record the cuts, while money carries both kinds of payment, with One's money
 * mirrored in the user's balance.
 */
using Lantern.Match;

namespace Lantern.Tests.Match;

public class SettlementTests
{
    /// <summary>
    /// Below 48 a card is no pig and is worth 0; from there on the value is the card's number minus
    /// 47.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(47, 0)]
    [InlineData(48, 1)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    public void Pigs_are_worth_one_to_four_points(int card, int points) => Assert.Equal(points, CardGame.GetPointPig(card));

    /// <summary>
    /// A row holds the hands, the moves, the expected KillPig line and the points by seat. A move
    /// with a name alone is a pass. The hands have spare cards so that nobody runs out, since that
    /// would end the deal before the chain is paid.
    /// </summary>
    public static TheoryData<string[], string[], string, int[]> Chains => new()
    {
        // A's 2♠ is cut by B's four 7s, which C cuts with four pairs: A pays C 1 + 12.
        {
            ["2s 5h", "7s 7c 7d 7h 9h", "3s 3c 4s 4c 5s 5c 6s 6c Kh", "10h"],
            ["One 2s", "Two 7s 7c 7d 7h", "Three 3s 3c 4s 4c 5s 5c 6s 6c", "Four", "One", "Two"],
            "KillPig Three One 130",
            [-13, 0, 13, 0]
        },
        // A leads a four of 5s, B lays a higher four: A pays B 12.
        {
            ["5s 5c 5d 5h 9h", "8s 8c 8d 8h Kh", "3h 4h", "10h Jh"],
            ["One 5s 5c 5d 5h", "Two 8s 8c 8d 8h", "Three", "Four", "One"],
            "KillPig Two One 120",
            [-12, 12, 0, 0]
        },
        // A's 2♠, B's 2♥ on it, C cuts: the last pig's seat pays 1 + 4.
        {
            ["2s 5h", "2h 9h", "7s 7c 7d 7h 9d", "10h Jh"],
            ["One 2s", "Two 2h", "Three 7s 7c 7d 7h", "Four", "One", "Two"],
            "KillPig Three Two 50",
            [0, -5, 5, 0]
        },
        // A's 2♠ is cut by B's four 7s, which A cuts back with four pairs: B, whose bomb was cut, pays A 1 + 12.
        {
            ["2s 3s 3c 4s 4c 5s 5c 6s 6c Kh", "7s 7c 7d 7h 9h", "10h", "Jh"],
            ["One 2s", "Two 7s 7c 7d 7h", "Three", "Four", "One 3s 3c 4s 4c 5s 5c 6s 6c", "Two"],
            "KillPig One Two 130",
            [13, -13, 0, 0]
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_cut_chain_is_paid_when_the_round_closes(string[] hands, string[] moves, string kill, int[] points)
    {
        var table = new Table(betMoney: 10, money: 1000);
        table.Arrange("One", null, "", hands);

        foreach (string move in moves)
        {
            string[] parts = move.Split(' ', 2);
            if (parts.Length == 1)
            {
                table.Pass(parts[0]);
            }
            else
            {
                table.Play(parts[0], parts[1]);
            }
        }

        int at = table.Events.IndexOf(kill);
        // The event must exist and have one before it, because the next line reads the entry at at
        // - 1.
        Assert.True(at > 0, string.Join(", ", table.Events));
        Assert.Equal("NewRound", table.Events[at - 1]);
        Assert.Equal(points, table.Points());
        // At a bet of 10, a point is worth 10 in money: 13 points lost leave 870.
        Assert.Equal(points.Select(p => 1000 + (10L * p)), table.Money());
        Assert.Equal(1000 + (10L * points[0]), table.Recorder.UserBalance);
        Assert.False(table.Game.pigKillInfo.IsActive());
        Assert.Null(table.Game.pigKillInfo.GetVictim());
    }

    /// <summary>
    /// With no pig or bomb laid first there is nobody to pay, so the cut is ignored and its 12 is
    /// not added to the base.
    /// </summary>
    [Fact]
    public void A_cut_without_a_victim_changes_nothing()
    {
        var table = new Table();
        var chain = new PigKillInfo();

        chain.KillPig(table["Two"], 12);

        Assert.False(chain.IsActive());
        Assert.Null(chain.GetKiller());
        Assert.Equal(0f, chain.GetPigBase());
    }

    [Fact]
    public void A_chain_whose_victim_is_ranked_is_reset_without_payment()
    {
        var table = new Table(betMoney: 10, money: 1000, mode: PlayMode.WinCoin);
        var chain = table.Game.pigKillInfo;
        chain.AddPigBase(4, table["Two"]);
        chain.KillPig(table["Three"], 12);
        // A seat with a rank is already out of the deal, so it is no longer charged.
        table["Two"].rank = 4;

        table.Game.SummarizePigKill();

        Assert.Empty(table.Events);
        Assert.Equal([1000, 1000, 1000, 1000], table.Money());
        Assert.False(chain.IsActive());
    }

    [Fact]
    public void The_settlement_charges_cards_pigs_and_bombs_left_in_hand()
    {
        // Two wins; One holds 2♥ 2♠ and three loose cards, Three a four of 9s among 13, Four one card.
        var table = new Table(betMoney: 1000, money: 100_000);
        table.Arrange(
            "Two",
            null,
            "",
            "2h 2s 4d 6c 8h",
            "Kh",
            "3s 4s 5s 6h 7d 9s 9c 9d 9h Js Qs Ks As",
            "10h");

        table.Play("Two", "Kh");

        // A card left costs one bet. One pays 5 for its cards, 12 for the 2♥ and 6 for the 2♠,
        // which is 23. Three pays 13 for its cards and 24 for the four 9s, which is 37. With
        // Four's single card, Two collects 23 + 37 + 1 = 61 bets.
        Assert.Equal([100_000 - 23_000, 100_000 + 61_000, 100_000 - 37_000, 100_000 - 1000], table.Money());
        Assert.Equal(100_000 - 23_000, table.Recorder.UserBalance);
        Assert.Equal([0, 0, 0, 0], table.Points());
    }

    /// <summary>
    /// On top of one bet per card, black pigs cost 2 × 3, red ones 2 × 6, a four 2 × 12, a run of
    /// three pairs 2 × 9 and one of four pairs 2 × 15. Two separate runs of three pairs also cost 2
    /// × 15, not twice 2 × 9.
    /// </summary>
    [Theory]
    [InlineData("3s", 1, 1)]
    [InlineData("2s 2c 2d 2h", 1, 4 + (2 * 3) + (2 * 3) + (2 * 6) + (2 * 6) + (2 * 12))]
    [InlineData("3s 3c 4s 4c 5s 5c", 1, 6 + (2 * 9))]
    [InlineData("3s 3c 4s 4c 5s 5c 6s 6c", 1, 8 + (2 * 15))]
    [InlineData("3s 3c 4s 4c 5s 5c 8s 8c 9s 9c 10s 10c", 1, 12 + (2 * 15))]
    // Single precision: the bet becomes 16777216 before it meets the pig's value.
    [InlineData("2s", 16_777_217, 16_777_217 + 100_663_296)]
    public void A_loser_pays_what_its_hand_holds(string hand, long bet, long due)
    {
        var table = new Table(betMoney: bet, money: 0);
        table.Arrange("Two", null, "", hand, "Kh", "Qh", "Jh");

        table.Play("Two", "Kh");

        // The seats start with no money, so the debt shows as a negative balance: a loss is not
        // cut off at zero.
        Assert.Equal(-due, table["One"].pxMoney);
    }

    [Fact]
    public void The_deal_ends_with_totals_added_while_the_last_turn_holder_is_still_named()
    {
        var table = new Table();
        string? waiting = null;
        int[]? totals = null;
        // The state is read inside the event because it changes afterwards: the waiting player is
        // cleared once the deal is over.
        table.Recorder.EndGameProbe = () =>
        {
            waiting = table.Game.waitingPlayer?.name;
            totals = table.Game.players.Select(p => p.total).ToArray();
        };

        ShortDeal.Run(table);

        Assert.Equal("Four", waiting);
        Assert.Equal([0, -1, 1, 0], totals!);
        Assert.False(table.Game.isLastFirstBlood);
        Assert.True(table.Game.forceDuel);
        Assert.Null(table.Game.lastStandPlayer);
        Assert.False(table.Game.isPlaying);
    }

    /// <summary>
    /// Two's 2♠ has already made it the victim of a chain, so the replay must drop that as well.
    /// EndGame is sent alone, without Dead events, because nobody has won or lost.
    /// </summary>
    [Fact]
    public void Replaying_abandons_the_deal_without_payment_totals_or_ranks()
    {
        var table = new Table(betMoney: 10, money: 1000);
        ShortDeal.Deal(table);
        table.Play("One", "3s");
        table.Play("Two", "2s");
        table.Recorder.Clear();

        table.Game.OnReplayGame();

        Assert.Equal(["EndGame"], table.Events);
        Assert.Null(table.Game.waitingPlayer);
        Assert.Empty(table.Game.currentCard);
        Assert.Null(table.Game.pigKillInfo.GetVictim());
        Assert.Equal([1000, 1000, 1000, 1000], table.Money());
        Assert.All(table.Game.players, p => Assert.Equal(0, p.total));
        Assert.Empty(table.Game.ranks);
    }

    [Fact]
    public void A_chain_open_when_the_deal_is_won_does_not_reach_the_next_deal()
    {
        // Three cuts Two's pig with its last cards: the deal ends before the round can close.
        var table = new Table(betMoney: 10, money: 1000);
        table.Arrange("One", null, "", "3s 5h", "2s 9h", "7s 7c 7d 7h", "10h Jh");
        table.Play("One", "3s");
        table.Play("Two", "2s");
        table.Play("Three", "7s 7c 7d 7h");
        Assert.Equal(1, table["Three"].rank);

        Assert.False(table.Game.pigKillInfo.IsActive());
        Assert.Null(table.Game.pigKillInfo.GetVictim());
        Assert.DoesNotContain(table.Events, e => e.StartsWith("KillPig", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three's second rank is ignored because it already has one. One is listed first although it
    /// was ranked later, so the list does not simply follow the order of the calls.
    /// </summary>
    [Fact]
    public void A_seat_keeps_the_first_rank_it_is_given_and_is_listed_once()
    {
        var table = new Table();

        table.Game.SetWinRank(table["Three"], 4);
        table.Game.SetWinRank(table["One"], 1);
        table.Game.SetWinRank(table["Three"], 2);

        Assert.Equal(["One", "Three"], table.Game.lastRank.Select(p => p.name));
        Assert.Equal(4, table["Three"].rank);
    }
}
