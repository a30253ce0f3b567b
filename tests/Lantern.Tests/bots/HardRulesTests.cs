using Lantern.Bots;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Bots;

public class HardRulesTests
{
    private static ulong Mask(string cards) => cards.Length == 0 ? 0 : MaskRules.FromList(Cards.Parse(cards));

    /// <summary>
    /// Seat 0 to move holding <paramref name="hand"/>; the other seats hold <paramref name="counts"/>
    /// cards among <paramref name="unseen"/>, every other card has been played. The table, when set,
    /// was laid by <paramref name="leader"/>; <paramref name="passed"/> is the round's pass bits.
    /// </summary>
    internal static BotKnowledge Position(string hand, string unseen, int[] counts, string table = "", int leader = 2, int passed = 0)
    {
        ulong onTable = Mask(table);
        var k = new BotKnowledge
        {
            Seat = 0,
            Hand = Mask(hand),
            Table = onTable,
            Leader = onTable == 0 ? -1 : leader,
            MustLead = onTable == 0,
            Passed = passed,
        };
        k.PlayedBy[2] = MaskRules.Deck & ~k.Hand & ~Mask(unseen);
        k.CardCounts[0] = MaskRules.Count(k.Hand);
        for (int s = 1; s < 4; s++)
        {
            k.CardCounts[s] = counts[s - 1];
        }

        return k;
    }

    private static string Kept(BotKnowledge k)
    {
        Span<ulong> moves = stackalloc ulong[MoveGenerator.MaxMoves];
        int count = MoveGenerator.Generate(k.ToState(), moves);
        count = HardRules.Filter(k, moves, count);
        var shown = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var cards = new List<int>();
            for (ulong m = moves[i]; m != 0; m &= m - 1)
            {
                cards.Add(MaskRules.Lowest(m));
            }

            shown.Add(moves[i] == 0 ? "pass" : Cards.Show(cards));
        }

        return Sorted(shown);
    }

    private static string Expected(string moves) =>
        Sorted(moves.Split('|', StringSplitOptions.TrimEntries).Select(m => m == "pass" ? m : Cards.Show(Cards.Parse(m))));

    private static string Sorted(IEnumerable<string> moves) => string.Join(" | ", moves.Order(StringComparer.Ordinal));

    // Every card but the hand and the table, the lowest first, as many as the counts need.
    private static string Filler(string hand, string table, int[] counts)
    {
        ulong rest = MaskRules.Deck & ~Mask(hand) & ~Mask(table);
        var cards = new List<int>();
        for (ulong m = rest; m != 0 && cards.Count < counts.Sum(); m &= m - 1)
        {
            cards.Add(MaskRules.Lowest(m));
        }

        return Cards.Show(cards);
    }

    [Theory]
    // Leading 6♥ K♥ against a seat on one card with a 9 unseen: only the king.
    [InlineData("6h Kh", "3c 4d 9s", "1,1,1", "", 0, 0, "Kh")]
    // Nothing unseen between them: the king stops nothing the six lets through, both stay.
    [InlineData("6h Kh", "3c 4d 5s", "1,1,1", "", 0, 0, "6h | Kh")]
    [InlineData("6h Kh", "Ac 4d 5s", "1,1,1", "", 0, 0, "6h | Kh")]
    // Two seats on one card and a queen unseen: not the jack; the pair is safe.
    [InlineData("4s 4c Jc Ad", "Qs 8d 6c 7c 9h", "1,1,3", "", 0, 0, "4s 4c | Ad")]
    // A queen on the table, seats on one card still in the round and the 2♦ unseen: the 2♥, not the 2♣, and no pass.
    [InlineData("5s 2c 2h", "2d 3h 8c Js", "1,2,1", "Qd", 2, 0, "2h")]
    // Both seats on one card have passed this round: no rule.
    [InlineData("5s 2c 2h", "2d 3h 8c Js", "1,2,1", "Qd", 2, 0b1010, "2c | 2h | pass")]
    // The seat on one card laid the table: a pass lets it lead its last card, and the jack could beat the nine.
    [InlineData("5s 9c Kc", "3h 8c Js", "1,1,1", "8d", 1, 0, "Kc")]
    public void A_seat_on_its_last_card_is_not_played_under(string hand, string unseen, string counts, string table, int leader, int passed, string expected)
    {
        BotKnowledge k = Position(hand, unseen, Counts(counts), table, leader, passed);

        Assert.Equal(Expected(expected), Kept(k));
    }

    [Theory]
    // Four kings in ten cards against a queen: breaking them is out while a pass keeps the position.
    [InlineData("3s 4c 5d 7h 8s 9c Ks Kc Kd Kh", "10,9,8", "Qd", "pass")]
    // A seat on two cards could go out: the rule stands aside.
    [InlineData("3s 4c 5d 7h 8s 9c Ks Kc Kd Kh", "10,2,8", "Qd", "Ks | Kc | Kd | Kh | pass")]
    // A run of three pairs is not broken for a pair ...
    [InlineData("5s 5c 6s 6c 7s 7c 9h Jd", "9,9,9", "4d 4h", "pass")]
    // ... but the third card of one of its ranks may go, and so may a loose card.
    [InlineData("5s 5c 6s 6c 6d 7s 7c 9h", "9,9,9", "5h", "6s | 6c | 6d | 9h | pass")]
    public void A_bomb_is_not_broken_when_a_pass_keeps_the_position(string hand, string counts, string table, string expected)
    {
        int[] seats = Counts(counts);
        BotKnowledge k = Position(hand, Filler(hand, table, seats), seats, table, leader: 3);

        Assert.Equal(Expected(expected), Kept(k));
    }

    [Theory]
    [InlineData("6h Kh", "1,1,1", "", "Kh")]
    [InlineData("3s 4c 5d 7h 8s 9c Ks Kc Kd Kh", "10,9,8", "Qd", "")]
    public void A_position_the_rules_settle_is_played_without_searching(string hand, string counts, string table, string expected)
    {
        int[] seats = Counts(counts);
        string unseen = table.Length == 0 ? "3c 4d 9s" : Filler(hand, table, seats);
        BotKnowledge k = Position(hand, unseen, seats, table, leader: 3);
        var search = new DealSearch();

        Assert.Equal(Mask(expected), search.Choose(k, SearchBudget.For(Strength.Hard), 1));
        Assert.Equal(0, search.LastPlayouts);
    }

    private static int[] Counts(string counts) => counts.Split(',').Select(int.Parse).ToArray();
}
