/*
 * Checks that a name keeps its full size, shrinks, or is cut with an ellipsis at the smallest
 * size.
 */
using Lantern.Shell;

namespace Lantern.Tests.Shell;

public sealed class NameFitTests
{
    // Widths in pixels for a 20 px text that may shrink to 10 px.
    [Theory]
    [InlineData("Mai", 200f, false, "Mai", 20f)]
    [InlineData("Nguyễn Văn An", 120f, false, "Nguyễn Văn An", 13.2f)]
    [InlineData("WWWWWWWWWWWWWWWW", 120f, false, "WWWWWWWWWW…", 10f)]
    [InlineData("WWWWWWWWWWWWWWWW", 120f, true, "…WWWWWWWWWW", 10f)]
    [InlineData("Lan😀😀😀😀😀😀😀😀😀😀", 60f, false, "Lan😀…", 10f)]
    public void A_name_keeps_its_size_shrinks_or_is_cut_to_fit(string name, float width, bool keepEnd, string shown, float size)
    {
        string fitted = NameFit.Fit(name, width, 20f, 10f, out float chosen, keepEnd: keepEnd);
        // The size is compared to one decimal, hence 13.2 for the name that only shrinks; the
        // width check below uses the unrounded size.
        Assert.Equal((shown, size), (fitted, MathF.Round(chosen, 1)));
        Assert.True(NameFit.Ems(fitted) * chosen <= width);
    }
}
