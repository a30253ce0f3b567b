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
    public const float CountSeconds = AmountCount.Seconds;

    /// <summary>The shortest count, at the fastest speed.</summary>
    public const float MinCountSeconds = 0.35f;

    public Text? label;

    private AmountCount count;

    /// <summary>The amount the label shows, or is counting towards.</summary>
    public long target => count.Target;

    /// <summary>Shows <paramref name="amount"/> at once.</summary>
    public void Show(long amount)
    {
        count.Set(amount);
        Write();
    }

    /// <summary>Counts from what the label shows now to <paramref name="amount"/>.</summary>
    public void CountTo(long amount)
    {
        if (amount == count.Target && !count.Counting)
        {
            Write();
            return;
        }

        count.CountTo(amount, MathF.Max(MinCountSeconds, TableTime.Scaled(CountSeconds)));
    }

    /// <summary>Writes the amount shown again, as after a change of language.</summary>
    public void Write()
    {
        if (label.IsAlive())
        {
            label.text = GameUtils.ToCoinString(count.Shown, Localize.groupSeparator);
        }
    }

    protected override void Update()
    {
        if (count.Advance(gameObject.scene?.clock.deltaTime ?? 0f))
        {
            Write();
        }
    }
}
