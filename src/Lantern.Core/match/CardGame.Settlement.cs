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
            int points = (int)chain.heoBase;
            victim.addPoint(-points);
            killer.addPoint(points);
            if (result.Of(killer) is { } paid)
            {
                paid.cutMoney += amount;
                paid.cutPoints += points;
            }

            if (result.Of(victim) is { } payer)
            {
                payer.cutMoney -= amount;
                payer.cutPoints -= points;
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

        long total = 0;
        float r = GetMatchRatio();
        for (int s = 0; s < count; s++)
        {
            CardPlayer seat = Seat(s);
            if (seat.rank == 1)
            {
                continue;
            }

            List<int> hand = seat.hand;
            long cardsDue = betMoney * hand.Count;
            long pigs = 0;
            for (int i = 0; i < hand.Count; i++)
            {
                int c = hand[i];
                if (c >= 48)
                {
                    float v = c >= 50 ? CardConstants.RED_PIG_MONEY : CardConstants.BLACK_PIG_MONEY;
                    pigs += (long)(float)(r * (float)(v * betMoney));
                }
            }

            long pigsOnly = pigs;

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
                pigs += (long)(float)(r * (float)(CardConstants.FOUR_OF_KIND * (betMoney * ((a - b) / 4))));
            }

            if (c2 < b)
            {
                // Two separate runs count once, as a long one.
                float v = b - c2 >= 7 ? CardConstants.FOUR_DOUBLE_FLUSH : CardConstants.THREE_DOUBLE_FLUSH;
                pigs += (long)(float)(r * (float)(v * betMoney));
            }

            long threeWin = (long)(float)(GetThreeWinRatio() * betMoney);
            long due = pigs + cardsDue + threeWin;
            AddMoney(seat, -due);
            if (result.Of(seat) is { } row)
            {
                row.cardMoney -= cardsDue + threeWin;
                row.pigMoney -= pigsOnly;
                row.bombMoney -= pigs - pigsOnly;
            }

            total += due;
        }

        for (int s = 0; s < count; s++)
        {
            if (Seat(s).rank == 1)
            {
                AddMoney(players[s], total);
                if (result.Of(players[s]) is { } row)
                {
                    row.winner = true;
                    row.collected += total;
                }
            }
        }

        result.Finish(DealEnd.Decided);
        EndGame();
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
