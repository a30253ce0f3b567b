/*
 * Runs GameOptions.Parse on three argument lists and checks how each treats the art sheet option.
 */
namespace Lantern.Tests.Art;

public class ArtSheetTests
{
    [Theory]
    [InlineData(new string[0], false, 0)]
    [InlineData(new[] { "--size", "800x450" }, false, 0)]
    [InlineData(new[] { "--art-sheet" }, true, 2)]
    public void The_option_is_only_taken_when_given(string[] args, bool taken, int exitCode)
    {
        GameOptions? options = GameOptions.Parse(args, out string error);
        Assert.Equal(taken, options is null || options.artSheetPath is not null);
        // A null result stands for refused arguments, which the test itself maps to 2.
        Assert.Equal(exitCode, options is null ? 2 : 0);
        Assert.Equal(taken ? "--art-sheet needs a file name" : string.Empty, error);
    }
}
