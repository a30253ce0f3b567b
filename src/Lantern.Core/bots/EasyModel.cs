using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// The rules' quick choice made on a deal state, as an Easy seat makes it at the table: the same
/// candidates, the same opening and the same holding back from a pig (its coin drawn from the
/// search's stream). The search answers for the seats it knows to play so. One per thread; no
/// allocation.
/// </summary>
public sealed class EasyModel
{
    private readonly CandidateList candidates = new();
    private readonly int[] hand = new int[52];
    private readonly int[] table = new int[52];

    /// <summary>The move of the seat to move: a card mask, or 0 for a pass.</summary>
    public ulong Choose(in DealState state, ref FastRandom random)
    {
        ulong held = state.Hands[state.ToMove];
        int handCount = Fill(held, hand);
        int tableCount = Fill(state.Table, table);
        ReadOnlySpan<int> cards = hand.AsSpan(0, handCount);
        if (!CardUtils.PrepareQuickChoice(table.AsSpan(0, tableCount), cards, candidates) || candidates.Count == 0)
        {
            return state.MustLead ? 1UL << MaskRules.Lowest(held) : 0;
        }

        int choice = 0;
        if (state.OpeningBinds)
        {
            choice = -1;
            for (int i = 0; i < candidates.Count && choice < 0; i++)
            {
                if (candidates[i].Contains(0))
                {
                    choice = i;
                }
            }

            if (choice < 0)
            {
                return 1UL << MaskRules.Lowest(held);
            }
        }

        if (state.Table != 0 && MaskRules.Highest(state.Table) >= 48)
        {
            ulong pigsLeft = (state.Hands[0] | state.Hands[1] | state.Hands[2] | state.Hands[3]) & MaskRules.Pigs;
            if (state.Table == 1UL << 48 && MaskRules.Count(pigsLeft) >= 2 && CardUtils.CountStraightPairCards(cards) > 3)
            {
                return 0;
            }

            if (handCount >= 10 && random.Below(10) % 2 == 0)
            {
                return 0;
            }
        }

        ulong move = 0;
        foreach (int card in candidates[choice])
        {
            move |= 1UL << card;
        }

        return move;
    }

    private static int Fill(ulong mask, int[] into)
    {
        int n = 0;
        for (ulong m = mask; m != 0; m &= m - 1)
        {
            into[n++] = MaskRules.Lowest(m);
        }

        return n;
    }
}
