using Lantern.Bots;
using Lantern.Match;
using Lantern.Rules;
using Lantern.Tests.Match;
using Lantern.Tests.Rules;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Bots;

public class DealSearchTests
{
    private static ulong Mask(string cards) => MaskRules.FromList(Cards.Parse(cards));

    [Fact]
    public void The_knowledge_holds_nothing_of_how_the_unseen_cards_are_split()
    {
        // Two holds the same hand in both; the other three hands differ only in who holds what.
        string[] first = ["3s 5c 8d Jh", "4s 4c 9d Ks 2s", "6h 7h 10s", "Qd Ah 2h"];
        // The other hands keep their sizes of 4, 3 and 3 cards and the same ten cards in total, so
        // nothing a player may know has changed.
        string[] second = ["Qd Ah 8d Jh", "4s 4c 9d Ks 2s", "6h 7h 3s", "5c 10s 2h"];
        BotKnowledge a = Arranged(first);
        BotKnowledge b = Arranged(second);

        Assert.Equal(a.Unseen, b.Unseen);
        Assert.Equal(a.CardCounts, b.CardCounts);
        var search = new DealSearch();
        for (ulong seed = 1; seed <= 5; seed++)
        {
            // The same seed and the same count on both sides leave the hidden split as the only
            // thing that could change the move.
            Assert.Equal(search.Choose(a, SearchBudget.Count(600), seed), search.Choose(b, SearchBudget.Count(600), seed));
        }
    }

    private static BotKnowledge Arranged(string[] hands)
    {
        var table = new MatchTable(betMoney: 1, money: 1000);
        table.Arrange("Two", "One", "3h", hands);
        return table.Game.GetKnowledge(table["Two"]);
    }

    [Fact]
    public void The_knowledge_records_who_played_what_and_who_passed()
    {
        var table = new MatchTable(betMoney: 1, money: 1000);
        table.Arrange("One", null, "", "3s 9s", "4s 10s", "5s Js", "6s Qs");
        table.Play("One", "3s");
        table.Play("Two", "4s");
        table.Pass("Three");

        BotKnowledge k = table.Game.GetKnowledge(table["Four"]);

        Assert.Equal(3, k.Seat);
        Assert.Equal(Mask("3s"), k.PlayedBy[0]);
        Assert.Equal(Mask("4s"), k.PlayedBy[1]);
        // Passes are a bit set by seat, so seat 2, player Three, is bit 2 with value 4.
        Assert.Equal(1 << 2, k.Passed);
        Assert.Equal(Mask("4s"), k.Table);
        // The leader is the seat whose cards lie on the table, not the one who opened the round.
        Assert.Equal(1, k.Leader);
        Assert.Equal([1, 1, 2, 2], k.CardCounts);
        Assert.Equal(Mask("6s Qs"), k.Hand);
        // Unseen is the deck without the cards played and the player's own hand, so the other
        // players' remaining cards are still in it.
        Assert.Equal(MaskRules.Deck & ~Mask("3s 4s 6s Qs"), k.Unseen);
    }

    [Fact]
    public void The_knowledge_keeps_what_passes_and_answers_suggest_a_seat_lacks()
    {
        var table = new MatchTable(betMoney: 1, money: 1000);
        table.Arrange("One", null, "", "5s 7d 2s", "9s Kc 3d", "4c 8h Jd", "2h 6c Qs");
        table.Play("One", "5s");
        table.Play("Two", "9s");
        table.Pass("Three");
        table.Play("Four", "2h");
        table.Pass("One");

        BotKnowledge k = table.Game.GetKnowledge(table["Two"]);

        // Two went from the 5♠ to the 9♠: nothing loose between. Three passed on the 9♠, and Four
        // answered it with a pig: nothing loose above it. One let the pig go.
        ulong aboveNine = MaskRules.Deck & ~MaskRules.Pigs & ~((2UL << MaskRules.Lowest(Mask("9s"))) - 1);
        Assert.Equal(Mask("5c 5d 5h 6s 6c 6d 6h 7s 7c 7d 7h 8s 8c 8d 8h"), k.Shunned[1]);
        Assert.Equal(aboveNine, k.Shunned[2]);
        Assert.Equal(aboveNine, k.Shunned[3]);
        Assert.Equal(0UL, k.Shunned[0]);
        Assert.Equal(1, k.PassedOnPig);
    }

    [Theory]
    // Goes out with the whole hand where the rules' bot keeps it for last.
    [InlineData("3s 3c 3d", "", "3s 3c 3d")]
    // A pig on the table and the last four cards a four of a kind: cut and win.
    [InlineData("7s 7c 7d 7h", "2s", "7s 7c 7d 7h")]
    // Only a pass is left.
    [InlineData("3s 4s", "2h", "")]
    public void The_search_finds_the_plain_best_move(string hand, string onTable, string expected)
    {
        var table = new MatchTable(betMoney: 1, money: 1000);
        // An empty table is arranged without a last player, which leaves Two free to lead.
        table.Arrange("Two", onTable.Length == 0 ? null : "One", onTable, "9c 10c Jh Qh Kh", hand, "8c Qs Ks Ac 6d", "4h 5h 6h 9h Ah");

        ulong move = new DealSearch().Choose(table.Game.GetKnowledge(table["Two"]), SearchBudget.Count(2000), 3);

        Assert.Equal(Mask(expected), move);
    }

    // The moves the search returns over many positions of real deals pass the engine's checks,
    // the opening rule included: the engine accepts each one. Normal's budget, and Hard's at a
    // fraction of its count: enough that every position, a full deck's too, reaches the check for
    // an early stop, and about a quarter of the searched ones stop on it, as most of Hard's do.
    [Theory]
    [InlineData(SearchBudget.NormalPlayouts, 0)]
    [InlineData(1024, SearchBudget.HardFullBudgetCards)]
    public void Every_move_the_search_returns_is_accepted(int playouts, int fullBudgetCards)
    {
        SearchBudget budget = SearchBudget.Count(playouts) with { FullBudgetCards = fullBudgetCards };
        var search = new DealSearch();
        var knowledge = new BotKnowledge();
        int decisions = 0;
        for (ulong d = 0; decisions < 400; d++)
        {
            MatchTable? table = DealFixture.Deal(FastRandom.Mix(99, d), opening: d % 3 == 0);
            if (table == null)
            {
                continue;
            }

            CardGame game = table.Game;
            while (game.waitingPlayer is { } mover)
            {
                game.FillKnowledge(mover, knowledge);
                ulong move = search.Choose(knowledge, budget, (ulong)decisions++);
                int events = table.Events.Count;
                bool opening = game.OpeningRuleBinds(mover);
                if (move != 0)
                {
                    var play = new List<int>();
                    for (ulong m = move; m != 0; m &= m - 1)
                    {
                        play.Add(MaskRules.Lowest(m));
                    }

                    Assert.True(CardUtils.CheckCardValid(new List<int>(game.currentCard), play));
                    Assert.True(!opening || play.Exists(c => c <= game.minCard));
                }

                game.MakeMaskMove(mover, move);
                Assert.StartsWith(move == 0 ? "Pass" : "Combat", table.Events[events], StringComparison.Ordinal);
            }

            Assert.Empty(table.Recorder.Errors);
        }
    }
}
