using Lantern.Shell;

namespace Lantern.Profile;

public static partial class UserProfile
{
    // Copied on change, so a listener may unsubscribe while it is being notified.
    private static OnCallbackProfile[] onMoneyChanged = [];

    public static long GetMoney()
    {
        Prepare();
        return user.money;
    }

    /// <summary>Adds a signed amount (negative for a loss), notifies the listeners, then saves.</summary>
    public static void AddMoney(long money)
    {
        Prepare();
        user.money = SaturatingAdd(user.money, money);
        NotifyMoney();
        SaveUser();
    }

    public static void AddCallbackMoney(OnCallbackProfile callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Prepare();
        onMoneyChanged = [.. onMoneyChanged, callback];
    }

    public static void RemoveCallbackMoney(OnCallbackProfile callback)
    {
        Prepare();
        int index = Array.LastIndexOf(onMoneyChanged, callback);
        if (index >= 0)
        {
            onMoneyChanged = [.. onMoneyChanged.AsSpan(0, index), .. onMoneyChanged.AsSpan(index + 1)];
        }
    }

    private static void NotifyMoney()
    {
        OnCallbackProfile[] listeners = onMoneyChanged;
        if (listeners.Length == 0)
        {
            return;
        }

        object value = user.money;
        foreach (OnCallbackProfile listener in listeners)
        {
            try
            {
                listener(value);
            }
#pragma warning disable CA1031 // a failing view must not stop the balance from being saved
            catch (Exception e)
#pragma warning restore CA1031
            {
                GameLog.Error("A balance listener failed: " + e.Message);
            }
        }
    }

    // A balance at the edge of the range stays there instead of wrapping to the other sign.
    private static long SaturatingAdd(long balance, long amount)
    {
        long sum = unchecked(balance + amount);
        if (((balance ^ sum) & (amount ^ sum)) < 0)
        {
            return balance < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }
}
