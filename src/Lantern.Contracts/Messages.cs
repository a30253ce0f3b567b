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
    public TableMessage[] Messages { get; init; } = [];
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
    public SeatKind Kind { get; init; }

    public string Name { get; init; } = "";

    public bool Ready { get; init; }

    public bool Connected { get; init; }

    /// <summary>A computer plays the seat for now (dropped, timed out twice, or no person).</summary>
    public bool ComputerPlays { get; init; }

    public int Cards { get; init; }

    public bool Passed { get; init; }

    public int Rank { get; init; } = -1;

    public int Points { get; init; }

    public int Total { get; init; }
}

public sealed record TableInfo
{
    public string Code { get; init; } = "";

    public string Name { get; init; } = "";

    public bool HasPassword { get; init; }

    public int Strength { get; init; }

    /// <summary>The house rules, as words ("none" for the standard game).</summary>
    public string Rules { get; init; } = "none";

    public int HostSeat { get; init; } = -1;

    public bool Playing { get; init; }

    public int Watchers { get; init; }

    public int Deals { get; init; }
}

/// <summary>The whole table as this client may see it: sent on joining, coming back, and every change between deals.</summary>
public sealed record SnapshotMessage : TableMessage
{
    public TableInfo Table { get; init; } = new();

    public SeatInfo[] Seats { get; init; } = [];

    /// <summary>The receiver's seat, −1 for a watcher.</summary>
    public int YourSeat { get; init; } = -1;

    /// <summary>The receiver's own hand; empty for a watcher.</summary>
    public int[] Hand { get; init; } = [];

    public int[] Pile { get; init; } = [];

    public int PileSeat { get; init; } = -1;

    public int TurnSeat { get; init; } = -1;

    public int Turn { get; init; }

    /// <summary>Milliseconds left of a person's turn, 0 when a computer moves.</summary>
    public int TurnMillis { get; init; }

    /// <summary>
    /// Milliseconds left of the seat's turn on the server's clock as this was sent, whoever plays it,
    /// for the ring; 0 between deals. A person's clock starts again when they come back, a computer's
    /// when it takes the seat.
    /// </summary>
    public int TurnLeft { get; init; }

    public bool FirstBlood { get; init; }

    public int MinCard { get; init; }

    /// <summary>
    /// The deal's plays, passes and new rounds so far, as everyone was told them, so a table
    /// rebuilt mid-deal can show its rounds and what was played; empty between deals.
    /// </summary>
    public TableMessage[] Moves { get; init; } = [];
}

/// <summary>A deal was dealt: the receiver's own hand (empty for a watcher); every seat holds 13.</summary>
public sealed record DealtMessage : TableMessage
{
    public int[] Hand { get; init; } = [];

    public int Deal { get; init; }
}

/// <summary>A seat has to move; moves for it must name this turn.</summary>
public sealed record TurnMessage : TableMessage
{
    public int Seat { get; init; }

    public int Turn { get; init; }

    /// <summary>Milliseconds the person has, 0 when a computer plays the seat.</summary>
    public int Millis { get; init; }

    /// <summary>
    /// Milliseconds left of the turn on the server's clock as this was sent, for the ring, whoever
    /// plays the seat: a person is played for when it runs out, a computer moves well within it.
    /// </summary>
    public int Left { get; init; }

    /// <summary>The seat leads a round and may not pass.</summary>
    public bool Lead { get; init; }

    public bool FirstBlood { get; init; }

    public int MinCard { get; init; }
}

public sealed record EndTurnMessage : TableMessage
{
    public int Seat { get; init; }
}

public sealed record PlayedMessage : TableMessage
{
    public int Seat { get; init; }

    public int[] Cards { get; init; } = [];

    /// <summary>The server played it for the seat (a timeout or a computer keeping it).</summary>
    public bool ForSeat { get; init; }
}

public sealed record PassedMessage : TableMessage
{
    public int Seat { get; init; }

    public bool ForSeat { get; init; }
}

public sealed record NewRoundMessage : TableMessage;

public sealed record KillPigMessage : TableMessage
{
    public int Killer { get; init; }

    public int Victim { get; init; }

    public int Points { get; init; }
}

/// <summary>A seat was left holding cards when another emptied its hand.</summary>
public sealed record DeadMessage : TableMessage
{
    public int Seat { get; init; }
}

/// <summary>The deal is over: every hand is shown, with the points and the series' totals.</summary>
public sealed record DealEndMessage : TableMessage
{
    public int[][] Hands { get; init; } = [];

    public int[] Points { get; init; } = [];

    public int[] Totals { get; init; } = [];

    public int[] Ranks { get; init; } = [];

    public bool InstantWin { get; init; }

    /// <summary>Which hand won on the spot (an <see cref="Lantern.Match.InstantWinType"/> number), 0 otherwise.</summary>
    public int Instant { get; init; }

    /// <summary>The deal went out on a play holding the 3♠ under that house rule.</summary>
    public bool ThreeWin { get; init; }

    /// <summary>Each seat's points item by item, in seat order; left out by older servers.</summary>
    public SeatPoints[]? Items { get; init; }
}

/// <summary>What one seat got or paid in a deal, item by item, as the settlement priced them (negative: paid).</summary>
public sealed record SeatPoints
{
    public bool Winner { get; init; }

    /// <summary>The seat played no card in the deal.</summary>
    public bool Cold { get; init; }

    public int Cards { get; init; }

    public int Pigs { get; init; }

    public int Bombs { get; init; }

    public int Cuts { get; init; }

    public int Collected { get; init; }

    public int ThreeWin { get; init; }

    public int ColdLoser { get; init; }

    public int DoubledCuts { get; init; }
}

/// <summary>The host sent the receiver away from the table.</summary>
public sealed record KickedMessage : TableMessage;

/// <summary>The table closed.</summary>
public sealed record ClosedMessage : TableMessage;
