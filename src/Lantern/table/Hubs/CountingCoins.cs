using Lantern.Engine;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Table;

/// <summary>
/// A seat's coin label that counts to a new amount instead of jumping, quick at first and
/// settling on the exact figure. The count lasts as long as the table's speed allows, but never
/// so short that it cannot be followed.
/// </summary>
public sealed class CountingCoins : MonoBehaviour
{
    /// <summary>The count's length at Normal speed.</summary>
    public const float CountSeconds = 0.8f;

    /// <summary>The shortest count, at the fastest speed.</summary>
    public const float MinCountSeconds = 0.35f;

    public Text? label;

    private long from;
    private long to;
    private long shown;
    private float elapsed;
    private float duration;
    private bool counting;

    /// <summary>The amount the label shows, or is counting towards.</summary>
    public long target => to;

    /// <summary>Shows <paramref name="amount"/> at once.</summary>
    public void Show(long amount)
    {
        counting = false;
        from = to = shown = amount;
        Write();
    }

    /// <summary>Counts from what the label shows now to <paramref name="amount"/>.</summary>
    public void CountTo(long amount)
    {
        if (amount == to && !counting)
        {
            Write();
            return;
        }

        from = shown;
        to = amount;
        elapsed = 0f;
        duration = MathF.Max(MinCountSeconds, TableTime.Scaled(CountSeconds));
        counting = true;
    }

    /// <summary>Writes the amount shown again, as after a change of language.</summary>
    public void Write()
    {
        if (label.IsAlive())
        {
            label.text = GameUtils.ToCoinString(shown, Localize.groupSeparator);
        }
    }

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }

        elapsed += gameObject.scene?.clock.deltaTime ?? 0f;
        float k = MathF.Min(1f, elapsed / duration);
        float eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        long next = k >= 1f ? to : from + (long)Math.Round((to - from) * (double)eased);
        counting = k < 1f;
        if (next != shown)
        {
            shown = next;
            Write();
        }
    }
}
