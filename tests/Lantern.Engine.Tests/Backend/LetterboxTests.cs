/*
 * Checks how the 1280 by 720 design screen is scaled and centred in a window, and how window
 * pixels map back to world points.
 */
using Lantern.Engine.Backend;
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests.Backend;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio wins: at 1000 by 720 the scale is 1000 / 1280 = 0.78125, the picture is
    /// 562.5 high, and each bar is 78.75, rounded to 79.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1f)]
    [InlineData(1920, 1080, 0, 0, 1.5f)]
    [InlineData(1000, 720, 0, 79, 0.78125f)]
    [InlineData(1600, 720, 160, 0, 1f)]
    public void The_design_screen_fits_the_window_with_bars(int w, int h, int x, int y, float scale)
    {
        Letterbox box = Letterbox.For(w, h);
        Assert.Equal((x, y), (box.x, box.y));
        Assert.Equal(scale, box.scale, 5);
    }

    [Fact]
    public void A_window_pixel_maps_to_the_world_with_the_origin_at_the_centre_and_y_up()
    {
        Letterbox box = Letterbox.For(1600, 720);
        Assert.Equal(Vector2.Zero, box.WindowToWorld(new Vector2(800, 360)));
        Assert.Equal(DesignSize.FromTopLeft(0, 0), box.WindowToWorld(new Vector2(160, 0)));
        Assert.Equal(new Vector2(-640, 360), DesignSize.FromTopLeft(0, 0));
    }
}
