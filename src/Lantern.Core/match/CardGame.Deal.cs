using System.Runtime.InteropServices;
using Lantern.Rules;

namespace Lantern.Match;

// The start of a deal: money check, shuffle, deal, instant wins and the first player.
public partial class CardGame
{
    private readonly List<CardPlayer> instantWinners = new(4);

    /// <summary>
    /// Deals a new deal: true when it was dealt (and handed to its first player or settled by an
    /// instant win), false when the user's seat cannot cover the room or the deal failed.
    /// </summary>
    public override bool StartGame()
    {
        try
        {
            int multiple = context.MinMoneyJoinGame;
            long threshold = betMoney * multiple;
            bool ok = true;
            for (int i = 0; i < players.Count; i++)
            {
                CardPlayer seat = Seat(i);
                if (seat.pxMoney >= threshold)
                {
                    continue;
                }

                if (seat.isBots)
                {
                    // Bots never run dry; the user is topped up only by the rewards.
                    AddMoney(seat, Economy.BotStake(betMoney, multiple, context.Random));
                }
                else
                {
                    ok = false;
                }
            }

            if (!ok)
            {
                return false;
            }

            currentCard.Clear();
            warnedBetweenDeals = false;

            // A chain left over from the last deal (or an abandoned one) belongs to nobody now.
            pigKillInfo.EndTrace();
            if (Rules.Has(HouseRule.ThreeSpadeOpensEvery))
            {
                isLastFirstBlood = true;
                firstBlood = true;
            }

            InitCardDeck();
            SetCardNormal();
            ProcessDrawCard();
            return true;
        }
        catch (Exception ex)
        {
            context.Log.Error(ex.ToString());
            return false;
        }
    }

    /// <summary>Fills <see cref="GameBase.cards"/> with the 52 ids in random order.</summary>
    public void InitCardDeck()
    {
        cards.Clear();
        deckPool.Clear();
        for (int id = 0; id < 52; id++)
        {
            deckPool.Add(id);
        }

        for (int n = 0; n < 52; n++)
        {
            int i = context.Random.Range(0, deckPool.Count);
            cards.Add(deckPool[i]);
            deckPool.RemoveAt(i);
        }
    }

    /// <summary>Resets the seats for a deal, deals 13 cards round the table, fixes <see cref="minCard"/>, sorts the hands.</summary>
    public void SetCardNormal()
    {
        minCard = 100;
        countBig = 4;
        ClearPlayed();
        for (int s = 0; s < players.Count; s++)
        {
            CardPlayer seat = Seat(s);
            seat.point = 0;
            seat.cacheMoney = seat.pxMoney;
            if (!seat.isCardTest)
            {
                seat.hand.Clear();
            }

            seat.rank = -1;
            seat.isBanneds = false;
            seat.isDead = false;
        }

        for (int round = 0; round < 13; round++)
        {
            for (int s = 0; s < players.Count; s++)
            {
                CardPlayer seat = Seat(s);
                if (seat.isCardTest)
                {
                    continue;
                }

                int i = context.Random.Range(0, cards.Count);
                int c = cards[i];

                // The 3♠ never counts here: it is the opening card only in an opening deal.
                if (c < minCard && c != 0)
                {
                    minCard = c;
                }

                seat.hand.Add(c);
                cards.RemoveAt(i);
            }
        }

        if (isLastFirstBlood)
        {
            minCard = 0;
        }

        for (int s = 0; s < players.Count; s++)
        {
            CardUtils.SortCard(players[s].hand);
        }
    }

    /// <summary>Pays and ends the deal when some hand wins on the spot; otherwise gives the first player the turn.</summary>
    public void ProcessDrawCard()
    {
        instantWinners.Clear();
        result.Begin(players);
        TableRules rules = Rules;
        result.rules = rules;
        for (int s = 0; s < players.Count && !rules.Has(HouseRule.NoInstantWins); s++)
        {
            CardPlayer seat = Seat(s);
            if (InstantWins.Classify(CollectionsMarshal.AsSpan(seat.hand), firstBlood) != InstantWinType.None)
            {
                instantWinners.Add(seat);
            }
        }

        if (instantWinners.Count == 0)
        {
            waitingPlayer = (CardPlayer)FindFirstPlayer();
            lastRank.Clear();
            isPlaying = true;
            isThreeWin = false;
            forceDuel = true;
            StartCountDownForPlayer(waitingPlayer);
            return;
        }

        for (int w = 0; w < instantWinners.Count; w++)
        {
            PayInstantWin(instantWinners[w]);
        }

        lastRank.Clear();
        ranks.Clear();
        forceDuel = true;
        result.instantWin = InstantWins.Classify(CollectionsMarshal.AsSpan(instantWinners[0].hand), firstBlood);
        result.Finish(DealEnd.InstantWin);
        EndGame();

        // After an instant win the series starts over with an opening deal.
        firstBlood = true;
        isLastFirstBlood = true;
    }

