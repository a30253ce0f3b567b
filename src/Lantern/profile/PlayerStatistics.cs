using Lantern.Match;

namespace Lantern.Profile;

/// <summary>
/// The user's statistics, stored under "KEY_STATS" beside the user record and saved after every
/// deal that ends and every pig cut. Abandoned deals do not count.
/// </summary>
public static class PlayerStatistics
{
    public const string StatisticsKey = "KEY_STATS";

    private static readonly StoredRecord<StatisticsModel> Record =
        new(StatisticsKey, "statistics", ChoicesJsonContext.Default.StatisticsModel, static () => new StatisticsModel(), Mend);

    public static StatisticsModel Current
    {
        get
        {
            StatisticsModel s = Record.Value;

            // A stored record may lack a table or hold a short one; the views count on three rows.
            s.point = Complete(s.point);
            s.coin = Complete(s.coin);
            return s;
        }
    }

    /// <summary>
    /// Counts one ended deal. <paramref name="coins"/> is what the user's balance changed by in a
    /// coin deal (0 in point mode).
    /// </summary>
    public static void RecordDeal(PlayMode mode, OpponentStrength strength, bool won, long coins)
    {
        StatisticsModel s = Current;
        StatisticsModel.DealTally tally = (mode == PlayMode.WinCoin ? s.coin : s.point)[Index(strength)];
        tally.played = Add(tally.played, 1);
        if (won)
        {
            tally.won = Add(tally.won, 1);
            s.streak = Add(s.streak, 1);
            s.longestStreak = Math.Max(s.longestStreak, s.streak);
        }
        else
        {
            s.streak = 0;
        }

        if (mode == PlayMode.WinCoin)
        {
            if (coins > 0)
            {
                s.coinsWon = Add(s.coinsWon, coins);
                s.biggestWin = Math.Max(s.biggestWin, coins);
            }
            else if (coins < 0)
            {
                s.coinsLost = Add(s.coinsLost, coins == long.MinValue ? long.MaxValue : -coins);
            }
        }

        Record.Save();
    }

    /// <summary>Counts a pig cut the user made (<paramref name="byUser"/>) or suffered.</summary>
    public static void RecordPigCut(bool byUser)
    {
        StatisticsModel s = Current;
        if (byUser)
        {
            s.pigCutsMade = Add(s.pigCutsMade, 1);
        }
        else
        {
            s.pigCutsSuffered = Add(s.pigCutsSuffered, 1);
        }

        Record.Save();
    }

    /// <summary>Every figure back to zero, saved at once.</summary>
    public static void Reset() => Record.Reset();

    /// <summary>Won per played, 0 to 1; 0 before any deal.</summary>
    public static double WinRate(long won, long played) => played <= 0 ? 0 : Math.Clamp((double)won / played, 0, 1);

    private static int Index(OpponentStrength strength) => Math.Clamp((int)strength, 0, 2);

    // No run counts below zero, nor more deals won than played: such figures were edited or damaged.
    private static bool Mend(StatisticsModel s)
    {
        bool mended = false;
        void AtLeastZero(ref int n)
        {
            if (n < 0)
            {
                n = 0;
                mended = true;
            }
        }

        void AtLeastZeroLong(ref long n)
        {
            if (n < 0)
            {
                n = 0;
                mended = true;
            }
        }

        foreach (StatisticsModel.DealTally? t in (s.point ?? []).Concat(s.coin ?? []))
        {
            if (t is null)
            {
                continue;
            }

            AtLeastZero(ref t.played);
            AtLeastZero(ref t.won);
            if (t.won > t.played)
            {
                t.won = t.played;
                mended = true;
            }
        }

        AtLeastZeroLong(ref s.coinsWon);
        AtLeastZeroLong(ref s.coinsLost);
        AtLeastZeroLong(ref s.biggestWin);
        AtLeastZero(ref s.pigCutsMade);
        AtLeastZero(ref s.pigCutsSuffered);
        AtLeastZero(ref s.streak);
        AtLeastZero(ref s.longestStreak);
        return mended;
    }

    private static StatisticsModel.DealTally[] Complete(StatisticsModel.DealTally[]? tallies)
    {
        if (tallies is { Length: 3 } && Array.TrueForAll(tallies, t => t is not null))
        {
            return tallies;
        }

        StatisticsModel.DealTally[] full = StatisticsModel.DealTally.PerStrength();
        for (int i = 0; tallies is not null && i < tallies.Length && i < full.Length; i++)
        {
            full[i] = tallies[i] ?? full[i];
        }

        return full;
    }

    private static int Add(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);

    private static long Add(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;
}
