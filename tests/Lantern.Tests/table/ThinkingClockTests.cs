using Lantern.Match;
using Lantern.Tests.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Lantern.Tests.Table;

[Collection(ProcessState.Name)]
public class ThinkingClockTests
{
    // A seeded run searches its whole count even on a clock that leaps an hour at every reading,
    // so it plays the same on the slowest machine; a run that need not replay stops on that clock
    // after its first playout.
    [Fact]
    public void Only_a_run_that_need_not_replay_stops_its_search_on_the_clock()
    {
        (ulong move, int playouts) byCount = Hint(clock: null, seeds: null);
        Assert.True(byCount.playouts > 1, "the search ran " + byCount.playouts + " playouts");

        Assert.Equal(byCount, Hint(Leaping(), DealSeeds.From(RandomSeed.FromNumber(5))));
        Assert.Equal(byCount, Hint(Leaping(), seeds: null));
        Assert.Equal(1, Hint(Leaping(), DealSeeds.Unguessable()).playouts);
    }

    private static FakeTimeProvider Leaping() => new() { AutoAdvanceAmount = TimeSpan.FromHours(1) };

    // The cards the user's first hint of one fixed deal raises and its playouts, asked with the table's clock and seeds set after the deal.
    private static (ulong move, int playouts) Hint(TimeProvider? clock, DealSeeds? seeds)
    {
        using var t = new TableFixture(PlayMode.WinScore, seed: 3UL);
        var play = new TableDriver(t);
        t.Controller.OnNewGamePoint_new();
        play.PressDeal();
        Assert.True(play.WaitForUsersTurn());

        t.Controller.thinkingClock = clock;
        t.Controller.dealSeeds = seeds;
        t.Controller.OnHint();
        HintTests.FinishHint(t);
        ulong raised = t.Hand.cards.Values.Where(c => c.isSelect).Aggregate(0UL, (mask, c) => mask | (1UL << c.cardId));
        return (raised, t.Controller.hintPlayouts);
    }
}
