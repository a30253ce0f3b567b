/*
 * Drives AdManager.ShowInterstitial through AdHarness and checks when a request becomes an advert
 * and which network serves it. The manager counts requests and spends the count on the fifth,
 * whether or not an advert could be shown. The tests move time by hand: Settle finishes the loads
 * in flight and Screen.Finish closes the advert on the fake screen. Results are read from the
 * screen's record, the manager's counter and status text, and the recorded log.
 */
using Lantern.Ads;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the harness
/// replaces process-wide statics such as FirebaseManager.RemoteConfig and the data folder.
/// </summary>
[Collection(ProcessState.Name)]
public class AdManagerInterstitialTests
{
    [Theory]
    [InlineData("chartboost", StandInSecondaryNetwork.DisplayName)]
    [InlineData("admob", StandInPrimaryNetwork.DisplayName)]
    public void Every_fifth_request_shows_an_interstitial_on_the_selected_network(string adSelect, string network)
    {
        using var ads = new AdHarness(adSelect);
        ads.Settle();
        var shownAt = new List<int>();

        for (int request = 1; request <= 12; request++)
        {
            ads.Manager.ShowInterstitial();
            ads.Settle();
            if (ads.Screen.IsShowing)
            {
                shownAt.Add(request);
                ads.Screen.Finish(true);
                ads.Settle();
            }
        }

        Assert.Equal([5, 10], shownAt);
        Assert.All(ads.Screen.Shown, s => Assert.Equal((AdFormat.Interstitial, network), (s.Format, s.Network)));
        // The count restarts after requests 5 and 10, so requests 11 and 12 leave it at 2.
        Assert.Equal(2, ads.Manager.requestShowInterstitialCount);
    }

    [Fact]
    public void With_popup_ads_off_nothing_is_shown_and_nothing_counted()
    {
        using var ads = new AdHarness(popupAds: false);
        // Installed after the harness, so messages logged during creation stay out of the exact
        // comparison below.
        using var log = RecordingLog.Install();
        ads.Settle();

        for (int request = 1; request <= 10; request++)
        {
            ads.Manager.ShowInterstitial();
            ads.Settle();
        }

        Assert.Empty(ads.Screen.Shown);
        Assert.Equal(0, ads.Manager.requestShowInterstitialCount);
        // The log line is written for each request even though popup ads are off; only the
        // counting and showing are skipped.
        Assert.Equal(Enumerable.Repeat("Show interstitial ads", 10), log.Infos);
    }

    [Fact]
    public void The_fifth_request_logs_which_network_serves_it()
    {
        using var ads = new AdHarness("admob");
        using var log = RecordingLog.Install();

        for (int request = 1; request <= 5; request++)
        {
            ads.Manager.ShowInterstitial();
        }

        Assert.Equal([.. Enumerable.Repeat("Show interstitial ads", 5), "Show interstitial ads with admob"], log.Infos);
    }

    [Fact]
    public void A_primary_interstitial_not_loaded_on_the_fifth_request_loses_that_turn()
    {
        using var ads = new AdHarness("admob", settingsJson: """{ "adLoadsFail": true }""");
        ads.Settle();

        for (int request = 1; request <= 5; request++)
        {
            ads.Manager.ShowInterstitial();
        }

        Assert.Empty(ads.Screen.Shown);
        // The failed fifth turn still resets the count, so the next chance is request 10, not
        // request 6.
        Assert.Equal(0, ads.Manager.requestShowInterstitialCount);

        ads.Service.LoadsFail = false;
        ads.Settle();
        for (int request = 6; request <= 10; request++)
        {
            ads.Manager.ShowInterstitial();
        }

        Assert.Single(ads.Screen.Shown);
    }

    [Fact]
    public void Closing_a_primary_interstitial_requests_the_next()
    {
        using var ads = new AdHarness("admob");
        ads.Settle();
        for (int request = 1; request <= 5; request++)
        {
            ads.Manager.ShowInterstitial();
        }

        // An advert on screen no longer counts as loaded; its replacement is requested only when
        // it closes.
        Assert.False(ads.Manager.interstitial!.IsLoaded());
        ads.Screen.Finish(true);
        Assert.Equal("interstitial video new load", ads.Manager.vi);

        ads.Settle();
        Assert.Equal("Video Loaded", ads.Manager.vi);
        Assert.True(ads.Manager.interstitial.IsLoaded());
    }

    [Fact]
    public void Unreadable_remote_keys_keep_interstitials_on_the_secondary_network()
    {
        // Neither remote key has a value here, so the manager falls back to popup ads on and the
        // secondary network.
        using var ads = new AdHarness(registerDefaults: false);

        Assert.True(ads.Manager.IsInterstitialEnabled());
        Assert.True(ads.Manager.IsChartboostEnabled());
    }

    /// <summary>
    /// The comparison is case-sensitive: "Chartboost" with a capital does not select the secondary
    /// network.
    /// </summary>
    [Theory]
    [InlineData("chartboost", true)]
    [InlineData("admob", false)]
    [InlineData("Chartboost", false)]
    [InlineData("", false)]
    public void Only_the_exact_text_chartboost_selects_the_secondary_network(string adSelect, bool secondary)
    {
        using var ads = new AdHarness(adSelect);

        Assert.Equal(secondary, ads.Manager.IsChartboostEnabled());
    }
}
