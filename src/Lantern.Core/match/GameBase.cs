namespace Lantern.Match;

/// <summary>A table of seats in seat order, with the lookups every match uses.</summary>
public class GameBase
{
    /// <summary>The seats in seat order; all of them are <see cref="CardPlayer"/> records.</summary>
    public List<PlayerBase> players = new(4);

    /// <summary>The seats ranked so far in the current deal, kept sorted by rank.</summary>
    public List<PlayerBase> lastRank = new(4);

    /// <summary>The shuffled deck the deal takes its cards from.</summary>
    public List<int> cards = new(52);

    /// <summary>The room's bet; 0 in point mode, so every coin amount is 0 there.</summary>
    public long betMoney;

    /// <summary>The turn time; kept for the controller, the match itself has no clock.</summary>
    public int timeout;

    public bool isPlaying;

    public virtual bool StartGame() => false;

    public virtual void EndGame()
    {
    }

    /// <summary>The first seat named exactly <paramref name="username"/>, or null.</summary>
    public PlayerBase? GetPlayer(string username)
    {
        if (players == null)
        {
            return null;
        }

        for (int i = 0; i < players.Count; i++)
        {
            if (string.Equals(players[i].name, username, StringComparison.Ordinal))
            {
                return players[i];
            }
        }

        return null;
    }

    public List<int> CopyList(List<int> arr) => new(arr);

    /// <summary>
    /// The seat after the named one, wrapping round; the first seat when the name is not seated.
    /// No seat is skipped, whatever its state.
    /// </summary>
    public string GetNextPlayer(string currentPlayer)
    {
        int index = IndexOf(currentPlayer);
        if (index < 0)
        {
            return players[0].name;
        }

        return players[(index + 1) % players.Count].name;
    }

    public List<PlayerBase> GetPlayers() => players;

    public void AddPlayer(PlayerBase p) => players.Add(p);

    public void SetPlaying(bool isPlaying) => this.isPlaying = isPlaying;

    internal int IndexOf(string name)
    {
        for (int i = 0; i < players.Count; i++)
        {
            if (string.Equals(players[i].name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
