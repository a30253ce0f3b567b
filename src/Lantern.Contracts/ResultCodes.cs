using Lantern.Match;

namespace Lantern.Contracts;

/// <summary>
/// The codes a reply carries: 0 for success, otherwise the match's own vocabulary
/// (<see cref="CardConstants"/>) and the few the connection itself needs.
/// </summary>
public static class ResultCodes
{
    public const int Ok = 0;

    /// <summary>The request could not be read, or names no known request.</summary>
    public const int Malformed = CardConstants.GENERAL_ERROR;

    /// <summary>The server failed; the request may be tried again.</summary>
    public const int ServerError = CardConstants.SYSTEM_ERROR;

    /// <summary>No table has that code.</summary>
    public const int NoTable = CardConstants.NO_VALID_TABLE;

    /// <summary>The client speaks another protocol version.</summary>
    public const int WrongVersion = 3390;

    /// <summary>The player id is known with another token, or the request needs a hello first.</summary>
    public const int NotSignedIn = 3391;

    /// <summary>The request needs a seat at a table.</summary>
    public const int NotSeated = 3392;

    /// <summary>Too many requests in a short time; more closes the connection.</summary>
    public const int TooFast = 3393;

    /// <summary>A name, password or strength outside what the table takes.</summary>
    public const int BadSettings = 3394;

    /// <summary>Every code a reply may carry, for the translated texts.</summary>
    public static readonly int[] All =
    [
        Malformed, ServerError, NoTable, WrongVersion, NotSignedIn, NotSeated, TooFast, BadSettings,
        CardConstants.NOT_HOST, CardConstants.KICK_FAIL_NO_PLAYER, CardConstants.KICK_FAIL_PLAYING,
        CardConstants.JOIN_FAIL_SAME_PLAYER, CardConstants.JOIN_FAIL_WRONG_PASS, CardConstants.JOIN_FAIL_FULL_TABLE,
        CardConstants.JOIN_FAIL_BUSY_POSITION, CardConstants.JOIN_FAIL_KICKED_PLAYER,
        CardConstants.JOIN_FAIL_ALREADY_IN_OTHER_TABLE, CardConstants.JOIN_OSERVER_FAIL_FULL,
        CardConstants.CHANGE_BET_FAIL_PLAYING,
        CardConstants.START_FAIL_NOT_READY, CardConstants.START_FAIL_ALREADY_PLAYING,
        CardConstants.TURN_FAIL_WRONG_TURN, CardConstants.TURN_FAIL_INVALID_ACTION, CardConstants.TURN_FAIL_INVALID_CARD,
        CardConstants.TURN_FAIL_SYSTEM_ERROR, CardConstants.TURN_FAIL_MIN_CARD, CardConstants.TURN_FAIL_FORCE_DUEL,
    ];

}
