/*
 * Reports ad clicks, wins, losses and plays to the social analytics service. Public methods build
 * an event name and payload, then pass them to Send, which forwards them to Service and turns
 * exceptions into log warnings. Init uses the same Service, so a replacement assigned after Init
 * has run has not been started by it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lantern.Ads;

// The social analytics events. Static: callers report without reaching the scene object.
public sealed partial class FBManager
{
    public const string EVENT_NAME_AD_CLICK = "EVENT_NAME_AD_CLICK";
    /// <summary>
    /// A prefix: AppVersion.Tag is appended when sending, so wins are counted per version under
    /// separate event names.
    /// </summary>
    public const string EVENT_CUSTOM_WIN_ = "EVENT_CUSTOM_WIN_";
    public const string EVENT_CUSTOM_LOSE_ = "EVENT_CUSTOM_LOSE_";
    public const string EVENT_CUSTOM_PLAYCOIN = "EVENT_CUSTOM_PLAYCOIN";
    public const string CONTENT_VIEW = "fb_mobile_content_view";

    private static ISocialAnalytics? service;

    /// <summary>Where the events go; a local file sink unless replaced (null restores it).</summary>
    [AllowNull]
    public static ISocialAnalytics Service
    {
        // Created on first read and then kept; assigning null makes the next read create a new
        // local sink.
        get => service ??= new LocalSocialAnalytics();
        set => service = value;
    }

    public static void LogRewardAd() => Send(EVENT_NAME_AD_CLICK, null, null);

    public static void LogUserWin(long coin) => Send(EVENT_CUSTOM_WIN_ + AppVersion.Tag, coin, null);

    public static void LogUserLose(long coin) => Send(EVENT_CUSTOM_LOSE_ + AppVersion.Tag, coin, null);

    public static void LogUserPlay(bool isPoint, long coin)
    {
        string version = AppVersion.Tag;
        if (isPoint)
        {
            Send(CONTENT_VIEW, null,
            [
                AnalyticsParameter.Of("CONTENT_ID", "0"),
                AnalyticsParameter.Of("CONTENT_TYPE", "PLAY_POINT"),
                AnalyticsParameter.Of("CONTENT", "Play with Point mode in version: " + version),
                AnalyticsParameter.Of("CURRENCY", "0"),
            ]);
            return;
        }

        // A money play sends two events: with coin 500, a content view carrying CURRENCY 500, then
        // EVENT_CUSTOM_PLAYCOIN with value 500. A point play sends only its content view.
        Send(CONTENT_VIEW, null,
        [
            AnalyticsParameter.Of("CONTENT_ID", "1"),
            AnalyticsParameter.Of("CONTENT_TYPE", "PLAY_MONEY"),
            AnalyticsParameter.Of("CONTENT", "Play with Money mode in version: " + version),
            AnalyticsParameter.Of("CURRENCY", coin),
        ]);
        Send(EVENT_CUSTOM_PLAYCOIN, coin, null);
    }

    private static void Send(string name, float? value, AnalyticsParameter[]? parameters)
    {
        try
        {
            // Service is read inside the try, so a failure while creating the default sink is also
            // caught.
            Service.LogAppEvent(name, value, parameters);
        }
        catch (Exception e)
        {
            Shell.GameLog.Warning("Social analytics event " + name + " failed: " + e.Message);
        }
    }
}
