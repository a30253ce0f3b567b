/*
 * Keeps one slot per location, with rewarded videos and interstitials apart, and leaves loading to
 * the service and playing to its screen. A show request plays a ready slot; otherwise it starts a
 * load, after which an interstitial plays by itself while a rewarded video waits for another
 * request. Playing empties the slot, and the callback refills it when AutoCache is on.
 */
namespace Lantern.Ads;

/// <summary>
/// The secondary ad network played by <see cref="StandInAdService"/>: adverts cached per
/// placement. Only a rewarded video watched to the end reports anything.
/// </summary>
public sealed class StandInSecondaryNetwork : ISecondaryAdNetwork
{
    public const string DisplayName = "secondary network";

    /// <summary>The reward amount a completed video reports.</summary>
    public const int RewardAmount = 1;

    private readonly StandInAdService service;
    private readonly Dictionary<string, Slot> rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> interstitials = new(StringComparer.Ordinal);

    public StandInSecondaryNetwork(StandInAdService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        this.service = service;
    }

    public event Action<string, int>? DidCompleteRewardedVideo;

    public bool AutoCache { get; private set; }

    public void SetAutoCacheAds(bool autoCache) => AutoCache = autoCache;

    public void CacheRewardedVideo(string location) => Cache(rewarded, location, showWhenCached: false);

    public bool HasRewardedVideo(string location) => rewarded.TryGetValue(location, out Slot? slot) && slot.Ready;

    public void ShowRewardedVideo(string location)
    {
        if (!HasRewardedVideo(location))
        {
            CacheRewardedVideo(location);
            return;
        }

        if (service.Screen.Show(AdFormat.RewardedVideo, DisplayName, StandInAdService.RewardedSeconds, watched =>
        {
            if (watched)
            {
                DidCompleteRewardedVideo?.Invoke(location, RewardAmount);
            }

            // Cache skips a slot that is still ready, so this refill relies on the callback
            // running after Show has returned and Ready was cleared below.
            if (AutoCache)
            {
                CacheRewardedVideo(location);
            }
        }))
        {
            // Cleared only when Show returns true, so an advert the screen turns down stays cached
            // for the next request.
            rewarded[location].Ready = false;
        }
    }

    public bool HasInterstitial(string location) => interstitials.TryGetValue(location, out Slot? slot) && slot.Ready;

    public void ShowInterstitial(string location)
    {
        if (!HasInterstitial(location))
        {
            Cache(interstitials, location, showWhenCached: true);
            return;
        }

        PlayInterstitial(location);
    }

    private void PlayInterstitial(string location)
    {
        if (service.Screen.Show(AdFormat.Interstitial, DisplayName, StandInAdService.InterstitialSeconds, _ =>
        {
            if (AutoCache)
            {
                Cache(interstitials, location, showWhenCached: false);
            }
        }))
        {
            interstitials[location].Ready = false;
        }
    }

    private void Cache(Dictionary<string, Slot> slots, string location, bool showWhenCached)
    {
        if (!slots.TryGetValue(location, out Slot? slot))
        {
            slot = new Slot();
            slots[location] = slot;
        }

        // Or-ed in, so a plain cache request made during a load cannot cancel a show already
        // waiting on it.
        slot.ShowWhenCached |= showWhenCached;
        if (slot.Ready || slot.Loading)
        {
            return;
        }

        slot.Loading = true;
        service.Load(failure =>
        {
            slot.Loading = false;
            bool show = slot.ShowWhenCached;
            // Cleared on failure too, so a later plain load does not play an advert nobody is
            // waiting for. After a failure the slot is neither ready nor loading, and the next
            // request loads again.
            slot.ShowWhenCached = false;
            if (failure is not null)
            {
                return;
            }

            slot.Ready = true;
            if (show)
            {
                // Only ShowInterstitial sets the flag, so this slot is one of the interstitials.
                PlayInterstitial(location);
            }
        });
    }

    private sealed class Slot
    {
        public bool Ready;
        public bool Loading;
        public bool ShowWhenCached;
    }
}
