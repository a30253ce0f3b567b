/*
 * Checks what the callback given to ShowRewardVideo receives, and when, on both networks. Each
 * test collects the replies in a list, shows a video and ends it with Screen.Finish, whose
 * argument says whether it was watched through. The networks differ on an early close: the primary
 * replies false, the secondary does not reply at all. The remaining tests cover a request with no
 * video ready, caching, the frozen clock and logging.
 */
using Lantern.Ads;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AdManagerRewardTests
{
    [Theory]
    [InlineData("chartboost")]
    [InlineData("admob")]
    public void A_video_watched_to_the_end_reports_success_once(string adSelect)
    {
        using var ads = new AdHarness(adSelect);
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        Assert.Equal(AdFormat.RewardedVideo, Assert.Single(ads.Screen.Shown).Format);
        ads.Screen.Finish(watched: true);

        // Comparing the whole list catches a second reply as well as a wrong one.
        Assert.Equal([true], replies);
    }

    [Fact]
    public void A_primary_video_closed_early_reports_failure_once()
    {
        using var ads = new AdHarness("admob");
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Screen.Finish(watched: false);

        Assert.Equal([false], replies);
        Assert.Equal("Reward video closed. Shame", ads.Manager.rv);
    }

    [Fact]
    public void A_secondary_video_closed_early_earns_nothing_and_reports_nothing()
    {
        using var ads = new AdHarness("chartboost");
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Screen.Finish(watched: false);

        // A caller cannot rely on a false reply here: after an early close on the secondary
        // network the callback is never run.
        Assert.Empty(replies);
        Assert.False(ads.Manager.admobReward);
    }

    [Theory]
    [InlineData("chartboost")]
    [InlineData("admob")]
    public void With_no_video_ready_nothing_is_shown_or_reported_and_one_is_asked_for(string adSelect)
    {
        using var ads = new AdHarness(adSelect);
        var replies = new List<bool>();

        // Loads started at creation have not finished yet.
        ads.Manager.ShowRewardVideo(replies.Add);

        Assert.Empty(ads.Screen.Shown);
        Assert.Empty(replies);
        ads.Settle();
        ads.Manager.ShowRewardVideo(replies.Add);
        // Exactly one advert in total shows that the first request was dropped, not queued to play
        // once its load finished.
        Assert.Single(ads.Screen.Shown);
    }

    [Fact]
    public void A_watched_secondary_video_caches_the_next_one()
    {
        using var ads = new AdHarness("chartboost");
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Screen.Finish(true);
        // Gives the load started by the first video time to finish; without it the second request
        // would find nothing ready and the list would hold one reply.
        ads.Settle();
        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Screen.Finish(true);

        Assert.Equal([true, true], replies);
    }

    [Fact]
    public void Leaving_the_game_from_a_primary_video_freezes_the_clock_until_its_reward()
    {
        using var ads = new AdHarness("admob");
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.PrimaryVideo.LeaveApplication();

        // Leaving sets the time scale to 0, and only the end of the video below brings it back to
        // 1, so game time stands still in between.
        Assert.Equal(0f, ads.TimeScale);
        Assert.Equal("Reward video leaving", ads.Manager.rv);

        ads.Screen.Finish(watched: true);
        Assert.Equal(1f, ads.TimeScale);
        Assert.Equal([true], replies);
    }

    [Fact]
    public void The_primary_video_is_what_counts_as_loaded_whichever_network_is_selected()
    {
        using var ads = new AdHarness("chartboost", settingsJson: """{ "adLoadsFail": false }""");

        // The loads from creation are still running, so the answer changes only after Settle.
        Assert.False(ads.Manager.IsLoadedVideo());
        ads.Settle();
        Assert.True(ads.Manager.IsLoadedVideo());
        Assert.True(ads.Manager.IsRewardVideoLoaded());
    }

    [Fact]
    public void Each_request_logs_once()
    {
        using var ads = new AdHarness();
        using var log = RecordingLog.Install();

        ads.Manager.ShowRewardVideo(_ => { });

        // No video is ready yet, so the line records the request itself, not a successful show.
        Assert.Equal(["Show reward ads"], log.Infos);
    }
}
