using System.Globalization;
using System.Text;
using Lantern.Ads;
using Lantern.Platform;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Platform;

public class RollingFileTests
{
    // Lines of ten bytes through a 100-byte limit: a full file rolls before the next line, and
    // only the last full file is kept beside the current one; whether the file stays open between
    // lines (the log) or is opened for each (the analytics) makes no difference.
    [Theory]
    [InlineData(9, false, 1, 0)]
    [InlineData(10, false, 1, 0)]
    [InlineData(11, false, 11, 1)]
    [InlineData(35, false, 31, 21)]
    [InlineData(10, true, 1, 0)]
    [InlineData(35, true, 31, 21)]
    public void Lines_roll_over_at_the_limit_into_one_previous_file(int lines, bool openEachLine, int currentFrom, int rolledFrom)
    {
        using var folder = new TempFolder();
        string path = folder.File("events.log");
        var file = new RollingFile(path, maxBytes: 100);
        for (int n = 1; n <= lines; n++)
        {
            file.Append(Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"line {n:0000}\n")));
            if (openEachLine)
            {
                file.Dispose();
                file = new RollingFile(path, maxBytes: 100);
            }
        }

        file.Dispose();

        Assert.Equal(Numbers(currentFrom, lines), Numbered(path));
        if (rolledFrom == 0)
        {
            Assert.False(File.Exists(path + RollingFile.RolledSuffix));
        }
        else
        {
            Assert.Equal(Numbers(rolledFrom, currentFrom - 1), Numbered(path + RollingFile.RolledSuffix));
        }

        Assert.InRange(Directory.GetFiles(folder.Path).Length, 1, 2);
    }

    // Players and their tools find the files by these names and sizes.
    [Fact]
    public void The_log_and_the_analytics_roll_at_one_mebibyte_into_name_dot_1()
    {
        using var folder = new TempFolder();
        using var log = new FileLog(folder.File(FileLog.FileName));

        Assert.Equal((1024L * 1024, 1024L * 1024), (log.MaxBytes, new JsonLinesFile("events.jsonl").MaxBytes));
        Assert.Equal(".1", RollingFile.RolledSuffix);
    }

    private static int[] Numbers(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    private static int[] Numbered(string path) =>
        File.ReadAllLines(path).Select(l => int.Parse(l.AsSpan(5), CultureInfo.InvariantCulture)).ToArray();
}
