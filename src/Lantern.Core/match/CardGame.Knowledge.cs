using Lantern.Bots;

namespace Lantern.Match;

// What one seat may know of the deal, for the searching bots and the hint.
public partial class CardGame
{
    // The cards each seat has played in this deal, by seat index.
    private readonly ulong[] playedBy = new ulong[BotKnowledge.Seats];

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

    private void RecordPlay(CardPlayer mover, List<int> play)
    {
        int s = IndexOf(mover.name);
        if (s >= 0 && s < playedBy.Length)
        {
            playedBy[s] |= MaskRules.FromList(play);
        }
    }

    private void ClearPlayed() => Array.Clear(playedBy);
}
