/*
 * Holds the source tree to the part tables in docs/architecture.md. Three lazily built values feed
 * one another: the repository folder locates the page, and the parsed page decides which names are
 * looked up when the sources are compiled. Some tests check the real tree and page, for forbidden
 * references, idle exceptions, cycles and folders without a row. The others run the same parser
 * and checker on a small fixture page and sources given as text, where the faults to be found are
 * known.
 */
namespace Lantern.Architecture.Tests;

public class ReferenceTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Lantern.slnx. Parent is null
    /// above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static readonly Lazy<string> Repository = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lantern.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository.");
    });

    private static readonly Lazy<ReferenceTable> Page = new(() => ReferenceTable.Parse(File.ReadAllText(Path.Combine(Repository.Value, "docs", "architecture.md"))));

    /// <summary>
    /// With MayUse given, names that only allowed parts declare are skipped, so this list is not
    /// every reference. MayUse must answer false for a pair that only an exception allows:
    /// otherwise its references would be missing here and the exception would be reported as
    /// unused.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Reference>> Sources = new(() =>
        SourceTree.Load(Path.Combine(Repository.Value, "src")).CrossReferences(Page.Value.PartOf, Page.Value.MayUse));

    [Fact]
    public void EveryReferenceBetweenPartsIsOneThePageAllows()
    {
        (IReadOnlyList<string> refused, _) = Page.Value.Check(Sources.Value);

        Assert.True(refused.Count == 0, "References docs/architecture.md does not allow:\n" + string.Join("\n", refused));
    }

    [Fact]
    public void EveryExceptionThePageListsIsStillUsed()
    {
        (_, IReadOnlyList<string> unused) = Page.Value.Check(Sources.Value);

        Assert.True(unused.Count == 0, "Exceptions nothing uses any more; take them out of docs/architecture.md:\n" + string.Join("\n", unused));
    }

    [Fact]
    public void ThePartsUseEachOtherOneWayOnly()
    {
        IReadOnlyList<string>? cycle = Page.Value.Cycle();

        // The message is built whether or not the assertion holds, so a null cycle needs the empty
        // list.
        Assert.True(cycle is null, "The table lets these parts use each other round a cycle: " + string.Join(" → ", cycle ?? []));
    }

    [Fact]
    public void ACycleInTheTableIsFound()
    {
        // Letting Demo/a use Demo/b closes a loop, because the fixture already lets Demo/b use
        // Demo/a. The replaced text must match the fixture's row exactly; otherwise the page stays
        // as it was and no cycle is found.
        ReferenceTable table = ReferenceTable.Parse(FixturePage.Replace("| `Demo/a` | — |", "| `Demo/a` | `Demo/b` |", StringComparison.Ordinal));

        Assert.Null(ReferenceTable.Parse(FixturePage).Cycle());
        // The path repeats its first part at the end, and Demo, which uses both but is used by
        // neither, is left out.
        Assert.Equal(["Demo/a", "Demo/b", "Demo/a"], table.Cycle());
    }

    [Fact]
    public void EveryFolderOfASplitProjectIsAPartOfTheTable()
    {
        string src = Path.Combine(Repository.Value, "src");
        // Backslashes are replaced first because the obj and bin filters, like the part names, are
        // written with forward slashes.
        var missing = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(src, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Select(Page.Value.PartOf)
            .Where(p => !Page.Value.Parts.Contains(p))
            .Distinct()
            .ToList();

        Assert.Empty(missing);
        // The other direction: a row left behind after its folder was moved or deleted fails here.
        Assert.True(Page.Value.Parts.All(p => Directory.Exists(Path.Combine(src, p))), "The table names a part that is not a folder of src/.");
    }

    // The checker on a fixture: the table lets `Demo/b` use `Demo/a` only, and `Demo/a` one type of `Demo/b`.
    private const string FixturePage = """
        | Part | May use |
        |---|---|
        | `Demo` | `Demo/a`, `Demo/b` |
        | `Demo/a` | — |
        | `Demo/b` | `Demo/a` |

        | From | To | Only through | Why |
        |---|---|---|---|
        | `Demo/a` | `Demo/b` | `Helper.Tell` | the fixture's own |
        """;

    // Each body also calls the one thing the exception allows.
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("Helper.Other();", new[] { "Helper.Other" })]
    [InlineData("var s = new Settings(); s.Value = 1;", new[] { "Settings", "Settings.Value" })]
    [InlineData("Settings s = new();", new[] { "Settings" })]
    [InlineData("System.Action a = Extras.Twice; a();", new[] { "Extras", "Extras.Twice" })]
    public void TheCheckerRefusesWhatTheTableDoesNotAllow(string body, string[] refused)
    {
        // Both files share a namespace, so the bodies need no using; the part comes from the path
        // alone.
        var files = new Dictionary<string, string>
        {
            ["Demo/a/A.cs"] = "namespace Demo.A; public static class Start { public static void Run() { Helper.Tell(); " + body + " } }",
            ["Demo/b/B.cs"] = """
                namespace Demo.A;
                public static class Helper { public static void Tell() { } public static void Other() { } }
                public sealed class Settings { public int Value { get; set; } }
                public static class Extras { public static void Twice() { Start.Run(); } }
                """,
        };
        ReferenceTable table = ReferenceTable.Parse(FixturePage);
        IReadOnlyList<Reference> references = SourceTree.FromText(files).CrossReferences(table.PartOf);

        (IReadOnlyList<string> found, IReadOnlyList<string> unused) = table.Check(references);

        // One call to Helper.Tell yields two references, Helper and Helper.Tell, and both are
        // dropped here. A body calling Helper.Other therefore leaves just Helper.Other, while new
        // Settings() counts as a reference to the type Settings.
        string[] outside = [.. references.Where(r => r.From == "Demo/a" && r.To == "Demo/b" && r.Name != "Helper.Tell" && r.Name != "Helper").Select(r => r.Name).Distinct().Order(StringComparer.Ordinal)];
        Assert.Equal(refused.Order(StringComparer.Ordinal), outside);
        // Only emptiness is compared, since the names themselves were checked above.
        Assert.Equal(refused.Length == 0, found.Count == 0);
        Assert.Empty(unused);
        // Demo/b may use Demo/a, and without MayUse such allowed references are collected too.
        Assert.Contains(references, r => r is { From: "Demo/b", To: "Demo/a", Name: "Start.Run" });

        // Looking up only the names that may break the rules finds the same faults.
        Assert.Equal(found, table.Check(SourceTree.FromText(files).CrossReferences(table.PartOf, table.MayUse)).Refused);
    }

    [Fact]
    public void AnExceptionNothingUsesIsReported()
    {
        // Here Demo/a never calls Helper.Tell and Demo/b uses Demo/a as allowed, so nothing is
        // refused and the exception is left idle.
        var files = new Dictionary<string, string>
        {
            ["Demo/a/A.cs"] = "namespace Demo.A; public static class Start { public static void Run() { } }",
            ["Demo/b/B.cs"] = "namespace Demo.A; public static class Helper { public static void Tell() { Start.Run(); } }",
        };
        ReferenceTable table = ReferenceTable.Parse(FixturePage);

        (IReadOnlyList<string> refused, IReadOnlyList<string> unused) = table.Check(SourceTree.FromText(files).CrossReferences(table.PartOf));

        Assert.Empty(refused);
        Assert.Equal(["`Demo/a` → `Demo/b` through `Helper.Tell`"], unused);
    }
}
