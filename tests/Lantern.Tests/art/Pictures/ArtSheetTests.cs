using Lantern.Art;

namespace Lantern.Tests.Art;

public class ArtSheetTests
{
    [Theory]
    [InlineData(new string[0], false, 0)]
    [InlineData(new[] { "--size", "800x450" }, false, 0)]
    [InlineData(new[] { "--art-sheet" }, true, 2)]
    public void The_option_is_only_taken_when_given(string[] args, bool taken, int exitCode)
    {
        Assert.Equal(taken, ArtSheet.TryRun(args, out int code));
        Assert.Equal(exitCode, code);
    }
}
