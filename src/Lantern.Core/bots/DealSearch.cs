using System.Diagnostics;

namespace Lantern.Bots;

/// <summary>How much one decision may search: a playout count, and at the table a time cap too.</summary>
public readonly record struct SearchBudget(int Playouts, TimeSpan TimeCap)
{
    /// <summary>A count alone: the same knowledge and seed give the same move on any machine.</summary>
    public static SearchBudget Count(int playouts) => new(playouts, TimeSpan.Zero);

    public static SearchBudget For(Strength strength) => strength switch
    {
        Strength.Hard => Count(HardPlayouts),
        Strength.Normal => Count(NormalPlayouts),
        _ => Count(0),
    };

    public const int HardPlayouts = 20000;

    public const int NormalPlayouts = 150;

    /// <summary>The same playouts, stopped early once <paramref name="cap"/> has passed.</summary>
    public SearchBudget WithTimeCap(TimeSpan cap) => this with { TimeCap = cap };
}

/// <summary>
/// Information-set Monte Carlo tree search over a seat's knowledge. Each iteration deals the
/// unseen cards to the other seats as their counts allow, walks a tree of the seat's own
/// decisions (the other seats answer with the quick policy), adds one new decision, plays the
/// rest of the deal with the quick policy (guarded for the seat itself) and credits the coin result at a bet of 1 (cuts,
/// payments and the settlement included) along the walk. A move is chosen among the moves allowed
/// on that deal by its average plus a bonus for how seldom it was tried while allowed, so the
/// seat's own later moves are searched too, not left to the quick policy. One instance per
/// thread; its buffers are reused, nothing is allocated per playout.
/// </summary>
public sealed class DealSearch
{
    // A deal cannot run longer than this many moves; the guard only stops a runaway playout.
    private const int MoveGuard = 400;

    // The exploration weight, in coins at a bet of 1.
    private const double Exploration = 25.0;

    private readonly ulong[] moves = new ulong[MoveGenerator.MaxMoves];
    private readonly int[] moveNode = new int[MoveGenerator.MaxMoves];
    private readonly byte[] unseen = new byte[52];
    private readonly int[] path = new int[MoveGuard + 1];

    // The tree, in a pool: node 0 is the root; children are listed through NextSibling.
    private ulong[] nodeMove = [];
    private int[] firstChild = [];
    private int[] nextSibling = [];
    private int[] visits = [];
    private int[] available = [];
    private double[] total = [];
    private int nodes;

    /// <summary>Playouts run by the last decision.</summary>
    public int LastPlayouts { get; private set; }

    /// <summary>Allowed moves of the last decision.</summary>
    public int LastMoveCount { get; private set; }

    /// <summary>The chosen move as a card mask (0 for a pass) for the seat of <paramref name="knowledge"/>, whose turn it is.</summary>
    public ulong Choose(BotKnowledge knowledge, SearchBudget budget, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(knowledge);
        DealState root = knowledge.ToState();
        int count = MoveGenerator.Generate(root, moves);
        LastMoveCount = count;
        LastPlayouts = 0;
        if (count <= 1 || budget.Playouts <= 0)
        {
            return count == 0 ? 0 : moves[0];
        }

        Reserve(budget.Playouts + 1);
        nodes = 1;
        firstChild[0] = -1;
        nextSibling[0] = -1;
        int seat = root.ToMove;
        int unseenCount = MaskRules.ToCards(knowledge.Unseen, unseen);
        var random = new FastRandom(seed);
        long deadline = budget.TimeCap > TimeSpan.Zero
            ? Stopwatch.GetTimestamp() + (long)(budget.TimeCap.TotalSeconds * Stopwatch.Frequency)
            : long.MaxValue;

        int played = 0;
        do
        {
            DealState s = root;
            Deal(ref s, knowledge, unseenCount, ref random);
            int depth = Descend(ref s, seat, ref random);
            Playout(ref s);
            double value = s.Coins[seat];
            for (int i = 0; i < depth; i++)
            {
                int n = path[i];
                visits[n]++;
                total[n] += value;
            }

            played++;
        }
        while (played < budget.Playouts && (deadline == long.MaxValue || Stopwatch.GetTimestamp() < deadline));

        LastPlayouts = played;
        int best = -1;
        for (int c = firstChild[0]; c >= 0; c = nextSibling[c])
        {
            if (best < 0 || visits[c] > visits[best] || (visits[c] == visits[best] && total[c] > total[best]))
            {
                best = c;
            }
        }

        return nodeMove[best];
    }

