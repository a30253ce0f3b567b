using Lantern.Rules;

namespace Lantern.Table;

/// <summary>
/// The grouped order of a hand, taken from the hand's decomposition: four of a kinds, then runs
/// of pairs, straights, triples, pairs and singles, each group ascending.
/// </summary>
public static class GroupedHand
{
    /// <summary>The cards of <paramref name="hand"/> (any order) in grouped order; the hand is not changed.</summary>
    public static List<int> Order(IEnumerable<int> hand) => Order(hand, null);

    /// <summary>
    /// As <see cref="Order(IEnumerable{int})"/>; <paramref name="starts"/>, when given, receives the
    /// index in the order where each group after the first begins.
    /// </summary>
    public static List<int> Order(IEnumerable<int> hand, List<int>? starts)
    {
        starts?.Clear();
        var sorted = new List<int>(hand);
        sorted.Sort();

        List<int> noFours = CardUtils.RemoveQuadruple(sorted);
        List<int> noRuns = CardUtils.RemoveStraightPair(noFours);
        List<int> loose = CardUtils.RemoveStraight(noRuns);

        var order = new List<int>(sorted.Count);
        AddGroups(order, CardUtils.GetSubList(sorted, noFours), starts);
        AddGroups(order, CardUtils.GetSubList(noFours, noRuns), starts);
        AddGroups(order, CardUtils.GetSubList(noRuns, loose), starts);

        // What is left falls into ranks of three, two and one card; the removals keep it ascending.
        // Triples and pairs are a group each, the singles one group together.
        for (int size = 3; size >= 1; size--)
        {
            bool singlesBegun = false;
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
                    if (size > 1 || !singlesBegun)
                    {
                        Begin(order, starts);
                        singlesBegun = true;
                    }

                    order.AddRange(loose.GetRange(i, size));
                }

                i = j;
            }
        }

        return order;
    }

    // The removals hand back whole groups one after another; each is told apart by being a
    // combination on its own, taken greedily from the front.
    private static void AddGroups(List<int> order, List<int> cards, List<int>? starts)
    {
        int i = 0;
        while (i < cards.Count)
        {
            int end = cards.Count;
            while (end > i + 1 && CardUtils.DetectCardSet(cards.GetRange(i, end - i)) == CardSet.Unknown)
            {
                end--;
            }

            Begin(order, starts);
            order.AddRange(cards.GetRange(i, end - i));
            i = end;
        }
    }

    private static void Begin(List<int> order, List<int>? starts)
    {
        if (starts != null && order.Count > 0 && (starts.Count == 0 || starts[^1] != order.Count))
        {
            starts.Add(order.Count);
        }
    }
}
