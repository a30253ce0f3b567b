using Lantern.Match;

namespace Lantern.Table;

/// <summary>
/// The match a table plays, as the controller drives it. The controller reads its record
/// (<see cref="Match"/>) for the views, which hear its events; every change to it goes through
/// here, so a table judged on this machine and one judged elsewhere look the same to them.
/// </summary>
public interface ITableSession
{
    /// <summary>The record the controller reads for the views: the seats, their hands as far as this side knows them, the pile, the turn.</summary>
    CardGame Match { get; }

    /// <summary>Deals the next deal; false when it cannot be dealt (the user cannot cover the room).</summary>
    bool Deal();

    /// <summary>Whether a deal under way may be thrown away and dealt anew by the user.</summary>
    bool DealsAnew { get; }

    /// <summary>The user's play of <paramref name="cards"/>, or with <paramref name="pass"/> the user's pass.</summary>
    void Move(byte[] cards, bool pass);

    /// <summary>Whether this side plays <paramref name="seat"/> as a computer (its move then comes through <see cref="MoveForComputer"/>).</summary>
    bool PlaysComputer(CardPlayer seat);

    /// <summary>A computer's move for <paramref name="seat"/>: the search's move when one was made, else the quick choice.</summary>
    void MoveForComputer(CardPlayer seat, ulong? searched);

    /// <summary>Abandons the deal in play without settling it.</summary>
    void Abandon();

    /// <summary>
    /// Seconds left of <paramref name="seat"/>'s turn where another clock keeps it (a server's),
    /// for its ring; null when the turn's time starts as the table shows it.
    /// </summary>
    float? TurnSecondsLeft(CardPlayer seat);
}

/// <summary>The offline table: the match is here, and so are its computer players.</summary>
public sealed class LocalSession(CardGame match) : ITableSession
{
    public CardGame Match { get; } = match;

    public bool Deal() => Match.StartGame();

    public bool DealsAnew => true;

    public void Move(byte[] cards, bool pass)
    {
        if (Match.GetPlayer(CardGame.UserName) is { } one)
        {
            Match.LogicMakeMove(one.name, cards, pass, false);
        }
    }

    public bool PlaysComputer(CardPlayer seat) => seat.isBots;

    public void MoveForComputer(CardPlayer seat, ulong? searched)
    {
        if (searched is ulong move)
        {
            Match.MakeMaskMove(seat, move);
        }
        else
        {
            Match.ProcessForBot(seat);
        }
    }

    public void Abandon() => Match.OnReplayGame();

    public float? TurnSecondsLeft(CardPlayer seat) => null;
}
