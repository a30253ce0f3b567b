using BenchmarkDotNet.Attributes;
using Lantern.Engine;
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Table;

namespace Lantern.Bench.Table;

/// <summary>
/// The table without a GPU while a deal is dealt: the start of the deal, then the 52 frames of
/// dealing and the dozen that land the last flights, as the window steps them. Divide by 65
/// for one frame. The window's own figures, with the driver, come from
/// "Lantern --deal-at 2.667 --frame-report 212".
/// </summary>
[MemoryDiagnoser]
public class TableDealBenchmarks
{
    public const int Frames = 65;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lantern-bench-" + Environment.ProcessId);
    private HeadlessHost host = null!;
    private CardController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The profile and the analytics files stay out of the user's own data folder.
        Directory.CreateDirectory(folder);
        AppPaths.Override(folder);
        UserProfile.Attach(new MemoryKeyValueStore());

        TableScene? table = null;
        host = new HeadlessHost(scene =>
        {
            ShellScene shell = ShellScene.Build(new GameServices().Serve(scene), new ShellArt(null), clips: []);
            new GameObject("JoinGameHelper").AddComponent<JoinGameHelper>(j => j.mode = PlayMode.WinScore);
            table = TableScene.Build(TableLook.Blank());
            shell.startup.poolDefinitions.Add(new PoolDefinition(string.Empty, table.cardTemplate, 40));
            GameObject back = table.controller.hubs[0].cardEmpty!;
            shell.startup.poolDefinitions.Add(new PoolDefinition(back.name, back, 16));
        });
        host.Step();
        controller = table!.controller;
        controller.random = new SeededRandom(3);
        controller.OnNewGamePoint_new();

        // One deal first, so that the pools are full and the code has run once.
        Deal();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        AppPaths.Override(null);
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Deal()
    {
        controller.OnStartGame();
        host.Step(Frames);
    }
}
