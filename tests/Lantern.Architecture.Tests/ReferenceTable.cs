using System.Text.RegularExpressions;

namespace Lantern.Architecture.Tests;

/// <summary>
/// The architecture page's table of who may use whom, read from the page itself: a row per part
/// (a project, or a top folder of a project the table splits) and the parts it may use, and the
/// exceptions, each one reference from one part to another through the names it lists.
/// </summary>
public sealed partial class ReferenceTable
{
    private const string PartsHeader = "| Part | May use |";
    private const string ExceptionsHeader = "| From | To | Only through | Why |";

    private readonly Dictionary<string, HashSet<string>> mayUse = new(StringComparer.Ordinal);
    private readonly List<ExceptionRow> exceptions = [];

    private ReferenceTable()
    {
    }

    /// <summary>A listed exception: references from one part to another, through these names only.</summary>
    public sealed record ExceptionRow(string From, string To, IReadOnlyList<string> Through, string Why);

    public IReadOnlyCollection<string> Parts => mayUse.Keys;

    public IReadOnlyList<ExceptionRow> Exceptions => exceptions;

    /// <summary>Reads the two tables from <paramref name="page"/>'s Markdown; fails when either is missing.</summary>
    public static ReferenceTable Parse(string page)
    {
        var table = new ReferenceTable();
        foreach (string[] row in Rows(page, PartsHeader, 2))
        {
            string[] part = Names(row[0]);
            if (part.Length != 1)
            {
                throw new FormatException("A row of the parts' table names one part first: " + string.Join(" | ", row));
            }

            table.mayUse[part[0]] = [.. Names(row[1])];
        }

        foreach (string[] row in Rows(page, ExceptionsHeader, 4))
        {
            string[] from = Names(row[0]);
            string[] to = Names(row[1]);
            string[] through = Names(row[2]);
            if (from.Length != 1 || to.Length != 1 || through.Length == 0 || row[3].Length == 0)
            {
                throw new FormatException("An exception names one part it is from, one it is to, what it goes through and why: " + string.Join(" | ", row));
            }

            table.exceptions.Add(new ExceptionRow(from[0], to[0], through, row[3]));
        }

        foreach (string part in table.mayUse.Values.SelectMany(v => v).Concat(table.exceptions.SelectMany(e => new[] { e.From, e.To })))
        {
            if (!table.mayUse.ContainsKey(part))
            {
                throw new FormatException($"`{part}` is used in the table but has no row of its own.");
            }
        }

        return table;
    }

    /// <summary>
    /// The part a file belongs to, from its path under the sources' folder: its project, or, in a
    /// project the table splits into folders, its top folder there (files at the project's top
    /// belong to the project's own row).
    /// </summary>
    public string PartOf(string path)
    {
        string[] segments = path.Split('/');
        string project = segments[0];
        if (segments.Length > 2 && mayUse.Keys.Any(p => p.StartsWith(project + "/", StringComparison.Ordinal)))
        {
            return project + "/" + segments[1];
        }

        return project;
    }

    /// <summary>Whether <paramref name="from"/>'s row names <paramref name="to"/>, or it is the part itself.</summary>
    public bool MayUse(string from, string to) => from == to || (mayUse.TryGetValue(from, out HashSet<string>? allowed) && allowed.Contains(to));

    /// <summary>What the table does not allow among <paramref name="references"/>, and the exceptions no reference uses any more.</summary>
    public (IReadOnlyList<string> Refused, IReadOnlyList<string> Unused) Check(IReadOnlyList<Reference> references)
    {
        var refused = new List<string>();
        var used = new HashSet<(ExceptionRow, string)>();
        foreach (IGrouping<(string From, string To), Reference> edge in references.GroupBy(r => (r.From, r.To)).OrderBy(g => g.Key.From, StringComparer.Ordinal).ThenBy(g => g.Key.To, StringComparer.Ordinal))
        {
            if (!mayUse.TryGetValue(edge.Key.From, out HashSet<string>? allowed))
            {
                refused.Add($"`{edge.Key.From}` has no row in the table ({edge.First()})");
                continue;
            }

            if (allowed.Contains(edge.Key.To))
            {
                continue;
            }

            var outside = new List<Reference>();
            foreach (Reference r in edge)
            {
                (ExceptionRow Row, string Name)? through = exceptions
                    .Where(e => e.From == r.From && e.To == r.To)
                    .SelectMany(e => e.Through.Select(t => (Row: e, Name: t)))
                    .Where(e => Allows(e.Name, r.Name))
                    .Select(e => ((ExceptionRow, string)?)e)
                    .FirstOrDefault();
                if (through is { } hit)
                {
                    used.Add(hit);
                }
                else
                {
                    outside.Add(r);
                }
            }

            if (outside.Count > 0)
            {
                refused.Add($"`{edge.Key.From}` may not use `{edge.Key.To}` ({outside.Count} references):\n    " + string.Join("\n    ", outside.Take(8)));
            }
        }

        var unused = exceptions
            .SelectMany(e => e.Through.Where(t => !used.Contains((e, t))).Select(t => $"`{e.From}` → `{e.To}` through `{t}`"))
            .ToList();
        return (refused, unused);
    }

    /// <summary>A cycle the parts' table allows (each part of it may use the next, the last the first), or null when there is none.</summary>
    public IReadOnlyList<string>? Cycle()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the path, true: done
        var path = new List<string>();
        foreach (string start in mayUse.Keys.Order(StringComparer.Ordinal))
        {
            if (Visit(start) is { } cycle)
            {
                return cycle;
            }
        }

        return null;

        List<string>? Visit(string part)
        {
            if (state.TryGetValue(part, out bool done))
            {
                return done ? null : [.. path.Skip(path.IndexOf(part)), part];
            }

            state[part] = false;
            path.Add(part);
            foreach (string next in mayUse[part].Where(n => n != part).Order(StringComparer.Ordinal))
            {
                if (Visit(next) is { } cycle)
                {
                    return cycle;
                }
            }

            path.RemoveAt(path.Count - 1);
            state[part] = true;
            return null;
        }
    }

    /// <summary>A listed `Type` allows the type and its members; a listed `Type.Member` that member and the type's name written to reach it.</summary>
    private static bool Allows(string listed, string name) =>
        listed == name
        || (!listed.Contains('.') && name.StartsWith(listed + ".", StringComparison.Ordinal))
        || (listed.Contains('.') && listed.StartsWith(name + ".", StringComparison.Ordinal));

    private static IEnumerable<string[]> Rows(string page, string header, int cells)
    {
        string[] lines = page.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        int at = Array.FindIndex(lines, l => l.Trim() == header);
        if (at < 0)
        {
            throw new FormatException($"The page has no table headed \"{header}\".");
        }

        for (int i = at + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            string[] row = lines[i].Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (row.Length != cells)
            {
                throw new FormatException($"A row of the table headed \"{header}\" has {row.Length} cells, not {cells}: {lines[i]}");
            }

            yield return row;
        }
    }

    private static string[] Names(string cell) => [.. Backticked().Matches(cell).Select(m => m.Groups[1].Value)];

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();
}
