namespace Lantern.Ads;

/// <summary>Wrapper of the analytics service and its remote configuration.</summary>
public sealed partial class FirebaseManager
{
}
