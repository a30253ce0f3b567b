/*
 * Checks what a seat panel shows about its player: floating amounts, the card count, coins, the
 * rank image and the cards that fly in. Each test builds a SeatFixture, calls the seat's methods
 * directly and reads the scene objects they change. Animations move only when the test advances
 * the host, so the times given are exact points in a flight, a rise or a count. FlyingCard and
 * Badge find objects the seat does not hand out itself.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Lantern.Tests.Table.Hubs;

[Collection(ProcessState.Name)]
public sealed class PlayerHubTests
{
    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Color Green = new(0, 255, 0, 255);

    /// <summary>
    /// Zero counts as a gain, with a plus sign and the gain colour. In coin mode 25,000 is written
    /// out, while 2,500,000 is shortened to thousands as "+2,500K".
    /// </summary>
    public static TheoryData<PlayMode, long, string, bool> Amounts => new()
    {
        { PlayMode.WinScore, 3, "+3", true },
        { PlayMode.WinScore, -3, "-3", false },
        { PlayMode.WinScore, 0, "+0", true },
        { PlayMode.WinCoin, -1500, "-1,500", false },
        { PlayMode.WinCoin, 25000, "+25,000", true },
        { PlayMode.WinCoin, 0, "+0", true },
        { PlayMode.WinCoin, 5, "+5", true },
        { PlayMode.WinCoin, -5, "-5", false },
        { PlayMode.WinCoin, 10, "+10", true },
        { PlayMode.WinCoin, 2_500_000, "+2,500K", true },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_floating_amount_shows_its_sign_and_colour_rises_100_and_goes(PlayMode mode, long point, string text, bool gain)
    {
        using var table = new SeatFixture(mode);
        PlayerHub seat = table.left;
        // The label is added as the seat's last child, so the count taken beforehand is its index.
        int before = seat.transform.childCount;

        seat.OnAddPoint(point);

        Text label = seat.transform.GetChild(before).gameObject.GetComponent<Text>()!;
        Assert.Equal(text, label.text);
        Assert.Equal(gain ? Green : Red, label.color);
        float start = label.transform.localPosition.Y;
        // After 1.4 s the label must be within the last 10 of its rise of 100, and after 1.6 s it
        // must be gone, so its life ends between the two.
        table.host.Advance(1.4);
        Assert.InRange(label.transform.localPosition.Y, start + 90, start + 100);
        table.host.Advance(0.2);
        Assert.True(label.gameObject.IsDestroyed);
        Assert.Equal(before, seat.transform.childCount);
    }

    [Fact]
    public void Two_amounts_on_one_seat_rise_on_their_own()
    {
        using var table = new SeatFixture(PlayMode.WinScore);
        int before = table.top.transform.childCount;

        table.top.OnAddPoint(5);
        table.host.Advance(1.0);
        table.top.OnAddPoint(-2);
        Assert.Equal(before + 2, table.top.transform.childCount);

        // The first amount is now 1.6 s old and gone, the second only 0.6 s old. The second has
        // moved down to the index the first one had.
        table.host.Advance(0.6);
        Assert.Equal(before + 1, table.top.transform.childCount);
        Assert.Equal("-2", table.top.transform.GetChild(before).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Large_coin_amounts_go_through_single_precision()
    {
        // 16,777,216 is 2 to the power 24, beyond which a float cannot hold every whole number:
        // 16,777,217 rounds down to it. In coin mode both amounts therefore give the same text,
        // while score mode keeps the last digit.
        Assert.Equal("+16777217", PlayerHub.FloatingText(16_777_217, coinMode: false));
        Assert.Equal(PlayerHub.FloatingText(16_777_216, coinMode: true), PlayerHub.FloatingText(16_777_217, coinMode: true));
    }

    [Theory]
    [InlineData(Level.EASY, true)]
    [InlineData(Level.HARD, false)]
    public void The_card_count_badge_shows_at_the_easy_level_only(Level level, bool shown)
    {
        using var table = new SeatFixture(PlayMode.WinScore, level);
        CardPlayer bot = SeatFixture.Bot(1, 2, 3, 4, 5);

        foreach (PlayerHub seat in table.bots)
        {
            seat.OnJoinTable(bot);
            // Joining leaves the badge hidden at either level; only the start of a deal can show
            // it.
            Assert.False(Badge(seat).activeSelf);
            seat.OnStart(bot);
            seat.OnUpdateCardNumber(13);
            Assert.Equal(shown, Badge(seat).activeSelf);
            // The number is written at both levels, even under a hidden badge, so it is right if
            // the badge is shown later.
            Assert.Equal("13", seat.txtCard!.text);

            seat.OnCombat(bot, [1, 2]);
            bot.hand.RemoveRange(0, 2);
            // OnStart takes the number from the hand itself: five cards less the two removed
            // leaves 3.
            seat.OnStart(bot);
            Assert.Equal(shown, Badge(seat).activeSelf);
            Assert.Equal("3", seat.txtCard.text);
            // One bot serves all three seats, so its hand is brought back to five cards for the
            // next one. The ids end up in another order, but only their count matters here.
            bot.hand.AddRange([1, 2]);
        }
    }

    [Theory]
    [InlineData(PlayMode.WinCoin, true)]
    [InlineData(PlayMode.WinScore, false)]
    public void Coins_show_in_coin_mode_only(PlayMode mode, bool shown)
    {
        using var table = new SeatFixture(mode);
        PlayerHub seat = table.right;

        seat.OnJoinTable(SeatFixture.Bot());
        Assert.Equal(shown, seat.txtMoney!.gameObject.activeSelf);
        // 40,000 is what SeatFixture.Bot owns. In score mode the text stays empty, also after the
        // update below.
        Assert.Equal(shown ? "40,000" : string.Empty, seat.txtMoney.text);

        seat.UpdateMoney(1_234_567);
        // The amount counts up over time, so the final text can be read only once the count has
        // run out.
        table.host.Advance(CountingCoins.CountSeconds + 0.05);
        Assert.Equal(shown ? GameUtils.ToCoinString(1_234_567, ",") : string.Empty, seat.txtMoney.text);
    }

    // A change of coins counts up (or down) to the new amount rather than jumping to it, and
    // lasts long enough to follow even at the fastest speed.
    [Theory]
    [InlineData(GameSpeed.Normal)]
    [InlineData(GameSpeed.VeryFast)]
    public void Coins_count_to_a_new_amount(GameSpeed speed)
    {
        // Declared before the table, so it is disposed after it; the speed set below goes into
        // shared settings.
        using var profile = new ProfileScope();
        using var table = new SeatFixture(PlayMode.WinCoin);
        PlayerSettings.SetSpeed(speed);
        PlayerHub seat = table.right;
        seat.OnJoinTable(SeatFixture.Bot());
        Assert.Equal("40,000", seat.txtMoney!.text);

        seat.UpdateMoney(42_000);
        var seen = new List<long>();
        for (int frame = 0; frame < 120; frame++)
        {
            table.host.Step();
            // The separators are removed so that each frame's text can be compared as a number.
            seen.Add(long.Parse(seat.txtMoney.text.Replace(",", string.Empty), System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(42_000, seen[^1]);
        // At 60 frames a second the count must show amounts strictly between the old and the new
        // for its least duration, with two frames allowed for the ends. A jump would show none.
        Assert.True(seen.Count(v => v is > 40_000 and < 42_000) >= (int)(CountingCoins.MinCountSeconds * 60) - 2, "the amount jumped");
        // The list equals its sorted self only if the amount never goes down on the way.
        Assert.Equal(seen.Order(), seen);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_rank_image_shows_only_for_a_rank_there_is_a_picture_for(int rank, bool shown)
    {
        using var table = new SeatFixture();
        PlayerHub seat = table.left;

        seat.OnWin(rank);

        Assert.Equal(shown, seat.imgRank!.gameObject.activeSelf);
        if (shown)
        {
            Assert.Same(seat.sprRanks[rank], seat.imgRank.sprite);
        }

        seat.OnStart(SeatFixture.Bot());
        Assert.False(seat.imgRank.gameObject.activeSelf);
    }

    [Fact]
    public void A_dealt_card_flies_from_the_deck_to_the_seat_in_a_fifth_of_a_second_and_goes_back_to_the_pool()
    {
        using var table = new SeatFixture();
        PlayerHub seat = table.top;
        // Flying cards carry the name of the seat's empty card, and the pool keeps them under that
        // same name.
        string key = seat.cardEmpty!.name;

        seat.OnDealtCard(table.deck);
        GameObject flying = FlyingCard(table, key);
        Assert.Equal(table.deck.position, flying.transform.position);

        // Halfway through the 0.2 s flight the card has turned about 90 degrees. Another 0.12 s
        // takes it past the landing, where it is switched off and put back in the pool.
        table.host.Advance(0.1);
        Assert.InRange(flying.transform.localRotation, 80f, 100f);
        table.host.Advance(0.12);

        Assert.False(flying.activeSelf);
        Assert.Equal(1, ObjectPool.CountOf(key));

        // The second flight takes the same object from the pool, so its rotation must start again
        // from zero and not from where the first flight left it.
        seat.OnDealtCard(table.deck);
        Assert.Same(flying, FlyingCard(table, key));
        Assert.Equal(0f, flying.transform.localRotation);
    }

    private static GameObject FlyingCard(SeatFixture table, string key)
    {
        // Cards in flight are roots of the scene, not children of the seat. Those waiting in the
        // pool are inactive and so are not matched.
        foreach (GameObject root in table.host.scene.GetRootGameObjects())
        {
            if (root.name == key && root.activeSelf)
            {
                return root;
            }
        }

        throw new Xunit.Sdk.XunitException("no flying card");
    }

    private static GameObject Badge(PlayerHub seat) => seat.txtCard!.transform.parent!.gameObject;
}
