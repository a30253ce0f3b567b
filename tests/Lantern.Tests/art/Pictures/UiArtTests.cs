/*
 * Renders the interface pieces and probes chosen pixels for the properties their users rely on: a
 * ring that can be tinted, borders that can be sliced, round avatars that differ, and badges with
 * clear corners. No reference pictures are kept, so a restyled piece passes as long as those
 * properties hold.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Tests.Art;

public class UiArtTests
{
    [Fact]
    public void The_timer_ring_is_pure_white_so_a_tint_gives_its_colour()
    {
        PixelImage ring = UiArt.RenderTimerRing(100);
        int lit = 0;
        for (int y = 0; y < ring.Height; y++)
        {
            for (int x = 0; x < ring.Width; x++)
            {
                (byte r, byte g, byte b, byte a) = ring[x, y];
                // In premultiplied form white at any coverage has all channels equal to alpha, so
                // multiplying by a tint leaves just the tint at that coverage.
                Assert.True(r == a && g == a && b == a, $"({x},{y}) is not premultiplied white");
                lit += a > 0 ? 1 : 0;
            }
        }

        // Hole and corner are clear, while a point two pixels below the top edge lies on the band.
        Assert.Equal(0, ring[50, 50].A);
        Assert.Equal(0, ring[0, 0].A);
        Assert.Equal(255, ring[50, 2].A);
        Assert.True(lit > 500);
    }

    public static TheoryData<string, SlicedImage> Sliced() => new()
    {
        { "panel", UiArt.RenderPanel() },
        { "primary", UiArt.RenderButton(ButtonStyle.Primary) },
        { "secondary", UiArt.RenderButton(ButtonStyle.Secondary, 120, 40) },
    };

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Slice_margins_leave_a_middle_to_stretch(string name, SlicedImage piece)
    {
        // Strictly less, so at least one column and one row remain between the margins to be
        // stretched.
        Assert.True(piece.Left + piece.Right < piece.Image.Width, name);
        Assert.True(piece.Top + piece.Bottom < piece.Image.Height, name);
        Assert.True(piece.Left > 0 && piece.Top > 0, name);

        // The middle is filled (the panel lets a little of the table through), so stretching it keeps the piece closed.
        Assert.InRange(piece.Image[piece.Image.Width / 2, piece.Image.Height / 2].A, 230, 255);
    }

    [Fact]
    public void The_four_seats_have_different_round_avatars()
    {
        var avatars = Enumerable.Range(0, UiArt.SeatCount).Select(seat => UiArt.RenderAvatar(seat, 64)).ToList();
        // Arrays compare by reference in Distinct, so the pixels are turned into strings to
        // compare by content.
        Assert.Equal(4, avatars.Select(a => Convert.ToHexString(a.Pixels)).Distinct().Count());
        Assert.All(avatars, a =>
        {
            Assert.Equal(0, a[1, 1].A);
            Assert.Equal(255, a[32, 32].A);
        });
    }

    [Fact]
    public void Markers_coin_and_deck_are_drawn()
    {
        foreach (PixelImage piece in new[] { UiArt.RenderPassBadge(), UiArt.RenderDeadBadge(), UiArt.RenderCoin() })
        {
            Assert.Equal(255, piece[piece.Width / 2, piece.Height / 3].A);
            Assert.Equal(0, piece[0, 0].A);
        }

        Assert.NotEqual(UiArt.RenderPassBadge().Pixels, UiArt.RenderDeadBadge().Pixels);
        // At scale 1 a pixel is a design unit, so the deck can be measured against a single card;
        // the stack must stick out both ways.
        PixelImage deck = UiArt.RenderDeckStack(1f);
        Assert.True(deck.Width > CardArt.DesignWidth && deck.Height > CardArt.DesignHeight);
    }
}
