using Lantern.Match;

namespace Lantern.Bots;

/// <summary>
/// Everything a seat may know in the middle of a deal, and nothing more: its own hand, every card
/// played so far and by whom, who passed in this round, how many cards each seat holds, the table,
/// the pig-kill chain and the scores. The match fills it (<c>CardGame.FillKnowledge</c>); a copy
/// can be handed to another thread. Seats are numbered in table order.
/// </summary>
public sealed class BotKnowledge
{
    public const int Seats = 4;

    /// <summary>The seat this knowledge belongs to, and whose turn it is.</summary>
    public int Seat;

    public ulong Hand;

    /// <summary>The cards each seat has played in this deal.</summary>
    public ulong[] PlayedBy = new ulong[Seats];

    public int[] CardCounts = new int[Seats];

    /// <summary>
    /// Cards each seat has given reason to think it lacks as loose singles in this deal: it passed
    /// on a lower single, or answered a single with a card above them.
    /// </summary>
    public ulong[] Shunned = new ulong[Seats];

    /// <summary>Ranks (bit r) whose pairs each seat has given reason to think it lacks, the same way.</summary>
    public int[] ShunnedPairs = new int[Seats];

    /// <summary>Bit s set: seat s passed on a pig in this deal, as a seat with a bomb seldom does.</summary>
    public int PassedOnPig;

    /// <summary>Bit s set: seat s passed in this round.</summary>
    public int Passed;

    /// <summary>The combination on the table; 0 when the round is to be led.</summary>
    public ulong Table;

    /// <summary>The seat that laid <see cref="Table"/>, or −1 before the first play.</summary>
    public int Leader;

    /// <summary>The seat leads and may not pass.</summary>
    public bool MustLead;

    /// <summary>The opening rule is still to be met, with a card no higher than <see cref="MinCard"/>.</summary>
    public bool Opening;

    public int MinCard;

    /// <summary>The pig-kill chain: who would pay, who would be paid (−1 for nobody), the stake and the last bomb's value.</summary>
    public int ChainVictim = -1;

    public int ChainKiller = -1;

    public float ChainStake;

    public float ChainLastBomb;

    public bool ChainActive;

    /// <summary>How many cuts the chain has seen in this round.</summary>
    public int ChainCuts;

    /// <summary>The table's house rules, by which a deal is valued.</summary>
    public TableRules Rules;

    public long[] Money = new long[Seats];

    public int[] Points = new int[Seats];

    public long BetMoney;

    /// <summary>
    /// Bit s set: seat s is known to play the rules' quick choice (an Easy computer seat, which the
    /// table shows), so the search answers for it the way it plays. Not filled by the match.
    /// </summary>
    public int QuickSeats;

    /// <summary>The cards no seat has shown: in the other seats' hands.</summary>
    public ulong Unseen
    {
        get
        {
            ulong seen = Hand;
            for (int s = 0; s < Seats; s++)
            {
                seen |= PlayedBy[s];
            }

            return MaskRules.Deck & ~seen;
        }
    }

    public void CopyFrom(BotKnowledge other)
    {
        Seat = other.Seat;
        Hand = other.Hand;
        other.PlayedBy.CopyTo(PlayedBy, 0);
        other.CardCounts.CopyTo(CardCounts, 0);
        other.Shunned.CopyTo(Shunned, 0);
        other.ShunnedPairs.CopyTo(ShunnedPairs, 0);
        PassedOnPig = other.PassedOnPig;
        Passed = other.Passed;
        Table = other.Table;
        Leader = other.Leader;
        MustLead = other.MustLead;
        Opening = other.Opening;
        MinCard = other.MinCard;
        ChainVictim = other.ChainVictim;
        ChainKiller = other.ChainKiller;
        ChainStake = other.ChainStake;
        ChainLastBomb = other.ChainLastBomb;
        ChainActive = other.ChainActive;
        ChainCuts = other.ChainCuts;
        Rules = other.Rules;
        other.Money.CopyTo(Money, 0);
        other.Points.CopyTo(Points, 0);
        BetMoney = other.BetMoney;
        QuickSeats = other.QuickSeats;
    }

    public BotKnowledge Clone()
    {
        var copy = new BotKnowledge();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>The position as a deal state, with the other seats' hands left empty.</summary>
    public DealState ToState()
    {
        var state = new DealState
        {
            Table = Table,
            TableKind = MaskRules.Detect(Table),
            ToMove = Seat,
            Leader = Leader,
            Passed = Passed,
            MustLead = MustLead,
            Opening = Opening,
            MinCard = MinCard,
            Victim = ChainVictim,
            Killer = ChainKiller,
            Stake = ChainStake,
            LastBomb = ChainLastBomb,
            ChainActive = ChainActive,
            Cuts = ChainCuts,
            Rules = Rules,
            Winner = -1,
        };
        for (int s = 0; s < Seats; s++)
        {
            if (PlayedBy[s] != 0)
            {
                state.Played |= 1 << s;
            }
        }

        state.Hands[Seat] = Hand;
        return state;
    }
}
