using System.Globalization;
using System.Text;
using Lantern.Engine;
using Lantern.Engine.Backend;
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Sim;

namespace Lantern;

/// <summary>
/// The game's command line. <see cref="Table"/> is the one list of its options: it parses them
/// and prints --help. A new option is a row there and the property it sets here.
/// </summary>
public sealed record GameOptions
{
    public static readonly CommandTable<GameOptions> Table = new(
    [
        Value("--size", "WxH", "window (or screenshot) size in pixels, e.g. 1920x1080 (default 1280x720)",
            "--size needs WIDTHxHEIGHT, e.g. 1280x720 (each 64 to 8192).",
            (o, v) => TryParseSize(v, out int w, out int h) ? o with { window = o.window with { width = w, height = h } } : null),
        Switch("--fullscreen", "start in full screen (Alt+Enter or F11 switch at any time)", o => o with { window = o.window with { fullscreen = true } }),
        Value("--screenshot", "FILE", "draw the first screen into a PNG file and exit; needs no display",
            "--screenshot needs a file name, e.g. --screenshot table.png",
            (o, v) => v.Length > 0 ? o with { window = o.window with { screenshotPath = v } } : null),
        Value("--frame-report", "N", "run N frames, print our CPU time and allocations per frame, exit",
            "--frame-report needs a number of frames, e.g. --frame-report 600",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 1_000_000 ? o with { window = o.window with { frameReportFrames = n } } : null),
        Value("--frame-skip", "K", "with --frame-report: step K frames first and record from there\n(then no warm-up is left out)",
            "--frame-skip needs a number of frames, e.g. --frame-skip 300",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k <= 10_000_000 ? o with { window = o.window with { frameReportSkip = k } } : null),
        Switch("--frame-trace", "with --frame-report: also print one line per recorded frame", o => o with { window = o.window with { frameTrace = true } }),
        Switch("--demo", "show the engine's demo scene (52 moving cards and a dialog)", o => o with { demo = true }),
        Value("--art-sheet", "FILE", "write a contact sheet of the game's art into a PNG file and exit",
            "--art-sheet needs a file name",
            (o, v) => o with { artSheetPath = v }),
        Switch(DesktopEntry.InstallOption, "put Lantern with its icon into this user's desktop menu (Linux)", o => o with { installDesktopEntry = true }),
        Value("--write-desktop-files", "FOLDER", "write lantern.desktop, the icons and lantern.ico into FOLDER",
            "--write-desktop-files needs a folder",
            (o, v) => o with { desktopFilesFolder = v }),
        Value("--coin-table", "BET", "open straight at a coin table with that bet, not the main menu",
            "--coin-table needs the room's bet, a whole number from 1 to 1000000000, e.g. --coin-table 500",
            (o, v) => long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long bet) && bet is >= 1 and <= 1_000_000_000 ? o with { tableMode = PlayMode.WinCoin, coinTableBet = bet } : null),
        Switch("--deal", "open straight at a point table and deal the first deal at once",
            o => o with { dealAt = 0f, tableMode = o.tableMode == PlayMode.None ? PlayMode.WinScore : o.tableMode }),
        Value("--deal-at", "SECONDS", "the same, dealing after that much game time",
            "--deal-at needs a number of seconds, e.g. --deal-at 2.5",
            (o, v) => float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float at) && at is >= 0f and <= 3600f
                ? o with { dealAt = at, tableMode = o.tableMode == PlayMode.None ? PlayMode.WinScore : o.tableMode }
                : null),
        Value("--language", "en|vi", "show the game in English or Vietnamese for this run\n(the choice in Settings is left as it is)",
            "--language needs en or vi",
            (o, v) => v switch
            {
                "en" => o with { language = GameLanguage.English },
                "vi" => o with { language = GameLanguage.Vietnamese },
                _ => null,
            }),
        Value("--seed", "N", "the same deals every run",
            "--seed needs a whole number or a deal seed of 64 hex digits from the log, e.g. --seed 42",
            (o, v) => RandomSeed.TryParse(v, out RandomSeed seed) ? o with { seed = seed } : null),
        new()
        {
            name = "simulate",
            value = "...",
            help = "play deals headless with the bot in every seat\n(simulate " + SimulateOptions.Table.Synopsis() + ")",
            commandWord = true,
            apply = (_, _) => null,
        },
        new() { name = "--help", alias = "-h", help = "show this help", apply = (o, _) => o with { help = true } },
        Switch("--version", "show the version", o => o with { version = true }),
    ]);

    /// <summary>The help text, from <see cref="Table"/> and the simulation's table.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>The options the window itself takes (size, full screen, screenshot, frame report), handed to it as they are.</summary>
    public WindowOptions window { get; init; } = new();

    /// <summary>
    /// Makes GameLauncher build DemoScene instead of the first screen it was given.
    /// </summary>
    public bool demo { get; init; }

    public bool help { get; init; }

    public bool version { get; init; }

    /// <summary>Write the art's contact sheet here and exit.</summary>
    public string? artSheetPath { get; init; }

    /// <summary>
    /// Program checks this after artSheetPath, so the sheet wins when both are given; either way
    /// the run ends before the data folder is held.
    /// </summary>
    public bool installDesktopEntry { get; init; }

    /// <summary>Write the desktop entry and the icons into this folder and exit.</summary>
    public string? desktopFilesFolder { get; init; }

    /// <summary>The table the game opens straight at; none for the main menu.</summary>
    public PlayMode tableMode { get; init; } = PlayMode.None;

    /// <summary>
    /// Stays 0 without --coin-table, which sets it together with the WinCoin mode.
    /// </summary>
    public long coinTableBet { get; init; }

    /// <summary>Game seconds after seating at which the first deal is dealt; negative for none.</summary>
    public float dealAt { get; init; } = -1f;

    /// <summary>The first deal's seed; null for an unguessable deal every time.</summary>
    public RandomSeed? seed { get; init; }

    /// <summary>The language of this run; null for the one chosen in Settings, or the system's before any choice.</summary>
    public GameLanguage? language { get; init; }

    /// <summary>Whether the run draws without needing a visible window.</summary>
    public bool headlessFriendly => window.screenshotPath is not null || window.frameReportFrames > 0;

    /// <summary>Parses the arguments; null with a message for the user when they are wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string error) => Table.Parse(args, new GameOptions(), out error);

    /// <summary>
    /// The setter sees no value and returns a changed record, so a switch has no error text to
    /// carry.
    /// </summary>
    private static CommandOption<GameOptions> Switch(string name, string help, Func<GameOptions, GameOptions> set) =>
        new() { name = name, help = help, apply = (o, _) => set(o) };

    /// <summary>
    /// Here set may return null to refuse the value, which is why the row carries an error text
    /// naming the accepted form.
    /// </summary>
    private static CommandOption<GameOptions> Value(string name, string value, string help, string error, Func<GameOptions, string, GameOptions?> set) =>
        new() { name = name, value = value, help = help, error = error, apply = set };

    /// <summary>
    /// Runs once, while the type is initialised, so Table and the simulation's table must both be
    /// ready by then.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: Lantern [options]\n\nWith no options the game opens its window.\n\nOptions:\n");
        Table.WriteHelp(text);
        text.Append("\nSimulation options (Lantern simulate ...):\n");
        SimulateOptions.Table.WriteHelp(text);
        // GameLauncher prints this with WriteLine, which ends the line itself; a newline kept here
        // would show as an empty line.
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// "1280x720" splits into "1280" and "720" and passes. "1280x" leaves an empty second part that
    /// does not parse, "1x2x3" gives three parts, and "32x720" parses but falls below 64.
    /// </summary>
    private static bool TryParseSize(string s, out int w, out int h)
    {
        // Both out values need a value before the && chain, which can stop before either TryParse
        // runs. After a failure they may hold a partial result, such as 32 and 720, so callers
        // must go by the return value.
        w = h = 0;
        string[] parts = s.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }
}
