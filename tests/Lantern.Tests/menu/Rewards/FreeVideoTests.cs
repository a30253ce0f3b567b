/*
 * Checks the menu's free-video offer: its countdown text, the coins it pays and when it can be
 * used again. Most tests build a MenuHarness, press Watch on the panel, end the video through the
 * fake Screen and advance the Host's frames until the message box is due. The coins are then read
 * from UserProfile, which is shared by the process like the localised texts, so the class joins
 * the ProcessState collection and undoes what it overrides.
 */
using Lantern.Match;
using Lantern.Menu;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.Menu;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu.Rewards;

[Collection(ProcessState.Name)]
public sealed class FreeVideoTests
{
    /// <summary>
    /// Fractions of a second are cut off, not rounded: 119.7 s is one minute and 59.7 s and shows
    /// 01:59. Minutes do not roll over into hours, so 86400 s shows 1440:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(86400f, "1440:00")]
    [InlineData(59.7f, "00:59")]
    [InlineData(119.7f, "01:59")]
    [InlineData(0f, "00:00")]
    public void The_countdown_shows_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, FreeVideo.FormatTime(seconds));

    [Fact]
    public void A_paid_video_hides_the_offer_and_the_countdown_waits_for_another_day()
    {
        using var menu = new MenuHarness();
        FreeVideo free = menu.Scene.freeVideo;
        Assert.True(free.isReward);
        Assert.False(free.txtTime!.gameObject.activeSelf);

        menu.Press(free.panel!, "Watch");
        menu.Screen.Finish(watched: true);
        menu.Host.Advance(0.6);
        Assert.Equal("You received 25,000 coins. Good luck!", menu.Box!.txtContent!.text);
        menu.PressOnBox(b => b.btnOk);

        // A new profile's 50,000 coins plus the 25,000 paid once the box is confirmed.
        Assert.Equal(75000, UserProfile.GetMoney());
        Assert.False(free.panel!.activeSelf);
        Assert.False(free.isReward);
        Assert.Equal(2, free.index);
        // Five seconds of frames on the same day leave the countdown at its full length.
        menu.Host.Advance(5);
        Assert.Equal(FreeVideo.COOL_DOWN_SECONDS, free.totalTime);

        // Still open the next day: from then on the countdown runs.
        menu.Profile.Calendar.UtcNow = menu.Profile.Calendar.UtcNow.AddDays(1);
        free.LeaveGame();
        // One half-second frame takes the time to 86399.5 s, which is cut down to 1439:59.
        menu.Host.frameTime = 0.5f;
        menu.Host.Step();
        Assert.True(free.txtTime.gameObject.activeInHierarchy);
        Assert.Equal("1439:59", free.txtTime.text);

        free.totalTime = 1f;
        // Back to short frames: 1.1 s of them carries the last second past zero, and the time must
        // stop at exactly 0, not below it.
        menu.Host.frameTime = 1f / 60f;
        menu.Host.Advance(1.1);
        Assert.True(free.isReward);
        Assert.Equal(0f, free.totalTime);
        Assert.False(free.txtTime.gameObject.activeSelf);
    }

    /// <summary>
    /// The second text is malformed as a format string and the first names an argument beyond the
    /// amount, so plain formatting would throw before the coins are paid. A text without a usable
    /// {0} is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("Bonus {1}: {0}!", "Bonus {1}: 25,000!")]
    [InlineData("Coins {0:N} {", "Coins {0:N} {")]
    [InlineData("No amount here", "No amount here")]
    public void A_stray_placeholder_in_the_translated_text_never_eats_the_reward(string translated, string shown)
    {
        string folder = Path.Combine(Path.GetTempPath(), "lantern-reward-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Languages"));
        File.WriteAllText(Path.Combine(folder, "Languages", "English.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["LANG_MESSAGE_AD_COIN_REWARDED"] = translated }));
        GameResources.OverrideRoot(folder);
        try
        {
            // Reset comes after the root is switched, so that the texts are read from the
            // temporary folder, and again after it is put back, so that they do not leak into
            // later tests.
            Localize.Reset();
            using var menu = new MenuHarness();
            FreeVideo free = menu.Scene.freeVideo;

            menu.Press(free.panel!, "Watch");
            menu.Screen.Finish(watched: true);
            menu.Host.Advance(0.6);
            Assert.Equal(shown, menu.Box!.txtContent!.text);
            menu.PressOnBox(b => b.btnOk);

            Assert.Equal(75000, UserProfile.GetMoney());
        }
        finally
        {
            GameResources.OverrideRoot(null);
            Localize.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_offer_ready()
    {
        using var menu = new MenuHarness();
        FreeVideo free = menu.Scene.freeVideo;

        menu.Press(free.panel!, "Watch");
        menu.Screen.Finish(watched: false);
        // Longer than the 0.6 s a paid video needs to bring up its box, so a late message would be
        // caught.
        menu.Host.Advance(1);

        Assert.Null(menu.Box);
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
        Assert.True(free.isReward);
        Assert.True(free.panel!.activeSelf);
    }

    [Fact]
    public void While_counting_down_the_press_shows_no_video()
    {
        using var menu = new MenuHarness();
        FreeVideo free = menu.Scene.freeVideo;
        free.ResetWatchVideo();
        free.LeaveGame();

        menu.Press(free.panel!, "Watch");

        Assert.Empty(menu.Screen.Shown);
    }
}
