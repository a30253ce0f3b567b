/*
 * Tests the reason WhyNotBeat gives when a play cannot go on the cards on the table. A table of
 * chosen cases fixes the reason for each kind of refusal, and a run over random hands checks that
 * the reason is None exactly when CheckCardValid accepts the play.
 */
using Lantern.Rules;

namespace Lantern.Tests.Rules;

public class PlayRefusalTests
{
    /// <summary>
    /// The table comes first, then the play, and an empty table means a free lead. Equal ranks are
    /// decided by suit, so 9h beats 9d but 9c does not. Length is judged before suit: four spades
    /// on a three-card flush are WrongKind, while three higher cards of mixed suits are NotOneSuit.
    /// </summary>
    [Theory]
    [InlineData("", "", PlayRefusal.NothingChosen)]
    [InlineData("", "3s 5s", PlayRefusal.NotACombination)]
    [InlineData("9d", "3s 5s", PlayRefusal.NotACombination)]
    [InlineData("", "3s 3c 4s 4c", PlayRefusal.None)]
    [InlineData("9d", "5s 5c", PlayRefusal.WrongKind)]
    [InlineData("9d", "9c", PlayRefusal.NotHigher)]
    [InlineData("9d", "9h", PlayRefusal.None)]
    [InlineData("7c 7d", "6d 6h", PlayRefusal.NotHigher)]
    [InlineData("3s 4c 5d", "6s 7c 8d 9h", PlayRefusal.WrongKind)]
    [InlineData("3s 4s 5s", "6h 7s 8h", PlayRefusal.NotOneSuit)]
    [InlineData("3s 4s 5s", "6s 7s 8s 9s", PlayRefusal.WrongKind)]
    [InlineData("3s 4s 5s", "4d 5d 6d", PlayRefusal.None)]
    [InlineData("6s 7c 8d", "3s 4c 5d", PlayRefusal.NotHigher)]
    // Bombs: what they cut, and what they do not.
    [InlineData("2s", "3s 3c 4s 4c 5s 5c", PlayRefusal.None)]
    [InlineData("9d", "7s 7c 7d 7h", PlayRefusal.BombDoesNotCut)]
    [InlineData("2s 2c", "3s 3c 4s 4c 5s 5c", PlayRefusal.BombDoesNotCut)]
    [InlineData("8s 8c 8d 8h", "7s 7c 7d 7h", PlayRefusal.NotHigher)]
    [InlineData("3s 3c 4s 4c 5s 5c 6s 6c", "7s 7c 8s 8c 9s 9c", PlayRefusal.BombDoesNotCut)]
    [InlineData("3s 3c 4s 4c", "2s", PlayRefusal.WrongKind)]
    public void A_refused_play_says_why(string table, string play, PlayRefusal expected)
    {
        Assert.Equal(expected, CardUtils.WhyNotBeat(Cards.Parse(table), Cards.Parse(play)));
    }

    [Fact]
    public void The_reason_and_the_beat_rule_always_agree()
    {
        // The fixed seed repeats the same hands on each run, so a failure can be reproduced.
        var random = new SeededRandom(37);
        for (int h = 0; h < 4000; h++)
        {
            List<int> table = random.Range(0, 4) == 0 ? [] : CardUtils.PrepareQuickChoice([], Cards.RandomHand(random, 13))!.OrderBy(_ => random.Range(0, 100)).First();
            List<int> hand = Cards.RandomHand(random, 13);
            List<List<int>> plays = CardUtils.PrepareQuickChoice([], hand)!;
            // About a third of the plays are loose picks from the hand, possibly empty or no
            // combination at all. Listed plays alone would not reach those refusals.
            List<int> play = random.Range(0, 3) == 0 ? hand.Where(_ => random.Range(0, 5) == 0).ToList() : plays[random.Range(0, plays.Count)];

            // Each call gets its own copies, so a list reordered by one cannot affect the other.
            bool valid = CardUtils.CheckCardValid(table.ToList(), play.ToList());
            PlayRefusal why = CardUtils.WhyNotBeat(table.ToList(), play.ToList());

            Assert.True(valid == (why == PlayRefusal.None), $"{Cards.Show(play)} on {Cards.Show(table)}: {why}");
        }
    }
}
