/*
 * Renders table and menu backgrounds and samples their pixels, to check size, opacity, distinct
 * theme colours, a shadowed rim and repeatable grain. Most renders are small to keep the tests
 * quick, with sample points chosen for those sizes.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Tests.Art;

public class TableArtTests
{
    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255; alpha is ignored.
    /// </summary>
    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.3f * p.R) + (0.59f * p.G) + (0.11f * p.B);

    [Fact]
    public void The_default_background_is_720p_and_opaque()
    {
        PixelImage image = TableArt.RenderBackground(TableTheme.GreenFelt);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Pixels are four bytes each with alpha last, hence the start at 3.
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            Assert.Equal(255, image.Pixels[i]);
        }
    }

    [Fact]
    public void Each_theme_has_its_own_colour_and_a_darker_rim()
    {
        var centres = new HashSet<(byte, byte, byte)>();
        foreach (TableTheme theme in TableArt.Themes)
        {
            foreach (PixelImage image in new[] { TableArt.RenderBackground(theme, 320, 180), TableArt.RenderMenuBackground(theme, 320, 180) })
            {
                var centre = image[160, 90];
                centres.Add((centre.R, centre.G, centre.B));
                Assert.True(Luma(image[2, 2]) < Luma(centre) * 0.6f, $"{theme}: corners should fall into shadow");
            }
        }

        // The set drops repeats, so the count is reached only if every table and menu centre
        // differs: three themes need six colours.
        Assert.Equal(TableArt.Themes.Count * 2, centres.Count);
        Assert.True(TableArt.Themes.Count >= 3);
    }

    [Fact]
    public void The_cloth_has_grain_but_renders_the_same_every_time()
    {
        PixelImage a = TableArt.RenderBackground(TableTheme.Burgundy, 200, 120);
        Assert.Equal(a.Pixels, TableArt.RenderBackground(TableTheme.Burgundy, 200, 120).Pixels);

        // Neighbouring pixels of the flat middle are not all the same colour.
        var row = Enumerable.Range(80, 40).Select(x => a[x, 60].R).Distinct().Count();
        Assert.True(row > 3);
    }
}
