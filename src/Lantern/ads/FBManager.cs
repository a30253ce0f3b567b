using Lantern.Engine;
using Lantern.Shell;

namespace Lantern.Ads;

/// <summary>Wrapper of the social analytics service; its creation starts the service.</summary>
public sealed partial class FBManager : MonoBehaviour
{
    protected override void Awake()
    {
        log.Info("Application.version: " + AppVersion.Text);
        Init();
        if (gameObject.scene is { } scene)
        {
            scene.targetFrameRate = 60;
        }
    }

    /// <summary>Reports the activation, starting the service first if it has not started.</summary>
    public static void Init()
    {
        try
        {
            ISocialAnalytics social = Service;
            if (social.IsInitialized)
            {
                social.ActivateApp();
            }
            else
            {
                social.Init(social.ActivateApp);
            }
        }
        catch (Exception e)
        {
            GameLog.Warning("Social analytics could not start: " + e.Message);
        }
    }
}
