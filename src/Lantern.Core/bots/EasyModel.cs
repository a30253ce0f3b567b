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
        int pigsLeft = MaskRules.Count((state.Hands[0] | state.Hands[1] | state.Hands[2] | state.Hands[3]) & MaskRules.Pigs);
        int choice = CardUtils.ChooseQuickMove(table.AsSpan(0, tableCount), hand.AsSpan(0, handCount), state.OpeningBinds, pigsLeft, candidates, out bool mayHoldBack);
        if (choice == CardUtils.QuickPass || (mayHoldBack && random.Below(10) % 2 == 0))
        {
            return 0;
        }

        if (choice == CardUtils.QuickLowestCard)
        {
            return 1UL << MaskRules.Lowest(held);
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
