using System.Diagnostics.CodeAnalysis;
using Lantern.Shell;

namespace Lantern.Ads;

// Remote configuration: the two keys that choose the ad network and switch interstitials.
public sealed partial class FirebaseManager
{
    public const string REMOTE_ENABLE_POPUP_ADS = "REMOTE_ENABLE_POPUP_ADS";
    public const string REMOTE_AD_SELECT = "REMOTE_AD_SELECT";

    /// <summary>The value of "REMOTE_AD_SELECT" that selects the secondary ad network.</summary>
    public const string AD_SELECT_CHARTBOOST = "chartboost";

    // The dependency check may register defaults from a worker thread while the main thread
    // makes its first read: both must see the same object.
    private static readonly Lock RemoteConfigGate = new();
    private static IRemoteConfig? remoteConfig;

    /// <summary>The remote configuration; local, with the settings file's values, unless replaced (null restores it).</summary>
    [AllowNull]
    public static IRemoteConfig RemoteConfig
    {
        get
        {
            lock (RemoteConfigGate)
            {
                return remoteConfig ??= new LocalRemoteConfig(AppSettings.Load().RemoteConfig);
            }
        }

        set
        {
            lock (RemoteConfigGate)
            {
                remoteConfig = value;
            }
        }
    }

    /// <summary>
    /// Makes the local configuration from the settings the ad manager read at start, so that the
    /// file is read, and a broken one reported, once; one made already or stood in stays.
    /// </summary>
    internal static void UseSettings(AppSettings settings)
    {
        lock (RemoteConfigGate)
        {
            remoteConfig ??= new LocalRemoteConfig(settings.RemoteConfig);
        }
    }

    /// <summary>
    /// Runs the service's dependency check and, when it reports available, registers the keys'
    /// defaults. The returned task completes after that; callers need not wait for it.
    /// </summary>
    internal static Task StartService()
    {
        Task<DependencyStatus> check;
        try
        {
            check = Service.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            GameLog.Error("Could not resolve all Firebase dependencies: " + e.Message);
            return Task.CompletedTask;
        }

        // May finish on a worker thread: it only logs or registers defaults.
        return check.ContinueWith(
            t =>
            {
                DependencyStatus status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
                if (status != DependencyStatus.Available)
                {
                    GameLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                    return;
                }

                RegisterDefaults();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void RegisterDefaults()
    {
        try
        {
            RemoteConfig.SetDefaults(
            [
                new(REMOTE_ENABLE_POPUP_ADS, true),
                new(REMOTE_AD_SELECT, AD_SELECT_CHARTBOOST),
            ]);
        }
        catch (Exception e)
        {
            GameLog.Error("Remote configuration defaults could not be registered: " + e.Message);
        }
    }
}
