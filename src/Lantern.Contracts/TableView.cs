namespace Lantern.Contracts;

/// <summary>
/// A client's picture of its table, built from the server's messages alone: the seats, its own
/// hand, the counts, the pile and whose turn it is. At a deal's end it can be checked against
/// the server's record.
/// </summary>
public sealed class TableView
{
    public TableInfo Table { get; private set; } = new();

    public SeatInfo[] Seats { get; private set; } = [];

    public int YourSeat { get; private set; } = -1;

    public List<int> Hand { get; } = new(13);

    public int[] Counts { get; } = new int[Protocol.Seats];

    public int[] Points { get; } = new int[Protocol.Seats];

    public bool[] Passed { get; } = new bool[Protocol.Seats];

    public List<int> Pile { get; } = new(13);

    /// <summary>Every card played this deal, in the order played.</summary>
    public List<int> Played { get; } = new(52);

    public int PileSeat { get; private set; } = -1;

    public int TurnSeat { get; private set; } = -1;

    public int Turn { get; private set; }

    /// <summary>Milliseconds the person on turn had when it began, 0 for a computer.</summary>
    public int TurnMillis { get; private set; }

    /// <summary>Milliseconds left of the turn on the server's clock when the last word of it came, whoever moves.</summary>
    public int TurnLeft { get; private set; }

    public bool Lead { get; private set; }

    public bool FirstBlood { get; private set; }

    public int MinCard { get; private set; }

    public bool Playing { get; private set; }

    public int Deals { get; private set; }

    public DealEndMessage? LastEnd { get; private set; }

    /// <summary>How this view differed from the record of the last deal's end, measured as it came; null when it agreed.</summary>
    public string? EndDisagreement { get; private set; }

    public bool Kicked { get; private set; }

    public bool Closed { get; private set; }

    public bool MyTurn => Playing && YourSeat >= 0 && TurnSeat == YourSeat;

    public void Apply(TableMessage message)
    {
        switch (message)
        {
            case BatchMessage b:
                foreach (TableMessage inner in b.Messages)
                {
                    Apply(inner);
                }

                break;
            case SnapshotMessage s:
                Table = s.Table;
                Seats = s.Seats;
                YourSeat = s.YourSeat;
                Playing = s.Table.Playing;
                Reset(Hand, s.Hand);
                Reset(Pile, s.Pile);
                PileSeat = s.PileSeat;
                TurnSeat = s.TurnSeat;
                Turn = s.Turn;
                TurnMillis = s.TurnMillis;
                TurnLeft = s.TurnLeft;
                FirstBlood = s.FirstBlood;
                MinCard = s.MinCard;
                Lead = s.Pile.Length == 0;
                Deals = s.Table.Deals;
                Played.Clear();
                foreach (PlayedMessage p in s.Moves.OfType<PlayedMessage>())
                {
                    Played.AddRange(p.Cards);
                }

                for (int i = 0; i < Protocol.Seats && i < s.Seats.Length; i++)
                {
                    Counts[i] = s.Seats[i].Cards;
                    Points[i] = s.Seats[i].Points;
                    Passed[i] = s.Seats[i].Passed;
                }

                break;
            case DealtMessage d:
                Playing = true;
                Deals = d.Deal;
                LastEnd = null;
                Reset(Hand, d.Hand);
                Hand.Sort();
                Pile.Clear();
                Played.Clear();
                PileSeat = -1;
                Array.Fill(Counts, 13);
                Array.Fill(Points, 0);
                Array.Fill(Passed, false);
                break;
            case TurnMessage t:
                TurnSeat = t.Seat;
                Turn = t.Turn;
                TurnMillis = t.Millis;
                TurnLeft = t.Left;
                Lead = t.Lead;
                FirstBlood = t.FirstBlood;
                MinCard = t.MinCard;
                break;
            case PlayedMessage p:
                Reset(Pile, p.Cards);
                Played.AddRange(p.Cards);
                PileSeat = p.Seat;
                Counts[p.Seat] -= p.Cards.Length;
                if (p.Seat == YourSeat)
                {
                    foreach (int card in p.Cards)
                    {
                        Hand.Remove(card);
                    }
                }

                break;
            case PassedMessage p:
                Passed[p.Seat] = true;
                break;
            case NewRoundMessage:
                Pile.Clear();
                PileSeat = -1;
                Array.Fill(Passed, false);
                break;
            case KillPigMessage k:
                Points[k.Killer] += k.Points;
                Points[k.Victim] -= k.Points;
                break;
            case DealEndMessage e:
                EndDisagreement = Disagreement(e);
                LastEnd = e;
                Playing = false;
                TurnSeat = -1;
                TurnLeft = 0;
                break;
            case KickedMessage:
                Kicked = true;
                break;
            case ClosedMessage:
                Closed = true;
                break;
        }
    }

    /// <summary>
    /// How this view differs from the server's record of the deal that just ended: the own hand,
    /// every seat's count, and the points (which an instant win sets without a message). Null when it agrees.
    /// </summary>
    public string? Disagreement(DealEndMessage end)
    {
        if (YourSeat >= 0)
        {
            int[] mine = [.. Hand.Order()];
            if (!mine.SequenceEqual(end.Hands[YourSeat].Order()))
            {
                return "hand";
            }
        }

        for (int i = 0; i < Protocol.Seats; i++)
        {
            if (Counts[i] != end.Hands[i].Length)
            {
                return "count of seat " + i;
            }

            if (!end.InstantWin && Points[i] != end.Points[i])
            {
                return "points of seat " + i;
            }
        }

        return null;
    }

    private static void Reset(List<int> list, int[] cards)
    {
        list.Clear();
        list.AddRange(cards);
    }
}
