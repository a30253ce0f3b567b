namespace Lantern.Match;

/// <summary>
/// The match's fixed values. The money values are single-precision and are truncated toward
/// zero where they meet coins; the status codes are kept as the game's vocabulary.
/// </summary>
public static class CardConstants
{
    public const int PLAYER_STARTER_CARDS = 13;

    public const int GENERAL_ERROR = 3301;
    public const int NO_SUITABLE_TABLE = 3302;
    public const int NO_VALID_TABLE = 3303;
    public const int NO_VALID_TABLE_REFRESH = 3304;
    public const int SYSTEM_ERROR = 3305;
    public const int JOIN_OBSERVER_FAIL_WHEN_PLAYING = 3306;
    public const int CHANGE_BET_INVALID_ACTION = 3307;
    public const int CHANGE_BET_FAIL_PLAYING = 3308;
    public const int NOT_HOST = 3309;
    public const int KICK_FAIL_NO_PLAYER = 3310;
    public const int KICK_FAIL_PLAYING = 3311;
    public const int JOIN_FAIL_SAME_PLAYER = 3312;
    public const int JOIN_FAIL_WRONG_PASS = 3313;
    public const int JOIN_FAIL_NOT_ENOUGH_MONEY = 3314;
    public const int JOIN_FAIL_FULL_TABLE = 3315;
    public const int JOIN_FAIL_BUSY_POSITION = 3316;
    public const int LOCK_FAIL = 3317;
    public const int JOIN_FAIL_KICKED_PLAYER = 3318;
    public const int JOIN_FAIL_ALREADY_IN_OTHER_TABLE = 3319;
    public const int CHANGE_BET_NOT_ENOUGH_MONEY = 3320;
    public const int GIVE_MONEY_COMING_SOON = 3321;
    public const int CASHOUT_CLOSED = 3322;
    public const int JOIN_FAIL_TOO_RICH = 3323;
    public const int CHANGE_BET_FAIL_TOO_RICH = 3324;

    public const int START_FAIL_NOT_READY = 21;
    public const int START_FAIL_NOT_ENOUGH_PLAYER = 22;
    public const int START_FAIL_ALREADY_PLAYING = 23;
    public const int TURN_FAIL_WRONG_TURN = 24;
    public const int TURN_FAIL_INVALID_ACTION = 25;
    public const int TURN_FAIL_INVALID_CARD = 26;
    public const int TURN_FAIL_SYSTEM_ERROR = 27;
    public const int CANNOT_GIVE_CHIP_LARGER_THAN_OWN_CHIP = 28;
    public const int CANNOT_GIVE_CHIP_PLAYER_NOT_EXIST = 29;
    public const int CANNOT_GIVE_CHIP_ZERO_CHIP = 30;
    public const int JOIN_OSERVER_FAIL_FULL = 31;
    public const int CHANGE_BET_FAIL_MONEY = 33;
    public const int TURN_FAIL_MIN_CARD = 34;
    public const int TURN_FAIL_FORCE_DUEL = 35;

    public const int PLAYER_STATUS_PLAYING = 1;

    public const float WHITE_WIN_RATIO = 2.0f;
    public const float THREE_WIN_RATIO = 6.0f;
    public const float COLD_RATIO = 1.0f;

    /// <summary>Bets per black pig (2♠, 2♣).</summary>
    public const float BLACK_PIG_MONEY = 3.0f;

    /// <summary>Bets per red pig (2♦, 2♥).</summary>
    public const float RED_PIG_MONEY = 6.0f;

    /// <summary>Value of a run of three pairs.</summary>
    public const float THREE_DOUBLE_FLUSH = 9.0f;

    /// <summary>Value of a four of a kind.</summary>
    public const float FOUR_OF_KIND = 12.0f;

    /// <summary>Value of a run of four or more pairs.</summary>
    public const float FOUR_DOUBLE_FLUSH = 15.0f;

    /// <summary>Settlement ratio when all four seats are taken.</summary>
    public const float FULL_MATCH_RATIO = 2.0f;

    public const float DL_WHITE_WIN_RATIO = 1.0f;
    public const float DL_COLD_RATIO = 1.0f;
    public const float DL_BLACK_PIG = 3.0f;
    public const float DL_RED_PIG = 6.0f;
    public const float DL_THREE_DOUBLE_FLUSH = 6.0f;
    public const float DL_FOUR_OF_KIND = 8.0f;
    public const float DL_FOUR_DOUBLE_FLUSH = 10.0f;

    public const int PLAYING = 1;
    public const int WAIT_JOIN = 2;
    public const int SKIP_TURN = 3;
    public const int FINISH = 4;
}
