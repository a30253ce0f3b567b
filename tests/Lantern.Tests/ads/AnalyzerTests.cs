/*
 * Drives the static Analyzer and reads back what it leaves on disk: one JSON line per event, in
 * one file for each of two services. Every test that reports events opens an AnalyticsScope first,
 * because the calls take neither a folder nor a service and so work through state shared by the
 * whole process. The table of moments pins the exact text of the lines. The later tests read the
 * lines back as parsed events to check their order, and swap the data folder under a running scope
 * to check failure and recovery.
 */
using Lantern.Ads;
using Lantern.Platform;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AnalyzerTests
{
    /// <summary>
    /// Every expected line starts with this text and is compared exactly, so a row matches only
    /// while the clock behind the events stands at this very instant.
    /// </summary>
    private const string At = "{\"time\":\"2025-03-04T05:06:07.089Z\",";

    // The build's version as event names carry it.
    private static readonly string V = AppVersion.Tag;

    /// <summary>
    /// Each row holds a label, the call, the social file's lines and the other file's lines, in the
    /// order they are written. The social lines carry the amount in "value", the others under
    /// "coin", which is a string after a win or loss ("300") but a number after a coin play (500).
    /// A loss keeps the sign it was given.
    /// </summary>
    public static TheoryData<string, Action, string[], string[]> Moments => new()
    {
        {
            "reward", Analyzer.TrackRewardAd,
            [At + "\"name\":\"EVENT_NAME_AD_CLICK\",\"value\":null,\"parameters\":{}}"],
            [At + "\"name\":\"EVENT_NAME_AD_CLICK\",\"parameters\":{}}"]
        },
        {
            "win 300", () => Analyzer.TrackUserWin(300),
            [At + "\"name\":\"EVENT_CUSTOM_WIN_" + V + "\",\"value\":300,\"parameters\":{}}"],
            [At + "\"name\":\"EVENT_CUSTOM_WIN_" + V + "\",\"parameters\":{\"coin\":\"300\"}}"]
        },
        {
            "lose nothing", () => Analyzer.TrackUserLose(0),
            [At + "\"name\":\"EVENT_CUSTOM_LOSE_" + V + "\",\"value\":0,\"parameters\":{}}"],
            [At + "\"name\":\"EVENT_CUSTOM_LOSE_" + V + "\",\"parameters\":{\"coin\":\"0\"}}"]
        },
        {
            "lose 1500", () => Analyzer.TrackUserLose(-1500),
            [At + "\"name\":\"EVENT_CUSTOM_LOSE_" + V + "\",\"value\":-1500,\"parameters\":{}}"],
            [At + "\"name\":\"EVENT_CUSTOM_LOSE_" + V + "\",\"parameters\":{\"coin\":\"-1500\"}}"]
        },
        {
            "play point", () => Analyzer.TrackUserPlay(true, 0),
            [At + "\"name\":\"fb_mobile_content_view\",\"value\":null,\"parameters\":{\"CONTENT_ID\":\"0\",\"CONTENT_TYPE\":\"PLAY_POINT\",\"CONTENT\":\"Play with Point mode in version: " + V + "\",\"CURRENCY\":\"0\"}}"],
            [At + "\"name\":\"EVENT_CUSTOM_PLAYPOINT_" + V + "\",\"parameters\":{}}"]
        },
        {
            "play coin 500", () => Analyzer.TrackUserPlay(false, 500),
            [
                At + "\"name\":\"fb_mobile_content_view\",\"value\":null,\"parameters\":{\"CONTENT_ID\":\"1\",\"CONTENT_TYPE\":\"PLAY_MONEY\",\"CONTENT\":\"Play with Money mode in version: " + V + "\",\"CURRENCY\":500}}",
                At + "\"name\":\"EVENT_CUSTOM_PLAYCOIN\",\"value\":500,\"parameters\":{}}",
            ],
            [At + "\"name\":\"EVENT_CUSTOM_PLAYCOIN_" + V + "\",\"parameters\":{\"coin\":500}}"]
        },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_appends_its_exact_lines_to_both_services(string moment, Action report, string[] social, string[] events)
    {
        using var scope = new AnalyticsScope();

        report();

        // SequenceEqual also compares the count, so a surplus line fails the row. The label serves
        // as the failure message, to tell which moment went wrong.
        Assert.True(social.SequenceEqual(File.ReadAllLines(scope.Folder.File(LocalSocialAnalytics.FileName))), moment);
        Assert.True(events.SequenceEqual(File.ReadAllLines(scope.Folder.File(LocalAnalytics.FileName))), moment);
    }

    [Fact]
    public void Events_of_a_run_accumulate_one_line_each()
    {
        using var scope = new AnalyticsScope();

        Analyzer.TrackUserPlay(false, 500);
        Analyzer.TrackUserWin(1000);

        // A coin play writes two social lines and the win one more, which makes three; the other
        // service gets one line for each call.
        Assert.Equal(
            ["fb_mobile_content_view", "EVENT_CUSTOM_PLAYCOIN", "EVENT_CUSTOM_WIN_" + V],
            scope.Social.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(
            ["EVENT_CUSTOM_PLAYCOIN_" + V, "EVENT_CUSTOM_WIN_" + V],
            scope.Events.Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var scope = new AnalyticsScope();
        using var log = RecordingLog.Install();
        // An ordinary file stands where a parent folder would have to be, so nothing can be
        // created below it, whatever rights the test runs with.
        string blocker = scope.Folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        AppPaths.Override(Path.Combine(blocker, "data"));

        Analyzer.TrackUserWin(300);
        Analyzer.TrackUserLose(-300);

        // Two calls with two files each make four failed writes, but only the first failure of
        // each file is logged.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.StartsWith("Analytics events could not be written to " + LocalSocialAnalytics.FileName, StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.StartsWith("Analytics events could not be written to " + LocalAnalytics.FileName, StringComparison.Ordinal));

        AppPaths.Override(scope.Folder.Path);
        Analyzer.TrackRewardAd();

        // Exactly one line in each file shows two things: a failure does not switch later writing
        // off, and the win and loss that failed were not kept back and written afterwards.
        Assert.Single(scope.Social);
        Assert.Single(scope.Events);
    }

    [Fact]
    public void The_built_in_version_is_plain_and_its_tag_has_no_dots()
    {
        // Only groups of digits joined by dots pass: "1.2.3" does and gives the tag "1_2_3", while
        // a suffix such as "-beta" would fail.
        Assert.Matches(@"^\d+(\.\d+)*$", AppVersion.Text);
        Assert.Equal(AppVersion.Text.Replace('.', '_'), AppVersion.Tag);
    }
}
