namespace Lantern.Ads;

/// <summary>
/// The analytics service kept on this machine: every event becomes one JSON line of
/// "analytics-events.jsonl" in the data folder. Nothing goes over the network.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics-events.jsonl";

    private readonly JsonLinesFile file;
    private readonly DependencyStatus status;

    /// <param name="status">What the dependency check reports; anything but available tries the failure path.</param>
    public LocalAnalytics(TimeProvider? clock = null, DependencyStatus status = DependencyStatus.Available)
    {
        file = new JsonLinesFile(FileName, clock);
        this.status = status;
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);

    public void LogEvent(string name) => file.Append(json =>
    {
        json.WriteString("name", name);
        JsonLinesFile.WriteParameters(json, null);
    });

    public void LogEvent(string name, AnalyticsParameter parameter) => file.Append(json =>
    {
        json.WriteString("name", name);
        json.WriteStartObject("parameters");
        JsonLinesFile.WriteParameter(json, parameter);
        json.WriteEndObject();
    });
}
