using System.Runtime.CompilerServices;
using Lantern.Match;
using Lantern.Rules;

namespace Lantern.Bots;

/// <summary>Four hands as card masks.</summary>
[InlineArray(4)]
public struct SeatMasks
{
    private ulong element;
}

/// <summary>One amount per seat.</summary>
[InlineArray(4)]
public struct SeatAmounts
{
    private long element;
}

/// <summary>
/// A deal in play on four full seats, small enough to copy by value: the hands as masks, the
/// table, the round and the pig-kill chain. <see cref="Play"/> and <see cref="Pass"/> follow the
/// match engine's moves, rounds and payments exactly; coins are counted at a bet of 1 from the
/// position the state started at.
/// </summary>
public struct DealState
{
    public SeatMasks Hands;

    /// <summary>Coins won (or lost) by each seat since this position, at a bet of 1.</summary>
    public SeatAmounts Coins;

    /// <summary>The combination on the table; 0 at the start of a round.</summary>
    public ulong Table;

    public CardSet TableKind;

    public int ToMove;

    /// <summary>The seat that laid the table's combination; −1 before the first play.</summary>
    public int Leader;

    /// <summary>Bit s set: seat s passed in this round.</summary>
    public int Passed;

    /// <summary>The seat to move leads a round and may not pass.</summary>
    public bool MustLead;

    /// <summary>The opening rule is still to be met.</summary>
    public bool Opening;

    public int MinCard;

    public int Victim;

    public int Killer;

    public float Stake;

    public float LastBomb;

    public bool ChainActive;

    /// <summary>How many cuts the chain has seen in this round.</summary>
    public int Cuts;

    /// <summary>Bit s set: seat s has played a card in this deal.</summary>
    public int Played;

    /// <summary>The table's house rules; the default is the standard game.</summary>
    public TableRules Rules;

    /// <summary>The seat that emptied its hand; −1 while the deal goes on.</summary>
    public int Winner;

    /// <summary>The cards that meet the opening rule.</summary>
    public readonly ulong OpeningCards => MinCard >= 51 ? MaskRules.Deck : (1UL << (MinCard + 1)) - 1;

    /// <summary>The opening rule binds the seat to move: its play must hold one of <see cref="OpeningCards"/>.</summary>
    public readonly bool OpeningBinds => Opening && MustLead && (Hands[ToMove] & OpeningCards) != 0;

    /// <summary>Lays <paramref name="move"/> (which must be allowed) for the seat to move.</summary>
    public void Play(ulong move)
    {
        int m = ToMove;
        CardSet kind = MaskRules.Detect(move);
        Opening = false;
        MustLead = false;
        Hands[m] &= ~move;
        Table = move;
        TableKind = kind;
        Leader = m;
        Played |= 1 << m;
        UpdateChain(m, move, kind);
        if (Hands[m] == 0)
        {
            Settle(m, Rules.Has(HouseRule.ThreeSpadeFinish) && (move & 1) != 0);
            return;
        }

        int next = Next(m);
        if (next == m)
        {
            NewRound();
            EndChain();
        }

        ToMove = next;
    }

    /// <summary>The seat to move passes (it must not be leading).</summary>
    public void Pass()
    {
        int m = ToMove;
        Passed |= 1 << m;
        int next = Next(m);
        if (Leader == m)
        {
            NewRound();
            Leader = next;
        }
        else if (next == Leader)
        {
            NewRound();
            PayChain();
        }

        ToMove = next;
    }

    /// <summary>A play, or a pass when <paramref name="move"/> is 0.</summary>
    public void Apply(ulong move)
    {
        if (move == 0)
        {
            Pass();
        }
        else
        {
            Play(move);
        }
    }

    private readonly int Next(int current)
    {
        for (int step = 1; step < 4; step++)
        {
            int p = (current + step) & 3;
            if (p == Leader)
            {
                return p;
            }

            if ((Passed & (1 << p)) == 0)
            {
                return p;
            }
        }

        return current;
    }

    private void NewRound()
    {
        Passed = 0;
        Table = 0;
        TableKind = CardSet.Unknown;
        MustLead = true;
    }

