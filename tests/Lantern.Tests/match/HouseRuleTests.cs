using Lantern.Bots;
using Lantern.Match;
using Lantern.Rules;
using Lantern.Tests.Bots;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Match;

// Each house rule on a hand-worked deal, against the same deal under the standard rules.
public class HouseRuleTests
{
    private const HouseRule Off = HouseRule.None;
    private const HouseRule ThreeSpade = HouseRule.ThreeSpadeFinish;
    private const HouseRule Cold = HouseRule.ColdLoser;
    private const HouseRule Chained = HouseRule.ChainedCutsDouble;
    private const HouseRule Lighter = HouseRule.LighterPayments;
    private const HouseRule DealPoints = HouseRule.DealPoints;

    // One goes out with the pair 3♠ 3♥. Two holds the 2♥ and four loose cards, Three three cards,
    // Four 13 cards without a pig, a four or a run of pairs. Standard: 5,000 + 12,000 for Two,
    // 3,000 for Three, 13,000 for Four. On the 3♠ each of them pays 12 bets more (the ratio 6
    // times the full table's 2), and as a pig cut would, 12 points.
    [Theory]
    [InlineData(Off, 1000, new long[] { 33_000, -17_000, -3_000, -13_000 }, new[] { 0, 0, 0, 0 })]
    [InlineData(ThreeSpade, 1000, new long[] { 69_000, -29_000, -15_000, -25_000 }, new[] { 36, -12, -12, -12 })]
    [InlineData(ThreeSpade, 0, new long[] { 0, 0, 0, 0 }, new[] { 36, -12, -12, -12 })]
    [InlineData(ThreeSpade | DealPoints, 0, new long[] { 0, 0, 0, 0 }, new[] { 69, -29, -15, -25 })]
    public void Going_out_on_the_three_of_spades(HouseRule rules, long bet, long[] moved, int[] points)
    {
        var table = new Table(betMoney: bet, money: 100_000, mode: bet == 0 ? PlayMode.WinScore : PlayMode.WinCoin, rules: rules);
        table.Game.result.Begin(table.Game.players);
        table.Arrange(
            "One",
            null,
            "",
            "3s 3h",
            "2h 5c 7d 9s Jc",
            "4c 8d Qh",
            "3c 3d 4d 5s 6c 7h 8s 9d 10c Jd Qs Kc Ad");

        DealState state = Run(table, "One 3s 3h");

        AssertMoved(table, moved, points);
        if (bet > 0 || rules.HasFlag(DealPoints))
        {
            AssertValued(table, state);
        }

        Assert.Equal(rules.HasFlag(ThreeSpade), table.Game.result.threeWin);
        long threeWin = rules.HasFlag(ThreeSpade) ? -12 * bet : 0;
        Assert.All(Losers(table), row => Assert.Equal(threeWin, row.threeWinMoney));
    }

    [Fact]
    public void A_win_without_the_three_of_spades_in_the_last_play_is_no_three_win()
    {
        var table = new Table(betMoney: 1000, money: 100_000, rules: ThreeSpade);
        table.Game.result.Begin(table.Game.players);
        table.Arrange("One", null, "", "3s 5h", "Kh", "Qh", "Jh");
        table.Play("One", "3s");
        table.Play("Two", "Kh");

        Assert.False(table.Game.result.threeWin);
        Assert.Equal([100_000 - 1000, 100_000 + 3000, 100_000 - 1000, 100_000 - 1000], table.Money());
    }