    // Walks the tree from the root on one deal, adding at most one node; returns the walk's length.
    private int Descend(ref DealState s, int seat, ref FastRandom random)
    {
        int node = 0;
        int depth = 0;
        while (s.Winner < 0)
        {
            int count = MoveGenerator.Generate(s, moves);
            int untried = 0;
            for (int i = 0; i < count; i++)
            {
                int child = Find(node, moves[i]);
                moveNode[i] = child;
                if (child < 0)
                {
                    untried++;
                }
            }

            int next;
            if (untried > 0 && nodes < nodeMove.Length)
            {
                int pick = random.Below(untried);
                int i = 0;
                while (moveNode[i] >= 0 || pick-- > 0)
                {
                    i++;
                }

                next = Add(node, moves[i]);
                for (int k = 0; k < count; k++)
                {
                    if (moveNode[k] >= 0)
                    {
                        available[moveNode[k]]++;
                    }
                }

                s.Apply(moves[i]);
                path[depth++] = next;
                return depth;
            }

            next = -1;
            double bestScore = double.NegativeInfinity;
            for (int i = 0; i < count; i++)
            {
                int c = moveNode[i];
                if (c < 0)
                {
                    continue;
                }

                available[c]++;
                double score = (total[c] / visits[c]) + (Exploration * Math.Sqrt(Math.Log(available[c]) / visits[c]));
                if (score > bestScore)
                {
                    bestScore = score;
                    next = c;
                }
            }

            if (next < 0)
            {
                return depth;
            }

            s.Apply(nodeMove[next]);
            path[depth++] = next;
            node = next;
            for (int guard = 0; s.Winner < 0 && s.ToMove != seat && guard < MoveGuard; guard++)
            {
                s.Apply(PlayoutPolicy.Choose(s));
            }
        }

        return depth;
    }

    private int Find(int parent, ulong move)
    {
        for (int c = firstChild[parent]; c >= 0; c = nextSibling[c])
        {
            if (nodeMove[c] == move)
            {
                return c;
            }
        }

        return -1;
    }

    private int Add(int parent, ulong move)
    {
        int n = nodes++;
        nodeMove[n] = move;
        firstChild[n] = -1;
        nextSibling[n] = firstChild[parent];
        firstChild[parent] = n;
        visits[n] = 0;
        available[n] = 1;
        total[n] = 0;
        return n;
    }

    // Room for the tree of one decision; grown once, then reused.
    private void Reserve(int capacity)
    {
        if (nodeMove.Length >= capacity)
        {
            return;
        }

        nodeMove = new ulong[capacity];
        firstChild = new int[capacity];
        nextSibling = new int[capacity];
        visits = new int[capacity];
        available = new int[capacity];
        total = new double[capacity];
    }

    /// <summary>Plays the state to the end of the deal with the quick player in every seat.</summary>
    public static void Playout(ref DealState state)
    {
        for (int guard = 0; state.Winner < 0 && guard < MoveGuard; guard++)
        {
            state.Apply(PlayoutPolicy.Choose(state));
        }
    }

    // The unseen cards shuffled and dealt to the other seats, as many as each holds.
    private void Deal(ref DealState state, BotKnowledge knowledge, int unseenCount, ref FastRandom random)
    {
        Span<byte> cards = unseen.AsSpan(0, unseenCount);
        for (int i = unseenCount - 1; i > 0; i--)
        {
            int j = random.Below(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }

        int next = 0;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            if (s == knowledge.Seat)
            {
                continue;
            }

            ulong hand = 0;
            int want = knowledge.CardCounts[s];
            for (int k = 0; k < want && next < unseenCount; k++)
            {
                hand |= 1UL << cards[next++];
            }

            state.Hands[s] = hand;
        }
    }
}
