using Lantern.Match;

namespace Lantern.Profile;

/// <summary>
/// What a table is seated with: play mode, level, the room's bet (0 in point mode), the
/// multiple of the bet a seat must hold and the house rules (the standard game unless set). The match keeps its own copy for its whole life, so
/// what the menus write next does not reach a match already in play.
/// </summary>
public sealed record JoinParameters(PlayMode mode, Level level, long bet, int minMultiple)
{
    /// <summary>No table: the defaults of the menus' choices.</summary>
    public static readonly JoinParameters None = new(PlayMode.None, Level.EASY, 0, Economy.MIN_MONEY_JOIN_GAME);

    /// <summary>The house rules of the table.</summary>
    public TableRules rules { get; init; }

    /// <summary>The choices the menus have written so far.</summary>
    public static JoinParameters FromMenus() =>
        JoinGameHelper.Instance is { } join ? new(join.mode, join.level, join.betMoney, join.MIN_MONEY_JOIN_GAME) { rules = PlayerSettings.Rules } : None;
}
