/*
 * Times balance changes against a memory store, one write through a file store in a temporary
 * folder that lives from setup to cleanup, and coin formatting.
 */
using BenchmarkDotNet.Attributes;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Bench.Profile;

/// <summary>What one balance change costs: notify, serialise, store (in memory or a durable file write).</summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    private string folder = string.Empty;
    private FileKeyValueStore fileStore = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "lantern-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        fileStore = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName));
        GameLog.Sink = new ConsoleLog();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public long AddMoneyInMemory()
    {
        // Attaching is inside the measured call, so the result covers a new store plus a hundred
        // changes, not one change.
        UserProfile.Attach(new MemoryKeyValueStore());
        for (int i = 0; i < 100; i++)
        {
            // Even steps add 1500 and odd steps subtract it, fifty of each, so the amounts sum to
            // zero.
            UserProfile.AddMoney(i % 2 == 0 ? 1500 : -1500);
        }

        return UserProfile.GetMoney();
    }

    [Benchmark]
    public bool DurableFileWrite() =>
        fileStore.SetString(UserProfile.UserKey, "{\"userDaily\":{\"DateLastLogin\":133808832000000000,\"DateLastRewardAds\":0,\"DayStreak\":1,\"IsReward\":false},\"money\":50000}");

    [Benchmark]
    public string CoinText() => GameUtils.ToCoinString(1_234_567, ",");
}
