using Lantern.Bots;

namespace Lantern.Match;

// What one seat may know of the deal, for the searching bots and the hint.
public partial class CardGame
{
    // The cards each seat has played in this deal, by seat index.
    private readonly ulong[] playedBy = new ulong[BotKnowledge.Seats];

    // What each seat's passes and answers in this deal suggest it lacks (see BotKnowledge).
    private readonly ulong[] shunned = new ulong[BotKnowledge.Seats];
    private readonly int[] shunnedPairs = new int[BotKnowledge.Seats];
    private int passedOnPig;

    /// <summary>
    /// Fills <paramref name="into"/> with what <paramref name="seat"/> may know now: nothing of
    /// another seat's hand beyond its size. Only for a table of four seats.
    /// </summary>
    public void FillKnowledge(CardPlayer seat, BotKnowledge into)
    {
        ArgumentNullException.ThrowIfNull(seat);
        ArgumentNullException.ThrowIfNull(into);
        into.Seat = IndexOf(seat.name);
        into.Hand = MaskRules.FromList(seat.hand);
        into.Passed = 0;
        for (int s = 0; s < BotKnowledge.Seats; s++)
        {
            CardPlayer p = Seat(s);
            into.PlayedBy[s] = playedBy[s];
            into.Shunned[s] = shunned[s];
            into.ShunnedPairs[s] = shunnedPairs[s];
            into.CardCounts[s] = p.hand.Count;
            into.Money[s] = p.pxMoney;
            into.Points[s] = p.point;
            if (p.isBanneds)
            {
                into.Passed |= 1 << s;
            }
        }

        into.Table = MaskRules.FromList(currentCard);
        into.Leader = lastStandPlayer == null ? -1 : IndexOf(lastStandPlayer.name);
        into.MustLead = forceDuel;
        into.Opening = firstBlood;
        into.MinCard = minCard;
        PigKillInfo chain = pigKillInfo;
        into.ChainVictim = chain.victim == null ? -1 : IndexOf(chain.victim.name);
        into.ChainKiller = chain.killer == null ? -1 : IndexOf(chain.killer.name);
        into.ChainStake = chain.heoBase;
        into.ChainLastBomb = chain.cacheBase;
        into.ChainActive = chain.isActive;
        into.ChainCuts = chain.cuts;
        into.Rules = Rules;
        into.BetMoney = betMoney;
        into.PassedOnPig = passedOnPig;
    }

    /// <summary>A new knowledge value for <paramref name="seat"/>.</summary>
    public BotKnowledge GetKnowledge(CardPlayer seat)
    {
        var knowledge = new BotKnowledge();
        FillKnowledge(seat, knowledge);
        return knowledge;
    }

    /// <summary>Submits a move chosen as a card mask for the waiting seat: 0 passes.</summary>
    public void MakeMaskMove(CardPlayer seat, ulong move)
    {
        ArgumentNullException.ThrowIfNull(seat);
        if (move == 0)
        {
            LogicMakeMove(seat.name, null, true, false);
            return;
        }

        byte[] buffer = MoveBuffer(MaskRules.Count(move));
        MaskRules.ToCards(move, buffer);
        LogicMakeMove(seat.name, buffer, false, false);
    }

    // Called before the play replaces the table's combination.
    private void RecordPlay(CardPlayer mover, List<int> play)
    {
        int s = IndexOf(mover.name);
        if (s < 0 || s >= playedBy.Length)
        {
            return;
        }

        ulong cards = MaskRules.FromList(play);
        playedBy[s] |= cards;
        ulong table = MaskRules.FromList(currentCard);
        if (table == 0 || MaskRules.Lowest(table) >= 48)
        {
            return;
        }

        // An answer higher than it had to be: the cards it went over were not loose in that hand.
        int count = MaskRules.Count(table);
        if (count == 1 && MaskRules.Count(cards) == 1)
        {
            int top = MaskRules.Lowest(cards) >= 48 ? 48 : MaskRules.Lowest(cards);
            shunned[s] |= Between(MaskRules.Lowest(table), top);
        }
        else if (count == 2 && MaskRules.Count(cards) == 2)
        {
            shunnedPairs[s] |= RanksBetween(MaskRules.Highest(table) >> 2, MaskRules.Highest(cards) >> 2);
        }
    }

    private void RecordPass(CardPlayer mover)
    {
        int s = IndexOf(mover.name);
        ulong table = MaskRules.FromList(currentCard);
        if (s < 0 || s >= playedBy.Length || table == 0)
        {
            return;
        }

        if (MaskRules.Lowest(table) >= 48)
        {
            passedOnPig |= 1 << s;
            return;
        }

        int count = MaskRules.Count(table);
        if (count == 1)
        {
            shunned[s] |= Between(MaskRules.Lowest(table), 48);
        }
        else if (count == 2 && MaskRules.Detect(table) == Lantern.Rules.CardSet.Pair)
        {
            shunnedPairs[s] |= RanksBetween(MaskRules.Highest(table) >> 2, 12);
        }
    }

    // The cards above low and below high.
    private static ulong Between(int low, int high) => high > low + 1 ? ((1UL << high) - 1) & ~((2UL << low) - 1) : 0;

    // The ranks from low (its higher pairs beat too) up to below high.
    private static int RanksBetween(int low, int high) => high > low ? ((1 << high) - 1) & ~((1 << low) - 1) : 0;

    private void ClearPlayed()
    {
        Array.Clear(playedBy);
        Array.Clear(shunned);
        Array.Clear(shunnedPairs);
        passedOnPig = 0;
    }
}
