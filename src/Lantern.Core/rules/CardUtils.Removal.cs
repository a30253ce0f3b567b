namespace Lantern.Rules;

public static partial class CardUtils
{
    // Every removal marks the cards it takes out, then keeps the rest in their order. The same
    // marking runs over lists (the public operations) and over stack buffers (the chains inside
    // the bot and the straight finder), so the chains allocate nothing of their own.
    private enum Removal
    {
        Pig,
        Single,
        Pair,
        Triple,
        Quadruple,
        StraightPair,
        Straight,
    }

    /// <summary>The list without its pigs (the trailing cards of rank 2).</summary>
    public static List<int> RemovePig(List<int> baseCards) => Remove(baseCards, Removal.Pig);

    /// <summary>
    /// Drops every card that has no same-rank partner next to it, scanning from the left; the last
    /// card always stays.
    /// </summary>
    public static List<int> RemoveSingle(List<int> baseCards) => Remove(baseCards, Removal.Single);

    /// <summary>The list without its pairs, taken greedily from the left (pigs included).</summary>
    public static List<int> RemovePair(List<int> baseCards) => Remove(baseCards, Removal.Pair);

    /// <summary>The list without its triples; pig triples stay.</summary>
    public static List<int> RemoveTriple(List<int> baseCards) => Remove(baseCards, Removal.Triple);

    /// <summary>The list without its four-of-a-kinds.</summary>
    public static List<int> RemoveQuadruple(List<int> baseCards) => Remove(baseCards, Removal.Quadruple);

    /// <summary>The list without its runs of three or more consecutive pairs.</summary>
    public static List<int> RemoveStraightPair(List<int> baseCards) => Remove(baseCards, Removal.StraightPair);

    /// <summary>The list without one card of each rank of every run of three or more ranks.</summary>
    public static List<int> RemoveStraight(List<int> baseCards) => Remove(baseCards, Removal.Straight);

    /// <summary><paramref name="baseCards"/> minus the cards of <paramref name="subCard"/> (each removes its first equal card).</summary>
    public static List<int> GetSubList(List<int> baseCards, List<int> subCard)
    {
        if (baseCards is null)
        {
            return [];
        }

        var rest = new List<int>(baseCards);
        if (subCard is null)
        {
            return rest;
        }

        foreach (int card in AsSpan(subCard))
        {
            int at = rest.IndexOf(card);
            if (at >= 0)
            {
                rest.RemoveAt(at);
            }
        }

        return rest;
    }

    /// <summary>Score of a remainder: lower is better (fewer loose cards, higher ones).</summary>
    public static int GetSingleWeight(List<int> baseCards) =>
        baseCards is null ? -1000 : SingleWeight(AsSpan(baseCards));

    /// <summary>
    /// Removes from <paramref name="baseList"/> every candidate that does not beat
    /// <paramref name="inputCards"/> and returns the same list; an absent list stays absent.
    /// </summary>
    public static List<List<int>>? CleanList(List<int> inputCards, List<List<int>>? baseList)
    {
        if (baseList is null)
        {
            return null;
        }

        int i = 0;
        while (i < baseList.Count)
        {
            if (CheckCardValid(inputCards, baseList[i]))
            {
                i++;
            }
            else
            {
                baseList.RemoveAt(i);
            }
        }

        return baseList;
    }

    private static List<int> Remove(List<int> baseCards, Removal removal)
    {
        if (baseCards is null)
        {
            return [];
        }

        ReadOnlySpan<int> cards = AsSpan(baseCards);
        Span<bool> taken = cards.Length <= MaxStackCards ? stackalloc bool[cards.Length] : new bool[cards.Length];
        Mark(removal, cards, taken);

        var rest = new List<int>(cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            if (!taken[i])
            {
                rest.Add(cards[i]);
            }
        }

        return rest;
    }

    /// <summary>How many cards <see cref="RemoveStraightPair"/> would take out of <paramref name="cards"/>.</summary>
    public static int CountStraightPairCards(ReadOnlySpan<int> cards) => CountTaken(Removal.StraightPair, cards);

    /// <summary>How many cards <see cref="RemovePair"/> would take out of <paramref name="cards"/>.</summary>
    public static int CountPairCards(ReadOnlySpan<int> cards) => CountTaken(Removal.Pair, cards);

    /// <summary>The cards <see cref="RemoveQuadruple"/> would take out, in order, into <paramref name="into"/>; returns how many.</summary>
    public static int QuadrupleCards(ReadOnlySpan<int> cards, Span<int> into) => TakenBy(Removal.Quadruple, cards, into);

    /// <summary>The cards <see cref="RemoveStraightPair"/> would take out, in order, into <paramref name="into"/>; returns how many.</summary>
    public static int StraightPairCards(ReadOnlySpan<int> cards, Span<int> into) => TakenBy(Removal.StraightPair, cards, into);

    /// <summary>What <see cref="RemoveQuadruple"/> leaves, into <paramref name="rest"/>; returns how many.</summary>
    public static int RemoveQuadruple(ReadOnlySpan<int> cards, Span<int> rest)
    {
        cards.CopyTo(rest);
        return RemoveInPlace(rest, cards.Length, Removal.Quadruple);
    }

    private static int CountTaken(Removal removal, ReadOnlySpan<int> cards)
    {
        Span<bool> taken = cards.Length <= MaxStackCards ? stackalloc bool[cards.Length] : new bool[cards.Length];
        Mark(removal, cards, taken);
        int count = 0;
        foreach (bool t in taken)
        {
            if (t)
            {
                count++;
            }
        }

        return count;
    }

