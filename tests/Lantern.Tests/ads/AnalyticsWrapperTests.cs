/*
 * Checks the start-up of the two analytics wrappers, FBManager and FirebaseManager, against the
 * local services that AnalyticsScope installs. Creating the component in a headless scene triggers
 * the start, and the results are read from the log, the event file and the remote configuration.
 */
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AnalyticsWrapperTests
{
    [Fact]
    public void Creating_the_social_wrapper_logs_the_version_starts_the_service_and_reports_the_activation()
    {
        using var scope = new AnalyticsScope();
        using var log = RecordingLog.Install();
        using var host = new HeadlessHost(log: GameLog.Engine);
        // Set to something other than 60, so the last check proves that creating the wrapper
        // changes it.
        host.scene.targetFrameRate = 30;
        host.scene.Build(_ => new GameObject("Analytics").AddComponent<FBManager>());

        Assert.Contains("Application.version: " + AppVersion.Text, log.Infos);
        Assert.True(FBManager.Service.IsInitialized);
        Assert.Equal(LocalSocialAnalytics.ActivateAppEvent, Assert.Single(scope.Social).GetProperty("name").GetString());
        Assert.Equal(60, host.scene.targetFrameRate);
    }

    [Fact]
    public void A_second_start_only_reports_the_activation()
    {
        using var scope = new AnalyticsScope();

        FBManager.Init();
        FBManager.Init();

        // Both calls report an activation, so two events are expected.
        Assert.Equal(2, scope.Social.Count);
    }

    [Fact]
    public async Task Creating_the_analytics_wrapper_registers_the_remote_defaults()
    {
        using var scope = new AnalyticsScope();
        FirebaseManager? wrapper = null;

        using var host = new HeadlessHost(_ => wrapper = new GameObject("Analytics").AddComponent<FirebaseManager>(), log: GameLog.Engine);

        // The defaults are registered asynchronously, so reading before this task ends could miss
        // them. The limit turns a hang into a failure.
        await wrapper!.started.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(Has(FirebaseManager.REMOTE_AD_SELECT));
        Assert.Equal("chartboost", FirebaseManager.RemoteConfig.GetString(FirebaseManager.REMOTE_AD_SELECT));
    }

    /// <summary>
    /// GetString signals a key without a value by throwing RemoteConfigException, which becomes
    /// false here; other exceptions still fail the test.
    /// </summary>
    private static bool Has(string key)
    {
        try
        {
            FirebaseManager.RemoteConfig.GetString(key);
            return true;
        }
        catch (RemoteConfigException)
        {
            return false;
        }
    }
}
