namespace Lantern.Rules;

public static partial class CardUtils
{
    // The longest straight the deck allows: 3 up to the ace.
    private const int MaxStraight = 12;

    // A lead offers at most this many ordinary plays; a bomb may follow them.
    private const int MaxLeadChoices = 5;

    /// <summary>
    /// The bot's candidate plays from <paramref name="baseCards"/> (its ascending hand) against
    /// <paramref name="inputCards"/> (the table, empty when leading), best first; absent only when
    /// following a straight the hand cannot match.
    /// </summary>
    public static List<List<int>>? PrepareQuickChoice(List<int> inputCards, List<int> baseCards)
    {
        if (inputCards is null || baseCards is null)
        {
            return [];
        }

        var into = new CandidateList();
        bool present = PrepareQuickChoice(AsSpan(inputCards), AsSpan(baseCards), into);

        // As the beat rule does with its arguments, the table ends up sorted once it was asked.
        if (into.Examined)
        {
            SortCard(inputCards);
        }

        return present ? into.ToLists() : null;
    }

    /// <summary>
    /// The same candidates as the list form, into a reused <paramref name="into"/>; false where the
    /// list form gives an absent result. Allocates nothing.
    /// </summary>
    public static bool PrepareQuickChoice(ReadOnlySpan<int> table, ReadOnlySpan<int> hand, CandidateList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var reading = new Reading(hand, into);
        if (table.IsEmpty)
        {
            PrepareLead(reading, into);
            return true;
        }

        return PrepareFollow(table, reading, into);
    }

    /// <summary><see cref="ChooseQuickMove"/>'s answer for a pass.</summary>
    public const int QuickPass = -1;

    /// <summary><see cref="ChooseQuickMove"/>'s answer for the hand's lowest card alone.</summary>
    public const int QuickLowestCard = -2;

    /// <summary>
    /// The quick bot's move from <paramref name="hand"/> against <paramref name="table"/> (empty
    /// when leading): the index of the candidate to play in <paramref name="into"/>, which it
    /// fills, or <see cref="QuickPass"/> or <see cref="QuickLowestCard"/>. With the opening card
    /// to play it plays the first candidate that holds it. Against a lone 2♠ it keeps a run of
    /// pairs for a bigger pig while <paramref name="pigsLeft"/> (pigs not yet played) is 2 or more.
    /// <paramref name="mayHoldBack"/> is set when a pig is on the table and the hand still holds
    /// ten cards or more: the seat then passes instead on an even draw below 10 from its own
    /// stream, drawn by the caller only then. Allocates nothing.
    /// </summary>
    public static int ChooseQuickMove(ReadOnlySpan<int> table, ReadOnlySpan<int> hand, bool openingBinds, int pigsLeft, CandidateList into, out bool mayHoldBack)
    {
        mayHoldBack = false;
        if (!PrepareQuickChoice(table, hand, into) || into.Count == 0)
        {
            return QuickPass;
        }

        if (openingBinds)
        {
            for (int i = 0; i < into.Count; i++)
            {
                if (into[i].Contains(0))
                {
                    return i;
                }
            }

            // Nothing holds the opening card: open with the lowest card alone.
            return QuickLowestCard;
        }

        bool pigOnTable = false;
        foreach (int card in table)
        {
            pigOnTable |= IsPig(card);
        }

        if (pigOnTable)
        {
            // Only asked with a pig on the table, so most moves skip the decomposition.
            if (table.Length == 1 && table[0] == 48 && pigsLeft >= 2 && CountStraightPairCards(hand) > 3)
            {
                // Keep the run for a bigger pig.
                return QuickPass;
            }

            mayHoldBack = hand.Length >= 10;
        }

        return 0;
    }

