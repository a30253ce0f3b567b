/*
 * Checks the wording shown for house-rule charges and for a refused opening play. Each deal is
 * played on a match table from the hands and moves of its row, and the texts are then made from
 * that table's result. The last theory needs no deal and asks for the refusal text directly.
 */
using Lantern.Match;
using Lantern.Table;
using Lantern.Tests.TestSupport;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Table;

/// <summary>How the table tells what the house rules charged: the results panel's line and the call-out at the end.</summary>
[Collection(ProcessState.Name)]
public sealed class HouseRuleTextsTests
{
    /// <summary>
    /// A row holds the rule, the four hands, the moves, the results line and the call-out. The
    /// third row stops with cards left in every hand, so its line is read before anyone is out, and
    /// it expects no call-out. The last row repeats the second row's hands and moves with no rule
    /// set, so any difference in the texts comes from the rule alone.
    /// </summary>
    public static TheoryData<HouseRule, string[], string[], string, string> Deals => new()
    {
        // One goes out on 3♠ 3♥ against three losers.
        {
            HouseRule.ThreeSpadeFinish,
            ["3s 3h", "2h 5c 7d 9s Jc", "4c 8d Qh", "3c 3d 4d 5s 6c 7h 8s 9d 10c Jd Qs Kc Ad"],
            ["One 3s 3h"],
            "House rules: Going out on the 3♠: each loser -12,000",
            "Out on the 3♠: each loser pays 12,000 more"
        },
        // Three (Player 2) never plays and pays its 37,000 twice.
        {
            HouseRule.ColdLoser,
            ["4s Ah", "2s 2h 5d 6h 8c 10c", "3c 3d 5c 6d 7c 9s 9c 9d 9h Jc Qc Qd Ks", "4h Kd"],
            ["One 4s", "Two 8c", "Three", "Four Kd", "One Ah"],
            "House rules: Cold loser pays double: Player 2 -37,000",
            "Player 2 played no card and pays double"
        },
        // Your 2♠ is cut twice; the second cut doubles the 13,000.
        {
            HouseRule.ChainedCutsDouble,
            ["2s 5h", "7s 7c 7d 7h 9h", "3s 3c 4s 4c 5s 5c 6s 6c Kh", "10h"],
            ["One 2s", "Two 7s 7c 7d 7h", "Three 3s 3c 4s 4c 5s 5c 6s 6c", "Four", "One", "Two"],
            "House rules: Chained cuts double: You -13,000",
            string.Empty
        },
        // The same cold loser at a standard table: nothing extra to tell.
        {
            HouseRule.None,
            ["4s Ah", "2s 2h 5d 6h 8c 10c", "3c 3d 5c 6d 7c 9s 9c 9d 9h Jc Qc Qd Ks", "4h Kd"],
            ["One 4s", "Two 8c", "Three", "Four Kd", "One Ah"],
            string.Empty,
            string.Empty
        },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void Each_extra_charge_is_named_by_its_rule(HouseRule rules, string[] hands, string[] moves, string line, string callout)
    {
        using var translations = new TableFixture(PlayMode.WinCoin, bet: 1000);
        var table = new MatchTable(betMoney: 1000, money: 100_000, rules: rules);
        // The result is begun with the players before the hands are arranged and played, so that
        // the charges of the moves fall into it.
        table.Game.result.Begin(table.Game.players);
        table.Arrange("One", null, "", hands);
        foreach (string move in moves)
        {
            // A move splits at its first space only: "One 3s 3h" becomes the player One and the
            // cards "3s 3h", while a name alone, such as "Three", is a pass.
            string[] parts = move.Split(' ', 2);
            if (parts.Length == 1)
            {
                table.Pass(parts[0]);
            }
            else
            {
                table.Play(parts[0], parts[1]);
            }
        }

        Assert.Equal(line, DealResultsPanel.RulesLine(table.Game.result, coins: true));
        Assert.Equal(callout, TableTexts.RulesCallout(table.Game.result, coins: true));
    }

    [Theory]
    [InlineData(false, "The first play must hold the 3♠")]
    [InlineData(true, "Every deal opens with the 3♠")]
    public void The_opening_refusal_says_when_every_deal_opens_with_the_three_of_spades(bool everyDeal, string expected)
    {
        using var translations = new TableFixture();
        // Card 5 is a 4 (5 / 4 = 1, one rank above the 3), so the play lacks the 3♠, which is card
        // 0.
        Assert.Equal(expected, TableTexts.Refusal(Lantern.Rules.PlayRefusal.OpeningCard, [], [5], 0, everyDeal));
    }
}
