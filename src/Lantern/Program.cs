using Lantern.Engine.Backend;
using Lantern.Shell;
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

        GameScene.Opening? opening = GameScene.ParseOptions(args, out string[] windowArgs, out string error);
        if (opening == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // Sounds go to the sound card; without one the device logs once and stays silent.
        using var audio = new MonoGameAudioDevice();
        AudioDevices.Current = audio;

        // The first screen's builder: the scene configuration the window opens with.
        return GameLauncher.Run(windowArgs, GameScene.Builder(opening));
    }
}
