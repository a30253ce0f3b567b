using Lantern.Engine;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

public class ProgramTests
{
    private static string Game => Path.Combine(AppContext.BaseDirectory, "Lantern.dll");

    [Fact]
    public void Version_prints_the_builds_version_alone_and_opens_nothing()
    {
        // Nothing on either stream but the version: no log line, no sound device's complaints.
        (int exit, string output) = OwnProcess.RunProgram(Game, "--version");

        Assert.Equal(0, exit);
        Assert.Equal($"Lantern {Application.version}", output.TrimEnd());
        Assert.Matches(@"^\d+\.\d+\.\d+$", Application.version);
    }
}
