/*
 * Checks that loading a font reports trouble through a null result and a reason instead of an
 * exception, and that the bold font found on the machine can draw card indices. The last test is
 * skipped where no such font exists.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Tests.Art.Raster;

public class OutlineFontTests
{
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x05 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    // A TrueType header whose one table points far past the end of the file.
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 0, 0x7F, 0, 0, 0 })]
    public void A_file_that_is_not_a_usable_font_gives_no_font_and_a_reason(byte[] data)
    {
        OutlineFont? font = OutlineFont.FromBytes("broken", data, out string? problem);
        Assert.Null(font);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_missing_file_gives_no_font_and_a_reason()
    {
        // A fresh random name, so the file can't exist.
        OutlineFont? font = OutlineFont.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".ttf"), out string? problem);
        Assert.Null(font);
        Assert.NotNull(problem);
    }

    [SkippableFact]
    public void The_system_bold_font_has_the_index_letters()
    {
        OutlineFont? font = ArtFonts.Bold;
        Skip.If(font == null, "no known bold font on this machine");
        // Ten is written with the digits 1 and 0, so these characters cover every rank.
        Assert.All("0123456789AJQK", c => Assert.False(font!.Outline(c).IsEmpty));
        // The height must come out scaled: raw font units run into the hundreds and would miss
        // this range.
        Assert.InRange(font!.CapHeight, 0.6f, 0.8f);
        Assert.True(font.Measure("10") > font.Measure("1"));
    }
}
