using Lantern.Rules;

namespace Lantern.Match;

// Money and points: pig-kill payments, ranks, the settlement of a decided deal and its end.
// Where the single-precision constants meet money the arithmetic stays single precision and is
// truncated toward zero, in the order written, so that amounts match the game's tables exactly.
public partial class CardGame
{
    // What is left of a losing hand once its fours are taken out, for the settlement.
    private readonly int[] restBuffer = new int[52];

    /// <summary>0 below the pigs; 1, 2, 3, 4 for the 2♠, 2♣, 2♦, 2♥.</summary>
    public static int GetPointPig(int value) => value < 48 ? 0 : value % 47;

    public float GetMatchRatio() => players.Count == 4 ? CardConstants.FULL_MATCH_RATIO : 1.0f;

    public float GetThreeWinRatio() => isThreeWin ? CardConstants.THREE_WIN_RATIO * GetMatchRatio() : 0f;

    /// <summary>Pays the round's chain if a cut is due and its victim is still playing, then resets it.</summary>
    public void SummarizePigKill()
    {
        PigKillInfo chain = pigKillInfo;
        if (chain.isActive && chain.victim != null && chain.killer != null && chain.victim.rank <= 0 && !SameSeat(chain.victim, chain.killer))
        {
            CardPlayer killer = chain.killer;
            CardPlayer victim = chain.victim;
            long amount = (long)(float)((float)(chain.heoBase * chain.multi) * betMoney);
            AddMoney(killer, amount);
            AddMoney(victim, -amount);
            int points = (int)(chain.heoBase * chain.multi);
            victim.addPoint(-points);
            killer.addPoint(points);

            // What a single cut would have paid; chained cuts add the rest on their own line.
            long single = chain.multi == 1 ? amount : (long)(float)((float)chain.heoBase * betMoney);
            int singlePoints = (int)chain.heoBase;
            if (result.Of(killer) is { } paid)
            {
                paid.cutMoney += single;
                paid.cutPoints += singlePoints;
                paid.doubledCutMoney += amount - single;
                paid.doubledCutPoints += points - singlePoints;
            }

            if (result.Of(victim) is { } payer)
            {
                payer.cutMoney -= single;
                payer.cutPoints -= singlePoints;
                payer.doubledCutMoney -= amount - single;
                payer.doubledCutPoints -= points - singlePoints;
            }

            switch (context.Mode)
            {
                case PlayMode.WinScore:
                    events.OnKillPig(killer, victim, points);
                    break;
                case PlayMode.WinCoin:
                    events.OnKillPig(killer, victim, amount);
                    break;
                default:
                    break;
            }
        }

        chain.EndTrace();
    }

    /// <summary>Gives <paramref name="player"/> its rank (the first one it gets stays) and records it in the rank list.</summary>
    public void SetWinRank(PlayerBase player, int rank)
    {
        var seat = (CardPlayer)player;
        if (seat.rank <= 0)
        {
            seat.rank = rank;
        }

        for (int i = 0; i < lastRank.Count; i++)
        {
            if (string.Equals(lastRank[i].name, player.name, StringComparison.Ordinal))
            {
                return;
            }
        }

        lastRank.Add(player);
        for (int i = 0; i < lastRank.Count; i++)
        {
            for (int j = i + 1; j < lastRank.Count; j++)
            {
                if (RankOf(lastRank[j]) < RankOf(lastRank[i]))
                {
                    (lastRank[i], lastRank[j]) = (lastRank[j], lastRank[i]);
                }
            }
        }
    }

    private static int RankOf(PlayerBase player) => ((CardPlayer)player).rank;

    /// <summary>
    /// Settles a decided deal: every losing seat pays for its cards, pigs and bombs left in hand,
    /// and the winner collects it all. <paramref name="threeLose"/> has no effect.
    /// </summary>
    public void ResponseEndMatch(bool threeLose)
    {
        int count = players.Count;
        for (int s = 0; s < count; s++)
        {
            if (Seat(s).rank < 1)
            {
                SetWinRank(players[s], count);
            }
        }

        TableRules rules = Rules;
        result.rules = rules;
        result.threeWin = isThreeWin;

        // At a point table that counts the deal, the dues are priced at a bet of 1 and move as points.
        bool duesAsPoints = betMoney == 0 && rules.Has(HouseRule.DealPoints);
        long total = 0;
        int totalPoints = 0;
        for (int s = 0; s < count; s++)
        {
            CardPlayer seat = Seat(s);
            if (seat.rank == 1)
            {
                continue;
            }

            bool cold = rules.Has(HouseRule.ColdLoser) && playedBy[s] == 0;
            Dues coins = DuesOf(seat.hand, betMoney, rules, cold);
            long due = coins.Total;
            AddMoney(seat, -due);
            total += due;

            Dues points = duesAsPoints ? DuesOf(seat.hand, 1, rules, cold) : default;
            int threeWinPoints = duesAsPoints ? (int)points.threeWin : (int)GetThreeWinRatio();
            int duePoints = duesAsPoints ? (int)points.Total : threeWinPoints;
            seat.addPoint(-duePoints);
            totalPoints += duePoints;

            if (result.Of(seat) is { } row)
            {
                row.cold = cold;
                row.cardMoney -= coins.cards;
                row.pigMoney -= coins.pigs;
                row.bombMoney -= coins.bombs;
                row.threeWinMoney -= coins.threeWin;
                row.coldMoney -= coins.cold;
                row.cardPoints -= (int)points.cards;
                row.pigPoints -= (int)points.pigs;
                row.bombPoints -= (int)points.bombs;
                row.threeWinPoints -= threeWinPoints;
                row.coldPoints -= (int)points.cold;
            }
        }

        for (int s = 0; s < count; s++)
        {
            if (Seat(s).rank == 1)
            {
                AddMoney(players[s], total);
                players[s].addPoint(totalPoints);
                if (result.Of(players[s]) is { } row)
                {
                    row.winner = true;
                    row.collected += total;
                    row.collectedPoints += totalPoints;
                }
            }
        }

        result.Finish(DealEnd.Decided);
        EndGame();
    }

