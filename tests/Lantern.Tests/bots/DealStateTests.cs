/*
 * Holds the bots' compact bit-mask game state and move generator to the real engine's rules. The
 * first test plays whole deals on both at once, comparing them before every move and comparing the
 * winnings at the end. The second sets random hands against random tables and compares the
 * generator with a brute-force search over all subsets. In a mask, bit c stands for card c, and a
 * move of 0 is a pass. Seeds are fixed, so a failure repeats.
 */
using Lantern.Bots;
using Lantern.Match;
using Lantern.Rules;
using Lantern.Tests.Match;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Bots;

public class DealStateTests
{
    public static TheoryData<ulong, bool, HouseRule> Sides()
    {
        var data = new TheoryData<ulong, bool, HouseRule>();
        HouseRule all = TableRules.All.On;
        // Three seeds for each rule set, the second with the opening rule in force.
        foreach (HouseRule rules in (HouseRule[])[HouseRule.None, .. TableRules.Each, all])
        {
            data.Add(1, false, rules);
            data.Add(2, true, rules);
            data.Add(3, false, rules);
        }

        return data;
    }

    // Plays whole deals on the engine and on the compact state side by side, with moves drawn from
    // the generator (every one must be accepted) or chosen by the playout policy, under the
    // standard rules, each house rule and all of them.
    [Theory]
    [MemberData(nameof(Sides))]
    public void The_compact_state_follows_the_engine_move_for_move_and_coin_for_coin(ulong seed, bool opening, HouseRule rules)
    {
        var random = new FastRandom(seed);
        Span<ulong> moves = stackalloc ulong[MoveGenerator.MaxMoves];
        int deals = 0;
        // An instant win gives no table and isn't counted, so d can run past 150 while exactly 150
        // deals are played.
        for (ulong d = 0; deals < 150; d++)
        {
            MatchTable? table = DealFixture.Deal(FastRandom.Mix(seed, d), opening, rules);
            if (table == null)
            {
                continue;
            }

            deals++;
            CardGame game = table.Game;
            // Taken from the engine once; from here on only Apply changes it, so any drift is its
            // own.
            DealState state = DealFixture.FullState(game);
            // Even d plays by the policy, odd d at random, which reaches positions the policy
            // would avoid.
            bool policy = (d & 1) == 0;
            while (state.Winner < 0)
            {
                Assert.Equal(state.ToMove, DealFixture.SeatOf(game, game.waitingPlayer!));
                // Read afresh from the engine before each move, so a mismatch shows up right after
                // the move that caused it.
                DealState rebuilt = DealFixture.FullState(game);
                Assert.Equal(state.Table, rebuilt.Table);
                Assert.Equal(state.Passed, rebuilt.Passed);
                Assert.Equal(state.MustLead, rebuilt.MustLead);
                Assert.Equal(state.Victim, rebuilt.Victim);
                Assert.Equal(state.Stake, rebuilt.Stake);

                int count = MoveGenerator.Generate(state, moves);
                Assert.True(count > 0);
                ulong move = !policy ? moves[random.Below(count)]
                    : PlayoutPolicy.Choose(state);
                if (policy)
                {
                    // The policy picks without seeing this list, so its choice must be checked
                    // against it.
                    Assert.Contains(move, moves[..count].ToArray());
                }

                // The count before the move is the index of the first event the move raises;
                // others may follow it.
                int events = table.Events.Count;
                game.MakeMaskMove(game.waitingPlayer!, move);
                Assert.True(table.Events.Count > events, "the engine refused a generated move");
                Assert.StartsWith(move == 0 ? "Pass" : "Combat", table.Events[events], StringComparison.Ordinal);
                state.Apply(move);
            }

            // The loop ended on the compact state's winner, so this checks that the engine
            // finished on the same move.
            Assert.Null(game.waitingPlayer);
            for (int s = 0; s < 4; s++)
            {
                CardPlayer p = (CardPlayer)game.players[s];
                Assert.Equal(DealFixture.Gain(game, p), state.Coins[s]);
            }

            Assert.Empty(table.Recorder.Errors);
        }
    }

