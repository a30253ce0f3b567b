using Lantern.Rules;

namespace Lantern.Table;

/// <summary>
/// The grouped order of a hand, taken from the hand's decomposition: four of a kinds, then runs
/// of pairs, straights, triples, pairs and singles, each group ascending.
/// </summary>
public static class GroupedHand
{
    /// <summary>The cards of <paramref name="hand"/> (any order) in grouped order; the hand is not changed.</summary>
    public static List<int> Order(IEnumerable<int> hand)
    {
        var sorted = new List<int>(hand);
        sorted.Sort();

        List<int> noFours = CardUtils.RemoveQuadruple(sorted);
        List<int> noRuns = CardUtils.RemoveStraightPair(noFours);
        List<int> loose = CardUtils.RemoveStraight(noRuns);

        var order = new List<int>(sorted.Count);
        order.AddRange(CardUtils.GetSubList(sorted, noFours));
        order.AddRange(CardUtils.GetSubList(noFours, noRuns));
        order.AddRange(CardUtils.GetSubList(noRuns, loose));

        // What is left falls into ranks of three, two and one card; the removals keep it ascending.
        for (int size = 3; size >= 1; size--)
        {
            int i = 0;
            while (i < loose.Count)
            {
                int j = i;
                while (j < loose.Count && CardUtils.GetCardRank(loose[j]) == CardUtils.GetCardRank(loose[i]))
                {
                    j++;
                }

                if (j - i == size)
                {
                    order.AddRange(loose.GetRange(i, size));
                }

                i = j;
            }
        }

        return order;
    }
}
