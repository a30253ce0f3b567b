namespace Lantern.Rules;

/// <summary>
/// The bot's candidate plays, back to back in one reused array: the quick choice fills it on
/// every turn without allocating. Each candidate is a span of card ids.
/// </summary>
public sealed class CandidateList
{
    // A 13-card hand offers well under this many candidates of this many cards in all.
    private const int MaxCandidates = 96;
    private const int MaxCards = 1024;

    private readonly int[] cards = new int[MaxCards];
    private readonly int[] starts = new int[MaxCandidates];
    private readonly int[] lengths = new int[MaxCandidates];
    private int used;

    // The readings of the last few hands: a seat's hand stays as it was from one of its turns to
    // the next until it plays, and the table's seats take their turns in order.
    private const int Readings = 4;
    private readonly ulong[] readMasks = new ulong[Readings];
    private readonly CardUtils.HandRanks[] readRanks = new CardUtils.HandRanks[Readings];
    private int readCount;
    private int readNext;

    public int Count { get; private set; }

    /// <summary>Set when the beat rule was asked about any candidate since the last <see cref="Clear"/>.</summary>
    internal bool Examined { get; set; }

    public ReadOnlySpan<int> this[int index] => cards.AsSpan(starts[index], lengths[index]);

    public void Clear()
    {
        Count = 0;
        used = 0;
        Examined = false;
    }

    // The reading of the ascending hand with this card mask, from the last ones when it is there.
    internal CardUtils.HandRanks Read(ulong mask)
    {
        for (int i = 0; i < readCount; i++)
        {
            if (readMasks[i] == mask)
            {
                return readRanks[i];
            }
        }

        var ranks = new CardUtils.HandRanks(mask);
        readMasks[readNext] = mask;
        readRanks[readNext] = ranks;
        readNext = (readNext + 1) % Readings;
        readCount = Math.Min(readCount + 1, Readings);
        return ranks;
    }

    internal Span<int> Writable(int index) => cards.AsSpan(starts[index], lengths[index]);

    public void Add(ReadOnlySpan<int> candidate)
    {
        if (Count == MaxCandidates || used + candidate.Length > MaxCards)
        {
            Compact();
        }

        candidate.CopyTo(cards.AsSpan(used));
        starts[Count] = used;
        lengths[Count] = candidate.Length;
        used += candidate.Length;
        Count++;
    }

    public void Add(int single) => Add(new ReadOnlySpan<int>(in single));

    internal void RemoveAt(int index)
    {
        for (int i = index; i + 1 < Count; i++)
        {
            starts[i] = starts[i + 1];
            lengths[i] = lengths[i + 1];
        }

        Count--;
    }

    internal void Swap(int i, int j)
    {
        (starts[i], starts[j]) = (starts[j], starts[i]);
        (lengths[i], lengths[j]) = (lengths[j], lengths[i]);
    }

    internal void Truncate(int count) => Count = Math.Min(Count, count);

    internal void MoveToEnd(int index)
    {
        int start = starts[index];
        int length = lengths[index];
        RemoveAt(index);
        starts[Count] = start;
        lengths[Count] = length;
        Count++;
    }

    /// <summary>The candidates as card lists, for the list-based operations.</summary>
    public List<List<int>> ToLists()
    {
        var lists = new List<List<int>>(Count);
        for (int i = 0; i < Count; i++)
        {
            lists.Add([.. this[i]]);
        }

        return lists;
    }

    // Removed candidates leave their cards behind; pack the live ones when room runs out.
    private void Compact()
    {
        int[] copy = new int[used];
        cards.AsSpan(0, used).CopyTo(copy);
        int at = 0;
        for (int i = 0; i < Count; i++)
        {
            copy.AsSpan(starts[i], lengths[i]).CopyTo(cards.AsSpan(at));
            starts[i] = at;
            at += lengths[i];
        }

        used = at;
        if (Count == MaxCandidates || used > MaxCards - 16)
        {
            throw new InvalidOperationException("too many candidate plays");
        }
    }
}
