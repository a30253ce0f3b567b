using Lantern.Engine.Backend;
using Lantern.Engine.Demo;
using Lantern.Table.Art;

namespace Lantern;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulation.SimulateCommand.Run(args[1..]);
        if (ArtSheet.TryRun(args, out int artExit))
        {
            return artExit;
        }

        // The first screen's builder: the scene configuration the window opens with.
        return GameLauncher.Run(args, DemoScene.Build);
    }
}
