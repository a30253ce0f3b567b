namespace Lantern.Rules;

public static partial class CardUtils
{
    /// <summary>
    /// Whether <paramref name="tryCard"/> may be laid on <paramref name="baseCards"/> (empty when
    /// the table is clear). Sorts both lists in place first; callers rely on that.
    /// </summary>
    public static bool CheckCardValid(List<int> baseCards, List<int> tryCard)
    {
        if (baseCards is null || tryCard is null)
        {
            return false;
        }

        SortCard(baseCards);
        SortCard(tryCard);
        return Beats(AsSpan(baseCards), AsSpan(tryCard));
    }

    private static bool Beats(ReadOnlySpan<int> table, ReadOnlySpan<int> play)
    {
        CardSet playKind = DetectCardSet(play);
        if (table.IsEmpty)
        {
            return playKind != CardSet.Unknown;
        }

        CardSet tableKind = DetectCardSet(table);
        bool isQuad = playKind == CardSet.Quadruple;
        bool isLongRun = playKind == CardSet.StraightPair && play.Length > 7;

        // Bombs: what cuts a pig, a pair of pigs, three pairs or a four of a kind.
        if (table.Length == 1 && IsPig(table[0]) && (isQuad || playKind == CardSet.StraightPair))
        {
            return true;
        }

        if (tableKind == CardSet.Pair && IsPig(table[0]) && (isQuad || isLongRun))
        {
            return true;
        }

        if (tableKind == CardSet.StraightPair && table.Length == 6 && (isQuad || isLongRun))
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
            case CardSet.Pair:
                return play[1] > table[1];
            case CardSet.Straight:
                if (play.Length != table.Length || (IsFlush(table) && !IsFlush(play)))
                {
                    return false;
                }

                return play[^1] > table[^1];
            case CardSet.StraightPair:
                return play.Length >= table.Length && play[^1] > table[^1];
            case CardSet.DoublePair:
                return play[^1] > table[^1];
            default:
                return play[0] > table[0];
        }
    }
}
