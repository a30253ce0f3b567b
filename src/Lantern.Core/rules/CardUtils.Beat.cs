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

    /// <summary>
    /// Why <paramref name="tryCard"/> may not be laid on <paramref name="baseCards"/>, or
    /// <see cref="PlayRefusal.None"/> when it may. Sorts both lists in place, as
    /// <see cref="CheckCardValid"/> does; the two always agree.
    /// </summary>
    public static PlayRefusal WhyNotBeat(List<int> baseCards, List<int> tryCard)
    {
        if (baseCards is null || tryCard is null)
        {
            return PlayRefusal.NotACombination;
        }

        SortCard(baseCards);
        SortCard(tryCard);
        return Judge(AsSpan(baseCards), AsSpan(tryCard));
    }

    private static bool Beats(ReadOnlySpan<int> table, ReadOnlySpan<int> play) => Judge(table, play) == PlayRefusal.None;

    // The same with the (sorted) table's kind read once for many plays.
    private static bool Beats(ReadOnlySpan<int> table, CardSet tableKind, ReadOnlySpan<int> play) =>
        Judge(table, tableKind, play) == PlayRefusal.None;

    private static PlayRefusal Judge(ReadOnlySpan<int> table, ReadOnlySpan<int> play) =>
        Judge(table, table.IsEmpty ? CardSet.Unknown : DetectCardSet(table), play);

    private static PlayRefusal Judge(ReadOnlySpan<int> table, CardSet tableKind, ReadOnlySpan<int> play)
    {
        if (play.IsEmpty)
        {
            return PlayRefusal.NothingChosen;
        }

        CardSet playKind = DetectCardSet(play);
        if (playKind == CardSet.Unknown)
        {
            return PlayRefusal.NotACombination;
        }

        if (table.IsEmpty)
        {
            return PlayRefusal.None;
        }

        bool isQuad = playKind == CardSet.Quadruple;
        bool isBomb = isQuad || playKind == CardSet.StraightPair;
        bool isLongRun = playKind == CardSet.StraightPair && play.Length > 7;

        // Bombs: what cuts a pig, a pair of pigs, three pairs or a four of a kind.
        if (table.Length == 1 && IsPig(table[0]) && isBomb)
        {
            return PlayRefusal.None;
        }

        if (tableKind == CardSet.Pair && IsPig(table[0]) && (isQuad || isLongRun))
        {
            return PlayRefusal.None;
        }

        if (tableKind == CardSet.StraightPair && table.Length == 6 && (isQuad || isLongRun))
        {
            return PlayRefusal.None;
        }

        if (tableKind == CardSet.Quadruple && isLongRun)
        {
            return PlayRefusal.None;
        }

        PlayRefusal mismatch = isBomb ? PlayRefusal.BombDoesNotCut : PlayRefusal.WrongKind;
        if (tableKind != playKind || tableKind == CardSet.Unknown)
        {
            return mismatch;
        }

        switch (tableKind)
        {
            case CardSet.Pair:
                return Higher(play[1] > table[1]);
            case CardSet.Straight:
                if (play.Length != table.Length)
                {
                    return PlayRefusal.WrongKind;
                }

                if (IsFlush(table) && !IsFlush(play))
                {
                    return PlayRefusal.NotOneSuit;
                }

                return Higher(play[^1] > table[^1]);
            case CardSet.StraightPair:
                if (play.Length < table.Length)
                {
                    return mismatch;
                }

                return Higher(play[^1] > table[^1]);
            case CardSet.DoublePair:
                return Higher(play[^1] > table[^1]);
            default:
                return Higher(play[0] > table[0]);
        }
    }

    private static PlayRefusal Higher(bool higher) => higher ? PlayRefusal.None : PlayRefusal.NotHigher;
}
