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

        return inputCards.Count == 0 ? PrepareLead(baseCards) : PrepareFollow(inputCards, baseCards);
    }

    /// <summary>One single per loose card (ascending), then one per pig.</summary>
    public static List<List<int>> ChooseSingle(List<int> baseCards)
    {
        List<List<int>> choices = [];
        if (baseCards is not null)
        {
            AddSingles(AsSpan(baseCards), choices);
        }

        return choices;
    }

    /// <summary>The pairs that break no four of a kind or run of pairs, ascending.</summary>
    public static List<List<int>> ChoosePair(List<int> baseCards)
    {
        List<List<int>> choices = [];
        if (baseCards is not null)
        {
            AddPairs(AsSpan(baseCards), choices);
        }

        return choices;
    }

    /// <summary>The triples that break no four of a kind; never pigs.</summary>
    public static List<List<int>> ChooseTriple(List<int> baseCards)
    {
        List<List<int>> choices = [];
        if (baseCards is not null)
        {
            AddTriples(AsSpan(baseCards), choices);
        }

        return choices;
    }

    /// <summary>The same bombs as <see cref="ChooseButcher"/>.</summary>
    public static List<List<int>> ChooseDoublePair(List<int> baseCards) => ChooseButcher(baseCards);

    /// <summary>Every four of a kind, then every run of three or more pairs.</summary>
    public static List<List<int>> ChooseButcher(List<int> baseCards)
    {
        List<List<int>> choices = [];
        if (baseCards is not null)
        {
            AddButchers(AsSpan(baseCards), choices);
        }

        return choices;
    }

    /// <summary>Same as <see cref="GetStraights"/>.</summary>
    public static List<List<int>>? ChooseStraight(List<int> baseCards, int length) => GetStraights(baseCards, length);

    private static List<List<int>> PrepareLead(List<int> baseCards)
    {
        ReadOnlySpan<int> hand = AsSpan(baseCards);
        List<List<int>> choices = [];
        AddSingles(hand, choices);
        AddPairs(hand, choices);
        AddLongestStraight(hand, choices);
        AddTriples(hand, choices);
        AddFirstButcher(hand, choices);

        foreach (List<int> choice in choices)
        {
            choice.Sort();
        }

        for (int i = 0; i < choices.Count; i++)
        {
            for (int j = i + 1; j < choices.Count; j++)
            {
                if (ComesAfter(choices[i], choices[j]))
                {
                    (choices[i], choices[j]) = (choices[j], choices[i]);
                }
            }
        }

        if (choices.Count > MaxLeadChoices)
        {
            choices.RemoveRange(MaxLeadChoices, choices.Count - MaxLeadChoices);
        }

        AddFirstButcher(hand, choices);

        // A play that empties the hand goes last, so the bot keeps such a play for the end.
        long whole = GetValue(baseCards);
        for (int i = choices.Count - 1; i >= 0; i--)
        {
            if (GetValue(choices[i]) == whole)
            {
                List<int> last = choices[i];
                choices.RemoveAt(i);
                choices.Add(last);
                break;
            }
        }

        return choices;
    }

    // Ascending by lowest card; the longer play first among those with the same lowest card.
    private static bool ComesAfter(List<int> a, List<int> b)
    {
        if (a[0] != b[0])
        {
            return a[0] > b[0];
        }

        return a.Count < b.Count;
    }

    private static List<List<int>>? PrepareFollow(List<int> inputCards, List<int> baseCards)
    {
        ReadOnlySpan<int> hand = AsSpan(baseCards);
        CardSet kind = DetectCardSet(inputCards);
        bool pigs = IsPig(inputCards[0]);
        List<List<int>> choices = [];
        switch (kind)
        {
            case CardSet.Single when pigs:
                AddButchers(hand, choices);
                if (CleanList(inputCards, choices)!.Count > 0)
                {
                    return choices;
                }

                AddSingles(hand, choices);
                break;
            case CardSet.Single:
                AddSingles(hand, choices);
                break;
            case CardSet.Pair when pigs:
                AddButchers(hand, choices);
                if (CleanList(inputCards, choices)!.Count > 0)
                {
                    return choices;
                }

                AddPairs(hand, choices);
                break;
            case CardSet.Pair:
                AddPairs(hand, choices);
                break;
            case CardSet.Triple:
                AddTriples(hand, choices);
                break;
            case CardSet.Quadruple or CardSet.StraightPair or CardSet.DoublePair:
                // Only bombs answer these; nothing answers two consecutive pairs.
                AddButchers(hand, choices);
                break;
            case CardSet.Straight:
                return CleanList(inputCards, GetStraights(baseCards, inputCards.Count));
            default:
                return choices;
        }

        return CleanList(inputCards, choices);
    }

    private static void AddSingles(ReadOnlySpan<int> hand, List<List<int>> into)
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
            into.Add([card]);
        }

        foreach (int card in hand)
        {
            if (IsPig(card))
            {
                into.Add([card]);
            }
        }
    }

    private static void AddPairs(ReadOnlySpan<int> hand, List<List<int>> into)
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
            into.Add([cards[i], cards[i + 1]]);
        }

        // By the weight of what each pair leaves; every pair leaves the same number of cards,
        // so that weight orders the pairs by the sum of their own two cards.
        for (int i = first; i < into.Count; i++)
        {
            for (int j = i + 1; j < into.Count; j++)
            {
                if (into[j][0] + into[j][1] < into[i][0] + into[i][1])
                {
                    (into[i], into[j]) = (into[j], into[i]);
                }
            }
        }
    }

    private static void AddTriples(ReadOnlySpan<int> hand, List<List<int>> into)
    {
        int n = hand.Length;
        Span<int> cards = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> taken = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        hand.CopyTo(cards);
        int count = RemoveInPlace(cards, n, Removal.Quadruple);
        int triples = TakenBy(Removal.Triple, cards[..count], taken);
        for (int i = 0; i + 2 < triples; i += 3)
        {
            into.Add([taken[i], taken[i + 1], taken[i + 2]]);
        }
    }

    private static void AddButchers(ReadOnlySpan<int> hand, List<List<int>> into, int limit = int.MaxValue)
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

            into.Add([taken[i], taken[i + 1], taken[i + 2], taken[i + 3]]);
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

                into.Add(ToList(runs[start..i]));
                start = i;
            }
        }
    }

    private static void AddFirstButcher(ReadOnlySpan<int> hand, List<List<int>> into) => AddButchers(hand, into, limit: 1);

    // The best straight of the greatest length the hand offers.
    private static void AddLongestStraight(ReadOnlySpan<int> hand, List<List<int>> into)
    {
        int n = hand.Length;
        Span<int> straight = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> full = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> starts = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        Span<int> tops = n <= MaxStackCards ? stackalloc int[n] : new int[n];
        int straightCount = PrepareStraights(hand, straight, full, out int fullCount);
        for (int length = Math.Min(MaxStraight, straightCount); length >= MinStraight; length--)
        {
            if (OrderStraights(straight[..straightCount], full[..fullCount], length, starts, tops) > 0)
            {
                into.Add(StraightAt(straight, starts[0], length, tops[0]));
                return;
            }
        }
    }

    private static List<int> ToList(ReadOnlySpan<int> cards)
    {
        var list = new List<int>(cards.Length);
        foreach (int card in cards)
        {
            list.Add(card);
        }

        return list;
    }
}
