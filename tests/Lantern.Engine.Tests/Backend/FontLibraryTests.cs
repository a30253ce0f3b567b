using Lantern.Engine.Backend;

namespace Lantern.Engine.Tests.Backend;

public sealed class FontLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lantern-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_readable_font_the_problem_names_what_to_install()
    {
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

    [SkippableFact]
    public void The_system_font_has_the_card_suits()
    {
        List<string> found = FontResolver.FindRegular();
        Skip.If(found.Count == 0 && Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") != "1", "No system font here.");
        using FontLibrary? fonts = FontLibrary.TryLoad(out string problem);
        Assert.True(fonts is not null, problem);
        Assert.True(fonts.Get(24, false).MeasureString("♠♣♦♥").X > 40);
    }
}
