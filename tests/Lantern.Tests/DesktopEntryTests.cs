/*
 * Checks the Linux desktop entry: how the program's path is written on the Exec line, and what an
 * install puts under a data folder. The install runs against a temporary folder, and its files are
 * read back from there.
 */
using Lantern.Art.Pictures;
using Lantern.Platform;
using Lantern.Tests.TestSupport;
using StbImageSharp;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class DesktopEntryTests
{
    /// <summary>
    /// One backslash ends as four: quoting doubles it, then the entry's own string escaping doubles
    /// both. The dollar sign, double quote and backtick get two backslashes in front, and % is
    /// doubled because a single one starts a field code.
    /// </summary>
    [Theory]
    [InlineData("/opt/lantern/Lantern", "\"/opt/lantern/Lantern\"")]
    [InlineData("/home/a b/Games/Lantern", "\"/home/a b/Games/Lantern\"")]
    [InlineData("/g/$x\"y`z/Lantern", "\"/g/\\\\$x\\\\\"y\\\\`z/Lantern\"")]
    [InlineData("/g/a\\b/Lantern", "\"/g/a\\\\\\\\b/Lantern\"")]
    [InlineData("/g/100%/Lantern", "\"/g/100%%/Lantern\"")]
    public void The_programs_path_is_quoted_and_escaped_for_the_Exec_line(string path, string exec) =>
        Assert.Equal(exec, DesktopEntry.ExecArgument(path));

    /// <summary>
    /// A line break would end the Exec line halfway through the path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/g/two\nlines")]
    public void A_path_the_Exec_line_cannot_hold_is_refused(string path) =>
        Assert.Throws<ArgumentException>(() => DesktopEntry.ExecArgument(path));

    [Fact]
    public void Installing_writes_the_entry_and_every_icon_size_under_the_data_folder()
    {
        using var home = new TempFolder();

        string entry = DesktopEntry.Install(home.Path, "/opt/lantern 1/Lantern");

        Assert.Equal(Path.Combine(home.Path, "applications", "lantern.desktop"), entry);
        string[] lines = File.ReadAllLines(entry);
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Exec=\"/opt/lantern 1/Lantern\"", lines);
        Assert.Contains("Icon=lantern", lines);
        Assert.Contains("Type=Application", lines);
        foreach (int size in LanternIcon.ThemeSizes)
        {
            string png = Path.Combine(home.Path, "icons", "hicolor", $"{size}x{size}", "apps", "lantern.png");
            // Decoding the picture checks its real pixel size, which the folder name alone does
            // not prove.
            ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
        }
    }
}