    // One leads the 4♠, Two answers the 8♣, Three passes, Four lays the K♦ and One goes out on the
    // A♥. Two is left with 2♠ 2♥ and three loose cards (5,000 + 6,000 + 12,000), Three never
    // played and holds a four of 9s among 13 cards (13,000 + 24,000), Four one card (1,000). A
    // cold Three pays its 37,000 twice. At a point table counting the deal the same dues are
    // points, one per bet.
    [Theory]
    [InlineData(Off, 1000, new long[] { 61_000, -23_000, -37_000, -1_000 }, new[] { 0, 0, 0, 0 })]
    [InlineData(Cold, 1000, new long[] { 98_000, -23_000, -74_000, -1_000 }, new[] { 0, 0, 0, 0 })]
    [InlineData(Off, 0, new long[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 })]
    [InlineData(DealPoints, 0, new long[] { 0, 0, 0, 0 }, new[] { 61, -23, -37, -1 })]
    [InlineData(DealPoints | Cold, 0, new long[] { 0, 0, 0, 0 }, new[] { 98, -23, -74, -1 })]
    [InlineData(DealPoints, 1000, new long[] { 61_000, -23_000, -37_000, -1_000 }, new[] { 0, 0, 0, 0 })]
    public void A_cold_loser_and_the_deal_counted_in_points(HouseRule rules, long bet, long[] moved, int[] points)
    {
        var table = new Table(betMoney: bet, money: 100_000, mode: bet == 0 ? PlayMode.WinScore : PlayMode.WinCoin, rules: rules);
        table.Game.result.Begin(table.Game.players);
        table.Arrange(
            "One",
            null,
            "",
            "4s Ah",
            "2s 2h 5d 6h 8c 10c",
            "3c 3d 5c 6d 7c 9s 9c 9d 9h Jc Qc Qd Ks",
            "4h Kd");

        DealState state = Run(table, "One 4s", "Two 8c", "Three", "Four Kd", "One Ah");

        AssertMoved(table, moved, points);
        if (bet > 0 || rules.HasFlag(DealPoints))
        {
            AssertValued(table, state);
        }

        SeatResult three = table.Game.result.Of(table["Three"])!;
        Assert.Equal(rules.HasFlag(Cold), three.cold);
        Assert.Equal(rules.HasFlag(Cold) ? -37 * bet : 0, three.coldMoney);
        Assert.False(table.Game.result.Of(table["Two"])!.cold);
    }

    // One wins on its last card. Two holds 2♠ 2♥ and three loose cards (5,000 + 6,000 + 12,000 in
    // both tables), Three a four of 9s among 13 cards (24,000 for the four, 16,000 lighter), Four
    // a run of three pairs and a king (18,000 for the run, 12,000 lighter).
    [Theory]
    [InlineData(Off, new long[] { 85_000, -23_000, -37_000, -25_000 })]
    [InlineData(Lighter, new long[] { 71_000, -23_000, -29_000, -19_000 })]
    public void Lighter_payments_for_what_is_left_in_hand(HouseRule rules, long[] moved)
    {
        var table = new Table(betMoney: 1000, money: 100_000, rules: rules);
        table.Game.result.Begin(table.Game.players);
        table.Arrange(
            "One",
            null,
            "",
            "Ah",
            "2s 2h 5d 6h 10c",
            "3c 3d 5c 6d 7c 9s 9c 9d 9h Jc Qc Qd Ks",
            "3s 3h 4s 4h 5s 5h Kd");

        DealState state = Run(table, "One Ah");

        AssertMoved(table, moved, [0, 0, 0, 0]);
        AssertValued(table, state);
    }

    // One's 2♠ is cut by Two's four 7s, which Three cuts with four pairs; all pass back to Three.
    // The chain holds 1 + 12 (1 + 8 lighter); the second cut doubles it. With the single cut of
    // the second row the chain holds the pig alone and nothing doubles.
    public static TheoryData<HouseRule, string[], long, long> Chains => new()
    {
        { Off, TwoCuts, 13_000, 0 },
        { Chained, TwoCuts, 13_000, 13_000 },
        { Lighter, TwoCuts, 9_000, 0 },
        { Chained | Lighter, TwoCuts, 9_000, 9_000 },
        { Chained, ["One 2s", "Two 7s 7c 7d 7h", "Three", "Four", "One"], 1_000, 0 },
    };

