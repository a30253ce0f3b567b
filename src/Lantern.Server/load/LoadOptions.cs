using System.Globalization;

namespace Lantern.Server.Load;

/// <summary>
/// The load command's options. <see cref="Table"/> is their one list: it parses them and prints
/// the command's part of --help.
/// </summary>
public sealed record LoadOptions
{
    /// <summary>Players one run may start: each is two sockets on this machine, and the echo as many again.</summary>
    public const int MaxClients = 10_000;

    public const int MaxDeals = 1_000;

    public static readonly CommandTable<LoadOptions> Table = new(
    [
        Value("--clients", "N", "headless players, four to a table (default 1000)",
            "--clients needs a multiple of 4 from 4 to 10000 (four people sit at each table), e.g. --clients 1000",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= MaxClients && n % Contracts.Protocol.Seats == 0 ? o with { Clients = n } : null),
        Value("--deals", "D", "deals every table plays (default 3)",
            "--deals needs a whole number from 1 to 1000, e.g. --deals 3",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= MaxDeals ? o with { Deals = n } : null,
            optional: true),
        new()
        {
            name = "--memory",
            help = "also say on the error stream how much managed heap each table holds",
            optional = true,
            apply = (o, _) => o with { Memory = true },
        },
        new() { name = "--help", alias = "-h", help = "show this help", optional = true, apply = (o, _) => o with { Help = true } },
    ])
    {
        unknown = (arg, _) => $"Unknown option '{arg}'. Try loadtest --help.",
        badValue = (arg, _) => $"{arg} needs a value. Try loadtest --help.",
    };

    public int Clients { get; init; } = 1000;

    /// <summary>Deals every table plays.</summary>
    public int Deals { get; init; } = 3;

    /// <summary>The whole run stops after this, counting what did not finish as errors.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Also say, on the error stream, how much heap each table holds.</summary>
    public bool Memory { get; init; }

    public bool Help { get; init; }

    private static CommandOption<LoadOptions> Value(string name, string value, string help, string error, Func<LoadOptions, string, LoadOptions?> set, bool optional = false) =>
        new() { name = name, value = value, help = help, error = error, optional = optional, apply = set };
}
