using System.Numerics;
using Lantern.Rules;

namespace Lantern.Match;

/// <summary>
/// The hands that win as dealt, and the cards that make each win. The deal, its payment, the
/// table's statistics and the simulation's exact odds all ask here, so there is one answer.
/// </summary>
public static class InstantWins
{
    /// <summary>
    /// The instant win of an ascending hand, the first that matches of: one colour, a dragon, the
    /// four 2s, the four 3s, five pairs in a run, a run of pairs holding the 3♠, six pairs. The four
    /// 3s and the run holding the 3♠ count only under the opening rule (<paramref name="firstBlood"/>).
    /// Allocates nothing.
    /// </summary>
    public static InstantWinType Classify(ReadOnlySpan<int> hand, bool firstBlood)
    {
        // A dealt hand reads as ranks, the quick way; a preset one (any order, a card twice) takes the removal passes.
        return ColourOrDragon(hand) ?? (CardUtils.TryReadRanks(hand, out ulong mask) ? ByRanks(mask, firstBlood) : ByPasses(hand, firstBlood));
    }

    /// <summary>The same answer through the removal passes alone, whatever the hand.</summary>
    internal static InstantWinType ClassifyByPasses(ReadOnlySpan<int> hand, bool firstBlood) => ColourOrDragon(hand) ?? ByPasses(hand, firstBlood);

    // One colour over the whole hand (a hand of fewer than two cards too), else a rise rank by rank.
    private static InstantWinType? ColourOrDragon(ReadOnlySpan<int> hand)
    {
        bool oneColour = true;
        bool rising = true;
        for (int i = 1; i < hand.Length; i++)
        {
            if (oneColour && IsRed(hand[i]) != IsRed(hand[i - 1]))
            {
                oneColour = false;
            }

            if (rising && CardUtils.GetCardRank(hand[i]) <= CardUtils.GetCardRank(hand[i - 1]))
            {
                rising = false;
            }

            if (!oneColour && !rising)
            {
                return null;
            }
        }

        return oneColour ? InstantWinType.Flush : rising ? InstantWinType.DragonStraight : null;
    }

    // The fours, runs of pairs and pairs of a hand through the removal passes themselves.
    private static InstantWinType ByPasses(ReadOnlySpan<int> hand, bool firstBlood)
    {
        Span<int> taken = hand.Length <= 64 ? stackalloc int[hand.Length] : new int[hand.Length];
        int quads = CardUtils.QuadrupleCards(hand, taken);
        if (quads > 0)
        {
            if (taken[..quads].Contains(48))
            {
                return InstantWinType.QuadrupleHeo;
            }

            if (firstBlood && taken[..quads].Contains(0))
            {
                return InstantWinType.FourTripple;
            }
        }

        int runs = CardUtils.StraightPairCards(hand, taken);
        if (runs > 0)
        {
            if (runs == 10)
            {
                return InstantWinType.StraightPair5;
            }

            if (firstBlood && taken[..runs].Contains(0))
            {
                return InstantWinType.StraightPairWith3;
            }
        }

        // Pairs are taken from the left, so a triple is one pair and a four two.
        return hand.Length - CardUtils.CountPairCards(hand) == 1 ? InstantWinType.SixPairs : InstantWinType.None;
    }

    // The same answers read from an ascending hand's card mask, which gives what the passes give.
    private static InstantWinType ByRanks(ulong mask, bool firstBlood)
    {
        ulong quads = CardUtils.QuadRanks(mask);
        if (quads != 0)
        {
            if ((quads & (1UL << 48)) != 0)
            {
                return InstantWinType.QuadrupleHeo;
            }

            if (firstBlood && (quads & 1) != 0)
            {
                return InstantWinType.FourTripple;
            }
        }

        ulong runs = CardUtils.PairRunRanks(mask);
        if (runs != 0)
        {
            if (BitOperations.PopCount(runs) == 5)
            {
                return InstantWinType.StraightPair5;
            }

            if (firstBlood && (runs & mask & 1) != 0)
            {
                return InstantWinType.StraightPairWith3;
            }
        }

        return BitOperations.PopCount(mask) - CardUtils.PairedCards(mask) == 1 ? InstantWinType.SixPairs : InstantWinType.None;
    }

    /// <summary>
    /// The cards that make a win of <paramref name="kind"/> in the hand, in its order, into
    /// <paramref name="into"/> (as long as the hand at least); returns how many. The fours of a
    /// kind for the four 2s or 3s, the runs of pairs for a run, otherwise the whole hand.
    /// </summary>
    public static int WinningCards(ReadOnlySpan<int> hand, InstantWinType kind, Span<int> into)
    {
        switch (kind)
        {
            case InstantWinType.QuadrupleHeo or InstantWinType.FourTripple:
                return CardUtils.QuadrupleCards(hand, into);
            case InstantWinType.StraightPair5 or InstantWinType.StraightPairWith3:
                return CardUtils.StraightPairCards(hand, into);
            default:
                hand.CopyTo(into);
                return hand.Length;
        }
    }

    private static bool IsRed(int card) => CardUtils.GetCardSuit(card) >= 2;
}
