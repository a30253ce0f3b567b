/*
 * Plays adverts on the game's real AdScreen instead of the fake one, so countdown, close control,
 * key handling and press blocking are all exercised. A test shows an advert through AdManager,
 * moves it on with Host.Advance, Click or PressKey, and then checks the replies and whether the
 * screen is gone. Labels reads the texts on the screen by object name.
 */
using Lantern.Ads;
using Lantern.Engine;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Ads;

[Collection(ProcessState.Name)]
public class AdScreenTests
{
    [Fact]
    public void A_rewarded_video_played_to_the_end_earns_its_reward_once_and_hides_the_screen()
    {
        using var ads = new AdHarness("admob", realScreen: true);
        ads.Settle();
        var replies = new List<bool>();
        // The cast holds because realScreen leaves networksFactory unset, so the manager creates
        // its own AdScreen.
        var screen = (AdScreen)ads.Service.Screen;

        ads.Manager.ShowRewardVideo(replies.Add);

        Assert.True(screen.gameObject.activeInHierarchy);
        Assert.Equal("Advertisement — this is a stand-in, nothing is downloaded", Labels(screen)["Title"]);
        Assert.Equal("Rewarded video from the primary network", Labels(screen)["Kind"]);
        Assert.Equal("Reward in 5", Labels(screen)["Countdown"]);
        Assert.Equal("Close (no reward)", Labels(screen)["Label"]);

        ads.Host.Advance(2.5);
        // The countdown rounds up: 5 - 2.5 = 2.5 seconds left reads as 3.
        Assert.Equal("Reward in 3", Labels(screen)["Countdown"]);
        Assert.Empty(replies);

        // Brings the total to 5.5 seconds, just past the five-second video.
        ads.Host.Advance(3);
        Assert.Equal([true], replies);
        Assert.False(screen.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_earns_nothing()
    {
        using var ads = new AdHarness("admob", realScreen: true);
        ads.Settle();
        var replies = new List<bool>();
        var screen = (AdScreen)ads.Service.Screen;

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Host.Advance(1);
        ads.Host.Click(screen.closeButton!);
        // Runs well past the video's full length to prove that no late reward follows the early
        // close.
        ads.Host.Advance(10);

        Assert.Equal([false], replies);
        Assert.False(screen.IsShowing);
    }

    [Fact]
    public void While_an_advert_shows_it_takes_every_key_and_Esc_closes_it_as_the_close_control_does()
    {
        using var ads = new AdHarness("admob", realScreen: true);
        ads.Settle();
        var replies = new List<bool>();
        var screen = (AdScreen)ads.Service.Screen;
        // Stands for game code under the advert: it must receive no key while the advert shows,
        // and receive keys again once it closes.
        var below = new GameObject("below").AddComponent<KeyProbe>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.Host.PressKey(Key.D);
        Assert.Empty(below.keys);
        ads.Host.PressKey(Key.Escape);

        Assert.Equal([false], replies);
        Assert.False(screen.IsShowing);
        ads.Host.PressKey(Key.D);
        Assert.Equal([Key.D], below.keys);
    }

    private sealed class KeyProbe : MonoBehaviour, IKeyDownHandler
    {
        public List<Key> keys { get; } = [];

        public void OnKeyDown(KeyEventData eventData) => keys.Add(eventData.key);
    }

    [Fact]
    public void The_countdown_runs_on_while_the_game_clock_is_frozen()
    {
        using var ads = new AdHarness("admob", realScreen: true);
        ads.Settle();
        var replies = new List<bool>();

        ads.Manager.ShowRewardVideo(replies.Add);
        ads.PrimaryVideo.LeaveApplication();
        Assert.Equal(0f, ads.TimeScale);
        // The countdown must not depend on the time scale. Leaving set it to 0 and only the end of
        // the video restores it, so a countdown on game time would never finish.
        ads.Host.Advance(StandInAdService.RewardedSeconds + 0.1);

        Assert.Equal([true], replies);
        Assert.Equal(1f, ads.TimeScale);
    }

    [Fact]
    public void An_interstitial_closes_by_itself_and_the_screen_takes_every_press_meanwhile()
    {
        using var ads = new AdHarness("chartboost", realScreen: true);
        int pressedBelow = 0;
        var below = new GameObject("Deal");
        below.transform.size = new Vector2(200, 80);
        below.AddComponent<Image>();
        below.AddComponent<Button>().onClick.AddListener(() => pressedBelow++);
        var screen = (AdScreen)ads.Service.Screen;

        for (int request = 1; request <= 5; request++)
        {
            ads.Manager.ShowInterstitial();
        }

        // All five requests came before any load had finished. The secondary network still shows
        // its advert once loaded, whereas a primary one not ready on the fifth request loses the
        // turn.
        ads.Settle();
        Assert.True(screen.IsShowing);
        Assert.Equal(AdFormat.Interstitial, screen.format);
        Assert.Equal("Interstitial from the secondary network", Labels(screen)["Kind"]);
        ads.Host.Click(below);
        Assert.Equal(0, pressedBelow);

        // The advert began during the Settle above, so one full InterstitialSeconds from here is
        // enough to end it.
        ads.Host.Advance(StandInAdService.InterstitialSeconds);
        Assert.False(screen.IsShowing);
        ads.Host.Click(below);
        Assert.Equal(1, pressedBelow);
    }

    [Fact]
    public void The_screen_goes_with_its_manager()
    {
        using var ads = new AdHarness(realScreen: true);
        // Taken before the manager is destroyed, since the screen is reached through it.
        var screen = (AdScreen)ads.Service.Screen;

        Component.Destroy(ads.Manager.gameObject);
        ads.Host.Step();

        Assert.True(screen.IsDestroyed);
    }

    /// <summary>
    /// Inactive texts are included, so hidden ones can be read too. ToDictionary throws on a
    /// duplicate key, so each text object under the screen needs its own name.
    /// </summary>
    private static Dictionary<string, string> Labels(AdScreen screen) =>
        screen.GetComponentsInChildren<Text>(includeInactive: true).ToDictionary(t => t.name, t => t.text);
}
