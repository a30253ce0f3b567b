/*
 * Runs the card-rule methods over 256 hands prepared once from a fixed seed, so runs compare the
 * same input. Setup also picks a table combination and a play for each hand. Each benchmark walks
 * the whole set and returns a total, which keeps the results in use, while OperationsPerInvoke
 * divides the time down to one hand.
 */
using BenchmarkDotNet.Attributes;
using Lantern.Rules;

namespace Lantern.Bench.Rules;

/// <summary>The card-rule operations on random 13-card hands; each operation is one hand.</summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    private const int HandCount = 256;

    /// <summary>
    /// These lists are shared by the benchmarks and reused on every run, so a rule method that
    /// altered one would change what later runs measure.
    /// </summary>
    private readonly List<int>[] hands = new List<int>[HandCount];
    private readonly List<int>[] tables = new List<int>[HandCount];
    private readonly List<int>[] plays = new List<int>[HandCount];
    /// <summary>
    /// Stays empty, which makes the choice a lead instead of an answer to a table.
    /// </summary>
    private readonly List<int> clearTable = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new SeededRandom(2024);
        // All hands must exist before the next loop, which reads the hand after the current one.
        for (int i = 0; i < HandCount; i++)
        {
            hands[i] = RandomHand(random);
        }

        // Real table combinations and real answers: the bot's lead plays from other hands.
        for (int i = 0; i < HandCount; i++)
        {
            // The index wraps, so hand 255 takes its table from hand 0. Hands come from separate
            // shuffles, so a table and a hand may share cards.
            List<List<int>> leads = CardUtils.PrepareQuickChoice([], hands[(i + 1) % HandCount])!;
            List<List<int>> answers = CardUtils.PrepareQuickChoice([], hands[i])!;
            tables[i] = leads[random.Range(0, leads.Count)];
            plays[i] = answers[random.Range(0, answers.Count)];
        }
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int DetectCardSet()
    {
        int sum = 0;
        foreach (List<int> play in plays)
        {
            sum += (int)CardUtils.DetectCardSet(play);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int CheckCardValid()
    {
        int valid = 0;
        for (int i = 0; i < HandCount; i++)
        {
            if (CardUtils.CheckCardValid(tables[i], plays[i]))
            {
                valid++;
            }
        }

        return valid;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveStraightPair()
    {
        int left = 0;
        foreach (List<int> hand in hands)
        {
            left += CardUtils.RemoveStraightPair(hand).Count;
        }

        return left;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int GetStraights()
    {
        int found = 0;
        foreach (List<int> hand in hands)
        {
            // A null result counts as no straights.
            found += CardUtils.GetStraights(hand, 3)?.Count ?? 0;
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int PrepareQuickChoiceLead()
    {
        int found = 0;
        foreach (List<int> hand in hands)
        {
            found += CardUtils.PrepareQuickChoice(clearTable, hand)!.Count;
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int PrepareQuickChoiceFollow()
    {
        int found = 0;
        for (int i = 0; i < HandCount; i++)
        {
            // Null counts as zero choices here, since a hand may have no answer to the table.
            found += CardUtils.PrepareQuickChoice(tables[i], hands[i])?.Count ?? 0;
        }

        return found;
    }

    private static List<int> RandomHand(SeededRandom random)
    {
        Span<int> deck = stackalloc int[52];
        for (int i = 0; i < deck.Length; i++)
        {
            deck[i] = i;
        }

        // Fisher-Yates shuffle from the top down: at i = 51, j is drawn from 0 to 51, so a card
        // may also stay where it is.
        for (int i = deck.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }

        // The deck lives on the stack, so the first 13 cards are copied out before the method
        // returns.
        var hand = new List<int>(deck[..13].ToArray());
        hand.Sort();
        return hand;
    }
}