    // Every hand of up to ten cards against a set of tables: the generator offers a play exactly
    // when some set of the hand's cards beats the table, and every play it offers does.
    [Fact]
    public void The_generator_finds_a_play_whenever_the_hand_holds_one()
    {
        var random = new FastRandom(11);
        Span<ulong> moves = stackalloc ulong[MoveGenerator.MaxMoves];
        Span<ulong> tableMoves = stackalloc ulong[MoveGenerator.MaxMoves];
        for (int trial = 0; trial < 400; trial++)
        {
            ulong deck = MaskRules.Deck;
            // Four to ten cards: Below(7) gives 0 to 6. They leave the deck, so the table's cards
            // can't repeat them.
            ulong hand = Draw(ref deck, 4 + random.Below(7), ref random);
            ulong table = 0;
            ulong tableCards = Draw(ref deck, 1 + random.Below(8), ref random);
            // Lists the plays within the one to eight cards drawn; picking one of them makes the
            // table a proper combination and not a random heap.
            int tableCount = MoveGenerator.Candidates(tableCards, tableMoves);
            table = tableMoves[random.Below(tableCount)];

            // Winner is set because 0 would be a seat, and the leader is seat 1 so that seat 0 has
            // someone else's play to beat.
            var state = new DealState { Table = table, TableKind = MaskRules.Detect(table), Winner = -1, Leader = 1 };
            state.Hands[0] = hand;
            int count = MoveGenerator.Generate(state, moves);
            bool offered = false;
            for (int i = 0; i < count; i++)
            {
                // A pass is no play, so it doesn't count as an offer.
                if (moves[i] != 0)
                {
                    offered = true;
                    Assert.True(CardUtils.CheckCardValid(ListOf(table), ListOf(moves[i])));
                    Assert.Equal(moves[i], moves[i] & hand);
                }
            }

            // The loop above showed that each offer is valid; this shows that none is missing when
            // some play exists, and the reverse.
            Assert.Equal(AnySubsetBeats(table, hand), offered);
        }
    }

    /// <summary>
    /// Tries every non-empty subset through the engine's own check. Ten cards make 1023 subsets,
    /// but the work doubles with each further card.
    /// </summary>
    private static bool AnySubsetBeats(ulong table, ulong hand)
    {
        Span<int> cards = stackalloc int[13];
        int n = MaskRules.Count(hand);
        int c = 0;
        for (ulong h = hand; h != 0; h &= h - 1)
        {
            // Clearing the lowest bit each round lists the cards in rising order. With cards 4 and
            // 9, subset 2 (binary 10) picks only the 9.
            cards[c++] = MaskRules.Lowest(h);
        }

        for (int subset = 1; subset < 1 << n; subset++)
        {
            ulong play = 0;
            for (int i = 0; i < n; i++)
            {
                if ((subset & (1 << i)) != 0)
                {
                    play |= 1UL << cards[i];
                }
            }

            if (CardUtils.CheckCardValid(ListOf(table), ListOf(play)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves random cards out of the deck and returns them, drawing again whenever a card is
    /// already gone. The deck must hold at least as many as asked for, or the loop never ends; the
    /// callers take at most 18 of 52.
    /// </summary>
    private static ulong Draw(ref ulong deck, int cards, ref FastRandom random)
    {
        ulong drawn = 0;
        while (MaskRules.Count(drawn) < cards)
        {
            int c = random.Below(52);
            if ((deck & (1UL << c)) != 0)
            {
                deck &= ~(1UL << c);
                drawn |= 1UL << c;
            }
        }

        return drawn;
    }

    /// <summary>
    /// Turns a mask into the card list the engine's check takes, lowest card first; an empty mask
    /// gives an empty list.
    /// </summary>
    private static List<int> ListOf(ulong mask)
    {
        var list = new List<int>();
        for (ulong m = mask; m != 0; m &= m - 1)
        {
            list.Add(MaskRules.Lowest(m));
        }

        return list;
    }
}