    // A hand as the generators read it: by its ranks when ascending, else by the removal passes.
    private readonly ref struct Reading
    {
        public readonly ReadOnlySpan<int> Hand;
        public readonly bool ByRanks;
        public readonly HandRanks Ranks;

        public Reading(ReadOnlySpan<int> hand, CandidateList? memo = null)
        {
            Hand = hand;
            ByRanks = IsAscending(hand);
            if (!ByRanks)
            {
                Ranks = default;
            }
            else if (memo != null)
            {
                Ranks = memo.Read(MaskOf(hand));
            }
            else
            {
                Ranks = new HandRanks(hand);
            }
        }

        public void Singles(CandidateList into)
        {
            if (ByRanks)
            {
                AddSingles(Ranks, into);
            }
            else
            {
                AddSinglesByPasses(Hand, into);
            }
        }

        public void Pairs(CandidateList into)
        {
            if (ByRanks)
            {
                AddPairs(Ranks, into);
            }
            else
            {
                AddPairsByPasses(Hand, into);
            }
        }

        public void Triples(CandidateList into)
        {
            if (ByRanks)
            {
                AddTriples(Ranks, into);
            }
            else
            {
                AddTriplesByPasses(Hand, into);
            }
        }

        public void Butchers(CandidateList into, int limit = int.MaxValue)
        {
            if (ByRanks)
            {
                AddButchers(Ranks, into, limit);
            }
            else
            {
                AddButchersByPasses(Hand, into, limit);
            }
        }

        public int Straights(Span<int> straight, Span<int> full, out int fullCount) => ByRanks
            ? PrepareStraightsByRanks(Ranks, straight, full, out fullCount)
            : PrepareStraightsByPasses(Hand, straight, full, out fullCount);
    }

    /// <summary>One single per loose card (ascending), then one per pig.</summary>
    public static List<List<int>> ChooseSingle(List<int> baseCards) => Choose(baseCards, AddSingles);

    /// <summary>The pairs that break no four of a kind or run of pairs, ascending.</summary>
    public static List<List<int>> ChoosePair(List<int> baseCards) => Choose(baseCards, AddPairs);

    /// <summary>The triples that break no four of a kind; never pigs.</summary>
    public static List<List<int>> ChooseTriple(List<int> baseCards) => Choose(baseCards, AddTriples);

    /// <summary>The same bombs as <see cref="ChooseButcher"/>.</summary>
    public static List<List<int>> ChooseDoublePair(List<int> baseCards) => ChooseButcher(baseCards);

    /// <summary>Every four of a kind, then every run of three or more pairs.</summary>
    public static List<List<int>> ChooseButcher(List<int> baseCards) => Choose(baseCards, static (hand, into) => AddButchers(hand, into));

    /// <summary>Same as <see cref="GetStraights"/>.</summary>
    public static List<List<int>>? ChooseStraight(List<int> baseCards, int length) => GetStraights(baseCards, length);

    private delegate void Generator(ReadOnlySpan<int> hand, CandidateList into);

    private static List<List<int>> Choose(List<int> baseCards, Generator generate)
    {
        if (baseCards is null)
        {
            return [];
        }

        var into = new CandidateList();
        generate(AsSpan(baseCards), into);
        return into.ToLists();
    }

    private static void PrepareLead(in Reading hand, CandidateList choices)
    {
        hand.Singles(choices);
        hand.Pairs(choices);
        AddLongestStraight(hand, choices);
        hand.Triples(choices);
        hand.Butchers(choices, limit: 1);

        for (int i = 0; i < choices.Count; i++)
        {
            SortIfNeeded(choices.Writable(i));
        }

        // Exchange sort (not stable) by lowest card, the longer play first among those with the
        // same lowest card, on one key per play. Only the first places are kept, and the later
        // rounds of the sort touch none of them.
        int count = choices.Count;
        Span<int> keys = count <= MaxStackCards ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<int> play = choices[i];
            keys[i] = (play[0] * 128) + (64 - play.Length);
        }

