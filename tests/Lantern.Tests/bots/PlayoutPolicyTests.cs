using Lantern.Bots;
using Lantern.Rules;
using Lantern.Tests.Rules;

namespace Lantern.Tests.Bots;

public class PlayoutPolicyTests
{
    private static ulong Mask(string cards) => cards.Length == 0 ? 0 : MaskRules.FromList(Cards.Parse(cards));

    // The first seat to move; the second holds "secondHand". The quick player leads its lowest
    // card and beats a single with its cheapest one; guarded, a seat on its last card is not fed.
    [Theory]
    [InlineData("3s 9h 9d Kc", "5s", "", "9h 9d")]
    [InlineData("3s 7c Kd", "5s", "", "Kd")]
    [InlineData("6s 8d Ah", "5s", "5c", "Ah")]
    [InlineData("9h 9d", "5s", "", "9h 9d")]
    [InlineData("3s 9h 9d Kc", "5s 6s", "", "3s")]
    [InlineData("6s 8d Ah", "5s 6d", "5c", "6s")]
    public void The_guarded_player_keeps_a_seat_on_its_last_card_from_going_out(string hand, string secondHand, string table, string expected)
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
        state.Hands[0] = Mask(hand);
        state.Hands[1] = Mask(secondHand);
        state.Hands[2] = Mask("4c 4d 10s Jd");
        state.Hands[3] = Mask("7s 8s Qc Qh");
        var random = new FastRandom(1);

        Assert.Equal(Mask(expected), PlayoutPolicy.ChooseGuarded(state, ref random));
    }
}