    private void PayInstantWin(CardPlayer winner)
    {
        TableRules rules = Rules;
        int point = 0;
        long money = 0;
        InstantWinType kind = InstantWins.Classify(CollectionsMarshal.AsSpan(winner.hand), firstBlood);
        FillWinningCards(winner.hand, kind, cardWin ??= new List<int>(13));
        for (int s = 0; s < players.Count; s++)
        {
            CardPlayer seat = Seat(s);
            if (IsInstantWinner(seat))
            {
                continue;
            }

            long bet = betMoney;
            seat.addPoint(-6);
            point += 6;
            long sum = 0;
            SeatResult? row = result.Of(seat);
            long pigSum = 0;
            int pigPoints = 0, bombPoints = 0;
            List<int> hand = seat.hand;
            for (int i = 0; i < hand.Count; i++)
            {
                int c = hand[i];
                float v;
                if (c >= 50)
                {
                    v = rules.RedPig;
                }
                else if (c >= 48)
                {
                    v = rules.BlackPig;
                }
                else
                {
                    continue;
                }

                sum += betMoney * (long)v;
                seat.addPoint(-(c % 47));
                point += c % 47;
                pigSum += betMoney * (long)v;
                pigPoints += c % 47;
            }

            // The hand without its trailing pigs (all its pigs, ascending), then without its fours.
            int a = hand.Count;
            while (a > 0 && hand[a - 1] >= 48)
            {
                a--;
            }

            Span<int> rest = restBuffer.AsSpan(0, a);
            int b = CardUtils.RemoveQuadruple(CollectionsMarshal.AsSpan(hand)[..a], rest);
            if (b < a)
            {
                // Points once, however many fours; coins per four.
                seat.addPoint(-(int)rules.FourOfKind);
                point += (int)rules.FourOfKind;
                sum += betMoney * (long)rules.FourOfKind * ((a - b) / 4);
                bombPoints += (int)rules.FourOfKind;
            }

            int c2 = b - CardUtils.CountStraightPairCards(rest[..b]);
            if (c2 < b)
            {
                float v = b - c2 == 6 ? rules.ThreePairs : rules.FourPairs;
                seat.addPoint(-(int)v);
                point += (int)v;
                sum += betMoney * (long)v;
                bombPoints += (int)v;
            }

            sum += bet * 6;
            money += sum;
            if (sum > 0)
            {
                AddMoney(seat, -sum);
            }

            if (row != null)
            {
                row.cardMoney -= bet * 6;
                row.cardPoints -= 6;
                row.pigMoney -= pigSum;
                row.pigPoints -= pigPoints;
                row.bombMoney -= sum - (bet * 6) - pigSum;
                row.bombPoints -= bombPoints;
            }
        }

        winner.addPoint(point);
        AddMoney(winner, money);
        if (result.Of(winner) is { } won)
        {
            won.winner = true;
            won.instantWin = kind;
            won.collected += money;
            won.collectedPoints += point;
        }

        if (context.Log.KeepsInfo)
        {
            context.Log.Info(CardUtils.ToString(winner.hand));
        }
    }

    // The cards that make the winner's win, into a list kept from deal to deal.
    private static void FillWinningCards(List<int> hand, InstantWinType kind, List<int> into)
    {
        ReadOnlySpan<int> cards = CollectionsMarshal.AsSpan(hand);
        Span<int> taken = cards.Length <= 64 ? stackalloc int[cards.Length] : new int[cards.Length];
        int count = InstantWins.WinningCards(cards, kind, taken);
        into.Clear();
        foreach (int card in taken[..count])
        {
            into.Add(card);
        }
    }

    private bool IsInstantWinner(CardPlayer seat)
    {
        for (int w = 0; w < instantWinners.Count; w++)
        {
            if (SameSeat(instantWinners[w], seat))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Classifies an ascending hand under this deal's opening rule; <paramref name="card"/>
    /// receives the cards that make the instant win (a copy of the hand when the whole hand makes
    /// it, or when there is none).
    /// </summary>
    public InstantWinType CheckInstantWin(List<int> tryCards, out List<int> card)
    {
        InstantWinType kind = InstantWins.Classify(CollectionsMarshal.AsSpan(tryCards), firstBlood);
        card = new List<int>(tryCards.Count);
        FillWinningCards(tryCards, kind, card);
        return kind;
    }

    /// <summary>
    /// The seat that leads the deal: the holder of the 3♠ in an opening deal, otherwise the winner
    /// of the last finished deal, otherwise the first seat.
    /// </summary>
    public PlayerBase FindFirstPlayer()
    {
        if (isLastFirstBlood)
        {
            for (int s = 0; s < players.Count; s++)
            {
                if (players[s].hand.Contains(0))
                {
                    return players[s];
                }
            }
        }
        else if (ranks.Count >= 2)
        {
            int seated = 0;
            PlayerBase? best = null;
            for (int r = 0; r < ranks.Count; r++)
            {
                PlayerBase? seat = GetPlayer(ranks[r].name);
                if (seat != null)
                {
                    seated++;
                    best ??= seat;
                }
            }

            if (seated >= 2 && best != null)
            {
                return best;
            }
        }

        return players[0];
    }
}
