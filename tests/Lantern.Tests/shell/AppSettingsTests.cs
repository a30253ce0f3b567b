/*
 * Checks how AppSettings turns a settings file, or the lack of one, into usable values. Parse is
 * tested on text directly and Load on files in a temporary folder, with a RecordingLog where
 * warnings matter. Broken input gives the defaults and one warning instead of an exception.
 */
using Lantern.Platform;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Shell;

[Collection(ProcessState.Name)]
public class AppSettingsTests
{
    [Fact]
    public void No_file_gives_the_defaults()
    {
        using var folder = new TempFolder();
        // Load without a path looks in the data folder, which is pointed at an empty temporary one
        // here.
        AppPaths.Override(folder.Path);
        try
        {
            AppSettings settings = AppSettings.Load();

            Assert.Null(settings.AdUnitIds.Banner);
            Assert.False(settings.AdLoadsFail);
            Assert.False(settings.AdTestMode);
            Assert.True(settings.NetworkReachable);
            Assert.Empty(settings.RemoteConfig);
        }
        finally
        {
            // Passing null ends the override, which would otherwise stay in force for the rest of
            // the process.
            AppPaths.Override(null);
        }
    }

    [Fact]
    public void Every_member_is_read_and_unknown_ones_are_ignored()
    {
        using var log = RecordingLog.Install();

        // Comments, trailing commas and unknown members, nested or not, are accepted without a
        // warning. Each known value differs from its default, so a member that was not read would
        // show.
        AppSettings settings = AppSettings.Parse("""
            {
              // hand-edited files have comments and trailing commas
              "adUnitIds": { "banner": "b-1", "interstitial": "i-1", "rewardVideo": "r-1", "colour": "red" },
              "adLoadsFail": true,
              "adLoadSeconds": 2.5,
              "adTestMode": true,
              "networkReachable": false,
              "remoteConfig": { "REMOTE_AD_SELECT": "admob" },
              "somethingNew": [1, 2, 3],
            }
            """);

        Assert.Equal(("b-1", "i-1", "r-1"), (settings.AdUnitIds.Banner, settings.AdUnitIds.Interstitial, settings.AdUnitIds.RewardVideo));
        Assert.True(settings.AdLoadsFail);
        Assert.Equal(2.5f, settings.AdLoadSeconds);
        Assert.True(settings.AdTestMode);
        Assert.False(settings.NetworkReachable);
        Assert.Equal("admob", settings.RemoteConfig["REMOTE_AD_SELECT"].GetString());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The cases are text cut short, a value of the wrong type, an array in place of an object, and
    /// null, which is valid JSON but holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ \"networkReachable\": ")]
    [InlineData("{ \"networkReachable\": \"no\" }")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_broken_file_is_logged_as_a_warning_and_ignored(string json)
    {
        using var log = RecordingLog.Install();

        AppSettings settings = AppSettings.Parse(json);

        Assert.True(settings.NetworkReachable);
        string warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Settings file is broken and was ignored: ", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_over_the_limit_is_not_read_and_the_defaults_are_used()
    {
        using var folder = new TempFolder();
        using var log = RecordingLog.Install();
        string path = folder.File(AppSettings.FileName);
        string member = "{ \"networkReachable\": false, \"pad\": \"";
        // The text is well-formed and sets networkReachable to false, so getting true shows that
        // the content was not used. The padding alone is as long as the limit, and the text around
        // it takes the file over.
        File.WriteAllText(path, member + new string('x', (int)SafeFile.MaxReadBytes) + "\" }");

        AppSettings settings = AppSettings.Load(path);

        Assert.True(settings.NetworkReachable);
        Assert.Contains("over the limit", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Nulls_and_a_negative_delay_fall_back_to_the_defaults()
    {
        // Unlike a wrong type, these values are replaced one by one: the delay of -1 becomes 0.5
        // and the nulls become empty objects, while adLoadsFail is still read from the same text.
        AppSettings settings = AppSettings.Parse("""{ "adUnitIds": null, "remoteConfig": null, "adLoadSeconds": -1, "adLoadsFail": true }""");

        Assert.NotNull(settings.AdUnitIds);
        Assert.Empty(settings.RemoteConfig);
        Assert.Equal(0.5f, settings.AdLoadSeconds);
        Assert.True(settings.AdLoadsFail);
    }
}
