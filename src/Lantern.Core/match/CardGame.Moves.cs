using Lantern.Rules;

namespace Lantern.Match;

// The play of a deal: moves, passes, rounds and turns.
public partial class CardGame
{
    // Set once a move between deals has been warned of; cleared when a deal is dealt.
    private bool warnedBetweenDeals;

    /// <summary>
    /// Performs a play or a pass of the waiting seat. Anything not allowed is refused silently:
    /// nothing changes and no event is sent. <paramref name="isLeft"/> has no effect.
    /// </summary>
    public void LogicMakeMove(string username, byte[]? moveCard, bool isSkip, bool isLeft)
    {
        try
        {
            CardPlayer? mover = waitingPlayer;
            if (mover == null)
            {
                // A late press or a stray call: harmless, so one warning per gap between deals.
                if (!warnedBetweenDeals)
                {
                    warnedBetweenDeals = true;
                    context.Log.Warning("A move came while no deal is in play and was ignored: " + username);
                }

                return;
            }

            if (!string.Equals(username, mover.name, StringComparison.Ordinal))
            {
                return;
            }

            if (isSkip)
            {
                if (OpeningRuleBinds(mover) || forceDuel)
                {
                    // A leader may not pass: it opens with its lowest card instead.
                    CardUtils.SortCard(mover.hand);
                    byte[] lowest = MoveBuffer(1);
                    lowest[0] = (byte)mover.hand[0];
                    LogicMakeMove(username, lowest, false, isLeft);
                    return;
                }

                RecordPass(mover);
                events.OnPassTurnSuccess(mover);
                ProcessAndResponseMakeMove(mover, true, false);
                return;
            }

            if (!CheckCardOnHand(mover.hand, moveCard))
            {
                return;
            }

            List<int> play = ReferenceEquals(currentCard, playA) ? playB : playA;
            FillCardList(moveCard!, play);
            if (JudgeRules(mover, play) != PlayVerdict.Accepted)
            {
                return;
            }

            firstBlood = false;

            forceDuel = false;
            RemoveFromHand(mover.hand, play);

            RecordPlay(mover, play);
            currentCard = play;
            lastStandPlayer = mover;
            events.OnCombatSuccess(mover, play);
            UpdatePigKill(mover, play);
            ProcessAndResponseMakeMove(mover, false, false);
        }
        catch (Exception ex)
        {
            context.Log.Error(ex.ToString());
        }
    }

