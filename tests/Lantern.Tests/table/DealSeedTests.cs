/*
 * Checks that the seed a deal writes to the log is enough to deal the same hands again. One run
 * deals twice from seed 11; the seed logged for its second deal is parsed and given to a fresh
 * table, whose first deal must match. The Deal helper sets up the table, collects the hands and
 * picks the seeds out of the log.
 */
using Lantern.Match;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public class DealSeedTests
{
    [Fact]
    public void Each_deal_logs_its_seed_and_that_seed_deals_the_same_hands_first()
    {
        (List<string> seeds, List<string> hands) run = Deal(DealSeeds.From(RandomSeed.FromNumber(11)), deals: 2);

        Assert.Equal(2, run.seeds.Count);
        Assert.Equal(RandomSeed.FromNumber(11).ToString(), run.seeds[0]);
        Assert.NotEqual(run.seeds[0], run.seeds[1]);
        Assert.NotEqual(run.hands[0], run.hands[1]);

        Assert.True(RandomSeed.TryParse(run.seeds[1], out RandomSeed reported));
        (List<string> seeds, List<string> hands) replay = Deal(DealSeeds.From(reported), deals: 1);
        Assert.Equal(run.seeds[1], replay.seeds[0]);
        Assert.Equal(run.hands[1], replay.hands[0]);
    }

    private static (List<string> Seeds, List<string> Hands) Deal(DealSeeds dealSeeds, int deals)
    {
        using var t = new TableFixture(PlayMode.WinScore);
        t.Controller.dealSeeds = dealSeeds;
        t.Controller.OnNewGamePoint_new();
        var hands = new List<string>();
        for (int d = 0; d < deals; d++)
        {
            t.Controller.OnStartGame();
            // Hands are read straight after dealing, before a card is played, and joined into one
            // string so that a single comparison covers all the players.
            hands.Add(string.Join("|", t.Game.players.Select(p => string.Join(",", ((CardPlayer)p).hand))));
        }

        const string prefix = "Deal seed: ";
        var seeds = t.Log.Infos.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
        return (seeds, hands);
    }
}
