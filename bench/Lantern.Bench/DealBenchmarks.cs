using BenchmarkDotNet.Attributes;
using Lantern.Match;
using Lantern.Sim;

namespace Lantern.Bench;

/// <summary>One whole deal played by the bot in every seat, against the shuffle, deal and sort alone.</summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    private SimulationTable table = null!;
    private SimulationStats stats = null!;

    [Params(PlayMode.WinScore, PlayMode.WinCoin)]
    public PlayMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        table = new SimulationTable(new SeededRandom(42), Mode, Mode == PlayMode.WinCoin ? 100 : 0);
        stats = new SimulationStats();
    }

    [Benchmark]
    public bool WholeDeal() => table.PlayDeal(stats);

    [Benchmark(Baseline = true)]
    public int ShuffleDealSort()
    {
        table.Game.InitCardDeck();
        table.Game.SetCardNormal();
        return table.Game.minCard;
    }
}
