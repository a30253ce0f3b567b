/*
 * Follows AdManager's loads from creation through success, failure, lost network and renewal. The
 * status texts vi, rv and bn tell how the interstitial, the reward video and the banner stand,
 * while PendingLoads shows whether requests are really running. Time moves only when a test calls
 * Settle or Advance, so a state between two loads can be checked exactly.
 */
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AdManagerLoadingTests
{
    [Fact]
    public void Creation_requests_both_primary_adverts_and_reports_them_loaded()
    {
        using var ads = new AdHarness();

        // The harness has stepped one frame, enough to start the loads but not to finish them.
        Assert.Equal(("interstitial inited", "rewardVideo inited"), (ads.Manager.vi, ads.Manager.rv));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, ads.Manager.network);

        ads.Settle();

        Assert.Equal(("Video Loaded", "Reward video Loaded"), (ads.Manager.vi, ads.Manager.rv));
        // Creation asks for no banner, so its status stays empty until LoadBannerAdmob is called.
        Assert.Equal(string.Empty, ads.Manager.bn);
    }

    [Fact]
    public void A_scene_without_a_manager_gets_a_working_temporary_one_on_first_access()
    {
        // Disposal runs in reverse order: the host goes first, then the log, then the scope, so
        // the scene is torn down while the test's statics are still in place.
        using var scope = new AnalyticsScope();
        using var log = RecordingLog.Install();
        using var host = new HeadlessHost(log: GameLog.Engine);

        AdManager manager = AdManager.Instance!;
        host.Advance(1);

        Assert.Contains("No instance of AdManager, a temporary one is created.", log.Warnings);
        Assert.Same(manager, AdManager.Instance);
        Assert.Equal("Reward video Loaded", manager.rv);
        // With no networksFactory set, the manager builds its own networks, and these play on the
        // real AdScreen.
        Assert.IsType<AdScreen>(manager.Networks!.StandIns!.Screen);
    }

    [Fact]
    public void Failed_loads_are_retried_at_once_while_the_network_is_up()
    {
        using var ads = new AdHarness(settingsJson: """{ "adLoadsFail": true }""");

        ads.Settle();
        // The failure text stays up while the retry runs, so the status alone does not tell
        // whether a load is pending.
        Assert.Equal(("Video fail to load", "Reward video fail to load"), (ads.Manager.vi, ads.Manager.rv));

        // Retries are running; the secondary's failed cache waits for the next request.
        Assert.Equal(2, ads.Service.PendingLoads);

        ads.Service.LoadsFail = false;
        ads.Settle();
        Assert.Equal(("Video Loaded", "Reward video Loaded"), (ads.Manager.vi, ads.Manager.rv));
    }

    [Fact]
    public void Offline_failures_wait_and_the_returning_network_renews_the_requests_once()
    {
        using var ads = new AdHarness(settingsJson: """{ "networkReachable": false }""");
        Assert.Equal(NetworkReachability.NotReachable, ads.Manager.network);

        ads.Settle();
        Assert.Equal(("Video fail to load", "Reward video fail to load"), (ads.Manager.vi, ads.Manager.rv));
        // Unlike a failure while online, an offline failure starts no retry.
        Assert.Equal(0, ads.Service.PendingLoads);

        ads.Host.Advance(0.05);
        Assert.Equal(0, ads.Service.PendingLoads);

        ads.Network.Reachable = true;
        ads.Host.Advance(0.05);
        // The two renewed loads are the primary interstitial and the primary reward video.
        Assert.Equal(2, ads.Service.PendingLoads);
        ads.Settle();
        Assert.Equal(("Video Loaded", "Reward video Loaded"), (ads.Manager.vi, ads.Manager.rv));

        // Once seen reachable, the watch stays quiet for the rest of the run.
        ads.Network.Reachable = false;
        ads.Host.Advance(0.05);
        ads.Network.Reachable = true;
        ads.Host.Advance(0.05);
        Assert.Equal(0, ads.Service.PendingLoads);
    }

    [Fact]
    public void A_run_started_online_never_renews()
    {
        using var ads = new AdHarness();
        ads.Settle();

        // The watch serves only a run that began unreachable, so this drop and return must start
        // no loads.
        ads.Network.Reachable = false;
        ads.Host.Advance(0.05);
        ads.Network.Reachable = true;
        ads.Host.Advance(0.05);

        Assert.Equal(0, ads.Service.PendingLoads);
    }

    [Fact]
    public void Unit_ids_come_from_the_settings_and_stay_placeholders_until_set()
    {
        // Only the reward id is given; the interstitial's keeps its default. The checks on
        // AdUnitId show that both ids reach the network objects, not just the settings.
        using var ads = new AdHarness(settingsJson: """{ "adUnitIds": { "rewardVideo": "ca-app-pub-1/2" } }""");

        Assert.Equal("ca-app-pub-1/2", ads.Manager.admob.rewardVideo);
        Assert.Equal("ca-app-pub-1/2", ads.PrimaryVideo.AdUnitId);
        Assert.Equal(AdmobID.PLACEHOLDER, ads.Manager.admob.instertitial);
        Assert.Equal("YOUR_PLACEMENT_ID", ((StandInInterstitial)ads.Manager.interstitial!).AdUnitId);
    }

    [Fact]
    public void A_loaded_banner_is_shown_once_and_a_removed_one_is_not_asked_again()
    {
        using var ads = new AdHarness();
        ads.Manager.LoadBannerAdmob();
        // Keep this reference: RemoveBanner clears bannerView, and the removed view is inspected
        // afterwards.
        var view = (StandInBanner)ads.Manager.bannerView!;
        Assert.Equal("Banner inited", ads.Manager.bn);

        ads.Settle();

        Assert.Equal("Banner Loaded", ads.Manager.bn);
        Assert.True(view.Visible);
        Assert.True(ads.Manager.alreadyShowBanner);

        ads.Manager.RemoveBanner();
        // Renewing after a removal must not create a new banner, so bannerView has to stay null.
        ads.Manager.RenewAdmob();

        Assert.True(view.Destroyed);
        Assert.False(view.Visible);
        Assert.Null(ads.Manager.bannerView);
    }
}