    // Applies a removal to the first count cards of the buffer in place; returns the new count.
    private static int RemoveInPlace(Span<int> cards, int count, Removal removal)
    {
        Span<bool> taken = count <= MaxStackCards ? stackalloc bool[count] : new bool[count];
        Mark(removal, cards[..count], taken);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (!taken[i])
            {
                cards[kept++] = cards[i];
            }
        }

        return kept;
    }

    // Copies the cards a removal takes out, in their order; returns how many.
    private static int TakenBy(Removal removal, ReadOnlySpan<int> cards, Span<int> into)
    {
        Span<bool> taken = cards.Length <= MaxStackCards ? stackalloc bool[cards.Length] : new bool[cards.Length];
        Mark(removal, cards, taken);
        int count = 0;
        for (int i = 0; i < cards.Length; i++)
        {
            if (taken[i])
            {
                into[count++] = cards[i];
            }
        }

        return count;
    }

    // Removes each card of sub from the first count cards (its first equal one); returns the new count.
    private static int Subtract(Span<int> cards, int count, ReadOnlySpan<int> sub)
    {
        foreach (int card in sub)
        {
            int at = cards[..count].IndexOf(card);
            if (at >= 0)
            {
                cards[(at + 1)..count].CopyTo(cards[at..]);
                count--;
            }
        }

        return count;
    }

    private static int SingleWeight(ReadOnlySpan<int> cards)
    {
        int sum = 0;
        foreach (int card in cards)
        {
            sum += card;
        }

        return (1000 * (cards.Length - 1)) - sum;
    }

    // Expects taken all clear, as fresh scratch always is.
    private static void Mark(Removal removal, ReadOnlySpan<int> cards, Span<bool> taken)
    {
        switch (removal)
        {
            case Removal.Pig:
                MarkPigs(cards, taken);
                break;
            case Removal.Single:
                MarkSingles(cards, taken);
                break;
            case Removal.Pair:
                MarkGroups(cards, taken, 2, skipPigs: false);
                break;
            case Removal.Triple:
                MarkGroups(cards, taken, 3, skipPigs: true);
                break;
            case Removal.Quadruple:
                MarkGroups(cards, taken, 4, skipPigs: false);
                break;
            case Removal.StraightPair:
                MarkRuns(cards, taken, pairs: true);
                break;
            case Removal.Straight:
                MarkRuns(cards, taken, pairs: false);
                break;
        }
    }

    private static void MarkPigs(ReadOnlySpan<int> cards, Span<bool> taken)
    {
        for (int i = cards.Length - 1; i >= 0 && IsPig(cards[i]); i--)
        {
            taken[i] = true;
        }
    }

    private static void MarkSingles(ReadOnlySpan<int> cards, Span<bool> taken)
    {
        int i = 0;
        while (i < cards.Length - 1)
        {
            if (SameRank(cards[i], cards[i + 1]))
            {
                i += 2;
            }
            else
            {
                taken[i++] = true;
            }
        }
    }

    // Groups of size same-rank neighbours, greedily from the left.
    private static void MarkGroups(ReadOnlySpan<int> cards, Span<bool> taken, int size, bool skipPigs)
    {
        int i = 0;
        while (i <= cards.Length - size)
        {
            if ((skipPigs && IsPig(cards[i])) || !AllOneRank(cards.Slice(i, size)))
            {
                i++;
                continue;
            }

            taken.Slice(i, size).Fill(true);
            i += size;
        }
    }

    // Runs of consecutive ranks: of pairs (at least three pairs) or of single cards (at least
    // three ranks). Pigs never join a run.
    private static void MarkRuns(ReadOnlySpan<int> cards, Span<bool> taken, bool pairs)
    {
        int n = cards.Length;
        Span<int> run = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        int runLength = 0;
        int lastRank = 0;
        int minimum = pairs ? 6 : 3;
        int i = 0;
        while (i < n)
        {
            int card = cards[i];
            if (IsPig(card))
            {
                i++;
                continue;
            }

            int rank = GetCardRank(card);
            if (runLength > 0)
            {
                if (rank > lastRank + 1)
                {
                    // A gap ends the run; this card may start the next one.
                    CloseRun(cards, taken, run[..runLength], minimum);
                    runLength = 0;
                }
                else if (rank != lastRank + 1)
                {
                    // The rank just taken again (or a lower one in an unsorted list): one per rank.
                    i++;
                    continue;
                }
            }

            if (!pairs)
            {
                run[runLength++] = i++;
                lastRank = rank;
            }
            else if (i < n - 1 && GetCardRank(cards[i + 1]) == rank)
            {
                run[runLength++] = i;
                run[runLength++] = i + 1;
                lastRank = rank;
                i += 2;
            }
            else
            {
                // A lone card: an open run stays open and the next higher card decides.
                i++;
            }
        }

        CloseRun(cards, taken, run[..runLength], minimum);
    }

    private static void CloseRun(ReadOnlySpan<int> cards, Span<bool> taken, Span<int> run, int minimum)
    {
        if (run.Length < minimum)
        {
            return;
        }

        // The top of the run takes the highest card of its rank.
        ref int top = ref run[^1];
        while (top < cards.Length - 1 && SameRank(cards[top + 1], cards[top]))
        {
            top++;
        }

        foreach (int position in run)
        {
            taken[position] = true;
        }
    }
}
