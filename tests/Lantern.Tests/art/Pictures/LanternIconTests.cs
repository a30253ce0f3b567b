using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Tests.Art;

public class LanternIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_a_glowing_lantern_on_a_navy_tile_with_see_through_corners(int size)
    {
        PixelImage icon = LanternIcon.Render(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[size - 1, size - 1].A);

        // Left of the lantern, in design units of a 64-pixel icon: the tile.
        (byte r, byte g, byte b, byte a) tile = icon[size * 8 / 64, size / 2];
        Assert.Equal(255, tile.a);
        Assert.True(tile.b > tile.r + 30, $"tile {tile}");

        // The lantern's body between its middle ribs: warm and bright.
        (byte r, byte g, byte b, byte a) body = icon[(int)(size * 34.2f / 64), size * 26 / 64];
        Assert.Equal(255, body.a);
        Assert.True(body.r > 200 && body.b < body.r / 2, $"body {body}");
    }

    [Theory]
    [InlineData(LanternIcon.MinSize - 1)]
    [InlineData(LanternIcon.MaxSize + 1)]
    public void Sizes_outside_16_to_512_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LanternIcon.Render(size));

    [Fact]
    public void The_window_icon_has_straight_alpha()
    {
        PixelImage drawn = LanternIcon.Render(32);
        byte[] window = LanternIcon.ForWindow(32).rgba;

        // A pixel of the soft rim at the corner is only partly covered.
        int i = Enumerable.Range(0, 32 * 32).Select(p => p * 4).First(p => drawn.Pixels[p + 3] is > 40 and < 200);
        byte a = drawn.Pixels[i + 3];
        Assert.Equal(a, window[i + 3]);
        Assert.InRange(window[i], drawn.Pixels[i] * 255 / a - 1, (drawn.Pixels[i] * 255 / a) + 1);
        Assert.True(window[i] > drawn.Pixels[i]);
    }
}
