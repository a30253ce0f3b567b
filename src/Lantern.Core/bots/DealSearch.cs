namespace Lantern.Bots;

/// <summary>
/// How much one decision may search: a playout count, and where a run need not replay, a time cap
/// kept on the clock handed in with it.
/// </summary>
public readonly record struct SearchBudget(int Playouts, int FullBudgetCards = 0)
{
    /// <summary>The longest the search runs; none when zero.</summary>
    public TimeSpan TimeCap { get; private init; }

    /// <summary>What <see cref="TimeCap"/> is measured on; the search reads no clock of its own.</summary>
    public TimeProvider? Clock { get; private init; }

    /// <summary>A count alone: the same knowledge and seed give the same move on any machine.</summary>
    public static SearchBudget Count(int playouts) => new(playouts);

    public static SearchBudget For(Strength strength) => strength switch
    {
        Strength.Hard => Count(HardPlayouts) with { FullBudgetCards = HardFullBudgetCards },
        Strength.Normal => Count(NormalPlayouts),
        _ => Count(0),
    };

    public const int HardPlayouts = 14000;

    /// <summary>
    /// Hard plays its whole count only with this many cards or fewer left in the four hands; with
    /// more, a playout runs longer, so it plays fewer, in proportion.
    /// </summary>
    public const int HardFullBudgetCards = 30;

    public const int NormalPlayouts = 150;

    /// <summary>The playouts for a position with <paramref name="cardsLeft"/> cards in the four hands.</summary>
    public int PlayoutsFor(int cardsLeft) =>
        FullBudgetCards <= 0 || cardsLeft <= FullBudgetCards ? Playouts : (int)((long)Playouts * FullBudgetCards / cardsLeft);

    /// <summary>The same playouts, stopped early once <paramref name="cap"/> has passed on <paramref name="clock"/>.</summary>
    public SearchBudget WithTimeCap(TimeSpan cap, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return this with { TimeCap = cap, Clock = clock };
    }
}

/// <summary>
/// Information-set Monte Carlo tree search over a seat's knowledge. Each iteration deals the
/// unseen cards to the other seats as their counts allow, weighted by what each did this deal
/// (<see cref="DealSampler"/>), walks a tree of the seat's own decisions, adds one new decision
/// and plays the rest of the deal out; the other seats answer with the playout player, or with
/// the rules' quick choice where the seat is known to play it. The coin result at a bet of 1
/// (cuts, payments and the settlement included, and a bonus for going out first) is credited
/// along the walk. A move is chosen among the moves allowed on that deal by its average plus a
/// bonus for how seldom it was tried while allowed, measured in the spread of the results seen
/// so far; the seat's own later moves are searched too. The moves that <see cref="HardRules"/>
/// forbids are never tried, and the move played is the one tried most, which noise in the
/// averages moves least. One instance per thread; its buffers are reused, nothing is allocated
/// per playout.
/// </summary>
public sealed class DealSearch
{
    // A deal cannot run longer than this many moves; the guard only stops a runaway playout.
    private const int MoveGuard = 400;

    // The exploration weight, in standard deviations of the results seen so far. Tuned against
    // three Easy seats: 0.3 lost clearly, 0.7 a little, 1.5 to 6 played alike.
    private const double Exploration = 4.0;

    // A deal won is worth more than its coins (the winner leads the next deal), and going out
    // first is what a seat controls best; this many coins are added to a playout the seat wins.
    private const double WinBonus = 40.0;

    // Below this spread (in coins) the results are taken to spread this much, so that the first
    // few results do not make the search greedy.
    private const double LeastSpread = 1.0;

    // How often the search checks whether the move tried most can still be overtaken.
    private const int SettleCheck = 256;

