namespace Lantern.Profile;

/// <summary>The user's results across runs. Field names are the stored JSON's; a missing member starts at zero.</summary>
public sealed class StatisticsModel
{
    /// <summary>Deals of point mode, by opponent strength (Easy, Normal, Hard).</summary>
    public DealTally[] point = DealTally.PerStrength();

    /// <summary>Deals of coin mode, by opponent strength.</summary>
    public DealTally[] coin = DealTally.PerStrength();

    /// <summary>Coins of the coin deals that ended in the user's favour, added up.</summary>
    public long coinsWon;

    /// <summary>Coins of the coin deals that ended against the user, added up (a positive number).</summary>
    public long coinsLost;

    /// <summary>The most coins one deal brought in.</summary>
    public long biggestWin;

    public int pigCutsMade;

    public int pigCutsSuffered;

    /// <summary>Deals won in a row up to now.</summary>
    public int streak;

    public int longestStreak;

    /// <summary>Deals played and won at one strength in one mode.</summary>
    public sealed class DealTally
    {
        public int played;

        public int won;

        internal static DealTally[] PerStrength() => [new(), new(), new()];
    }
}
