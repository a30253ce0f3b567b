namespace Lantern.Match;

/// <summary>
/// The game's coins: what a new player holds, what a reward pays, what a room and a deal ask and
/// what the computer players sit down with. The profile, the menus, the table, the server and the
/// simulation read them here.
/// </summary>
public static class Economy
{
    /// <summary>A new player's balance.</summary>
    public const long NEW_USER_MONEY = 50000;

    /// <summary>What a daily or video reward pays below <see cref="REWARD_BALANCE_THRESHOLD"/>.</summary>
    public const long REWARD_VALUE_LOW_BALANCE = 25000;

    /// <summary>What a daily or video reward pays from <see cref="REWARD_BALANCE_THRESHOLD"/> up.</summary>
    public const long REWARD_VALUE = 15000;

    public const long REWARD_BALANCE_THRESHOLD = 100000;

    /// <summary>The multiple of the bet a seat must hold to join or start a coin deal, unless the scene sets another.</summary>
    public const int MIN_MONEY_JOIN_GAME = 20;

    /// <summary>A room is offered to a player holding this many of its bets.</summary>
    public const long ROOM_ENABLE_MULTIPLE = 200;

    /// <summary>The rooms' bets, in the order the menu lists them: a new player's coins open the first two.</summary>
    public static readonly IReadOnlyList<long> RoomBets = [100, 250, 500, 1000, 5000, 10000];

    /// <summary>What the next reward pays at this balance.</summary>
    public static long RewardFor(long balance) => balance < REWARD_BALANCE_THRESHOLD ? REWARD_VALUE_LOW_BALANCE : REWARD_VALUE;

    /// <summary>
    /// The coins a computer player sits down with, or is topped up by: the bet times a multiple
    /// drawn from <paramref name="multiple"/> up to twice it, the upper end left out.
    /// </summary>
    public static long BotStake(long bet, int multiple, IRandomSource random) => bet * random.Range(multiple, 2 * multiple);
}
