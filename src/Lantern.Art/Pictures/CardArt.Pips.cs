/*
 * Paints the middle of the number cards and aces, on a canvas where DrawFace has already put the
 * blank card and its corner indices. DrawPips turns a rank into a pip count, takes that count's
 * layout and stamps one suit shape per entry, then adds the medallion for rank 12. Later fills
 * cover earlier ones, so the order of the calls matters.
 */
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

public static partial class CardArt
{
    /// <summary>
    /// Pip centres run from y 24 to 124; the midpoint, 74, is half of DesignHeight, so row 0.5
    /// falls on the card's centre.
    /// </summary>
    private const float PipTop = 24f;
    private const float PipBottom = 124f;
    private static readonly float[] PipColumns = [37.5f, DesignWidth / 2f, DesignWidth - 37.5f];

    // (column, row) of every pip for 2 … 10; rows run 0 (top) to 1 (bottom).
    private static readonly (int Col, float Row)[][] PipLayouts =
    [
        [(1, 0), (1, 1)],
        [(1, 0), (1, 0.5f), (1, 1)],
        [(0, 0), (2, 0), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (1, 0.75f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (0, 1 / 3f), (2, 1 / 3f), (1, 0.5f), (0, 2 / 3f), (2, 2 / 3f), (0, 1), (2, 1)],
        [(0, 0), (2, 0), (1, 1 / 6f), (0, 1 / 3f), (2, 1 / 3f), (0, 2 / 3f), (2, 2 / 3f), (1, 5 / 6f), (0, 1), (2, 1)],
    ];

    private static void DrawPips(ArtCanvas canvas, int rank, int suit, Paint ink)
    {
        // Rank 0 is the 3, so rank 7 gives ten pips. Ranks 8 to 11 must not come here: they would
        // index past the table, and DrawFace sends them elsewhere.
        int count = rank == 12 ? 2 : rank + 3;
        bool crowded = count >= 9;
        float size = crowded ? 16.5f : 20f;
        foreach ((int col, float row) in PipLayouts[count - 2])
        {
            float y = PipTop + ((PipBottom - PipTop) * row);
            // With nine or ten pips the outer columns move 1.5 inward, from 37.5 to 39 and from
            // 71.5 to 70.
            float x = PipColumns[col] + (crowded ? (col - 1) * -1.5f : 0);
            // A pip at row 0.5 exactly stays upright.
            SuitShapes.Draw(canvas, suit, x, y, size, ink, upsideDown: row > 0.5f);
        }

        if (rank == 12)
        {
            DrawPigMark(canvas, DesignWidth / 2f, DesignHeight / 2f);
        }
    }

    private static void DrawAce(ArtCanvas canvas, int suit, Paint ink)
    {
        float cx = DesignWidth / 2f;
        float cy = DesignHeight / 2f;
        if (suit == SuitShapes.Spades)
        {
            // The ace of spades gets its traditional flourish: a fine double ring.
            var ring = new ArtPath().AddRing(cx, cy, 36, 35).AddRing(cx, cy, 33, 32.4f);
            canvas.Fill(ring, Gold);
        }

        SuitShapes.Draw(canvas, suit, cx, cy, suit == SuitShapes.Spades ? 50 : 54, ink);
    }

    // The pigs wear a small gold snout medallion so they stand out in a fanned hand.
    private static void DrawPigMark(ArtCanvas canvas, float cx, float cy)
    {
        Rgba dark = Rgba.Hex(0x7A5A12);
        canvas.Shadow(new ArtPath().AddCircle(cx, cy, 13), 0, 1, 1.5f, Rgba.Black.WithAlpha(0.25f));
        canvas.Fill(new ArtPath().AddCircle(cx, cy, 13), Paint.Radial(cx - 3, cy - 4, 16, Rgba.Hex(0xFFE28A), Gold));
        canvas.Fill(new ArtPath().AddRing(cx, cy, 13, 11.6f), dark);

        // Ears, then the snout with its nostrils.
        canvas.Fill(new ArtPath().AddPolygon((cx - 9, cy - 4), (cx - 7.5f, cy - 10), (cx - 3.5f, cy - 6.5f)), dark);
        canvas.Fill(new ArtPath().AddPolygon((cx + 9, cy - 4), (cx + 7.5f, cy - 10), (cx + 3.5f, cy - 6.5f)), dark);
        canvas.Fill(new ArtPath().AddEllipse(cx, cy + 2, 7, 5), Rgba.Hex(0xF7D46A));
        // The hole leaves only an outline, 1.2 wide at the sides, so the snout's lighter fill
        // shows through.
        canvas.Fill(new ArtPath().AddEllipse(cx, cy + 2, 7, 5).AddEllipse(cx, cy + 2, 5.8f, 3.9f, hole: true), dark);
        canvas.Fill(new ArtPath().AddEllipse(cx - 2.4f, cy + 2, 1.3f, 2).AddEllipse(cx + 2.4f, cy + 2, 1.3f, 2), dark);
        canvas.Fill(new ArtPath().AddCircle(cx - 4.5f, cy - 5, 1.1f).AddCircle(cx + 4.5f, cy - 5, 1.1f), dark);
    }
}
