/*
 * Runs the server's command line and returns the process's exit code. The first argument picks the
 * path: the load command's word hands the rest to the load test, and anything else is parsed as
 * server options. Bad arguments give 2, help and a normal stop give 0, and the load test returns
 * its own number.
 */
using Lantern.Contracts;
using Lantern.Server;
using Lantern.Server.Load;

return await ServerProgram.Run(args, Console.Out, Console.Error);

namespace Lantern.Server
{
    /// <summary>The command line: the server itself, or the load command.</summary>
    public static class ServerProgram
    {
        public static async Task<int> Run(string[] args, TextWriter output, TextWriter errors)
        {
            if (args.Length > 0 && args[0] == ServerOptions.LoadCommand)
            {
                // The range drops the command word, so the load table parses only what follows it.
                if (LoadOptions.Table.Parse(args[1..], new LoadOptions(), out string problem) is not { } load)
                {
                    await errors.WriteLineAsync(problem + "\nusage: Lantern.Server " + ServerOptions.LoadCommand + " " + LoadOptions.Table.Synopsis());
                    return 2;
                }

                if (load.Help)
                {
                    await output.WriteAsync(ServerOptions.Usage);
                    return 0;
                }

                return await LoadTest.Run(load, output, errors);
            }

            if (ServerOptions.Table.Parse(args, new ServerOptions(), out string error) is not { } options)
            {
                await errors.WriteLineAsync(error + "\n\n" + ServerOptions.Usage);
                return 2;
            }

            if (options.Help)
            {
                await output.WriteAsync(ServerOptions.Usage);
                return 0;
            }

            // Settings not named here keep their defaults, so the echo hub stays unmapped. The
            // await using stops the server even when writing the line below throws.
            await using LanternServer server = await LanternServer.StartAsync(new ServerSettings { Listen = options.Listen, LogLevel = LogLevel.Information, ExitWith = options.ExitWith });

            // The game that started this server waits for this line before it connects.
            await output.WriteLineAsync(Protocol.ListeningLine + " " + server.HubUrl + " (Ctrl+C stops)");
            await server.WaitForShutdownAsync();
            return 0;
        }
    }
}
