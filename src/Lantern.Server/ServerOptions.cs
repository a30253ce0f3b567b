/*
 * Turns the server's arguments into an immutable options record and builds the help text from the
 * same table. Each table entry's apply takes the record so far and the option's value, and returns
 * a changed copy, or null when the value doesn't fit. The record only describes what was asked:
 * ServerProgram acts on it.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Lantern.Contracts;
using Lantern.Server.Load;

namespace Lantern.Server;

/// <summary>
/// The server's command line. <see cref="Table"/> is the one list of its options: it parses them
/// and, with the load command's table, prints --help.
/// </summary>
public sealed record ServerOptions
{
    /// <summary>
    /// ServerProgram.Run compares the first argument with this word before it uses Table, so a load
    /// command is parsed by LoadOptions.Table. The entry below lists it for the help, and its apply
    /// gives null.
    /// </summary>
    public const string LoadCommand = "loadtest";

    /// <summary>
    /// Must stay above Usage: static initializers run in textual order, and BuildUsage reads Table.
    /// </summary>
    public static readonly CommandTable<ServerOptions> Table = new(
    [
        new()
        {
            name = "--listen",
            value = "HOST:PORT",
            help = "where the tables' hub listens (default 127.0.0.1:7777;\n0.0.0.0:7777 opens it to the network)",
            error = "--listen needs an IP address and a port, e.g. --listen 127.0.0.1:7777 or --listen 0.0.0.0:7777",
            optional = true,
            apply = (o, v) => TryEndPoint(v, out IPEndPoint? at) ? o with { Listen = at! } : null,
        },
        new()
        {
            name = "--exit-with",
            value = "PID",
            help = "stop when the process with this id ends (the game that started\nthis server names itself)",
            error = "--exit-with needs a process id, e.g. --exit-with 4242",
            optional = true,
            apply = (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? o with { ExitWith = pid } : null,
        },
        new()
        {
            name = LoadCommand,
            value = "...",
            help = "N headless players on this machine against a server it starts, then against\na bare echo hub; prints one line of figures\n(" + LoadCommand + " " + LoadOptions.Table.Synopsis() + ")",
            commandWord = true,
            apply = (_, _) => null,
        },
        new() { name = "--help", alias = "-h", help = "show this help", apply = (o, _) => o with { Help = true } },
    ]);

    /// <summary>The help text, from <see cref="Table"/> and the load command's table.</summary>
    public static string Usage { get; } = BuildUsage();

    public IPEndPoint Listen { get; init; } = new(IPAddress.Loopback, Protocol.DefaultPort);

    /// <summary>The process this server belongs to: it stops when that one ends.</summary>
    public int? ExitWith { get; init; }

    public bool Help { get; init; }

    /// <summary>HOST:PORT with an IP address for the host; "localhost" is 127.0.0.1.</summary>
    public static bool TryEndPoint(string text, out IPEndPoint? endPoint)
    {
        endPoint = null;
        // Splitting at the last colon leaves an IPv6 host whole: "[::1]:7777" gives "::1", once
        // the brackets are trimmed, and port 7777.
        int colon = text.LastIndexOf(':');
        // A colon at -1 is missing and at 0 leaves no host. NumberStyles.None takes digits alone,
        // so a sign or a space fails and the port can't be negative; 0 passes.
        if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
        {
            return false;
        }

        string host = text[..colon].Trim('[', ']');
        // No name is looked up: apart from the exact lower-case "localhost", the host must parse
        // as an IP address.
        IPAddress? address = host == "localhost" ? IPAddress.Loopback : IPAddress.TryParse(host, out IPAddress? parsed) ? parsed : null;
        if (address == null)
        {
            return false;
        }

        endPoint = new IPEndPoint(address, port);
        return true;
    }

    /// <summary>
    /// Runs once, while the type's static members are initialized. Both option lists come from
    /// their tables, so a new entry needs no change here.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: Lantern.Server [options]\n       Lantern.Server ").Append(LoadCommand).Append(' ').Append(LoadOptions.Table.Synopsis()).Append("\n\nOptions:\n");
        Table.WriteHelp(text);
        text.Append("\nLoad command options (Lantern.Server ").Append(LoadCommand).Append(" ...):\n");
        LoadOptions.Table.WriteHelp(text);
        return text.ToString();
    }
}
