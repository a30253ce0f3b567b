/*
 * Tells AdScreen which wording, countdown prefix and close label to use.
 */
namespace Lantern.Ads;

public enum AdFormat
{
    Interstitial,
    RewardedVideo,
}
