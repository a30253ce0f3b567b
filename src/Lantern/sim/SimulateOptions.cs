using System.Globalization;
using Lantern.Bots;
using Lantern.Match;
using Lantern.Platform;

namespace Lantern.Sim;

/// <summary>
/// The command line of <c>Lantern simulate</c>. <see cref="Table"/> is the one list of its
/// options: it parses them, prints the usage line and the simulation's part of --help.
/// </summary>
internal sealed record SimulateOptions
{
    public static readonly CommandTable<SimulateOptions> Table = new(
    [
        Value("--deals", "N", "deals to play (default 10000; with --seats at most 1000000)",
            (o, v) => long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long deals) && deals > 0 ? o with { Deals = deals } : null),
        Value("--seed", "S", "the run's seed: the same seed, the same deals (default 1)",
            (o, v) => ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ? o with { Seed = seed } : null),
        Value("--mode", "point|coin", "play for points or for coins (default point)",
            (o, v) => v is "point" or "coin" ? o with { Coin = v == "coin" } : null),
        Value("--bet", "B", "the room's bet when playing for coins (default 100, at most 1000000000000)",
            (o, v) => long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long bet) && bet > 0 && bet <= MaxBet ? o with { Bet = bet } : null, optional: true),
        Value("--rules", "R,R,...", "house rules: all, none, or a comma list of three-spade-finish,\ncold-loser, chained-cuts, lighter-payments, three-spade-opens,\nno-instant-wins, deal-points (default none)",
            (o, v) => TableRules.TryParse(v, out TableRules rules) ? o with { Rules = rules } : null, optional: true),
        Value("--seats", "S,S,S,S", "four strengths (easy, normal, hard) against each other, turned\nround the seats on the same cards",
            (o, v) => Tournament.ParseSeats(v) is { } seats ? o with { Seats = seats } : null, optional: true),
        Value("--threads", "N", "with --seats: deals on N threads at once (default: every core)",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int threads) && threads > 0 ? o with { Threads = threads } : null, optional: true),
        new()
        {
            name = "--fuzz",
            help = "also send junk moves before every move and between deals; a refused\none must change nothing",
            optional = true,
            apply = (o, _) => o with { Fuzz = true },
        },
        new()
        {
            name = "--no-timing",
            help = "leave out the timing lines, so two runs can be compared with diff",
            optional = true,
            apply = (o, _) => o with { Timing = false },
        },
    ])
    {
        // An unknown option takes the word after it as its value, as every option but the switches does.
        unknown = Refuse,
        badValue = Refuse,
    };

    /// <summary>
    /// The largest bet: a deal then moves at most a few hundred thousand times that, far inside
    /// what a 64-bit sum holds, so no deal's coins can wrap round.
    /// </summary>
    public const long MaxBet = 1_000_000_000_000;

    /// <summary>The most deals of a tournament, which keeps every deal's result until it reports.</summary>
    public const long MaxTournamentDeals = 1_000_000;

    /// <summary>The one-line usage printed after a wrong argument.</summary>
    public static string Usage { get; } = "usage: Lantern simulate " + Table.Synopsis();

    public long Deals { get; init; } = 10_000;

    public ulong Seed { get; init; } = 1;

    public bool Coin { get; init; }

    public long Bet { get; init; } = 100;

    public bool Timing { get; init; } = true;

    public Strength[]? Seats { get; init; }

    public int Threads { get; init; }

    public bool Fuzz { get; init; }

    public TableRules Rules { get; init; }

    /// <summary>Parses the arguments after "simulate"; null with a message when they are wrong.</summary>
    public static SimulateOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        SimulateOptions? options = Table.Parse(args, new SimulateOptions(), out error);
        if (options is { Fuzz: true, Seats: not null })
        {
            error = "--fuzz does not go with --seats";
            return null;
        }

        if (options is { Seats: not null } && options.Deals > MaxTournamentDeals)
        {
            error = Invariant($"--deals with --seats is at most {MaxTournamentDeals}");
            return null;
        }

        return options;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Refuse(string arg, string? value) => value is null ? $"missing value after {arg}" : $"bad argument: {arg} {value}";

    private static CommandOption<SimulateOptions> Value(string name, string value, string help, Func<SimulateOptions, string, SimulateOptions?> set, bool optional = false) =>
        new() { name = name, value = value, help = help, optional = optional, apply = set };
}
