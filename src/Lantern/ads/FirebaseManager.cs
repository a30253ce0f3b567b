using Lantern.Engine;

namespace Lantern.Ads;

/// <summary>Wrapper of the analytics service and its remote configuration; its creation starts the service.</summary>
public sealed partial class FirebaseManager : MonoBehaviour
{
    protected override void Awake() => _ = StartService();
}
