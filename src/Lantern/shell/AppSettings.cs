using System.Text.Json;
using System.Text.Json.Serialization;
using Lantern.Platform;

namespace Lantern.Shell;

/// <summary>
/// The optional "settings.json" of the data folder. Every member is optional and unknown members
/// are ignored; a file that cannot be read is logged and the defaults are used.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The primary ad network's unit ids; a missing one stays "YOUR_PLACEMENT_ID".</summary>
    public AdUnits AdUnitIds { get; init; } = new();

    /// <summary>Makes every advert load fail, to try the retry and no-video paths.</summary>
    public bool AdLoadsFail { get; init; }

    /// <summary>Seconds of game time an advert takes to load.</summary>
    public float AdLoadSeconds { get; init; } = 0.5f;

    /// <summary>Draws the ad manager's status overlay.</summary>
    public bool AdTestMode { get; init; }

    /// <summary>What the network reachability reports; false tries the offline paths.</summary>
    public bool NetworkReachable { get; init; } = true;

    /// <summary>
    /// Values that stand in for the remote configuration, by key ("REMOTE_AD_SELECT",
    /// "REMOTE_ENABLE_POPUP_ADS"); a key left out keeps its registered default.
    /// </summary>
    public Dictionary<string, JsonElement> RemoteConfig { get; init; } = [];

    /// <summary>Reads the settings file of the data folder, or the defaults when there is none.</summary>
    public static AppSettings Load() => Load(null);

    /// <param name="path">The file to read; null for the one of the data folder.</param>
    internal static AppSettings Load(string? path)
    {
        string text;
        try
        {
            path ??= Path.Combine(AppPaths.DataFolder, FileName);
            string? read = SafeFile.ReadText(path, SafeFile.MaxReadBytes, out string? problem);
            if (problem != null)
            {
                GameLog.Warning("Settings file was ignored, the defaults are used: " + problem);
                return new AppSettings();
            }

            if (read == null)
            {
                return new AppSettings();
            }

            text = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("Settings file could not be read and was ignored: " + e.Message);
            return new AppSettings();
        }

        return Parse(text);
    }

    internal static AppSettings Parse(string json)
    {
        try
        {
            AppSettings? settings = JsonSerializer.Deserialize<AppSettings>(json, Options);
            if (settings is null)
            {
                GameLog.Warning("Settings file is broken and was ignored: it holds null");
                return new AppSettings();
            }

            return settings.Normalised();
        }
        catch (JsonException e)
        {
            GameLog.Warning("Settings file is broken and was ignored: " + e.Message);
            return new AppSettings();
        }
    }

    // An explicit null in the file must not leave a null where the game expects a value.
    private AppSettings Normalised()
    {
        if (AdUnitIds is not null && RemoteConfig is not null && float.IsFinite(AdLoadSeconds) && AdLoadSeconds >= 0)
        {
            return this;
        }

        return new AppSettings
        {
            AdUnitIds = AdUnitIds ?? new AdUnits(),
            AdLoadsFail = AdLoadsFail,
            AdLoadSeconds = float.IsFinite(AdLoadSeconds) && AdLoadSeconds >= 0 ? AdLoadSeconds : 0.5f,
            AdTestMode = AdTestMode,
            NetworkReachable = NetworkReachable,
            RemoteConfig = RemoteConfig ?? [],
        };
    }

    /// <summary>Ad unit ids of the primary network; "YOUR_PLACEMENT_ID" marks one not set.</summary>
    public sealed class AdUnits
    {
        public const string Unset = "YOUR_PLACEMENT_ID";

        public string? Banner { get; init; }

        public string? Interstitial { get; init; }

        public string? RewardVideo { get; init; }
    }
}
