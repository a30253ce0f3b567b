using Lantern.Engine;

namespace Lantern.Ads;

/// <summary>Wrapper of the analytics service and its remote configuration; its creation starts the service.</summary>
public sealed partial class FirebaseManager : MonoBehaviour
{
    /// <summary>The service's start: done once its dependency check has answered and the defaults are registered.</summary>
    internal Task started { get; private set; } = Task.CompletedTask;

    protected override void Awake() => started = StartService();
}
