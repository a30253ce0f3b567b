/*
 * Checks the software rasteriser: coverage, fill rules, clipping, blending, strokes and shadows.
 * Each test paints simple shapes onto a small ArtCanvas, turns it into a PixelImage with ToImage
 * and compares pixels with values worked out by geometry. White paint on an empty canvas makes
 * alpha equal to coverage, so most tests read only that channel.
 */
using Lantern.Art.Raster;

namespace Lantern.Tests.Art.Raster;

public class ArtCanvasTests
{
    /// <summary>
    /// Adds up alpha as fractions of a pixel, which gives the painted area: two half-covered pixels
    /// count as one.
    /// </summary>
    private static float AlphaSum(PixelImage image)
    {
        float sum = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i] / 255f;
        }

        return sum;
    }

    [Fact]
    public void A_pixel_aligned_square_covers_exactly_its_pixels()
    {
        var canvas = new ArtCanvas(8, 8);
        canvas.Fill(new ArtPath().AddRect(2, 2, 4, 4), Rgba.White);
        PixelImage image = canvas.ToImage();

        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // A rectangle from 2 with size 4 ends at 6, so pixels 2 to 5 are inside and no
                // edge pixel is partly covered.
                bool inside = x is >= 2 and < 6 && y is >= 2 and < 6;
                Assert.Equal(inside ? 255 : 0, image[x, y].A);
            }
        }
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_half_covers_it()
    {
        var canvas = new ArtCanvas(4, 4);
        canvas.Fill(new ArtPath().AddRect(0, 0, 1.5f, 4), Rgba.White);
        // The edge at 1.5 splits column 1, whose ideal alpha is 127.5; the range allows for
        // rounding and sampling.
        Assert.InRange(canvas.ToImage()[1, 2].A, 126, 129);
    }

    [Fact]
    public void A_circle_covers_its_area()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Fill(new ArtPath().AddCircle(32, 32, 20), Rgba.White);
        // Radius 20 gives an area of about 1256.6 pixels, and half a percent allows an error of
        // roughly 6.
        Assert.InRange(AlphaSum(canvas.ToImage()), MathF.PI * 400 * 0.995f, MathF.PI * 400 * 1.005f);
    }

    [Fact]
    public void Opposite_windings_cut_a_hole_unless_the_union_rule_merges_them()
    {
        // The hole flag reverses the inner circle's winding, so by default the two cancel out in
        // the middle.
        var ring = new ArtPath().AddCircle(16, 16, 12).AddCircle(16, 16, 6, hole: true);

        var holed = new ArtCanvas(32, 32);
        holed.Fill(ring, Rgba.White);
        Assert.Equal(0, holed.ToImage()[16, 16].A);
        // Pixel (16, 7) lies about 8.5 from the centre, between the radii 6 and 12.
        Assert.Equal(255, holed.ToImage()[16, 7].A);

        var merged = new ArtCanvas(32, 32);
        merged.Fill(ring, Rgba.White, FillRule.Union);
        Assert.Equal(255, merged.ToImage()[16, 16].A);
    }

    [Fact]
    public void Shapes_reaching_past_the_canvas_are_clipped_not_lost()
    {
        var canvas = new ArtCanvas(8, 8);
        // All four corners lie outside the canvas, so coverage must come from edges that never
        // cross a visible pixel.
        canvas.Fill(new ArtPath().AddPolygon((-20, -5), (30, -5), (30, 40), (-20, 40)), Rgba.White);
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(255, canvas.ToImage().Pixels[(i * 4) + 3]));
    }

    [Fact]
    public void Half_transparent_paint_over_opaque_blends_and_stays_premultiplied()
    {
        var canvas = new ArtCanvas(2, 2);
        canvas.Clear(Rgba.Black);
        canvas.Fill(new ArtPath().AddRect(0, 0, 2, 2), Rgba.White.WithAlpha(0.5f));
        canvas.Fill(new ArtPath().AddRect(0, 0, 1, 1), Rgba.Transparent);
        (byte r, byte g, byte b, byte a) = canvas.ToImage()[1, 1];
        // Half white over black gives 127.5, rounded to 128, while alpha stays 255 because the
        // ground was opaque.
        Assert.Equal((128, 128, 128, 255), (r, g, b, a));

        var clear = new ArtCanvas(2, 2);
        clear.Fill(new ArtPath().AddRect(0, 0, 2, 2), Rgba.Hex(0xFF0000, 0.5f));
        // On an empty canvas the red is scaled by its own alpha, giving 128 and not 255.
        Assert.Equal((128, 0, 0, 128), (clear.ToImage()[0, 0].R, clear.ToImage()[0, 0].G, clear.ToImage()[0, 0].B, clear.ToImage()[0, 0].A));
    }

    [Fact]
    public void A_stroke_follows_the_outline_and_leaves_the_inside_empty()
    {
        var canvas = new ArtCanvas(40, 40);
        canvas.Stroke(new ArtPath().AddRect(10, 10, 20, 20), 2, Rgba.White);
        PixelImage image = canvas.ToImage();
        // The stroke is centred on the outline: with width 2 the left edge at 10 covers 9 to 11,
        // and the bottom edge at 30 covers 29 to 31.
        Assert.Equal(255, image[10, 20].A);
        Assert.Equal(255, image[20, 29].A);
        Assert.Equal(0, image[20, 20].A);
        Assert.Equal(0, image[5, 5].A);
    }

    [Fact]
    public void A_clip_keeps_drawing_inside_it()
    {
        var canvas = new ArtCanvas(20, 20);
        canvas.ClipTo(new ArtPath().AddRect(0, 0, 10, 20));
        canvas.Fill(new ArtPath().AddRect(0, 0, 20, 20), Rgba.White);
        // Resetting the clip does not bring back what it cut off, so the right half stays empty.
        canvas.ResetClip();
        Assert.Equal(255, canvas.ToImage()[5, 5].A);
        Assert.Equal(0, canvas.ToImage()[15, 5].A);
    }

    [Fact]
    public void A_shadow_is_soft_and_offset()
    {
        var canvas = new ArtCanvas(60, 60);
        canvas.Shadow(new ArtPath().AddRect(20, 20, 20, 20), 4, 4, 3, Rgba.Black);
        PixelImage image = canvas.ToImage();
        // Shifted by 4, the square spans 24 to 44. Its middle is solid, pixel 44 sits on the
        // blurred edge and is partly covered, and (5, 5) is out of reach.
        Assert.Equal(255, image[34, 34].A);
        Assert.InRange(image[44, 34].A, 60, 200);
        Assert.Equal(0, image[5, 5].A);
    }
}