    /// <summary>
    /// Whether the opening rule binds <paramref name="seat"/>: it is set, the seat leads, and the
    /// seat holds a card it can meet it with. A seat that cannot meet it (the flag set again
    /// for a deal that is not an opening deal, led by a seat without the 3♠ or 3♣) opens
    /// freely rather than leaving the deal stuck.
    /// </summary>
    public bool OpeningRuleBinds(CardPlayer seat)
    {
        if (!firstBlood || !forceDuel)
        {
            return false;
        }

        List<int> hand = seat.hand;
        for (int i = 0; i < hand.Count; i++)
        {
            if (hand[i] <= minCard)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether every byte is a card of the hand. A byte repeated in the array must be held as
    /// many times, so a move cannot lay one card twice.
    /// </summary>
    public static bool CheckCardOnHand(List<int> hand, byte[]? moveCard)
    {
        if (moveCard == null)
        {
            return false;
        }

        for (int i = 0; i < moveCard.Length; i++)
        {
            if (!hand.Contains(moveCard[i]))
            {
                return false;
            }

            for (int j = 0; j < i; j++)
            {
                if (moveCard[j] == moveCard[i])
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Takes the first equal card of the hand for each card of the play (the play's cards are
    // distinct), in one pass over the hand.
    private static void RemoveFromHand(List<int> hand, List<int> play)
    {
        Span<int> held = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hand);
        ReadOnlySpan<int> cards = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(play);
        Span<bool> taken = cards.Length <= 64 ? stackalloc bool[cards.Length] : new bool[cards.Length];
        int kept = 0;
        for (int i = 0; i < held.Length; i++)
        {
            int card = held[i];
            int at = -1;
            for (int j = 0; j < cards.Length; j++)
            {
                if (cards[j] == card && !taken[j])
                {
                    at = j;
                    break;
                }
            }

            if (at >= 0)
            {
                taken[at] = true;
            }
            else
            {
                held[kept++] = card;
            }
        }

        hand.RemoveRange(kept, held.Length - kept);
    }

    /// <summary>The bytes as card ids, in the same order.</summary>
    public static List<int> CreateCardList(byte[] moveCard)
    {
        var list = new List<int>(moveCard.Length);
        FillCardList(moveCard, list);
        return list;
    }

    private static void FillCardList(byte[] moveCard, List<int> list)
    {
        list.Clear();
        for (int i = 0; i < moveCard.Length; i++)
        {
            list.Add(moveCard[i]);
        }
    }

    private void UpdatePigKill(CardPlayer mover, List<int> play)
    {
        CardSet kind = CardUtils.DetectCardSet(play);
        switch (kind)
        {
            case CardSet.Single:
                if (play[0] >= 48)
                {
                    countBig -= 1;
                    pigKillInfo.AddPigBase(GetPointPig(play[0]), mover);
                }
                else
                {
                    pigKillInfo.EndTrace();
                }

                break;
            case CardSet.Pair:
                if (play[0] >= 48)
                {
                    for (int i = 0; i < play.Count; i++)
                    {
                        countBig -= 1;
                        pigKillInfo.AddPigBase(GetPointPig(play[i]), mover);
                    }
                }
                else
                {
                    pigKillInfo.EndTrace();
                }

                break;
            case CardSet.Quadruple:
            case CardSet.StraightPair:
                TableRules rules = Rules;
                float value = BombValue(kind, play.Count, rules);
                if (pigKillInfo.victim != null)
                {
                    pigKillInfo.KillPig(mover, value);
                    if (rules.Has(HouseRule.ChainedCutsDouble) && pigKillInfo.cuts > 0)
                    {
                        pigKillInfo.multi = CutMultiplier(pigKillInfo.cuts);
                    }
                }
                else
                {
                    pigKillInfo.AddPigBase(value, mover);
                }

                break;
            case CardSet.Straight:
                pigKillInfo.EndTrace();
                break;
            default:
                // Triples and double pairs leave the chain as it is.
                break;
        }
    }

    private static float BombValue(CardSet kind, int count, TableRules rules)
    {
        if (kind == CardSet.Quadruple)
        {
            return rules.FourOfKind;
        }

        return count == 6 ? rules.ThreePairs : rules.FourPairs;
    }

    /// <summary>What the <paramref name="cut"/>-th cut of a chain (from 1) multiplies its payment by when chained cuts double.</summary>
    public int CutMultiplier(int cut) => TableRules.CutMultiplier(cut);

    /// <summary>After an accepted move: ends the deal, or hands out the next turn. <paramref name="isLowestFire"/> has no effect.</summary>
    public void ProcessAndResponseMakeMove(CardPlayer movePlayer, bool isSkip, bool isLowestFire)
    {
        string next;
        if (isSkip)
        {
            movePlayer.isBanneds = true;
            next = GetNextPlayerAndCreateAutoKillTask(movePlayer.name);
            if (SameSeat(lastStandPlayer, movePlayer))
            {
                InitNewCircle();
                lastStandPlayer = FindSeat(next);
            }
            else if (lastStandPlayer != null && string.Equals(next, lastStandPlayer.name, StringComparison.Ordinal))
            {
                // Everyone else passed: the round closes and its chain is paid.
                InitNewCircle();
                SummarizePigKill();
            }
        }
        else
        {
            if (movePlayer.hand.Count == 0)
            {
                if (Rules.Has(HouseRule.ThreeSpadeFinish) && currentCard.Contains(0))
                {
                    isThreeWin = true;
                }

                SetWinRank(movePlayer, 1);
                for (int s = 0; s < players.Count; s++)
                {
                    CardPlayer seat = Seat(s);
                    if (seat.hand.Count > 0)
                    {
                        SetWinRank(seat, players.Count);
                        events.OnDeadSuccess(seat);
                    }
                }

                ResponseEndMatch(false);
                return;
            }

            next = GetNextPlayerAndCreateAutoKillTask(movePlayer.name);
            if (string.Equals(next, movePlayer.name, StringComparison.Ordinal))
            {
                // Nobody else can answer: the round closes on the play and its chain is dropped.
                InitNewCircle();
                pigKillInfo.EndTrace();
            }
        }

        waitingPlayer = FindSeat(next);
        StartCountDownForPlayer(waitingPlayer!);
    }

    /// <summary>
    /// The seat that moves after <paramref name="currentPlayer"/>: the next seat in order that is
    /// still in the round, or the round's leader when the scan reaches it.
    /// </summary>
    public string GetNextPlayerAndCreateAutoKillTask(string currentPlayer)
    {
        int count = players.Count;
        int start = IndexOf(currentPlayer);
        for (int step = 1; step <= count; step++)
        {
            // start + step + count wrapped round the table, without a division per step.
            int at = start + step;
            while (at >= count)
            {
                at -= count;
            }

            CardPlayer p = Seat(at < 0 ? at + count : at);
            bool isLeader = lastStandPlayer != null && string.Equals(p.name, lastStandPlayer.name, StringComparison.Ordinal);
            if (string.Equals(p.name, currentPlayer, StringComparison.Ordinal))
            {
                if (!isLeader)
                {
                    return currentPlayer;
                }

                break;
            }

            if (isLeader)
            {
                break;
            }

            if (p.rank <= 0 && !p.isLefted && !p.isBanneds)
            {
                return p.name;
            }
        }

        return RoundLeader(currentPlayer);
    }

    private string RoundLeader(string currentPlayer)
    {
        CardPlayer? leader = lastStandPlayer;
        if (leader == null)
        {
            return currentPlayer;
        }

        if (leader.rank <= 0 && !leader.isLefted)
        {
            return leader.name;
        }

        // The leader is out of the deal: the lead passes on to the next seat still playing.
        for (int guard = 0; guard < players.Count; guard++)
        {
            leader = FindSeat(GetNextPlayer(leader.name));
            if (leader != null && leader.rank <= 0 && !leader.isDead)
            {
                lastStandPlayer = leader;
                return leader.name;
            }

            if (leader == null)
            {
                break;
            }
        }

        return currentPlayer;
    }

    /// <summary>Announces the turn of <paramref name="player"/>; the match starts no timer of its own.</summary>
    public void StartCountDownForPlayer(CardPlayer player)
    {
        if (lastTurn != null)
        {
            events.OnEndTurn(lastTurn);
        }

        lastTurn = player;
        events.OnTurn(player);
    }

    /// <summary>Starts a new round: pass marks cleared, table emptied, the leader may not pass.</summary>
    public void InitNewCircle()
    {
        events.OnNewRound();
        for (int s = 0; s < players.Count; s++)
        {
            CardPlayer seat = Seat(s);
            if (seat.rank < 1 && !seat.isLefted)
            {
                seat.isBanneds = false;
            }
        }

        currentCard.Clear();
        forceDuel = true;
    }
}