    /// <summary>What a losing hand pays, item by item, at a bet of <paramref name="bet"/>.</summary>
    private readonly record struct Dues(long cards, long pigs, long bombs, long threeWin, long cold)
    {
        public long Total => cards + pigs + bombs + threeWin + cold;
    }

    private Dues DuesOf(List<int> hand, long bet, TableRules rules, bool cold)
    {
        float r = GetMatchRatio();
        long cardsDue = bet * hand.Count;
        long pigs = 0;
        for (int i = 0; i < hand.Count; i++)
        {
            int c = hand[i];
            if (c >= 48)
            {
                float v = c >= 50 ? rules.RedPig : rules.BlackPig;
                pigs += (long)(float)(r * (float)(v * bet));
            }
        }

        long bombs = 0;
        int a = hand.Count;
        int b, c2;
        ReadOnlySpan<int> held = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hand);
        if (CardUtils.TryReadRanks(held, out ulong mask))
        {
            ulong rest = CardUtils.WithoutQuads(mask);
            b = a - (4 * System.Numerics.BitOperations.PopCount(CardUtils.QuadRanks(mask)));
            c2 = b - (2 * System.Numerics.BitOperations.PopCount(CardUtils.PairRunRanks(rest)));
        }
        else
        {
            Span<int> rest = restBuffer.AsSpan(0, a);
            b = CardUtils.RemoveQuadruple(held, rest);
            c2 = b - CardUtils.CountStraightPairCards(rest[..b]);
        }

        if (b < a)
        {
            // Four pigs are charged as pigs and as a four of a kind.
            bombs += (long)(float)(r * (float)(rules.FourOfKind * (bet * ((a - b) / 4))));
        }

        if (c2 < b)
        {
            // Two separate runs count once, as a long one.
            float v = b - c2 >= 7 ? rules.FourPairs : rules.ThreePairs;
            bombs += (long)(float)(r * (float)(v * bet));
        }

        long threeWin = (long)(float)(GetThreeWinRatio() * bet);

        // A seat that never played pays its whole due again; kept in double so large dues stay exact.
        long coldDue = cold ? (long)(CardConstants.COLD_RATIO * (double)(cardsDue + pigs + bombs + threeWin)) : 0;
        return new Dues(cardsDue, pigs, bombs, threeWin, coldDue);
    }

    /// <summary>The one way the match moves coins: the user's seat keeps its stored balance in step.</summary>
    public void AddMoney(PlayerBase player, long money)
    {
        player.AddMoney(money);
        if (string.Equals(player.name, UserName, StringComparison.Ordinal))
        {
            context.AddUserMoney(money);
        }
    }

    /// <summary>Ends a deal: ranks kept for the next deal's first player, points added to the totals, per-deal fields cleared.</summary>
    public override void EndGame()
    {
        ranks.Clear();
        ranks.AddRange(lastRank);
        isLastFirstBlood = false;
        for (int s = 0; s < players.Count; s++)
        {
            players[s].AddTotalPoint(players[s].point);
            players[s].isCardTest = false;
        }

        events.OnEndGame();
        ClearDeal();
    }

    /// <summary>Abandons the deal under way: no totals, no ranks, no payment.</summary>
    public void OnReplayGame()
    {
        try
        {
            result.end = DealEnd.None;
            events.OnEndGame();
            ClearDeal();
        }
        catch (Exception ex)
        {
            context.Log.Error(ex.ToString());
        }
    }

    private void ClearDeal()
    {
        waitingPlayer = null;
        currentCard.Clear();
        lastStandPlayer = null;
        isPlaying = false;
        forceDuel = true;

        // A chain still open when the deal ends can no longer be paid: its victim is ranked or
        // the deal was abandoned. Dropping it here keeps it out of the next deal.
        pigKillInfo.EndTrace();
    }
}
