namespace Lantern.Table.Art;

/// <summary>
/// A contact sheet of the art for a developer to look at: "--art-sheet FILE" writes it as a PNG.
/// </summary>
public static class ArtSheet
{
    public const string Option = "--art-sheet";

    /// <summary>Handles "--art-sheet FILE" when present; returns false when the option is absent.</summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        int at = Array.IndexOf(args, Option);
        if (at < 0)
        {
            return false;
        }

        if (at + 1 >= args.Length)
        {
            Console.Error.WriteLine($"{Option} needs a file name");
            exitCode = 2;
            return true;
        }

        string file = args[at + 1];
        PngEncoder.Write(Render(), file);
        Console.WriteLine($"Art sheet written to {file}");
        return true;
    }

    /// <summary>Every face in id order (a row per rank), the back, then the pieces at small size.</summary>
    public static PixelImage Render(float cardScale = 1f)
    {
        (int cw, int ch) = CardArt.PixelSize(cardScale);
        const int gap = 6;
        int cols = 5;
        int rows = 13;
        int cardsW = (cols * (cw + gap)) + gap;
        int width = cardsW * 2;
        int height = (((rows + 1) / 2) * (ch + gap)) + gap + 400;
        var sheet = new PixelImage(width, height, new byte[width * height * 4]);
        Fill(sheet, 40, 44, 52);

        for (int id = 0; id < CardArt.CardCount; id++)
        {
            int rank = id / 4;
            int suit = id % 4;
            int block = rank % 2;
            int row = rank / 2;
            sheet.Blit(CardArt.RenderFace(id, cardScale), (block * cardsW) + gap + (suit * (cw + gap)), gap + (row * (ch + gap)));
        }

        sheet.Blit(CardArt.RenderBack(cardScale), cardsW + gap + (4 * (cw + gap)), gap + (6 * (ch + gap)));
        return sheet;
    }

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
