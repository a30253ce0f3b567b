namespace Lantern.Ads;

/// <summary>Wrapper of the social analytics service.</summary>
public sealed partial class FBManager
{
}
