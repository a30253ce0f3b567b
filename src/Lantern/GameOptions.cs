using System.Globalization;
using Lantern.Engine;
using Lantern.Engine.Backend;

namespace Lantern;

/// <summary>The command line of the game window.</summary>
public sealed record GameOptions
{
    public const string Usage = """
        Usage: Lantern [options]

        With no options the game opens its window.

        Options:
          --size WxH           window (or screenshot) size in pixels, e.g. 1920x1080 (default 1280x720)
          --fullscreen         start in full screen (Alt+Enter or F11 switch at any time)
          --screenshot FILE    draw the first screen into a PNG file and exit; needs no display
          --frame-report N     run N frames, print our CPU time and allocations per frame, exit
          --frame-skip K       with --frame-report: step K frames first and record from there
                               (then no warm-up is left out)
          --frame-trace        with --frame-report: also print one line per recorded frame
          --demo               show the engine's demo scene (52 moving cards and a dialog)
          --art-sheet FILE     write a contact sheet of the game's art into a PNG file and exit
          --install-desktop-entry
                               put Lantern with its icon into this user's desktop menu (Linux)
          --write-desktop-files FOLDER
                               write lantern.desktop and the icons into FOLDER, for a package
          --coin-table BET     open straight at a coin table with that bet, not the main menu
          --deal               open straight at a point table and deal the first deal at once
          --deal-at SECONDS    the same, dealing after that much game time
          --seed N             the same deals every run
          simulate ...         play deals headless with the bot in every seat
                               (simulate --deals N --seed S --mode point|coin [--bet B] [--no-timing])
          -h, --help           show this help
          --version            show the version
        """;

    public int width { get; init; } = DesignSize.Width;

    public int height { get; init; } = DesignSize.Height;

    public bool fullscreen { get; init; }

    public string? screenshotPath { get; init; }

    public int frameReportFrames { get; init; }

    /// <summary>Frames stepped before the report records, to measure one state of the game.</summary>
    public int frameReportSkip { get; init; } = -1;

    public bool frameTrace { get; init; }

    public bool demo { get; init; }

    public bool help { get; init; }

    public bool version { get; init; }

    /// <summary>The part of the options the window itself uses.</summary>
    public WindowOptions window => new()
    {
        width = width,
        height = height,
        fullscreen = fullscreen,
        screenshotPath = screenshotPath,
        frameReportFrames = frameReportFrames,
        frameReportSkip = frameReportSkip,
        frameTrace = frameTrace,
    };

    /// <summary>Whether the run draws without needing a visible window.</summary>
    public bool headlessFriendly => screenshotPath is not null || frameReportFrames > 0;

    /// <summary>Parses the arguments; null with a message for the user when they are wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = string.Empty;
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "-h" or "--help":
                    o = o with { help = true };
                    break;
                case "--version":
                    o = o with { version = true };
                    break;
                case "--fullscreen":
                    o = o with { fullscreen = true };
                    break;
                case "--demo":
                    o = o with { demo = true };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out string size) || !TryParseSize(size, out int w, out int h))
                    {
                        error = "--size needs WIDTHxHEIGHT, e.g. 1280x720 (each 64 to 8192).";
                        return null;
                    }

                    o = o with { width = w, height = h };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string file) || file.Length == 0)
                    {
                        error = "--screenshot needs a file name, e.g. --screenshot table.png";
                        return null;
                    }

                    o = o with { screenshotPath = file };
                    break;
                case "--frame-report":
                    if (!TryValue(args, ref i, out string n) || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || frames > 1_000_000)
                    {
                        error = "--frame-report needs a number of frames, e.g. --frame-report 600";
                        return null;
                    }

                    o = o with { frameReportFrames = frames };
                    break;
                case "--frame-skip":
                    if (!TryValue(args, ref i, out string k) || !int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out int skip) || skip > 10_000_000)
                    {
                        error = "--frame-skip needs a number of frames, e.g. --frame-skip 300";
                        return null;
                    }

                    o = o with { frameReportSkip = skip };
                    break;
                case "--frame-trace":
                    o = o with { frameTrace = true };
                    break;
                default:
                    error = $"Unknown option '{a}'. Try --help.";
                    return null;
            }
        }

        return o;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 < args.Count)
        {
            value = args[++i];
            return true;
        }

        value = string.Empty;
        return false;
    }

    private static bool TryParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        string[] parts = s.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }
}
