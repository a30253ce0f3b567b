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

    public const int HardPlayouts = 10000;

    public const int NormalPlayouts = 150;

    /// <summary>The same playouts, stopped early once <paramref name="cap"/> has passed.</summary>
    public SearchBudget WithTimeCap(TimeSpan cap) => this with { TimeCap = cap };
}

/// <summary>
/// Determinized Monte Carlo over a seat's knowledge: deal the unseen cards to the other seats as
/// their counts allow, play every allowed move and then the rest of the deal with the quick
/// policy, and keep the move with the best average coin result at a bet of 1 (cuts, payments and
/// the settlement included). Every move is tried on the same deals, so they are compared on equal
/// cards. One instance per thread; its buffers are reused, nothing is allocated per playout.
/// </summary>
public sealed class DealSearch
{
    // A deal cannot run longer than this many moves; the guard only stops a runaway playout.
    private const int MoveGuard = 400;

    private readonly ulong[] moves = new ulong[MoveGenerator.MaxMoves];
    private readonly long[] totals = new long[MoveGenerator.MaxMoves];
    private readonly byte[] unseen = new byte[52];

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

        int unseenCount = MaskRules.ToCards(knowledge.Unseen, unseen);
        Array.Clear(totals, 0, count);
        var random = new FastRandom(seed);
        long deadline = budget.TimeCap > TimeSpan.Zero
            ? Stopwatch.GetTimestamp() + (long)(budget.TimeCap.TotalSeconds * Stopwatch.Frequency)
            : long.MaxValue;

        int played = 0;
        do
        {
            DealState dealt = root;
            Deal(ref dealt, knowledge, unseenCount, ref random);
            for (int i = 0; i < count; i++)
            {
                DealState s = dealt;
                s.Apply(moves[i]);
                Playout(ref s, ref random);
                totals[i] += s.Coins[root.ToMove];
            }

            played += count;
        }
        while (played < budget.Playouts && (deadline == long.MaxValue || Stopwatch.GetTimestamp() < deadline));

        LastPlayouts = played;
        int best = 0;
        for (int i = 1; i < count; i++)
        {
            if (totals[i] > totals[best])
            {
                best = i;
            }
        }

        return moves[best];
    }

    /// <summary>Plays the state to the end of the deal with the quick policy.</summary>
    public static void Playout(ref DealState state, ref FastRandom random)
    {
        for (int guard = 0; state.Winner < 0 && guard < MoveGuard; guard++)
        {
            state.Apply(PlayoutPolicy.Choose(state, ref random));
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
