using System.Numerics;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>
/// The card rules on 52-bit masks (bit id set for every card held): combination kinds and the beat
/// rule, agreeing with <see cref="CardUtils.DetectCardSet"/> and <see cref="CardUtils.CheckCardValid"/>.
/// </summary>
public static class MaskRules
{
    public const ulong Deck = (1UL << 52) - 1;

    public const ulong Pigs = 0xFUL << 48;

    /// <summary>Every card of suit 0; shift left by the suit for the others.</summary>
    public const ulong SpadeSuit = 0x1111111111111UL;

    public static int Count(ulong mask) => BitOperations.PopCount(mask);

    public static int Lowest(ulong mask) => BitOperations.TrailingZeroCount(mask);

    public static int Highest(ulong mask) => 63 - BitOperations.LeadingZeroCount(mask);

    /// <summary>The cards of rank <paramref name="rank"/> held in <paramref name="mask"/>, as a 4-bit suit set.</summary>
    public static int RankBits(ulong mask, int rank) => (int)((mask >> (rank * 4)) & 0xF);

    public static bool IsFlush(ulong mask)
    {
        if (mask == 0)
        {
            return false;
        }

        ulong suit = SpadeSuit << (Lowest(mask) & 3);
        return (mask & ~suit) == 0;
    }

    /// <summary>The kind of the combination the cards form.</summary>
    public static CardSet Detect(ulong mask)
    {
        int n = Count(mask);
        if (n == 0)
        {
            return CardSet.Unknown;
        }

        if (n == 1)
        {
            return CardSet.Single;
        }

        int low = Lowest(mask) >> 2;
        int high = Highest(mask) >> 2;
        if (n == 2)
        {
            return low == high ? CardSet.Pair : CardSet.Unknown;
        }

        if (low == high)
        {
            return n == 3 ? CardSet.Triple : CardSet.Quadruple;
        }

        if (high == 12)
        {
            return CardSet.Unknown;
        }

        int span = high - low + 1;
        if (span == n && EveryRankHolds(mask, low, high, 1))
        {
            return CardSet.Straight;
        }

        if (n >= 4 && (n & 1) == 0 && span * 2 == n && EveryRankHolds(mask, low, high, 2))
        {
            return n == 4 ? CardSet.DoublePair : CardSet.StraightPair;
        }

        return CardSet.Unknown;
    }

    private static bool EveryRankHolds(ulong mask, int low, int high, int cards)
    {
        for (int r = low; r <= high; r++)
        {
            if (BitOperations.PopCount((uint)RankBits(mask, r)) != cards)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="play"/> may be laid on <paramref name="table"/> (0 when the table is clear).</summary>
    public static bool Beats(ulong table, ulong play) => Beats(table, Detect(table), play, Detect(play));

    public static bool Beats(ulong table, CardSet tableKind, ulong play, CardSet playKind)
    {
        if (table == 0)
        {
            return playKind != CardSet.Unknown;
        }

        int tableCount = Count(table);
        int playCount = Count(play);
        bool isQuad = playKind == CardSet.Quadruple;
        bool isLongRun = playKind == CardSet.StraightPair && playCount > 7;
        bool tablePig = Lowest(table) >= 48;
        if (tableCount == 1 && tablePig && (isQuad || playKind == CardSet.StraightPair))
        {
            return true;
        }

        if (tableKind == CardSet.Pair && tablePig && (isQuad || isLongRun))
        {
            return true;
        }

        if (tableKind == CardSet.StraightPair && tableCount == 6 && (isQuad || isLongRun))
        {
            return true;
        }

        if (tableKind == CardSet.Quadruple && isLongRun)
        {
            return true;
        }

        if (tableKind != playKind || tableKind == CardSet.Unknown)
        {
            return false;
        }

        switch (tableKind)
        {
            case CardSet.Straight:
                if (playCount != tableCount || (IsFlush(table) && !IsFlush(play)))
                {
                    return false;
                }

                return Highest(play) > Highest(table);
            case CardSet.StraightPair:
                return playCount >= tableCount && Highest(play) > Highest(table);
            case CardSet.Pair:
            case CardSet.DoublePair:
                return Highest(play) > Highest(table);
            default:
                return Lowest(play) > Lowest(table);
        }
    }

    /// <summary>The mask of a card list.</summary>
    public static ulong FromList(List<int> cards)
    {
        ulong mask = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            mask |= 1UL << cards[i];
        }

        return mask;
    }

    /// <summary>Writes the cards of the mask into <paramref name="into"/>, ascending; returns how many.</summary>
    public static int ToCards(ulong mask, Span<byte> into)
    {
        int n = 0;
        while (mask != 0)
        {
            into[n++] = (byte)Lowest(mask);
            mask &= mask - 1;
        }

        return n;
    }
}