    private static readonly string[] TwoCuts = ["One 2s", "Two 7s 7c 7d 7h", "Three 3s 3c 4s 4c 5s 5c 6s 6c", "Four", "One", "Two"];

    [Theory]
    [MemberData(nameof(Chains))]
    public void Chained_cuts_double_and_lighter_bombs(HouseRule rules, string[] moves, long single, long doubled)
    {
        var table = new Table(betMoney: 1000, money: 100_000, rules: rules);
        table.Game.result.Begin(table.Game.players);
        table.Arrange("One", null, "", "2s 5h", "7s 7c 7d 7h 9h", "3s 3c 4s 4c 5s 5c 6s 6c Kh", "10h");

        DealState state = Run(table, moves);
        AssertValued(table, state);

        string killer = moves.Length == TwoCuts.Length ? "Three" : "Two";
        long paid = single + doubled;
        Assert.Contains($"KillPig {killer} One {paid}", table.Events);
        Assert.Equal(100_000 - paid, table["One"].pxMoney);
        Assert.Equal(100_000 + paid, table[killer].pxMoney);
        Assert.Equal((int)(-paid / 1000), table["One"].point);
        SeatResult victim = table.Game.result.Of(table["One"])!;
        Assert.Equal(-single, victim.cutMoney);
        Assert.Equal(-doubled, victim.doubledCutMoney);
    }

    [Fact]
    public void The_doubling_stops_at_the_last_entry_of_the_list()
    {
        var game = new Table().Game;
        Assert.Equal([1, 2, 4, 8, 16, 16, 16], Enumerable.Range(1, 7).Select(game.CutMultiplier));
    }

    // The last deal was won by Two; Four holds the 3♠. Standard: Two leads freely. When the 3♠
    // opens every deal, Four leads and must play it.
    [Theory]
    [InlineData(Off, "Two", 1)]
    [InlineData(HouseRule.ThreeSpadeOpensEvery, "Four", 0)]
    public void The_three_of_spades_opens_every_deal(HouseRule rules, string leader, int minCard)
    {
        var table = new Table(rules: rules);
        CardGame game = table.Game;
        game.firstBlood = false;
        game.isLastFirstBlood = false;
        game.ranks.AddRange([table["Two"], table["One"], table["Three"], table["Four"]]);
        table.ScriptDeal(OrdinaryHands);

        Assert.True(game.StartGame());

        Assert.Equal(leader, game.waitingPlayer!.name);
        Assert.Equal(minCard, game.minCard);
        if (minCard == 0)
        {
            Assert.Equal(PlayRefusal.OpeningCard, game.RefusalOf("Four", Cards.Parse("6d")));
            table.Play("Four", "6d");
            Assert.Equal("Four", game.waitingPlayer!.name);
            table.Play("Four", "3s");
            Assert.Equal("One", game.waitingPlayer!.name);
        }
    }

    // Four is dealt the four 2s: a standard table pays it on the spot (6,000 from each other
    // seat, none of which holds a pig or a bomb); with instant wins off the deal is played.
    [Theory]
    [InlineData(Off, new long[] { -6_000, -6_000, -6_000, 18_000 }, false)]
    [InlineData(HouseRule.NoInstantWins, new long[] { 0, 0, 0, 0 }, true)]
    public void Instant_wins_off_play_the_deal_out(HouseRule rules, long[] moved, bool played)
    {
        var table = new Table(betMoney: 1000, money: 100_000, rules: rules);
        string[] hands = [.. OrdinaryHands];
        hands[2] = hands[2].Replace("2s", "Js", StringComparison.Ordinal);
        hands[3] = hands[3].Replace("Js", "2s", StringComparison.Ordinal);
        table.ScriptDeal(hands);

        Assert.True(table.Game.StartGame());

        Assert.Equal(played, table.Game.waitingPlayer != null);
        Assert.Equal(moved.Select(m => 100_000 + m), table.Money());
        Assert.Equal(played ? DealEnd.None : DealEnd.InstantWin, table.Game.result.end);
    }

