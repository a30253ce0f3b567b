/*
 * Follows what happens when Deal is pressed at a table the user cannot afford: a video offer, or a
 * plain message once the daily video is used. The constructor seats the table with one recording
 * hub and lets the adverts load, so each test can start with OnStartGame. The short clock advances
 * let the message box finish moving before it is pressed or read.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

/// <summary>A coin table whose room the user cannot cover: 50,000 coins against a bet of 5,000 × 20.</summary>
[Collection(ProcessState.Name)]
public sealed class NotEnoughCoinsTests : IDisposable
{
    private readonly TableFixture t = new(PlayMode.WinCoin, bet: 5000);
    private readonly RecordingHub user;

    public NotEnoughCoinsTests()
    {
        // Replaces the real seats with one that records its calls, before the game is set up, so
        // the balance shown to the user can be read back.
        t.Controller.hubs.Clear();
        user = new GameObject("Seat 0", t.Table.root.transform).AddComponent<RecordingHub>();
        t.Controller.hubs.Add(user);
        t.Controller.OnNewGameMoney();
        t.SettleAds();
    }

    public void Dispose() => t.Dispose();

    private MessageBox box => t.Modals.messageBox!;

    [Fact]
    public void The_video_offer_pays_the_announced_amount_and_shows_the_new_balance()
    {
        t.Controller.OnStartGame();
        t.Host.Step();

        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(Localize.Translate(CardController.KeyNotEnoughCoinViewAds), box.txtContent!.text);
        // The deal was refused: the deck is still out and nobody is to move.
        Assert.True(t.Table.deck.activeSelf);
        Assert.Null(t.Game.waitingPlayer);

        t.Host.Advance(0.4);
        t.Host.Click(box.btnRight!);
        t.AdScreen.Finish(watched: true);
        // The same box is used twice. At 0.45 seconds the offer has gone, and by 0.55 the
        // announcement has opened in it.
        t.Host.Advance(0.45);
        Assert.False(box.gameObject.activeSelf);

        t.Host.Advance(0.1);
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal("You received 25,000 coins. Good luck!", box.txtContent.text);
        // Still 50,000 here: the 25,000 is credited when OK is pressed, giving 75,000.
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());

        t.Host.Advance(0.4);
        t.Host.Click(box.btnOk!);
        Assert.Equal(75000, UserProfile.GetMoney());
        Assert.Equal(75000, t.User.pxMoney);
        Assert.Equal(75000, user.Of("money").Last().amount);
        Assert.False(UserProfile.CanViewRewardAds());
    }

    [Fact]
    public void A_video_closed_early_gives_nothing()
    {
        t.Controller.OnStartGame();
        t.Host.Advance(0.4);
        t.Host.Click(box.btnRight!);
        t.AdScreen.Finish(watched: false);
        // Well past the 0.55 seconds after which a fully watched video would have brought up its
        // announcement.
        t.Host.Advance(2);

        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
    }

    [Fact]
    public void Once_the_day_s_video_is_spent_only_the_plain_message_shows()
    {
        // Uses up the day's video beforehand, so the refusal has no offer to make.
        UserProfile.GainRewardAds();
        t.Controller.OnStartGame();
        t.Host.Step();

        Assert.Equal(Localize.Translate(CardController.KeyNotEnoughCoin), box.txtContent!.text);
        t.Host.Advance(0.4);
        t.Host.Click(box.btnOk!);
        t.Host.Advance(1);
        Assert.Empty(t.AdScreen.Shown);
    }
}
