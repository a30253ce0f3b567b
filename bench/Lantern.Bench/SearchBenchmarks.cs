using BenchmarkDotNet.Attributes;
using Lantern.Bots;

namespace Lantern.Bench;

/// <summary>
/// The searching bots' inner loop: whole deals played out from the first move by the playout
/// player from the first move and from halfway (the mean is per playout), and one opening
/// decision searched with Hard's budget, against unknown seats and against three Easy seats
/// (whose moves in the playouts are the rules' quick choice).
/// </summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private const int Deals = 256;

    private readonly DealState[] starts = new DealState[Deals];
    private readonly DealState[] middles = new DealState[Deals];
    private readonly DealSearch search = new();
    private BotKnowledge opening = null!;
    private BotKnowledge openingAgainstEasy = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new FastRandom(42);
        Span<byte> deck = stackalloc byte[52];
        for (int d = 0; d < Deals; d++)
        {
            for (int i = 0; i < 52; i++)
            {
                deck[i] = (byte)i;
            }

            for (int i = 51; i > 0; i--)
            {
                int j = random.Below(i + 1);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }

            var state = new DealState { Leader = -1, MustLead = true, Winner = -1 };
            state.EndChain();
            for (int i = 0; i < 52; i++)
            {
                state.Hands[i / 13] |= 1UL << deck[i];
            }

            for (int s = 0; s < 4; s++)
            {
                if ((state.Hands[s] & 1UL) != 0)
                {
                    state.ToMove = s;
                }
            }

            starts[d] = state;

            // Halfway: the same deal after 24 moves of the playout player.
            for (int m = 0; m < 24 && state.Winner < 0; m++)
            {
                state.Apply(PlayoutPolicy.Choose(state));
            }

            middles[d] = state.Winner < 0 ? state : starts[d];
        }

        DealState first = starts[0];
        opening = new BotKnowledge
        {
            Seat = first.ToMove,
            Hand = first.Hands[first.ToMove],
            Leader = -1,
            MustLead = true,
        };
        for (int s = 0; s < 4; s++)
        {
            opening.CardCounts[s] = 13;
        }

        openingAgainstEasy = new BotKnowledge();
        openingAgainstEasy.CopyFrom(opening);
        openingAgainstEasy.QuickSeats = 0b1111 & ~(1 << opening.Seat);
    }

    [Benchmark(OperationsPerInvoke = Deals)]
    public long Playouts() => PlayAll(starts);

    [Benchmark(OperationsPerInvoke = Deals)]
    public long PlayoutsFromHalfway() => PlayAll(middles);

    private static long PlayAll(DealState[] from)
    {
        long sum = 0;
        for (int d = 0; d < from.Length; d++)
        {
            DealState s = from[d];
            DealSearch.Playout(ref s);
            sum += s.Coins[0];
        }

        return sum;
    }

    [Benchmark]
    public ulong HardOpeningDecision() => search.Choose(opening, SearchBudget.For(Strength.Hard), 11);

    [Benchmark]
    public ulong HardOpeningDecisionAgainstEasy() => search.Choose(openingAgainstEasy, SearchBudget.For(Strength.Hard), 11);
}
