/*
 * Checks where a remote configuration value comes from: an override in the settings file first,
 * then a default registered by StartService, and an exception when there is neither. The tests
 * that start the service go through the static FirebaseManager inside an AnalyticsScope, since its
 * service and configuration belong to the whole process. The others build a LocalRemoteConfig
 * straight from parsed settings to check how a JSON value becomes a boolean.
 */
using Lantern.Ads;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class RemoteConfigTests
{
    [Fact]
    public async Task An_available_service_registers_both_defaults()
    {
        using var scope = new AnalyticsScope();

        await FirebaseManager.StartService();

        // The test itself writes no overrides, so both values have to be the defaults that the
        // awaited start registered.
        Assert.True(FirebaseManager.RemoteConfig.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
        Assert.Equal("chartboost", FirebaseManager.RemoteConfig.GetString(FirebaseManager.REMOTE_AD_SELECT));
    }

    [Fact]
    public async Task A_failed_dependency_check_logs_once_and_leaves_the_keys_without_defaults()
    {
        using var scope = new AnalyticsScope();
        using var log = RecordingLog.Install();
        // Has to come after the scope is opened and before the start, which takes the dependency
        // status from this service.
        FirebaseManager.Service = new LocalAnalytics(status: DependencyStatus.UnavailableMissing);

        await FirebaseManager.StartService();

        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableMissing"], log.Errors);
        // A key with neither override nor default throws; it does not read as false or as empty
        // text.
        Assert.Throws<RemoteConfigException>(() => FirebaseManager.RemoteConfig.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
        Assert.Throws<RemoteConfigException>(() => FirebaseManager.RemoteConfig.GetString(FirebaseManager.REMOTE_AD_SELECT));
    }

    [Fact]
    public async Task Values_from_the_settings_file_win_over_the_defaults()
    {
        using var scope = new AnalyticsScope();
        // Both values differ from the defaults, true and "chartboost", so a read that fell back to
        // those would fail below.
        File.WriteAllText(scope.Folder.File(AppSettings.FileName),
            """{ "remoteConfig": { "REMOTE_AD_SELECT": "admob", "REMOTE_ENABLE_POPUP_ADS": false } }""");

        await FirebaseManager.StartService();

        Assert.False(FirebaseManager.RemoteConfig.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
        Assert.Equal("admob", FirebaseManager.RemoteConfig.GetString(FirebaseManager.REMOTE_AD_SELECT));
    }

    // The adverts and the remote configuration take their values from one reading of the file.
    [Fact]
    public void A_broken_settings_file_is_reported_once_at_start()
    {
        using var log = RecordingLog.Install();
        using var ads = new AdHarness(settingsJson: """{ "adLoadsFail": maybe }""", standInRemote: false);

        // Reading the property is enough to bring the configuration in. If that parsed the file a
        // second time, a second warning would break the Single below.
        _ = FirebaseManager.RemoteConfig;

        Assert.StartsWith("Settings file is broken and was ignored: ", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first column is raw JSON, so "\"false\"" is a string while 0 is a number. No default is
    /// registered, so the answer can only come from the override.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("\"false\"", false)]
    [InlineData("\"1\"", true)]
    [InlineData("0", false)]
    [InlineData("\"OFF\"", false)]
    public void Booleans_read_from_their_usual_spellings(string json, bool expected)
    {
        var config = new LocalRemoteConfig(Overrides(json));

        Assert.Equal(expected, config.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
    }

    [Theory]
    [InlineData("\"maybe\"")]
    [InlineData("{}")]
    [InlineData("2")]
    public void A_value_that_is_no_boolean_fails_to_read(string json)
    {
        var config = new LocalRemoteConfig(Overrides(json));
        // The default is there to show that it is not used: an override that cannot be read throws
        // instead of giving way to it. The number 2 is refused although 0 reads as false.
        config.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true)]);

        Assert.Throws<RemoteConfigException>(() => config.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
    }

    [Fact]
    public void A_null_in_the_settings_leaves_the_key_to_its_default()
    {
        // Unlike an unreadable value, a JSON null counts as no override, so the lookup goes on to
        // the default.
        var config = new LocalRemoteConfig(Overrides("null"));
        config.SetDefaults([new(FirebaseManager.REMOTE_ENABLE_POPUP_ADS, true)]);

        Assert.True(config.GetBoolean(FirebaseManager.REMOTE_ENABLE_POPUP_ADS));
    }

    /// <summary>
    /// The text is pasted in unquoted, so a string value must bring its own quotes. Parsing whole
    /// settings yields the same kind of elements that a settings file would.
    /// </summary>
    private static Dictionary<string, System.Text.Json.JsonElement> Overrides(string json) =>
        AppSettings.Parse("{\"remoteConfig\":{\"REMOTE_ENABLE_POPUP_ADS\":" + json + "}}").RemoteConfig;
}
