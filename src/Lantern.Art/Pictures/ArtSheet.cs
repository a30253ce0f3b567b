/*
 * Draws the generated card, table and interface art onto one opaque picture. Render fixes the
 * sheet's size first, then works downwards: the faces with the back and deck stack beside them,
 * two rows of shrunken backgrounds, and the pieces, wrapped into rows. Over places each picture
 * and drops pixels that fall beyond the sheet, so a layout that outgrows the computed size is cut
 * off and does not throw.
 */
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// A contact sheet of the art for a developer to look at: "--art-sheet FILE" writes it as a PNG.
/// </summary>
public static class ArtSheet
{
    /// <summary>Every face in id order (a row per two ranks), the back, backgrounds and the UI pieces.</summary>
    public static PixelImage Render(float cardScale = 1f)
    {
        (int cw, int ch) = CardArt.PixelSize(cardScale);
        const int gap = 6;
        int blockW = (4 * (cw + gap)) + gap;
        // Wide enough for two blocks of four suits plus the back's column, but at least 3 * 326 +
        // 6 = 984 for three thumbnails 320 wide.
        int width = Math.Max((blockW * 2) + cw + gap, (3 * (320 + gap)) + gap);
        // Thirteen ranks, two to a row, need seven rows; the last holds one rank.
        int cardsH = (7 * (ch + gap)) + gap;
        int height = cardsH + (2 * (180 + gap)) + 240;
        var sheet = new PixelImage(width, height, new byte[width * height * 4]);
        Fill(sheet, 40, 44, 52);

        for (int id = 0; id < CardArt.CardCount; id++)
        {
            int rank = id / 4;
            int suit = id % 4;
            // Even ranks go in the left block and odd ones in the right: id 51 is rank 12, suit 3,
            // so it lands in row 6, fourth in the left block.
            Over(sheet, CardArt.RenderFace(id, cardScale), ((rank % 2) * blockW) + gap + (suit * (cw + gap)), gap + (rank / 2 * (ch + gap)));
        }

        Over(sheet, CardArt.RenderBack(cardScale), (2 * blockW) + gap, gap);
        Over(sheet, UiArt.RenderDeckStack(cardScale), (2 * blockW) + gap - 4, gap + ch + (3 * gap));

        int y = cardsH;
        for (int t = 0; t < TableArt.Themes.Count; t++)
        {
            Over(sheet, Shrink(TableArt.RenderBackground(TableArt.Themes[t]), 4), gap + (t * (320 + gap)), y);
            Over(sheet, Shrink(TableArt.RenderMenuBackground(TableArt.Themes[t]), 4), gap + (t * (320 + gap)), y + 180 + gap);
        }

        // Of the height set aside above, 240 - 6 = 234 pixels are left for the pieces from here
        // down.
        y += (2 * (180 + gap)) + gap;
        int x = gap;
        int rowH = 0;
        foreach (PixelImage piece in Pieces())
        {
            if (x + piece.Width > width)
            {
                x = gap;
                y += rowH + gap;
                rowH = 0;
            }

            Over(sheet, piece, x, y);
            x += piece.Width + gap;
            rowH = Math.Max(rowH, piece.Height);
        }

        return sheet;
    }

    /// <summary>
    /// Lazy, so each piece is rendered only when the layout loop asks for it.
    /// </summary>
    private static IEnumerable<PixelImage> Pieces()
    {
        yield return UiArt.RenderPanel().Image;
        yield return UiArt.RenderButton(ButtonStyle.Primary).Image;
        yield return UiArt.RenderButton(ButtonStyle.Secondary).Image;
        for (int seat = 0; seat < UiArt.SeatCount; seat++)
        {
            yield return UiArt.RenderAvatar(seat, 96);
        }

        yield return UiArt.RenderTimerRing(96);
        yield return UiArt.RenderPassBadge();
        yield return UiArt.RenderDeadBadge();
        yield return UiArt.RenderCoin();
    }

    // Source-over of a premultiplied picture.
    private static void Over(PixelImage sheet, PixelImage image, int x0, int y0)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int tx = x0 + x;
                int ty = y0 + y;
                if (tx < 0 || ty < 0 || tx >= sheet.Width || ty >= sheet.Height)
                {
                    continue;
                }

                int s = ((y * image.Width) + x) * 4;
                int d = ((ty * sheet.Width) + tx) * 4;
                // Colours already carry their alpha, so only the sheet's share is scaled, and 127
                // rounds the division. Over 40, a source value of 128 with alpha 128 gives 128 +
                // 5207 / 255 = 148. The sum stays within a byte as long as no channel exceeds its
                // alpha.
                int keep = 255 - image.Pixels[s + 3];
                for (int k = 0; k < 4; k++)
                {
                    sheet.Pixels[d + k] = (byte)(image.Pixels[s + k] + ((sheet.Pixels[d + k] * keep) + 127) / 255);
                }
            }
        }
    }

    /// <summary>
    /// Averages each factor-by-factor block, 16 pixels for a factor of 4, rounding down. Pixels
    /// left over at the right and bottom are dropped when the size is not a multiple of the factor.
    /// </summary>
    private static PixelImage Shrink(PixelImage image, int factor)
    {
        int w = image.Width / factor;
        int h = image.Height / factor;
        byte[] pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                for (int k = 0; k < 4; k++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < factor; dy++)
                    {
                        for (int dx = 0; dx < factor; dx++)
                        {
                            sum += image.Pixels[((((y * factor) + dy) * image.Width) + (x * factor) + dx) * 4 + k];
                        }
                    }

                    pixels[((y * w) + x) * 4 + k] = (byte)(sum / (factor * factor));
                }
            }
        }

        return new PixelImage(w, h, pixels);
    }

    /// <summary>
    /// Alpha 255 throughout is what keeps the sheet opaque after every Over.
    /// </summary>
    private static void Fill(PixelImage image, byte r, byte g, byte b)
    {
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = 255;
        }
    }
}