    [Theory]
    [InlineData("all", HouseRule.ThreeSpadeFinish | HouseRule.ColdLoser | HouseRule.ChainedCutsDouble | HouseRule.LighterPayments | HouseRule.ThreeSpadeOpensEvery | HouseRule.NoInstantWins | HouseRule.DealPoints)]
    [InlineData("none", HouseRule.None)]
    [InlineData("cold-loser", HouseRule.ColdLoser)]
    [InlineData("deal-points,three-spade-finish", HouseRule.DealPoints | HouseRule.ThreeSpadeFinish)]
    public void Rules_read_from_words_and_back(string text, HouseRule on)
    {
        Assert.True(TableRules.TryParse(text, out TableRules rules));
        Assert.Equal(on, rules.On);
        Assert.True(TableRules.TryParse(rules.ToString(), out TableRules again));
        Assert.Equal(rules, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("cold")]
    [InlineData("cold-loser,,deal-points")]
    public void Unknown_rule_words_are_refused(string text) => Assert.False(TableRules.TryParse(text, out _));

    [Fact]
    public void Bits_of_a_newer_build_are_dropped() => Assert.Equal(HouseRule.ColdLoser, TableRules.FromBits(0x1002).On);

    // Mixed hands without an instant win, the 3♠ with Four.
    private static readonly string[] OrdinaryHands =
    [
        "3c 3d 4s 5h 6c 7s 8d 9h 10s Jc Qd Kh As",
        "3h 4c 4d 5s 6h 7c 8s 9d 10h Jd Qc Ks Ac",
        "4h 5c 5d 6s 7h 8c 9s 10d Jh Qs Kc Ad 2s",
        "3s 6d 7d 8h 9c 10c Js Qh Kd Ah 2c 2d 2h",
    ];

    // Plays the moves on the engine and on the bots' compact state side by side; the state's
    // coins at a bet of 1 are what the search values the deal by.
    private static DealState Run(Table table, params string[] moves)
    {
        DealState state = DealFixture.FullState(table.Game);
        foreach (string move in moves)
        {
            string[] parts = move.Split(' ', 2);
            if (parts.Length == 1)
            {
                table.Pass(parts[0]);
                state.Pass();
            }
            else
            {
                table.Play(parts[0], parts[1]);
                state.Play(MaskRules.FromList(Cards.Parse(parts[1])));
            }
        }

        return state;
    }

    // What the compact state counted, in the table's unit: coins at the table's bet, or points
    // at a point table that counts the deal.
    private static void AssertValued(Table table, DealState state)
    {
        CardGame game = table.Game;
        long bet = game.betMoney;
        Assert.True(bet > 0 || game.Rules.Has(DealPoints));
        for (int s = 0; s < 4; s++)
        {
            CardPlayer seat = (CardPlayer)game.players[s];
            Assert.Equal(bet > 0 ? seat.pxMoney - seat.cacheMoney : seat.point, state.Coins[s] * Math.Max(bet, 1));
        }
    }

    private static IEnumerable<SeatResult> Losers(Table table) =>
        Table.Names.Select(n => table.Game.result.Of(table[n])!).Where(r => !r.winner);

    private static void AssertMoved(Table table, long[] moved, int[] points)
    {
        Assert.Equal(moved.Select(m => 100_000 + m), table.Money());
        Assert.Equal(points, table.Points());
        foreach (string name in Table.Names)
        {
            CardPlayer seat = table[name];
            SeatResult row = table.Game.result.Of(seat)!;
            Assert.Equal(seat.pxMoney - seat.cacheMoney, row.Money);
            Assert.Equal(seat.point, row.Points);
        }
    }
}
