namespace Lantern.Ads;

/// <summary>The analytics service: named events with at most one parameter.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks, and where possible fixes, what the service needs; completes in the background.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, AnalyticsParameter parameter);
}
