namespace Lantern;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulation.SimulateCommand.Run(args[1..]);
        Console.WriteLine("Lantern");
        return 0;
    }
}