    private void UpdateChain(int mover, ulong move, CardSet kind)
    {
        switch (kind)
        {
            case CardSet.Single:
            case CardSet.Pair:
                if (MaskRules.Lowest(move) >= 48)
                {
                    for (ulong m = move; m != 0; m &= m - 1)
                    {
                        Victim = mover;
                        Stake += CardGame.GetPointPig(MaskRules.Lowest(m));
                    }
                }
                else
                {
                    EndChain();
                }

                break;
            case CardSet.Quadruple:
            case CardSet.StraightPair:
                float value = kind == CardSet.Quadruple
                    ? Rules.FourOfKind
                    : MaskRules.Count(move) == 6 ? Rules.ThreePairs : Rules.FourPairs;
                if (Victim >= 0)
                {
                    if (Victim == mover)
                    {
                        // As the engine: a seat never pays itself; the seat whose bomb it cut pays.
                        if (Killer < 0)
                        {
                            break;
                        }

                        Victim = Killer;
                    }

                    Killer = mover;
                    ChainActive = true;
                    Cuts++;
                    Stake += LastBomb;
                    LastBomb = value;
                }
                else
                {
                    Victim = mover;
                    Stake += value;
                }

                break;
            case CardSet.Straight:
                EndChain();
                break;
            default:
                break;
        }
    }

    private void PayChain()
    {
        if (ChainActive && Victim >= 0 && Killer >= 0 && Victim != Killer)
        {
            int multi = Rules.Has(HouseRule.ChainedCutsDouble) ? TableRules.CutMultiplier(Cuts) : 1;
            long amount = (long)(Stake * multi);
            Coins[Killer] += amount;
            Coins[Victim] -= amount;
        }

        EndChain();
    }

    /// <summary>Clears the pig-kill chain.</summary>
    public void EndChain()
    {
        ChainActive = false;
        Cuts = 0;
        Victim = -1;
        Killer = -1;
        Stake = 0;
        LastBomb = 0;
    }

    private void Settle(int winner, bool threeWin)
    {
        Winner = winner;
        long total = 0;
        for (int s = 0; s < 4; s++)
        {
            if (s == winner)
            {
                continue;
            }

            long due = HandPenalty(Hands[s], Rules);
            if (threeWin)
            {
                due += (long)(CardConstants.THREE_WIN_RATIO * CardConstants.FULL_MATCH_RATIO);
            }

            if (Rules.Has(HouseRule.ColdLoser) && (Played & (1 << s)) == 0)
            {
                due += (long)(CardConstants.COLD_RATIO * (double)due);
            }

            Coins[s] -= due;
            total += due;
        }

        Coins[winner] += total;
    }

    /// <summary>What a seat left holding <paramref name="hand"/> pays the winner at a bet of 1 on a full table.</summary>
    public static long HandPenalty(ulong hand) => HandPenalty(hand, TableRules.Standard);

    /// <summary>The same under <paramref name="rules"/>' prices.</summary>
    public static long HandPenalty(ulong hand, TableRules rules)
    {
        const float ratio = CardConstants.FULL_MATCH_RATIO;
        long due = MaskRules.Count(hand);
        due += MaskRules.Count(hand & (0x3UL << 48)) * (long)(ratio * rules.BlackPig);
        due += MaskRules.Count(hand & (0xCUL << 48)) * (long)(ratio * rules.RedPig);

        int quads = 0;
        ulong rest = hand;
        for (int r = 0; r < 13; r++)
        {
            if (MaskRules.RankBits(hand, r) == 0xF)
            {
                quads++;
                rest &= ~(0xFUL << (r * 4));
            }
        }

        due += (long)(ratio * rules.FourOfKind * quads);

        // Runs of three or more consecutive ranks holding two cards each; all runs count once.
        int runCards = 0;
        int run = 0;
        for (int r = 0; r <= 12; r++)
        {
            bool pair = r < 12 && System.Numerics.BitOperations.PopCount((uint)MaskRules.RankBits(rest, r)) >= 2;
            if (pair)
            {
                run++;
                continue;
            }

            if (run >= 3)
            {
                runCards += 2 * run;
            }

            run = 0;
        }

        if (runCards > 0)
        {
            due += (long)(ratio * (runCards >= 8 ? rules.FourPairs : rules.ThreePairs));
        }

        return due;
    }
}
