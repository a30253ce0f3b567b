using Lantern.Ads;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class StandInNetworkTests
{
    private readonly FakeAdScreen screen = new();
    private readonly StandInNetworkStatus network = new();
    private readonly StandInAdService service;

    /// <summary>
    /// A load takes half a second here, so the Advance(1f) used in most tests is more than enough
    /// to complete one.
    /// </summary>
    public StandInNetworkTests() => service = new StandInAdService(screen, network, loadSeconds: 0.5f);

    [Fact]
    public void A_load_reports_only_after_its_delay_of_game_time()
    {
        var video = new StandInRewardVideo(service);
        int loaded = 0;
        video.Loaded += () => loaded++;

        video.LoadAd("unit");
        // 0.3 seconds fall short of the 0.5 a load takes; the second step brings the sum to 0.6
        // and the report comes.
        service.Advance(0.3f);
        Assert.Equal(0, loaded);
        service.Advance(0.3f);

        Assert.Equal(1, loaded);
        Assert.True(video.IsLoaded());
    }

    [Theory]
    [InlineData(true, false, StandInAdService.NoFill)]
    [InlineData(false, true, StandInAdService.NetworkError)]
    public void A_load_fails_when_told_to_or_when_the_network_is_down(bool loadsFail, bool offline, string reason)
    {
        var ad = new StandInInterstitial(service, "unit");
        var failures = new List<string>();
        ad.FailedToLoad += failures.Add;
        // Both switches are set before the load is asked for, so the test does not pin whether
        // they are read at the request or when the load falls due.
        service.LoadsFail = loadsFail;
        network.Reachable = !offline;

        ad.LoadAd();
        service.Advance(1f);

        Assert.Equal([reason], failures);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_retry_asked_for_while_reporting_waits_for_the_next_frame()
    {
        var ad = new StandInInterstitial(service, "unit");
        int failures = 0;
        ad.FailedToLoad += _ =>
        {
            failures++;
            ad.LoadAd();
        };
        service.LoadsFail = true;
        // With no delay a retry is due at once, so a service that handled new loads in the same
        // pass would never leave Advance.
        service.LoadSeconds = 0f;

        ad.LoadAd();
        service.Advance(0.016f);
        service.Advance(0.016f);

        // Each of the two frames reports one failure, and the retry asked for in the second is
        // still waiting.
        Assert.Equal(2, failures);
        Assert.Equal(1, service.PendingLoads);
    }

    [Theory]
    [InlineData(true, new[] { "rewarded", "closed" })]
    [InlineData(false, new[] { "closed" })]
    public void A_primary_video_reports_its_reward_before_its_close_and_only_when_watched(bool watched, string[] expected)
    {
        var video = new StandInRewardVideo(service);
        var events = new List<string>();
        video.Rewarded += () => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        video.LoadAd("unit");
        service.Advance(1f);

        video.Show();
        Assert.True(video.IsPlaying);
        // Finish runs the callback before it returns, so the list is complete on the next line.
        screen.Finish(watched);

        Assert.Equal(expected, events);
        // One load is good for one showing, even when the video was closed early.
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void A_destroyed_interstitial_reports_nothing_more()
    {
        var ad = new StandInInterstitial(service, "unit");
        int loaded = 0;
        ad.Loaded += () => loaded++;

        ad.LoadAd();
        // The load is still under way at this point; the second that follows would otherwise
        // complete it and raise Loaded.
        ad.Destroy();
        service.Advance(1f);

        Assert.Equal(0, loaded);
    }

    [Fact]
    public void A_secondary_interstitial_not_cached_is_loaded_and_then_shown()
    {
        var secondary = new StandInSecondaryNetwork(service);

        // With nothing cached this call only starts a load. The showing follows from the load's
        // completion inside Advance, without a second call.
        secondary.ShowInterstitial("Home Screen");
        Assert.Empty(screen.Shown);
        service.Advance(1f);

        Assert.Equal((AdFormat.Interstitial, StandInSecondaryNetwork.DisplayName), (screen.Shown[0].Format, screen.Shown[0].Network));
    }

    [Fact]
    public void An_advert_asked_for_while_another_plays_stays_cached()
    {
        var secondary = new StandInSecondaryNetwork(service);
        var completed = new List<(string, int)>();
        secondary.DidCompleteRewardedVideo += (location, reward) => completed.Add((location, reward));
        secondary.CacheRewardedVideo("Main Menu");
        service.Advance(1f);
        // Occupies the screen with an advert of another network, so that FakeAdScreen.Show returns
        // false to the request below.
        screen.Show(AdFormat.Interstitial, "other", 1f, _ => { });

        secondary.ShowRewardedVideo("Main Menu");
        Assert.True(secondary.HasRewardedVideo("Main Menu"));

        // This ends the other advert, whose callback does nothing. Only the second Finish belongs
        // to the rewarded video, hence the single entry in the list.
        screen.Finish(true);
        secondary.ShowRewardedVideo("Main Menu");
        screen.Finish(true);

        Assert.Equal([("Main Menu", StandInSecondaryNetwork.RewardAmount)], completed);
        Assert.False(secondary.HasRewardedVideo("Main Menu"));
    }
}
