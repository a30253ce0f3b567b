using Lantern.Bots;
using Lantern.Rules;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Bots;

public class PlayoutPolicyTests
{
    private static ulong Mask(string cards) => cards.Length == 0 ? 0 : MaskRules.FromList(Cards.Parse(cards));

    // Seat 0 to move; a table, when set, was laid by seat 3.
    private static DealState FirstToMove(string table)
    {
        ulong onTable = Mask(table);
        var state = new DealState
        {
            ToMove = 0,
            Leader = onTable == 0 ? -1 : 3,
            Table = onTable,
            TableKind = MaskRules.Detect(onTable),
            MustLead = onTable == 0,
            Winner = -1,
        };
        state.EndChain();
        return state;
    }

    // The first seat to move; the second holds "secondHand". The quick player leads its lowest
    // card and beats a single with its cheapest one, but a seat on its last card is not fed.
    [Theory]
    [InlineData("3s 9h 9d Kc", "5s", "", "9h 9d")]
    [InlineData("3s 7c Kd", "5s", "", "Kd")]
    [InlineData("6s 8d Ah", "5s", "5c", "Ah")]
    [InlineData("9h 9d", "5s", "", "9h 9d")]
    [InlineData("3s 9h 9d Kc", "5s 6s", "", "3s")]
    [InlineData("6s 8d Ah", "5s 6d", "5c", "6s")]
    public void The_quick_player_keeps_a_seat_on_its_last_card_from_going_out(string hand, string secondHand, string table, string expected)
    {
        var state = FirstToMove(table);
        state.Hands[0] = Mask(hand);
        state.Hands[1] = Mask(secondHand);
        state.Hands[2] = Mask("4c 4d 10s Jd");
        state.Hands[3] = Mask("7s 8s Qc Qh");
        Assert.Equal(Mask(expected), PlayoutPolicy.Choose(state));
    }

    // The others' hands are "seat 1 | seat 2 | seat 3"; the table, when set, was laid by seat 3.
    [Theory]
    // No pig left out: the four of a kind is led, not kept to be paid for.
    [InlineData("5s 5c 5d 5h 8s 9h", "3c 4c 10s Jd | 7s 8d Qc Qh | 6h 9d Kc Ad", "", "5s 5c 5d 5h")]
    // A pig still out: the four is kept and the lowest card led.
    [InlineData("5s 5c 5d 5h 8s 9h", "3c 4c 10s 2h | 7s 8d Qc Qh | 6h 9d Kc Ad", "", "8s")]
    // A straight is not answered by breaking the four.
    [InlineData("6s 6c 6d 6h 5s 7h 9c", "3c 4c 10s 2h | 7s 8d Qc Qh | 5h 9d Kc Ad", "3d 4d 5d", "")]
    // A pig is cut, even from a long hand.
    [InlineData("5s 5c 5d 5h 8s 9h 10c Jd Qs Kh", "3c 4c 10s 2s | 7s 8d Qc Qh | 6h 9d Kc Ad", "2h", "5s 5c 5d 5h")]
    // A run of pairs is not broken to answer a pair.
    [InlineData("3s 3c 4s 4c 5s 5c 9h", "7h 10s Jd 2s | 7s 8d Qc Qh | 6h 9d Kc Ad", "3d 3h", "")]
    // The 2♥ cannot be beaten and leaves a pair: it goes first, then the pair goes out.
    [InlineData("6s 6c 2h", "3c 4c 10s Jd | 7s 8d Qc Qh | 6h 9d Kc Ad", "", "2h")]
    // A pig is not spent on a low single from a long hand; on a queen it is.
    [InlineData("3s 7s 7c 9h 9d 2s Jd Jc", "3c 4c 10s Jh | 7d 8d Qc Qh | 6h 8h Kc Ad", "5d", "")]
    [InlineData("3s 7s 7c 9h 9d 2s Jd Jc", "3c 4c 10s Jh | 7d 8d Qc Qh | 6h 8h Kc Ad", "Qd", "2s")]
    public void The_quick_player_keeps_bombs_for_pigs_and_goes_out_when_it_can(string hand, string others, string table, string expected)
    {
        var state = FirstToMove(table);
        state.Hands[0] = Mask(hand);
        string[] seats = others.Split('|', StringSplitOptions.TrimEntries);
        for (int s = 0; s < 3; s++)
        {
            state.Hands[s + 1] = Mask(seats[s]);
        }

        Assert.Equal(Mask(expected), PlayoutPolicy.Choose(state));
    }
}
