using Lantern.Match;
using Lantern.Shell;

namespace Lantern.Profile;

/// <summary>
/// The user's choices carried from the menus to the table: play mode, level, the room's bet and
/// the multiple of the bet a seat must hold. Only the level comes back from the last run (the stored choices).
/// The scene's object registers itself when created and is reached through <c>Instance</c>.
/// </summary>
public sealed class JoinGameHelper : MonoSingleton<JoinGameHelper>
{
    /// <summary>A seat needs at least bet × this many coins to join or start a coin deal.</summary>
    public int MIN_MONEY_JOIN_GAME = Economy.MIN_MONEY_JOIN_GAME;

    public PlayMode mode = PlayMode.None;

    public Level level = Level.EASY;

    /// <summary>The room's bet; 0 in point mode.</summary>
    public long betMoney;

    /// <summary>Back to no table: mode and bet are cleared, the multiple and the level stay.</summary>
    public void LeaveGame()
    {
        mode = PlayMode.None;
        betMoney = 0;
    }
}
