/*
 * Checks the controls on the user's own seat: the bomb hint, the pass control and the replay
 * button. Each test builds a SeatFixture, calls the seat's turn and start methods directly with a
 * made-up user, and reads which panels are active. No match runs, so the hand and the isNewRound
 * flag passed in are the whole input.
 */
using Lantern.Table;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table.Hubs;

[Collection(ProcessState.Name)]
public sealed class MainPlayerHubTests
{
    // Card ids: rank × 4 + suit, rank 0 the 3 and rank 12 the 2; hands are sorted, as the match keeps them.
    public static TheoryData<int[], bool> Hands => new()
    {
        { [16, 17, 18, 19, 30], true },           // 7 7 7 7
        { [8, 9, 12, 13, 16, 17], true },         // 5 5 6 6 7 7
        { [3, 48, 49, 50, 51], false },           // 2 2 2 2: pigs do not count
        { [8, 9, 12, 13, 20, 21], false },        // 5 5 6 6 8 8: pairs that do not run
        { [0, 4, 8, 12, 16], false },             // a straight is no bomb
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void The_bomb_hint_shows_for_a_four_of_a_kind_or_a_run_of_pairs(int[] hand, bool hint)
    {
        using var table = new SeatFixture();
        List<int> cards = [.. hand];

        table.main.OnTurn(SeatFixture.User(hand), isNewRound: false);

        Assert.Equal(hint, table.main.panelStar!.activeSelf);
        Assert.Equal(cards, SeatFixture.User(hand).hand);
    }

    /// <summary>
    /// The player who leads a new round has no play to pass on, so only isNewRound decides here;
    /// replay is enabled in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_pass_control_is_hidden_on_the_first_lead_of_a_deal(bool isNewRound, bool passShown)
    {
        using var table = new SeatFixture();
        MainPlayerHub seat = table.main;

        seat.OnTurn(SeatFixture.User(0, 1), isNewRound);

        Assert.True(seat.panelControl!.activeSelf);
        Assert.Equal(passShown, seat.panelPass!.activeSelf);
        Assert.True(seat.btRePlay!.interactable);

        seat.OnEndTurn(SeatFixture.User());
        Assert.False(seat.panelControl.activeSelf);
        Assert.False(seat.btRePlay.interactable);
    }

    [Fact]
    public void Joining_and_starting_hide_the_controls_and_disable_replay()
    {
        using var table = new SeatFixture();
        MainPlayerHub seat = table.main;
        // A turn is given first, so that the controls are showing, replay is enabled and indexCard
        // is not zero; otherwise the checks after OnStart would pass even if it reset nothing.
        seat.OnTurn(SeatFixture.User(0), isNewRound: false);
        seat.indexCard = 7;

        seat.OnStart(SeatFixture.User());

        Assert.Equal(0, seat.indexCard);
        Assert.False(seat.panelControl!.activeSelf);
        Assert.False(seat.btRePlay!.interactable);
    }
}
