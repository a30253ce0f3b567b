namespace Lantern.Shell;

/// <summary>
/// An amount on screen that counts to a new figure instead of jumping: quick at first, settling
/// on the exact figure (an ease-out cubic over the count's length). The balance and the seats'
/// coins count with it.
/// </summary>
public struct AmountCount
{
    /// <summary>How long a count lasts (at the table, at Normal speed).</summary>
    public const float Seconds = 0.8f;

    private long from;
    private float elapsed;
    private float duration;

    /// <summary>The amount to show now.</summary>
    public long Shown { get; private set; }

    /// <summary>The amount shown at the end of the count.</summary>
    public long Target { get; private set; }

    public bool Counting { get; private set; }

    /// <summary>Shows <paramref name="amount"/> at once.</summary>
    public void Set(long amount)
    {
        Counting = false;
        from = Target = Shown = amount;
    }

    /// <summary>Counts from the amount shown now to <paramref name="amount"/> over <paramref name="seconds"/>.</summary>
    public void CountTo(long amount, float seconds)
    {
        from = Shown;
        Target = amount;
        elapsed = 0f;
        duration = seconds;
        Counting = from != amount;
    }

    /// <summary>Moves the count on by <paramref name="seconds"/>; true when the amount to show changed.</summary>
    public bool Advance(float seconds)
    {
        if (!Counting)
        {
            return false;
        }

        elapsed += seconds;
        float k = MathF.Min(1f, elapsed / duration);
        Counting = k < 1f;
        long next = Target;
        if (Counting)
        {
            // In doubles, so that the widest amounts cannot overflow on the way.
            double eased = 1.0 - Math.Pow(1.0 - k, 3);
            double at = from + ((Target - (double)from) * eased);
            next = at >= long.MaxValue ? long.MaxValue : at <= long.MinValue ? long.MinValue : (long)Math.Round(at);
        }

        if (next == Shown)
        {
            return false;
        }

        Shown = next;
        return true;
    }
}
