using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class GetStraightsTests
{
    [Fact]
    public void Worked_example_orders_by_what_stays_loose()
    {
        // 3h 5d 6s stay loose after the first window (1975), only 5h after the second (-11).
        List<int> hand = Cards.Parse("3s 3h 4c 5d 5h 6s");

        Assert.Equal("4c 5d 6s | 3s 4c 5h", Cards.Show(CardUtils.GetStraights(hand, 3)));
        Assert.Equal(Cards.Parse("3s 3h 4c 5d 5h 6s"), hand);
    }

    [Theory]
    [InlineData("3s 4c 5d 6h 9s 9c Kd", 4, "3s 4c 5d 6h")]
    [InlineData("3s 4c 5d 6h 9s 9c Kd", 3, "3s 4c 5d | 4c 5d 6h")]
    [InlineData("3s 4c 5d 6h", 5, "absent")]
    [InlineData("3s 4c 5d 7h 8s 9c", 4, "absent")]
    [InlineData("3s 4c 5d 7h 8s 9c", 3, "3s 4c 5d | 7h 8s 9c")]
    [InlineData("Qs Kc Ad 2h", 3, "Qs Kc Ad")]
    [InlineData("Ks Ac 2d", 3, "absent")]
    [InlineData("3s 4c", 3, "absent")]
    [InlineData("", 3, "absent")]
    // Four 5s and the run of pairs 6 6 7 7 8 8 stay out of the straights.
    [InlineData("3s 4c 5s 5c 5d 5h 6d 7h", 3, "absent")]
    [InlineData("3s 4c 5d 6s 6c 7s 7c 8s 8c 9h", 3, "3s 4c 5d")]
    // Non-flush first; the two flushes keep their weight order.
    [InlineData("3s 4s 5s 6s 7c", 3, "5s 6s 7c | 3s 4s 5s | 4s 5s 6s")]
    public void Straights_of_one_length(string hand, int length, string expected) =>
        Assert.Equal(expected, Cards.Show(CardUtils.GetStraights(Cards.Parse(hand), length)));

    [Fact]
    public void The_top_card_is_the_highest_of_its_rank()
    {
        List<List<int>>? straights = CardUtils.GetStraights(Cards.Parse("3s 4c 5s 5d 5h"), 3);
        Assert.Equal("3s 4c 5h", Cards.Show(straights));
    }

    [Fact]
    public void Flushes_come_after_the_others_whatever_their_weight()
    {
        // The flush 3s 4s 5s leaves 6h loose and would weigh least; it still comes last.
        List<List<int>>? straights = CardUtils.GetStraights(Cards.Parse("3s 4s 5s 6h"), 3);
        Assert.Equal("4s 5s 6h | 3s 4s 5s", Cards.Show(straights));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-5)]
    public void Lengths_below_three_offer_nothing(int length) =>
        Assert.Null(CardUtils.GetStraights(Cards.Parse("3s 4c 5d 6h"), length));

    [Fact]
    public void Absent_hand_is_absent() => Assert.Null(CardUtils.GetStraights(null!, 3));
}
