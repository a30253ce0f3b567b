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

        Console.WriteLine("Lantern");
        return 0;
    }
}
