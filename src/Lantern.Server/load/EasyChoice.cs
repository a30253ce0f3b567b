using System.Runtime.InteropServices;
using Lantern.Contracts;
using Lantern.Rules;

namespace Lantern.Server.Load;

/// <summary>The Easy computer's choice made from a client's view alone: the rules' quick candidate, or a pass.</summary>
public sealed class EasyChoice
{
    private readonly CandidateList candidates = new();

    /// <summary>The cards to play, or null to pass.</summary>
    public int[]? Choose(TableView view)
    {
        List<int> hand = view.Hand;
        hand.Sort();
        bool opening = view.FirstBlood && view.Lead && hand.Exists(c => c <= view.MinCard);
        if (!CardUtils.PrepareQuickChoice(CollectionsMarshal.AsSpan(view.Pile), CollectionsMarshal.AsSpan(hand), candidates) || candidates.Count == 0)
        {
            return view.Lead ? [hand[0]] : null;
        }

        if (opening)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                ReadOnlySpan<int> c = candidates[i];
                foreach (int card in c)
                {
                    if (card <= view.MinCard)
                    {
                        return c.ToArray();
                    }
                }
            }

            return [hand[0]];
        }

        return candidates[0].ToArray();
    }
}
