/*
 * Tests the CardUtils methods that take a hand apart: the removals that strip one kind of
 * combination, GetSubList, the single-card weight and CleanList, which filters candidate plays.
 * The removals share one signature and are looked up by name in Removals, so every one also runs
 * through the same checks for null, empty, odd and oversized input. Removals and GetSubList leave
 * their input alone and return new lists, whereas CleanList edits and returns the list it is
 * given. The last test also runs the straight and choice searches on oversized hands.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class DecompositionTests
{
    /// <summary>
    /// The keys are the names used in the theory rows, so renaming one means changing those rows. A
    /// removal added here is picked up by the shared tests.
    /// </summary>
    public static readonly Dictionary<string, Func<List<int>, List<int>>> Removals = new()
    {
        ["Pig"] = CardUtils.RemovePig,
        ["Single"] = CardUtils.RemoveSingle,
        ["Pair"] = CardUtils.RemovePair,
        ["Triple"] = CardUtils.RemoveTriple,
        ["Quadruple"] = CardUtils.RemoveQuadruple,
        ["StraightPair"] = CardUtils.RemoveStraightPair,
        ["Straight"] = CardUtils.RemoveStraight,
    };

    public static TheoryData<string> RemovalNames => [.. Removals.Keys];

    /// <summary>
    /// Some rows are easy to misread. RemoveSingle leaves the last card of the hand in place, so 3s
    /// 4s gives 4s, and takes the third of three equal ranks when another card follows. A run gives
    /// up the highest card of its final rank: 3s 3c 4d 5s 5h loses 3s, 4d and 5h and keeps 3c and
    /// 5s. RemoveStraightPair does the same, leaving 5c from 5s 5c 5d. Runs end at the ace, so a 2
    /// stays behind.
    /// </summary>
    [Theory]
    [InlineData("Pig", "3s 2s 2h", "3s")]
    [InlineData("Pig", "2s 2c 2d 2h", "")]
    [InlineData("Pig", "3s 4s", "3s 4s")]
    [InlineData("Single", "3s 4s 4c 5s", "4s 4c 5s")]
    [InlineData("Single", "5s 5c 5d 7s", "5s 5c 7s")]
    [InlineData("Single", "5s 5c 5d", "5s 5c 5d")]
    [InlineData("Single", "5s 5c 5d 5h", "5s 5c 5d 5h")]
    [InlineData("Single", "3s", "3s")]
    [InlineData("Single", "3s 4s", "4s")]
    [InlineData("Single", "3s 3c 3d 4s 4c", "3s 3c 4s 4c")]
    [InlineData("Pair", "5s 5c 5d", "5d")]
    [InlineData("Pair", "2s 2c", "")]
    [InlineData("Pair", "5s 5c 5d 5h", "")]
    [InlineData("Pair", "3s 4s 4c 6d 6h 9s", "3s 9s")]
    [InlineData("Triple", "2s 2c 2d", "2s 2c 2d")]
    [InlineData("Triple", "7s 7c 7d 7h", "7h")]
    [InlineData("Triple", "3s 7s 7c 7d 9h", "3s 9h")]
    [InlineData("Triple", "7s 7c", "7s 7c")]
    [InlineData("Quadruple", "2s 2c 2d 2h", "")]
    [InlineData("Quadruple", "3s 7s 7c 7d 7h 9s", "3s 9s")]
    [InlineData("Quadruple", "7s 7c 7d", "7s 7c 7d")]
    [InlineData("StraightPair", "3s 3c 4s 4c", "3s 3c 4s 4c")]
    [InlineData("StraightPair", "3s 3c 4s 4c 5s 5c", "")]
    [InlineData("StraightPair", "3s 3c 4s 4c 5s 5c 9d", "9d")]
    [InlineData("StraightPair", "3s 3c 4s 4c 5s 5c 5d", "5c")]
    [InlineData("StraightPair", "3s 3c 3d 4s 4c 5s 5c", "3d")]
    [InlineData("StraightPair", "3s 3c 4s 4c 5s 5c 6s 6c", "")]
    [InlineData("StraightPair", "3s 3c 4s 5s 5c 6s 6c 7s 7c", "3s 3c 4s")]
    [InlineData("StraightPair", "3s 3c 4s 4c 5s 6s 6c 7s 7c 8s 8c", "3s 3c 4s 4c 5s")]
    [InlineData("StraightPair", "As Ac 2s 2c", "As Ac 2s 2c")]
    [InlineData("StraightPair", "Qs Qc Ks Kc As Ac 2s 2c", "2s 2c")]
    [InlineData("Straight", "3s 4s", "3s 4s")]
    [InlineData("Straight", "Ks As 2s", "Ks As 2s")]
    [InlineData("Straight", "3s 3c 4d 5s 5h", "3c 5s")]
    [InlineData("Straight", "3s 4s 6s 7s 8s", "3s 4s")]
    [InlineData("Straight", "3s 4s 5s 7s 8s 9s", "")]
    [InlineData("Straight", "Qs Ks As 2s", "2s")]
    public void Removal_keeps_what_is_left_in_order(string removal, string hand, string expected)
    {
        List<int> cards = Cards.Parse(hand);
        var before = cards.ToList();

        List<int> rest = Removals[removal](cards);

        Assert.Equal(Cards.Show(Cards.Parse(expected)), Cards.Show(rest));
        Assert.Equal(before, cards);
        // A new list is required even when nothing was removed, so that callers can change the
        // result without touching the hand.
        Assert.NotSame(cards, rest);
    }

    [Theory]
    [MemberData(nameof(RemovalNames))]
    public void Removal_of_nothing_is_a_new_empty_list(string removal)
    {
        List<int> empty = [];
        List<int> rest = Removals[removal](empty);
        Assert.Empty(rest);
        Assert.NotSame(empty, rest);
        Assert.Empty(Removals[removal](null!));
    }

    /// <summary>
    /// Cards to subtract may come in any order, and those missing from the hand (9s in the first
    /// row) are skipped; what remains keeps its order.
    /// </summary>
    [Theory]
    [InlineData("3s 4s 5s", "4s 9s", "3s 5s")]
    [InlineData("3s 4s 5s", "", "3s 4s 5s")]
    [InlineData("3s 4s 5s", "5s 3s", "4s")]
    [InlineData("", "3s", "")]
    public void Sub_list_subtracts_and_ignores_strangers(string hand, string sub, string expected)
    {
        List<int> cards = Cards.Parse(hand);
        List<int> subCards = Cards.Parse(sub);

        Assert.Equal(Cards.Parse(expected), CardUtils.GetSubList(cards, subCards));
        Assert.Equal(Cards.Parse(hand), cards);
    }

    [Fact]
    public void Sub_list_removes_one_copy_per_card() =>
        Assert.Equal([7, 9], CardUtils.GetSubList([7, 7, 9], [7]));

    /// <summary>
    /// The rows fit 1000 * (count - 1) minus the sum of the ids: 3h 5d 6s is 2000 - (3 + 10 + 12) =
    /// 1975, a lone 2h is 0 - 51, and an empty list gives -1000.
    /// </summary>
    [Theory]
    [InlineData("", -1000)]
    [InlineData("3s", 0)]
    [InlineData("3h 5d 6s", 1975)]
    [InlineData("2h", -51)]
    public void Single_weight(string cards, int expected) =>
        Assert.Equal(expected, CardUtils.GetSingleWeight(Cards.Parse(cards)));

    [Fact]
    public void Clean_list_drops_losers_from_the_same_list_in_order()
    {
        List<int> table = Cards.Parse("9d");
        // Against 9d (id 26), 3s (0) and 9c (25) are too low and the pair of jacks is the wrong
        // kind, which leaves 10s (28) and 2s (48).
        List<List<int>> candidates =
            [Cards.Parse("3s"), Cards.Parse("10s"), Cards.Parse("9c"), Cards.Parse("2s"), Cards.Parse("Jc Jd")];

        List<List<int>>? kept = CardUtils.CleanList(table, candidates);

        // The filter works on the caller's list itself, so the dropped candidates are gone for the
        // caller too.
        Assert.Same(candidates, kept);
        Assert.Equal("10s | 2s", Cards.Show(kept));
    }

    /// <summary>
    /// Sorting is a side effect of judging each candidate with the beat rule, and it reaches the
    /// caller's lists.
    /// </summary>
    [Fact]
    public void Clean_list_sorts_the_table_and_examined_candidates()
    {
        List<int> table = Cards.Parse("5d 3s 4c");
        List<int> candidate = Cards.Parse("6h 5h 4h");

        CardUtils.CleanList(table, [candidate]);

        Assert.Equal(Cards.Parse("3s 4c 5d"), table);
        Assert.Equal(Cards.Parse("4h 5h 6h"), candidate);
    }

    [Fact]
    public void Clean_list_passes_absent_through() => Assert.Null(CardUtils.CleanList([], null));

    [Fact]
    public void Removals_tolerate_odd_ids_and_duplicates()
    {
        List<int> odd = [-9, -1, 3, 3, 60, 61, 62, 300];
        foreach (Func<List<int>, List<int>> removal in Removals.Values)
        {
            List<int> rest = removal(odd);
            // Subtracting the rest from the hand yields what was taken. Both together, sorted,
            // must equal the hand again, so no removal may lose, double or invent a card, even
            // with negative or repeated ids.
            List<int> taken = CardUtils.GetSubList(odd, rest);
            Assert.Equal(odd.Order(), taken.Concat(rest).Order());
        }
    }

    [Fact]
    public void Lists_longer_than_any_hand_still_work()
    {
        // Two decks' worth of ids: only a bug could build this, but nothing may throw.
        List<int> big = [.. Enumerable.Range(0, 52).Concat(Enumerable.Range(0, 52)).Order()];
        foreach (Func<List<int>, List<int>> removal in Removals.Values)
        {
            List<int> rest = removal(big);
            Assert.Equal(big, CardUtils.GetSubList(big, rest).Concat(rest).Order());
        }

        // The result is not judged; the call must merely finish with every id present twice.
        _ = CardUtils.GetStraights(big, 3);

        // Twelve spades from 3 to ace, followed by sixty copies of an id off the deck that must
        // not add any straight.
        List<int> spadesAndJunk = [.. Enumerable.Range(0, 12).Select(r => r * 4).Concat(Enumerable.Repeat(100, 60))];
        // Twelve consecutive ranks hold 12 - 3 + 1 = 10 runs of three, from 3-4-5 to Q-K-A.
        Assert.Equal(10, CardUtils.GetStraights(spadesAndJunk, 3)!.Count);
        Assert.NotEmpty(CardUtils.PrepareQuickChoice([], big)!);
        Assert.NotEmpty(CardUtils.ChooseButcher(big));
    }
}
