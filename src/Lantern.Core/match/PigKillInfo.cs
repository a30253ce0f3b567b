namespace Lantern.Match;

/// <summary>
/// The pig-kill chain of a round: who will pay (the last seat to play a pig, or an uncut bomb),
/// who will be paid (the last cutter) and the amount at stake in bets and in points.
/// </summary>
public class PigKillInfo
{
    public CardPlayer? victim;

    public CardPlayer? killer;

    /// <summary>The amount at stake, in bets and in points.</summary>
    public float heoBase;

    /// <summary>The last cutting bomb's value; it joins the stake only when that bomb is cut in turn.</summary>
    public float cacheBase;

    public int multi = 1;

    /// <summary>How many cuts the chain has seen in this round.</summary>
    public int cuts;

    /// <summary>A cut has happened, so the chain is paid when the round closes.</summary>
    public bool isActive;

    public void EndTrace()
    {
        isActive = false;
        victim = null;
        killer = null;
        multi = 1;
        cuts = 0;
        heoBase = 0;
        cacheBase = 0;
    }

    public void AddPigBase(float value, CardPlayer victim)
    {
        this.victim = victim;
        heoBase += value;
    }

    public void KillPig(CardPlayer? killer, float ratio)
    {
        if (killer == null || victim == null)
        {
            return;
        }

        if (SameSeat(killer, victim))
        {
            // The victim cut back the bomb that cut it: a seat never pays itself, so the seat whose
            // bomb was cut pays instead.
            if (this.killer == null)
            {
                return;
            }

            victim = this.killer;
        }

        this.killer = killer;
        isActive = true;
        cuts++;
        heoBase += cacheBase;
        cacheBase = ratio;
    }

    public CardPlayer? GetVictim() => victim;

    private static bool SameSeat(CardPlayer a, CardPlayer b) =>
        ReferenceEquals(a, b) || string.Equals(a.name, b.name, StringComparison.Ordinal);

    public CardPlayer? GetKiller() => killer;

    public float GetPigBase() => heoBase;

    public int GetMulti() => multi;

    public bool IsActive() => isActive;
}