        for (int i = 0; i < count && i < MaxLeadChoices; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (keys[i] > keys[j])
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    choices.Swap(i, j);
                }
            }
        }

        choices.Truncate(MaxLeadChoices);
        hand.Butchers(choices, limit: 1);

        // A play that empties the hand goes last, so the bot keeps such a play for the end.
        // A hand read by its ranks holds each card once, as every play from it does: only a play
        // as long as the hand can hold all of it.
        long whole = GetValue(hand.Hand);
        for (int i = choices.Count - 1; i >= 0; i--)
        {
            if ((!hand.ByRanks || choices[i].Length == hand.Hand.Length) && GetValue(choices[i]) == whole)
            {
                choices.MoveToEnd(i);
                break;
            }
        }
    }

    // The generators give their plays ascending already, and the table is kept sorted.
    private static void SortIfNeeded(Span<int> cards)
    {
        for (int i = 1; i < cards.Length; i++)
        {
            if (cards[i] < cards[i - 1])
            {
                cards.Sort();
                return;
            }
        }
    }

    private static long GetValue(ReadOnlySpan<int> cards)
    {
        long mask = 0;
        foreach (int card in cards)
        {
            mask |= 1L << (card & 63);
        }

        return mask;
    }

    private static bool PrepareFollow(ReadOnlySpan<int> inputCards, in Reading hand, CandidateList choices)
    {
        // The beat rule compares sorted lists; the kind is read from the table as it stands.
        Span<int> table = inputCards.Length <= MaxStackCards ? stackalloc int[inputCards.Length] : new int[inputCards.Length];
        inputCards.CopyTo(table);
        SortIfNeeded(table);
        CardSet kind = DetectCardSet(inputCards);
        bool pigs = IsPig(inputCards[0]);
        switch (kind)
        {
            case CardSet.Single or CardSet.Pair:
                // Against pigs the bombs that cut them come first; only when none does are the like plays offered.
                if (pigs)
                {
                    hand.Butchers(choices);
                    if (Clean(table, choices) > 0)
                    {
                        return true;
                    }
                }

                if (kind == CardSet.Single)
                {
                    hand.Singles(choices);
                }
                else
                {
                    hand.Pairs(choices);
                }

                break;
            case CardSet.Triple:
                hand.Triples(choices);
                break;
            case CardSet.Quadruple or CardSet.StraightPair or CardSet.DoublePair:
                // Only bombs answer these; nothing answers two consecutive pairs.
                hand.Butchers(choices);
                break;
            case CardSet.Straight:
                if (!AddStraights(hand, inputCards.Length, choices))
                {
                    return false;
                }

                break;
            default:
                return true;
        }

        Clean(table, choices);
        return true;
    }

    // CleanList over the buffer: keeps, in order, the candidates that beat the (sorted) table.
    private static int Clean(ReadOnlySpan<int> table, CandidateList choices)
    {
        CardSet tableKind = table.IsEmpty ? CardSet.Unknown : DetectCardSet(table);
        int i = 0;
        while (i < choices.Count)
        {
            choices.Examined = true;
            Span<int> candidate = choices.Writable(i);
            SortIfNeeded(candidate);
            if (Beats(table, tableKind, candidate))
            {
                i++;
            }
            else
            {
                choices.RemoveAt(i);
            }
        }

        return choices.Count;
    }

    internal static void AddSinglesByPasses(ReadOnlySpan<int> hand, CandidateList into)
    {
        int n = hand.Length;
        Span<int> loose = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        hand.CopyTo(loose);
        int count = RemoveInPlace(loose, n, Removal.Pig);
        count = RemoveInPlace(loose, count, Removal.Quadruple);
        count = RemoveInPlace(loose, count, Removal.StraightPair);
        count = RemoveInPlace(loose, count, Removal.Straight);
        count = RemoveInPlace(loose, count, Removal.Triple);
        count = RemoveInPlace(loose, count, Removal.Pair);
        loose[..count].Sort();

        foreach (int card in loose[..count])
        {
            into.Add(card);
        }

        foreach (int card in hand)
        {
            if (IsPig(card))
            {
                into.Add(card);
            }
        }
    }

    internal static void AddPairsByPasses(ReadOnlySpan<int> hand, CandidateList into)
    {
        int n = hand.Length;
        Span<int> cards = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        hand.CopyTo(cards);
        int count = RemoveInPlace(cards, n, Removal.Quadruple);
        count = RemoveInPlace(cards, count, Removal.StraightPair);
        count = RemoveInPlace(cards, count, Removal.Single);

        int first = into.Count;
        for (int i = 0; i + 1 < count; i += 2)
        {
            into.Add(cards.Slice(i, 2));
        }

        // By the weight of what each pair leaves; every pair leaves the same number of cards,
        // so that weight orders the pairs by the sum of their own two cards.
        for (int i = first; i < into.Count; i++)
        {
            for (int j = i + 1; j < into.Count; j++)
            {
                if (into[j][0] + into[j][1] < into[i][0] + into[i][1])
                {
                    into.Swap(i, j);
                }
            }
        }
    }

    internal static void AddTriplesByPasses(ReadOnlySpan<int> hand, CandidateList into)
    {
        int n = hand.Length;
        Span<int> cards = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> taken = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        hand.CopyTo(cards);
        int count = RemoveInPlace(cards, n, Removal.Quadruple);
        int triples = TakenBy(Removal.Triple, cards[..count], taken);
        for (int i = 0; i + 2 < triples; i += 3)
        {
            into.Add(taken.Slice(i, 3));
        }
    }

    internal static void AddButchersByPasses(ReadOnlySpan<int> hand, CandidateList into, int limit = int.MaxValue)
    {
        int n = hand.Length;
        Span<int> taken = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        int quads = TakenBy(Removal.Quadruple, hand, taken);
        for (int i = 0; i + 3 < quads; i += 4)
        {
            if (limit-- == 0)
            {
                return;
            }

            into.Add(taken.Slice(i, 4));
        }

        int runCards = TakenBy(Removal.StraightPair, hand, taken);
        Span<int> runs = taken[..runCards];
        runs.Sort();
        int start = 0;
        for (int i = 1; i <= runCards; i++)
        {
            if (i == runCards || GetCardRank(runs[i]) > GetCardRank(runs[i - 1]) + 1)
            {
                if (limit-- == 0)
                {
                    return;
                }

                into.Add(runs[start..i]);
                start = i;
            }
        }
    }

    // The best straight of the greatest length the hand offers.
    private static void AddLongestStraight(in Reading hand, CandidateList into)
    {
        int n = hand.Hand.Length;
        Span<int> straight = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> full = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> starts = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> tops = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        int straightCount = hand.Straights(straight, full, out int fullCount);
        for (int length = Math.Min(MaxStraight, straightCount); length >= MinStraight; length--)
        {
            if (OrderStraights(straight[..straightCount], full[..fullCount], length, starts, tops) > 0)
            {
                AddStraightAt(straight, starts[0], length, tops[0], into);
                return;
            }
        }
    }

    // GetStraights into the buffer; false where it is absent.
    private static bool AddStraights(in Reading hand, int length, CandidateList into)
    {
        if (length < MinStraight)
        {
            return false;
        }

        int n = hand.Hand.Length;
        Span<int> straight = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> full = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> starts = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> tops = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        int straightCount = hand.Straights(straight, full, out int fullCount);
        int found = OrderStraights(straight[..straightCount], full[..fullCount], length, starts, tops);
        for (int k = 0; k < found; k++)
        {
            AddStraightAt(straight, starts[k], length, tops[k], into);
        }

        return found > 0;
    }

    private static void AddStraightAt(ReadOnlySpan<int> straight, int start, int length, int top, CandidateList into)
    {
        Span<int> cards = stackalloc int[MaxStraight];
        straight.Slice(start, length - 1).CopyTo(cards);
        cards[length - 1] = top;
        into.Add(cards[..length]);
    }
}