    private readonly ulong[] moves = new ulong[MoveGenerator.MaxMoves];
    private readonly ulong[] rootMoves = new ulong[MoveGenerator.MaxMoves];
    private readonly DealSampler sampler = new();
    private readonly EasyModel easy = new();
    private readonly int[] moveNode = new int[MoveGenerator.MaxMoves];
    private readonly int[] path = new int[MoveGuard + 1];
    private int rootCount;
    private int quickSeats;
    private double exploration;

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
        int count = MoveGenerator.Generate(root, rootMoves);
        count = HardRules.Filter(knowledge, rootMoves, count);
        rootCount = count;
        LastMoveCount = count;
        LastPlayouts = 0;
        int cardsLeft = 0;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            cardsLeft += knowledge.CardCounts[s];
        }

        int playouts = budget.PlayoutsFor(cardsLeft);
        if (count <= 1 || playouts <= 0)
        {
            return count == 0 ? 0 : rootMoves[0];
        }

        Reserve(playouts + 1);
        nodes = 1;
        firstChild[0] = -1;
        nextSibling[0] = -1;
        int seat = root.ToMove;
        quickSeats = knowledge.QuickSeats & ~(1 << seat);
        sampler.Prepare(knowledge);
        var random = new FastRandom(seed);
        TimeProvider? clock = budget.TimeCap > TimeSpan.Zero ? budget.Clock : null;
        long deadline = clock is null ? long.MaxValue : clock.GetTimestamp() + (long)(budget.TimeCap.TotalSeconds * clock.TimestampFrequency);

        int played = 0;
        double sum = 0, squares = 0;
        exploration = Exploration * LeastSpread;
        do
        {
            DealState s = root;
            sampler.Deal(ref s, ref random);
            int depth = Descend(ref s, seat, ref random);
            for (int guard = 0; s.Winner < 0 && guard < MoveGuard; guard++)
            {
                s.Apply(Answer(s, ref random));
            }

            double value = s.Coins[seat] + (s.Winner == seat ? WinBonus : 0);
            for (int i = 0; i < depth; i++)
            {
                int n = path[i];
                visits[n]++;
                total[n] += value;
            }

            played++;
            sum += value;
            squares += value * value;
            double mean = sum / played;
            exploration = Exploration * Math.Max(LeastSpread, Math.Sqrt(Math.Max(0, (squares / played) - (mean * mean))));
            if (played % SettleCheck == 0 && Settled(playouts - played))
            {
                break;
            }
        }
        while (played < playouts && (clock is null || clock.GetTimestamp() < deadline));

        LastPlayouts = played;
        return nodeMove[MostTried(out _)];
    }

    // The root's child tried most (ties to the better total), and how often the runner-up was tried.
    private int MostTried(out int runnerUp)
    {
        int best = -1;
        runnerUp = 0;
        for (int c = firstChild[0]; c >= 0; c = nextSibling[c])
        {
            if (best < 0 || visits[c] > visits[best] || (visits[c] == visits[best] && total[c] > total[best]))
            {
                if (best >= 0)
                {
                    runnerUp = Math.Max(runnerUp, visits[best]);
                }

                best = c;
            }
            else
            {
                runnerUp = Math.Max(runnerUp, visits[c]);
            }
        }

        return best;
    }

    // Whether the playouts left could no longer change the move tried most.
    private bool Settled(int left)
    {
        int best = MostTried(out int runnerUp);
        return best >= 0 && visits[best] - runnerUp > left;
    }

    // Walks the tree from the root on one deal, adding at most one node; returns the walk's length.
    private int Descend(ref DealState s, int seat, ref FastRandom random)
    {
        int node = 0;
        int depth = 0;
        while (s.Winner < 0)
        {
            // The root's moves are the same on every deal: the seat's own hand and the table.
            Span<ulong> moves = node == 0 ? rootMoves : this.moves;
            int count = node == 0 ? rootCount : MoveGenerator.Generate(s, moves);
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
                double score = (total[c] / visits[c]) + (exploration * Math.Sqrt(Math.Log(available[c]) / visits[c]));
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
                s.Apply(Answer(s, ref random));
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

    /// <summary>Plays the state to the end of the deal with the playout player in every seat.</summary>
    public static void Playout(ref DealState state)
    {
        for (int guard = 0; state.Winner < 0 && guard < MoveGuard; guard++)
        {
            state.Apply(PlayoutPolicy.Choose(state));
        }
    }

    // The seats known to play the rules' quick choice make it; every other seat plays the playout player.
    private ulong Answer(in DealState state, ref FastRandom random) =>
        (quickSeats & (1 << state.ToMove)) == 0 ? PlayoutPolicy.Choose(state) : easy.Choose(state, ref random);
}
