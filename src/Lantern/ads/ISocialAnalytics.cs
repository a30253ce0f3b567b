namespace Lantern.Ads;

/// <summary>The social analytics service: app events with an optional value and a parameter map.</summary>
public interface ISocialAnalytics
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs once it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports that the application has been opened.</summary>
    void ActivateApp();

    void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyList<AnalyticsParameter>? parameters = null);
}
