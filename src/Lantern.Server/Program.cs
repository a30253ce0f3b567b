using System.Globalization;
using System.Net;
using Lantern.Contracts;
using Lantern.Server;
using Lantern.Server.Load;

return await ServerProgram.Run(args);

namespace Lantern.Server
{
    /// <summary>The command line: the server itself, or the load command.</summary>
    public static class ServerProgram
    {
        public const string Usage =
            "Usage: Lantern.Server [--listen HOST:PORT]\n" +
            "       Lantern.Server loadtest --clients N [--deals D] [--memory]\n" +
            "  --listen HOST:PORT  where the tables' hub listens (default 127.0.0.1:7777; 0.0.0.0:7777 opens it to the network)\n" +
            "  loadtest            N headless players on this machine against a server it starts, then against a bare echo hub;\n" +
            "                      prints one line of figures (--memory: and the heap each table holds, on the error stream)\n";

        public static async Task<int> Run(string[] args)
        {
            if (args.Length > 0 && args[0] == "loadtest")
            {
                if (!LoadOptions.TryParse(args.AsSpan(1), out LoadOptions? load, out string? problem))
                {
                    await Console.Error.WriteLineAsync(problem + "\n" + Usage);
                    return 2;
                }

                return await LoadTest.Run(load!, Console.Out);
            }

            IPEndPoint listen = new(IPAddress.Loopback, Protocol.DefaultPort);
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--help" or "-h":
                        Console.Write(Usage);
                        return 0;
                    case "--listen" when i + 1 < args.Length && TryEndPoint(args[i + 1], out IPEndPoint? at):
                        listen = at!;
                        i++;
                        break;
                    default:
                        await Console.Error.WriteLineAsync("Unknown or incomplete option: " + args[i] + "\n" + Usage);
                        return 2;
                }
            }

            await using LanternServer server = await LanternServer.StartAsync(new ServerSettings { Listen = listen, LogLevel = LogLevel.Information });
            Console.WriteLine("Lantern tables on " + server.HubUrl + " (Ctrl+C stops)");
            await server.WaitForShutdownAsync();
            return 0;
        }

        /// <summary>HOST:PORT with an IP address for the host; "localhost" is 127.0.0.1.</summary>
        public static bool TryEndPoint(string text, out IPEndPoint? endPoint)
        {
            endPoint = null;
            int colon = text.LastIndexOf(':');
            if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
            {
                return false;
            }

            string host = text[..colon].Trim('[', ']');
            IPAddress? address = host == "localhost" ? IPAddress.Loopback : IPAddress.TryParse(host, out IPAddress? parsed) ? parsed : null;
            if (address == null)
            {
                return false;
            }

            endPoint = new IPEndPoint(address, port);
            return true;
        }
    }
}
