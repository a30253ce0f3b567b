
namespace Lantern.Ads;

/// <summary>
/// The social analytics service kept on this machine: every app event becomes one JSON line of
/// "analytics-social.jsonl" in the data folder. Nothing goes over the network.
/// </summary>
public sealed class LocalSocialAnalytics : ISocialAnalytics
{
    public const string FileName = "analytics-social.jsonl";

    /// <summary>The line that records an activation report.</summary>
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    private readonly JsonLinesFile file;

    public LocalSocialAnalytics(TimeProvider? clock = null) => file = new JsonLinesFile(FileName, clock);

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => LogAppEvent(ActivateAppEvent);

    public void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyList<AnalyticsParameter>? parameters = null) =>
        file.Append(json =>
        {
            json.WriteString("name", logEvent);
            if (valueToSum is { } value)
            {
                json.WriteNumber("value", value);
            }
            else
            {
                json.WriteNull("value");
            }

            JsonLinesFile.WriteParameters(json, parameters);
        });
}
