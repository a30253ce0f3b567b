namespace Lantern.Match;

/// <summary>How the last deal ended.</summary>
public enum DealEnd
{
    /// <summary>No deal has ended since the last one began (or it was abandoned).</summary>
    None,

    /// <summary>A seat emptied its hand and the others paid for what they held.</summary>
    Decided,

    /// <summary>A dealt hand won on the spot.</summary>
    InstantWin,
}

/// <summary>
/// What one seat paid or got in a deal, item by item, as the match computed it. Coins and points
/// are signed from the seat's side: negative when it paid.
/// </summary>
public sealed class SeatResult
{
    public CardPlayer? player;

    /// <summary>Won the deal (emptied its hand, or won on the spot).</summary>
    public bool winner;

    /// <summary>How the seat won on the spot; none when it did not.</summary>
    public InstantWinType instantWin;

    public int cardsLeft;

    /// <summary>The charge for the cards left in hand; for an instant win, the flat charge of each loser.</summary>
    public long cardMoney;

    public long pigMoney;

    /// <summary>Fours of a kind and runs of pairs left in hand.</summary>
    public long bombMoney;

    /// <summary>Pig cuts of this deal, paid at the close of their rounds.</summary>
    public long cutMoney;

    /// <summary>What the winner collected from the others.</summary>
    public long collected;

    /// <summary>House rules: the three-win term of a deal won on the 3♠.</summary>
    public long threeWinMoney;

    /// <summary>House rules: a cold loser's due paid once more.</summary>
    public long coldMoney;

    /// <summary>House rules: what chained cuts added over a single cut's payment.</summary>
    public long doubledCutMoney;

    public int cardPoints;

    public int pigPoints;

    public int bombPoints;

    public int cutPoints;

    public int collectedPoints;

    public int threeWinPoints;

    public int coldPoints;

    public int doubledCutPoints;

    /// <summary>The seat played no card in the deal.</summary>
    public bool cold;

    public long Money => cardMoney + pigMoney + bombMoney + cutMoney + collected + threeWinMoney + coldMoney + doubledCutMoney;

    public int Points => cardPoints + pigPoints + bombPoints + cutPoints + collectedPoints + threeWinPoints + coldPoints + doubledCutPoints;

    internal void Clear(CardPlayer? seat)
    {
        player = seat;
        winner = false;
        instantWin = InstantWinType.None;
        cardsLeft = seat?.hand.Count ?? 0;
        cardMoney = pigMoney = bombMoney = cutMoney = collected = 0;
        cardPoints = pigPoints = bombPoints = cutPoints = collectedPoints = 0;
        threeWinMoney = coldMoney = doubledCutMoney = 0;
        threeWinPoints = coldPoints = doubledCutPoints = 0;
        cold = false;
    }
}

/// <summary>
/// The record of the last deal's payments, kept by the match for the views: filled while the deal
/// is played and settled, and read after the end. Its rows are made once, so the deal's payments
/// cost no allocation.
/// </summary>
public sealed class DealResult
{
    private readonly SeatResult[] seats = [new(), new(), new(), new()];
    private int count;

    public DealEnd end { get; internal set; }

    /// <summary>The instant win, when the deal ended with one.</summary>
    public InstantWinType instantWin { get; internal set; }

    /// <summary>The house rules the deal was played under.</summary>
    public TableRules rules { get; internal set; }

    /// <summary>The deal was won with a play holding the 3♠ under that house rule.</summary>
    public bool threeWin { get; internal set; }

    public int Count => count;

    /// <summary>The rows in seat order.</summary>
    public SeatResult this[int index] => (uint)index < (uint)count ? seats[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The row of <paramref name="player"/>, or null when it has none.</summary>
    public SeatResult? Of(PlayerBase? player)
    {
        for (int i = 0; i < count; i++)
        {
            if (player != null && ReferenceEquals(seats[i].player, player))
            {
                return seats[i];
            }
        }

        return null;
    }

    internal void Begin(List<PlayerBase> players)
    {
        end = DealEnd.None;
        instantWin = InstantWinType.None;
        threeWin = false;
        count = Math.Min(players.Count, seats.Length);
        for (int i = 0; i < count; i++)
        {
            seats[i].Clear(players[i] as CardPlayer);
        }
    }

    internal void Finish(DealEnd how)
    {
        end = how;
        for (int i = 0; i < count; i++)
        {
            if (seats[i].player is { } p)
            {
                seats[i].cardsLeft = p.hand.Count;
            }
        }
    }

    /// <summary>
    /// A deal judged elsewhere (a table server): the rows take the seats' points as that judge
    /// reported them, the cards left from the hands as they are now. A judge that itemises its
    /// points fills the rows' items after this (<see cref="this[int]"/>).
    /// </summary>
    public void Take(List<PlayerBase> players, DealEnd how, ReadOnlySpan<int> points, ReadOnlySpan<bool> winners, InstantWinType instant = InstantWinType.None, bool wonOnThree = false)
    {
        Begin(players);
        instantWin = instant;
        threeWin = wonOnThree;
        for (int i = 0; i < count && i < points.Length; i++)
        {
            SeatResult row = seats[i];
            row.winner = i < winners.Length && winners[i];
            if (row.winner)
            {
                row.collectedPoints = points[i];
            }
            else
            {
                row.cardPoints = points[i];
            }
        }

        Finish(how);
    }
}
