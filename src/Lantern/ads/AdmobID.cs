namespace Lantern.Ads;

/// <summary>The primary ad network's three ad unit ids.</summary>
public sealed class AdmobID
{
    /// <summary>Marks an id that has not been configured.</summary>
    public const string PLACEHOLDER = "YOUR_PLACEMENT_ID";

    public string banner = PLACEHOLDER;
    public string instertitial = PLACEHOLDER;
    public string rewardVideo = PLACEHOLDER;
}
