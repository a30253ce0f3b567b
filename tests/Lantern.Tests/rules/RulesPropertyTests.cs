/*
 * Tests general rules of CardUtils on random hands instead of fixed examples. It covers the
 * removal steps, the detection of combinations, the acceptance of plays, the bot's candidates and
 * the straights. CountedKind is a second, independent way to classify cards, and RandomTable
 * supplies real combinations to play on. Each test has its own fixed seed, so failures can be
 * repeated.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

/// <summary>Checks over many seeded random hands.</summary>
public class RulesPropertyTests
{
    private const int Hands = 2000;

    /// <summary>
    /// The test data carries the name of a removal, which is looked up in
    /// DecompositionTests.Removals to get the method to run.
    /// </summary>
    [Theory]
    [MemberData(nameof(DecompositionTests.RemovalNames), MemberType = typeof(DecompositionTests))]
    public void Removal_splits_the_hand_into_what_is_left_and_what_it_took(string removal)
    {
        var random = new SeededRandom(17);
        for (int h = 0; h < Hands; h++)
        {
            List<int> hand = Cards.RandomHand(random, random.Range(0, 14));
            var before = hand.ToList();

            List<int> rest = DecompositionTests.Removals[removal](hand);
            // GetSubList gives the first list without the cards of the second, so this is what the
            // removal took.
            List<int> taken = CardUtils.GetSubList(hand, rest);

            Assert.Equal(before, hand);
            // Taken and left cards together must make up the sorted hand, so a lost or doubled
            // card fails here.
            Assert.Equal(hand, taken.Concat(rest).Order());
            Assert.True(IsSubsequence(rest, hand), $"{removal} reordered {Cards.Show(hand)}");
        }
    }

    [Fact]
    public void Set_detection_agrees_with_counting_ranks()
    {
        var random = new SeededRandom(23);
        for (int h = 0; h < Hands * 5; h++)
        {
            // Cards from a narrow band of ranks, so that real combinations turn up often.
            int low = random.Range(0, 13);
            // The band covers four ranks but is cut at card 52: low 10 leaves the 12 cards from 40
            // to 51, and low 12 leaves four.
            var band = Enumerable.Range(low * 4, Math.Min(52, (low + 4) * 4) - (low * 4)).ToList();
            // Shuffles by random keys, takes up to eight cards and sorts them again, so detection
            // gets an ascending list.
            List<int> cards = band.OrderBy(_ => random.Range(0, 1000)).Take(random.Range(1, 9)).Order().ToList();

            Assert.Equal(CountedKind(cards), CardUtils.DetectCardSet(cards));
        }
    }

    [Fact]
    public void Nothing_of_unknown_kind_is_ever_accepted()
    {
        var random = new SeededRandom(29);
        for (int h = 0; h < Hands; h++)
        {
            List<int> hand = Cards.RandomHand(random, 13);
            List<int> table = RandomTable(random);
            List<int> play = hand.Where(_ => random.Range(0, 4) == 0).ToList();

            // Refused plays are passed over, because this rule concerns accepted ones.
            if (CardUtils.CheckCardValid(table, play))
            {
                Assert.NotEqual(CardSet.Unknown, CardUtils.DetectCardSet(play));
            }
        }
    }

    [Fact]
    public void Bot_candidates_are_real_plays_from_the_hand_that_beat_the_table()
    {
        var random = new SeededRandom(31);
        for (int h = 0; h < Hands; h++)
        {
            List<int> hand = Cards.RandomHand(random, random.Range(1, 14));
            List<int> table = random.Range(0, 3) == 0 ? [] : RandomTable(random);
            var handBefore = hand.ToList();

            List<List<int>>? choices = CardUtils.PrepareQuickChoice(table, hand);

            Assert.Equal(handBefore, hand);
            // The hand has at least one card, so with a free lead there must be something to play.
            if (table.Count == 0)
            {
                Assert.NotNull(choices);
                Assert.NotEmpty(choices);
            }

            // A null result means no candidates here and is allowed when following.
            foreach (List<int> choice in choices ?? [])
            {
                Assert.NotEqual(CardSet.Unknown, CardUtils.DetectCardSet(choice));
                // Taking the hand's cards out of the choice must leave nothing, which proves that
                // the choice uses cards from the hand alone.
                Assert.Empty(CardUtils.GetSubList(choice, hand));
                Assert.True(CardUtils.CheckCardValid(table.ToList(), choice.ToList()), $"{Cards.Show(choice)} on {Cards.Show(table)}");
            }
        }
    }

    [Fact]
    public void Straights_come_from_loose_cards_and_have_the_asked_length()
    {
        var random = new SeededRandom(37);
        for (int h = 0; h < Hands; h++)
        {
            List<int> hand = Cards.RandomHand(random, 13);
            int length = random.Range(3, 8);
            // Fours go first, then runs of pairs; what these two steps removed are the bomb cards
            // that no straight may touch.
            List<int> bombs = CardUtils.GetSubList(hand, CardUtils.RemoveStraightPair(CardUtils.RemoveQuadruple(hand)));

            foreach (List<int> straight in CardUtils.GetStraights(hand, length) ?? [])
            {
                Assert.Equal(length, straight.Count);
                Assert.Equal(CardSet.Straight, CardUtils.DetectCardSet(straight));
                Assert.DoesNotContain(straight, card => bombs.Contains(card));
            }
        }
    }

    private static List<int> RandomTable(SeededRandom random)
    {
        // A real combination taken from another random hand.
        List<int> other = Cards.RandomHand(random, 13);
        List<List<int>> plays = CardUtils.PrepareQuickChoice([], other)!;
        return plays[random.Range(0, plays.Count)].ToList();
    }

    private static CardSet CountedKind(List<int> cards)
    {
        var counts = cards.GroupBy(c => c / 4).OrderBy(g => g.Key).Select(g => (Rank: g.Key, Count: g.Count())).ToList();
        // Pairs each rank with the next one. With a single rank there are no pairs, and All is
        // then true.
        bool consecutive = counts.Zip(counts.Skip(1), (a, b) => b.Rank == a.Rank + 1).All(x => x);
        bool pig = cards.Any(c => c >= 48);
        int n = cards.Count;
        // The order of the arms matters: cards of one rank are settled before the runs. The cast
        // relies on the CardSet values 2, 3 and 4 standing for two, three and four of a rank. Pigs
        // bar only the run arms, so a pair of 2s is still a pair.
        return n switch
        {
            1 => CardSet.Single,
            2 or 3 or 4 when counts.Count == 1 => (CardSet)n,
            >= 3 when !pig && consecutive && counts.All(c => c.Count == 1) => CardSet.Straight,
            4 when !pig && consecutive && counts.All(c => c.Count == 2) => CardSet.DoublePair,
            >= 6 when !pig && consecutive && counts.All(c => c.Count == 2) => CardSet.StraightPair,
            _ => CardSet.Unknown,
        };
    }

    /// <summary>
    /// Walks whole once and moves on in part at each match: for part 1 3 and whole 1 2 3, at ends
    /// at 2, the length of part.
    /// </summary>
    private static bool IsSubsequence(List<int> part, List<int> whole)
    {
        int at = 0;
        foreach (int card in whole)
        {
            if (at < part.Count && part[at] == card)
            {
                at++;
            }
        }

        return at == part.Count;
    }
}
