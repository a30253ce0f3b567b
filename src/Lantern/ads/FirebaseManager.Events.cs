/*
 * Reports the same game moments to the analytics service, as named events with at most one
 * parameter. Public methods append the version tag where the name is a prefix, and Send picks the
 * matching LogEvent overload and logs any exception as a warning. StartService runs its dependency
 * check on the same Service instance.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Lantern.Ads;

// The analytics service's events. Static: callers report without reaching the scene object.
public sealed partial class FirebaseManager
{
    public const string EVENT_NAME_AD_CLICK = "EVENT_NAME_AD_CLICK";
    public const string EVENT_CUSTOM_WIN_ = "EVENT_CUSTOM_WIN_";
    public const string EVENT_CUSTOM_LOSE_ = "EVENT_CUSTOM_LOSE_";
    public const string EVENT_CUSTOM_PLAYPOINT_ = "EVENT_CUSTOM_PLAYPOINT_";
    public const string EVENT_CUSTOM_PLAYCOIN_ = "EVENT_CUSTOM_PLAYCOIN_";
    public const string PARAM_COIN = "coin";

    private static IAnalyticsService? service;

    /// <summary>Where the events go; a local file sink unless replaced (null restores it).</summary>
    [AllowNull]
    public static IAnalyticsService Service
    {
        get => service ??= new LocalAnalytics();
        set => service = value;
    }

    public static void LogRewardAd() => Send(EVENT_NAME_AD_CLICK, null);

    /// <summary>
    /// The coin amount travels as text here, formatted with the invariant culture so it reads the
    /// same on every machine; LogUserPlay passes it as a number.
    /// </summary>
    public static void LogUserWin(long coin) =>
        Send(EVENT_CUSTOM_WIN_ + AppVersion.Tag, AnalyticsParameter.Of(PARAM_COIN, coin.ToString(CultureInfo.InvariantCulture)));

    public static void LogUserLose(long coin) =>
        Send(EVENT_CUSTOM_LOSE_ + AppVersion.Tag, AnalyticsParameter.Of(PARAM_COIN, coin.ToString(CultureInfo.InvariantCulture)));

    public static void LogUserPlay(bool isPoint, long coin)
    {
        if (isPoint)
        {
            // Point plays carry no parameter, so the coin argument is ignored in this branch.
            Send(EVENT_CUSTOM_PLAYPOINT_ + AppVersion.Tag, null);
        }
        else
        {
            Send(EVENT_CUSTOM_PLAYCOIN_ + AppVersion.Tag, AnalyticsParameter.Of(PARAM_COIN, coin));
        }
    }

    private static void Send(string name, AnalyticsParameter? parameter)
    {
        try
        {
            // Null means no parameter; the pattern unwraps the nullable value for the two-argument
            // overload.
            if (parameter is { } p)
            {
                Service.LogEvent(name, p);
            }
            else
            {
                Service.LogEvent(name);
            }
        }
        catch (Exception e)
        {
            Shell.GameLog.Warning("Analytics event " + name + " failed: " + e.Message);
        }
    }
}
