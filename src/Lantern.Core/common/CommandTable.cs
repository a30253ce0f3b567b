using System.Text;

namespace Lantern;

/// <summary>
/// One option of a command line: its name, the value it takes (null for a switch), its help and
/// what it sets. <see cref="apply"/> returns null when the value is not acceptable.
/// </summary>
public sealed class CommandOption<T>
    where T : class
{
    public required string name { get; init; }

    /// <summary>Another spelling, such as "-h" for "--help".</summary>
    public string? alias { get; init; }

    /// <summary>The value's name in the help, e.g. "FILE"; null for a switch.</summary>
    public string? value { get; init; }

    /// <summary>The help text; a line break continues it on the next line.</summary>
    public required string help { get; init; }

    /// <summary>What is printed when the value is missing or not acceptable.</summary>
    public string? error { get; init; }

    /// <summary>A word that picks another command (it comes first, before any option): listed in the help, never parsed here.</summary>
    public bool commandWord { get; init; }

    /// <summary>Shown in brackets in a synopsis: the command runs without it.</summary>
    public bool optional { get; init; }

    /// <summary>Sets the option on the values read so far (a switch gets an empty value); null refuses the value.</summary>
    public required Func<T, string, T?> apply { get; init; }

    internal string label => (alias is null ? name : alias + ", " + name) + (value is null ? string.Empty : " " + value);
}

/// <summary>
/// A command line as one table of options: the same rows parse the arguments and print the
/// help, so the two cannot drift apart.
/// </summary>
public sealed class CommandTable<T>
    where T : class
{
    private const int LabelWidth = 21;
    private const int Indent = 2;
    private const int Columns = 100;
    private readonly IReadOnlyList<CommandOption<T>> options;

    public CommandTable(IReadOnlyList<CommandOption<T>> options) => this.options = options;

    public IReadOnlyList<CommandOption<T>> rows => options;

    /// <summary>Refusal of a name no row has; gets the name and the argument after it (null at the end).</summary>
    public Func<string, string?, string> unknown { get; init; } = (arg, _) => $"Unknown option '{arg}'. Try --help.";

    /// <summary>Refusal of a row's value when the row has no <see cref="CommandOption{T}.error"/>; the value is null when missing.</summary>
    public Func<string, string?, string> badValue { get; init; } = (arg, _) => $"{arg} needs a value. Try --help.";

    /// <summary>Reads the arguments from left to right onto <paramref name="start"/>; null, with a message for the user, at the first wrong one.</summary>
    public T? Parse(IReadOnlyList<string> args, T start, out string error)
    {
        error = string.Empty;
        T values = start;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            CommandOption<T>? row = Find(arg);
            if (row is null)
            {
                error = unknown(arg, i + 1 < args.Count ? args[i + 1] : null);
                return null;
            }

            string? given = string.Empty;
            if (row.value is not null)
            {
                given = i + 1 < args.Count ? args[++i] : null;
            }

            T? next = given is null ? null : row.apply(values, given);
            if (next is null)
            {
                error = row.error ?? badValue(arg, given);
                return null;
            }

            values = next;
        }

        return values;
    }

    /// <summary>The rows as help lines: two spaces, the option and its value, its help at one column.</summary>
    public void WriteHelp(StringBuilder into)
    {
        foreach (CommandOption<T> row in options)
        {
            WriteRow(into, row.label, row.help);
        }
    }

    /// <summary>The rows in one line, the optional ones in brackets: "--deals N [--bet B]".</summary>
    public string Synopsis()
    {
        var parts = new List<string>(options.Count);
        foreach (CommandOption<T> row in options)
        {
            string part = row.value is null ? row.name : row.name + " " + row.value;
            parts.Add(row.optional ? "[" + part + "]" : part);
        }

        return string.Join(' ', parts);
    }

    /// <summary>One help row; a label too wide for its column puts the help on the lines below.</summary>
    public static void WriteRow(StringBuilder into, string label, string help)
    {
        string pad = new(' ', Indent + LabelWidth);
        into.Append(' ', Indent).Append(label);
        string[] lines = help.Split('\n');
        int first = 0;
        if (label.Length < LabelWidth - 1)
        {
            into.Append(' ', LabelWidth - label.Length).Append(lines[0]);
            first = 1;
        }

        into.Append('\n');
        for (int l = first; l < lines.Length; l++)
        {
            // Long lines (a synopsis) wrap at a space.
            string line = lines[l];
            while (pad.Length + line.Length > Columns && line.LastIndexOf(' ', Columns - pad.Length) is int cut and > 0)
            {
                into.Append(pad).Append(line, 0, cut).Append('\n');
                line = line[(cut + 1)..];
            }

            into.Append(pad).Append(line).Append('\n');
        }
    }

    private CommandOption<T>? Find(string arg)
    {
        foreach (CommandOption<T> row in options)
        {
            if (!row.commandWord && (row.name == arg || row.alias == arg))
            {
                return row;
            }
        }

        return null;
    }
}
