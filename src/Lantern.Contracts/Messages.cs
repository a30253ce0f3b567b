using System.Text.Json.Serialization;

namespace Lantern.Contracts;

/// <summary>What the server tells a client; its text names its kind in "type".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(SnapshotMessage), "snapshot")]
[JsonDerivedType(typeof(DealtMessage), "dealt")]
[JsonDerivedType(typeof(TurnMessage), "turn")]
[JsonDerivedType(typeof(EndTurnMessage), "endturn")]
[JsonDerivedType(typeof(PlayedMessage), "played")]
[JsonDerivedType(typeof(PassedMessage), "passed")]
[JsonDerivedType(typeof(NewRoundMessage), "newround")]
[JsonDerivedType(typeof(KillPigMessage), "killpig")]
[JsonDerivedType(typeof(DeadMessage), "dead")]
[JsonDerivedType(typeof(DealEndMessage), "dealend")]
[JsonDerivedType(typeof(KickedMessage), "kicked")]
[JsonDerivedType(typeof(ClosedMessage), "closed")]
[JsonDerivedType(typeof(BatchMessage), "batch")]
public abstract record TableMessage;

/// <summary>Several messages of one moment, in order, sent as one frame.</summary>
public sealed record BatchMessage : TableMessage
{
    public TableMessage[] Messages { get; set; } = [];
}

public enum SeatKind
{
    Empty = 0,
    Person = 1,
    Computer = 2,
}

/// <summary>One seat as everyone at the table may see it.</summary>
public sealed record SeatInfo
{
    public SeatKind Kind { get; set; }

    public string Name { get; set; } = "";

    public bool Ready { get; set; }

    public bool Connected { get; set; }

    /// <summary>A computer plays the seat for now (dropped, timed out twice, or no person).</summary>
    public bool ComputerPlays { get; set; }

    public int Cards { get; set; }

    public bool Passed { get; set; }

    public int Rank { get; set; } = -1;

    public int Points { get; set; }

    public int Total { get; set; }
}

public sealed record TableInfo
{
    public string Code { get; set; } = "";

    public string Name { get; set; } = "";

    public bool HasPassword { get; set; }

    public int Strength { get; set; }

    /// <summary>The house rules, as words ("none" for the standard game).</summary>
    public string Rules { get; set; } = "none";

    public int HostSeat { get; set; } = -1;

    public bool Playing { get; set; }

    public int Watchers { get; set; }

    public int Deals { get; set; }
}

/// <summary>The whole table as this client may see it: sent on joining, coming back, and every change between deals.</summary>
public sealed record SnapshotMessage : TableMessage
{
    public TableInfo Table { get; set; } = new();

    public SeatInfo[] Seats { get; set; } = [];

    /// <summary>The receiver's seat, −1 for a watcher.</summary>
    public int YourSeat { get; set; } = -1;

    /// <summary>The receiver's own hand; empty for a watcher.</summary>
    public int[] Hand { get; set; } = [];

    public int[] Pile { get; set; } = [];

    public int PileSeat { get; set; } = -1;

    public int TurnSeat { get; set; } = -1;

    public int Turn { get; set; }

    /// <summary>Milliseconds left of a person's turn, 0 when a computer moves.</summary>
    public int TurnMillis { get; set; }

    /// <summary>
    /// Milliseconds left of the seat's turn on the server's clock as this was sent, whoever plays it,
    /// for the ring; 0 between deals. A person's clock starts again when they come back, a computer's
    /// when it takes the seat.
    /// </summary>
    public int TurnLeft { get; set; }

    public bool FirstBlood { get; set; }

    public int MinCard { get; set; }

    /// <summary>
    /// The deal's plays, passes and new rounds so far, as everyone was told them, so a table
    /// rebuilt mid-deal can show its rounds and what was played; empty between deals.
    /// </summary>
    public TableMessage[] Moves { get; set; } = [];
}

/// <summary>A deal was dealt: the receiver's own hand (empty for a watcher); every seat holds 13.</summary>
public sealed record DealtMessage : TableMessage
{
    public int[] Hand { get; set; } = [];

    public int Deal { get; set; }
}

/// <summary>A seat has to move; moves for it must name this turn.</summary>
public sealed record TurnMessage : TableMessage
{
    public int Seat { get; set; }

    public int Turn { get; set; }

    /// <summary>Milliseconds the person has, 0 when a computer plays the seat.</summary>
    public int Millis { get; set; }

    /// <summary>
    /// Milliseconds left of the turn on the server's clock as this was sent, for the ring, whoever
    /// plays the seat: a person is played for when it runs out, a computer moves well within it.
    /// </summary>
    public int Left { get; set; }

    /// <summary>The seat leads a round and may not pass.</summary>
    public bool Lead { get; set; }

    public bool FirstBlood { get; set; }

    public int MinCard { get; set; }
}

public sealed record EndTurnMessage : TableMessage
{
    public int Seat { get; set; }
}

public sealed record PlayedMessage : TableMessage
{
    public int Seat { get; set; }

    public int[] Cards { get; set; } = [];

    /// <summary>The server played it for the seat (a timeout or a computer keeping it).</summary>
    public bool ForSeat { get; set; }
}

public sealed record PassedMessage : TableMessage
{
    public int Seat { get; set; }

    public bool ForSeat { get; set; }
}

public sealed record NewRoundMessage : TableMessage;

public sealed record KillPigMessage : TableMessage
{
    public int Killer { get; set; }

    public int Victim { get; set; }

    public int Points { get; set; }
}

/// <summary>A seat was left holding cards when another emptied its hand.</summary>
public sealed record DeadMessage : TableMessage
{
    public int Seat { get; set; }
}

/// <summary>The deal is over: every hand is shown, with the points and the series' totals.</summary>
public sealed record DealEndMessage : TableMessage
{
    public int[][] Hands { get; set; } = [];

    public int[] Points { get; set; } = [];

    public int[] Totals { get; set; } = [];

    public int[] Ranks { get; set; } = [];

    public bool InstantWin { get; set; }

    /// <summary>Which hand won on the spot (an <see cref="Lantern.Match.InstantWinType"/> number), 0 otherwise.</summary>
    public int Instant { get; set; }

    /// <summary>The deal went out on a play holding the 3♠ under that house rule.</summary>
    public bool ThreeWin { get; set; }

    /// <summary>Each seat's points item by item, in seat order; left out by older servers.</summary>
    public SeatPoints[]? Items { get; set; }
}

/// <summary>What one seat got or paid in a deal, item by item, as the settlement priced them (negative: paid).</summary>
public sealed record SeatPoints
{
    public bool Winner { get; set; }

    /// <summary>The seat played no card in the deal.</summary>
    public bool Cold { get; set; }

    public int Cards { get; set; }

    public int Pigs { get; set; }

    public int Bombs { get; set; }

    public int Cuts { get; set; }

    public int Collected { get; set; }

    public int ThreeWin { get; set; }

    public int ColdLoser { get; set; }

    public int DoubledCuts { get; set; }
}

/// <summary>The host sent the receiver away from the table.</summary>
public sealed record KickedMessage : TableMessage;

/// <summary>The table closed.</summary>
public sealed record ClosedMessage : TableMessage;
