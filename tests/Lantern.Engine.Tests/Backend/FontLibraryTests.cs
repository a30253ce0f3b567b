/*
 * Checks that font loading passes over files it cannot use, falls back to a good one, and explains
 * itself when nothing is left. Each test case gets its own instance, and so its own temporary
 * folder, which Dispose deletes with everything in it. Most tests start from the installed DejaVu
 * Sans, found by SystemDejaVu, and are skipped where it is absent. Damaged derives broken copies
 * from those bytes, FontFile.Problem judges raw bytes, and FontLibrary.TryLoad has to choose among
 * the files.
 */
using Lantern.Engine.Backend;

namespace Lantern.Engine.Tests.Backend;

public sealed class FontLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lantern-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_readable_font_the_problem_names_what_to_install()
    {
        // Four bytes are shorter than the 12-byte header of a font file, so this one exists but
        // cannot be read, while the next path does not exist at all.
        string garbage = Path.Combine(folder, "broken.ttf");
        File.WriteAllBytes(garbage, [1, 2, 3, 4]);
        string missing = Path.Combine(folder, "missing.ttf");

        FontLibrary? fonts = FontLibrary.TryLoad([missing, garbage], [missing], out string problem);

        Assert.Null(fonts);
        Assert.Contains(FontResolver.InstallHint, problem);
        if (OperatingSystem.IsLinux())
        {
            Assert.Contains("fonts-dejavu-core", problem);
        }
    }

    private static string SystemDejaVu()
    {
        // Matches the exact file name, so another regular font found first does not stand in for
        // DejaVu Sans.
        string? good = FontResolver.FindRegular().FirstOrDefault(f => Path.GetFileName(f) == "DejaVuSans.ttf");
        Skip.If(good is null, "DejaVu Sans is not installed here.");
        return good;
    }

    public static TheoryData<string> DamagedKinds => ["empty", "truncated", "header and junk", "tables cut short"];

    // Junk that is the same every run.
    private static void Junk(Span<byte> into)
    {
        // The fixed seed makes the bytes repeatable. The product wraps at 32 bits and bits 16 to
        // 23 are kept: the first x is 1222621274, which gives the byte 223.
        uint x = 5;
        for (int i = 0; i < into.Length; i++)
        {
            x = (x * 1103515245) + 12345;
            into[i] = (byte)(x >> 16);
        }
    }

    private static byte[] Damaged(string kind, byte[] good)
    {
        switch (kind)
        {
            case "empty":
                return [];
            case "truncated":
                return good[..(good.Length / 3)];
            case "header and junk":
                byte[] data = new byte[good.Length];
                Junk(data);
                // The first 12 bytes are put back over the junk, so the file opens like a real
                // font but its table directory is nonsense.
                good.AsSpan(0, 12).CopyTo(data);
                return data;
            default:
                // The directory intact, every table's contents overwritten.
                byte[] cut = (byte[])good.Clone();
                // The table count is big-endian at bytes 4 and 5, and each directory entry takes
                // 16 bytes after the 12-byte header. With 20 tables the junk would start at byte
                // 332.
                int count = (good[4] << 8) | good[5];
                Junk(cut.AsSpan(12 + (16 * count)));
                return cut;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(DamagedKinds))]
    public void A_damaged_font_in_the_users_folder_is_skipped_by_name_and_the_system_font_is_used(string kind)
    {
        string good = SystemDejaVu();
        string bad = Path.Combine(folder, "DejaVuSans.ttf");
        File.WriteAllBytes(bad, Damaged(kind, File.ReadAllBytes(good)));
        var log = new RecordingEngineLog();

        // Confirms that this kind of damage is detected at all before testing what the library
        // does about it.
        Assert.NotNull(FontFile.Problem(File.ReadAllBytes(bad)));
        using FontLibrary? fonts = FontLibrary.TryLoad([bad, good], [bad, good], out string problem, log);

        Assert.True(fonts is not null, problem);
        // Both candidate lists begin with the damaged file, and each must end up at the good one.
        Assert.Equal([good, good], fonts.files);
        // The damaged path stands in both lists but must be reported only once.
        Assert.Contains(bad, Assert.Single(log.warnings));
        Assert.True(fonts.Get(24, false).MeasureString("♠♣♦♥").X > 40);
    }

    [SkippableFact]
    public void Every_cut_of_a_good_font_is_caught_before_the_reader_sees_it()
    {
        byte[] good = File.ReadAllBytes(SystemDejaVu());

        Assert.Null(FontFile.Problem(good));
        // Starts with the empty file. The step is odd, so the cuts fall at varying alignments
        // rather than only on four-byte boundaries.
        for (int length = 0; length < good.Length; length += 4099)
        {
            Assert.NotNull(FontFile.Problem(good.AsSpan(0, length)));
        }
    }

    [SkippableFact]
    public void An_empty_font_in_the_users_folder_does_not_hide_the_system_one()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The user's font folder is looked up this way on Linux.");
        string good = SystemDejaVu();
        string userFonts = Path.Combine(folder, "fonts");
        Directory.CreateDirectory(userFonts);
        string empty = Path.Combine(userFonts, "DejaVuSans.ttf");
        File.WriteAllBytes(empty, []);
        // The variable belongs to the whole process, so the finally block puts it back even when
        // an assertion fails. A null value removes it again.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        try
        {
            List<string> found = FontResolver.FindRegular();
            // The empty file must really come first in the search, or the rest would pass without
            // anything being skipped.
            Assert.Equal(empty, found[0]);

            using FontLibrary? fonts = FontLibrary.TryLoad(out string problem);
            Assert.True(fonts is not null, problem);
            Assert.DoesNotContain(empty, fonts.files);
            Assert.Contains(good, fonts.files);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    private sealed class RecordingEngineLog : IEngineLog
    {
        public List<string> warnings { get; } = [];

        public void Info(string message)
        {
        }

        public void Warning(string message) => warnings.Add(message);

        /// <summary>
        /// Errors share the list with warnings, so a check for a single entry also rules out
        /// errors.
        /// </summary>
        public void Error(string message) => warnings.Add(message);
    }

    [SkippableFact]
    public void The_system_font_has_the_card_suits()
    {
        List<string> found = FontResolver.FindRegular();
        // With the variable set to 1, a missing font fails the test instead of skipping it.
        Skip.If(found.Count == 0 && Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") != "1", "No system font here.");
        using FontLibrary? fonts = FontLibrary.TryLoad(out string problem);
        Assert.True(fonts is not null, problem);
        Assert.True(fonts.Get(24, false).MeasureString("♠♣♦♥").X > 40);
    }
}
