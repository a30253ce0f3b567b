using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// The 52 card faces and the card back, drawn at start-up. Cards are laid out in design pixels
/// (109 × 148, the hand's cell size) and rendered at any scale; 2 suits large windows.
/// </summary>
public static partial class CardArt
{
    public const int DesignWidth = 109;
    public const int DesignHeight = 148;
    public const int CardCount = 52;

    private const float Corner = 7f;
    private const float IndexX = 14.5f;
    private const float RankTop = 7f;
    private const float RankHeight = 19.5f;
    private const float IndexSuitTop = 31.5f;
    private const float IndexSuitHeight = 14f;

    private static readonly string[] Faces = ["3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2"];

    /// <summary>Suit red for ♦ ♥, near-black for ♠ ♣.</summary>
    public static readonly Rgba Red = Rgba.Hex(0xC8102E);

    public static readonly Rgba Ink = Rgba.Hex(0x16161C);

    /// <summary>
    /// The four-colour deck's ♦ and ♣: a mid blue and a deep green, the colours card players know
    /// from four-colour decks. Each differs from the red and the black in lightness as well as
    /// hue, so the suits stay apart for readers who confuse red and green.
    /// </summary>
    public static readonly Rgba Blue = Rgba.Hex(0x1A56C8);

    public static readonly Rgba Green = Rgba.Hex(0x0E7A3A);

    // In suit order: ♠ ♣ ♦ ♥.
    private static readonly Rgba[] FourColourInks = [Ink, Green, Blue, Red];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, Affine), float[]> Blanks = new();

    private static readonly Rgba Gold = Rgba.Hex(0xD9A521);
    private static readonly Rgba FaceTop = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba FaceBottom = Rgba.Hex(0xF3F0E8);
    private static readonly Rgba Edge = Rgba.Hex(0x8E8E94);

    /// <summary>The colour of a suit's pips and index: red and black, or one colour per suit.</summary>
    public static Rgba SuitInk(int suit, bool fourColours) =>
        fourColours ? FourColourInks[suit & 3] : SuitShapes.IsRed(suit) ? Red : Ink;

    /// <summary>The face text of a rank: "3" … "10", "J", "Q", "K", "A", "2".</summary>
    public static string FaceText(int rank) => rank >= 0 && rank < Faces.Length ? Faces[rank] : string.Empty;

    /// <summary>Pixel size of a card drawn at <paramref name="scale"/> design pixels per pixel.</summary>
    public static (int Width, int Height) PixelSize(float scale) =>
        (Math.Max(1, (int)MathF.Round(DesignWidth * scale)), Math.Max(1, (int)MathF.Round(DesignHeight * scale)));

    /// <summary>The face of card <paramref name="id"/> (rank × 4 + suit).</summary>
    public static PixelImage RenderFace(int id, float scale = 2f, bool fourColours = false) => RenderFace(id, scale, ArtFonts.Bold, fourColours);

    /// <summary>A face lettered with <paramref name="font"/>; with none, the indices are drawn as strokes.</summary>
    internal static PixelImage RenderFace(int id, float scale, OutlineFont? font, bool fourColours = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, CardCount);
        using ArtCanvas canvas = NewCard(scale);
        DrawFace(canvas, id, font, fourColours);
        return canvas.ToImage();
    }

    public static PixelImage RenderBack(float scale = 2f)
    {
        using ArtCanvas canvas = NewCard(scale);
        DrawBack(canvas);
        return canvas.ToImage();
    }

    /// <summary>The whole card outline in design pixels.</summary>
    internal static ArtPath Outline() =>
        new ArtPath().AddRoundRect(0, 0, DesignWidth, DesignHeight, Corner);

    /// <summary>Draws a face through the canvas's transform (design pixels in).</summary>
    internal static void DrawFace(ArtCanvas canvas, int id, OutlineFont? font, bool fourColours = false)
    {
        int rank = id / 4;
        int suit = id % 4;
        Paint ink = SuitInk(suit, fourColours);

        // Every face starts from the same blank card, drawn once per size.
        float[] blank = Blanks.GetOrAdd((canvas.Width, canvas.Height, canvas.Transform), static (_, c) =>
        {
            using var first = new ArtCanvas(c.Width, c.Height) { Transform = c.Transform };
            DrawBlank(first);
            return first.Snapshot();
        }, canvas);
        canvas.Restore(blank);

        DrawIndex(canvas, rank, suit, ink, font, false);
        DrawIndex(canvas, rank, suit, ink, font, true);

        switch (rank)
        {
            case 8 or 9 or 10:
                DrawCourt(canvas, rank, suit, fourColours);
                break;
            case 11:
                DrawAce(canvas, suit, ink);
                break;
            default:
                DrawPips(canvas, rank, suit, ink);
                break;
        }
    }

    private static void DrawBlank(ArtCanvas canvas)
    {
        canvas.Fill(Outline(), Edge);
        canvas.Fill(
            new ArtPath().AddRoundRect(1, 1, DesignWidth - 2, DesignHeight - 2, Corner - 1),
            Paint.Linear(0, 0, 0, DesignHeight, FaceTop, FaceBottom));
    }

    private static ArtCanvas NewCard(float scale)
    {
        (int w, int h) = PixelSize(scale);
        return new ArtCanvas(w, h) { Transform = Affine.Scaling(w / (float)DesignWidth, h / (float)DesignHeight) };
    }

    private static void DrawIndex(ArtCanvas canvas, int rank, int suit, Paint ink, OutlineFont? font, bool bottom)
    {
        Affine saved = canvas.Transform;
        if (bottom)
        {
            canvas.Transform = Affine.HalfTurnAbout(DesignWidth / 2f, DesignHeight / 2f).Then(saved);
        }

        DrawText(canvas, font, FaceText(rank), IndexX, RankTop, RankHeight, 22f, ink, -0.08f);
        SuitShapes.Draw(canvas, suit, IndexX, IndexSuitTop + (IndexSuitHeight / 2), IndexSuitHeight, ink);
        canvas.Transform = saved;
    }

    /// <summary>
    /// Capital-height text centred on <paramref name="cx"/> with its top at <paramref name="top"/>,
    /// squeezed sideways when wider than <paramref name="maxWidth"/>.
    /// </summary>
    internal static void DrawText(ArtCanvas canvas, OutlineFont? font, string text, float cx, float top, float capHeight, float maxWidth, Paint paint, float tracking = 0)
    {
        if (font != null)
        {
            ArtPath path = font.Layout(text, tracking);
            (float x0, _, float x1, _) = path.Bounds();
            float scale = capHeight / font.CapHeight;
            float sx = MathF.Min(1, maxWidth / MathF.Max(1e-3f, (x1 - x0) * scale));
            Affine map = Affine.Translation(-(x0 + x1) / 2, 0)
                .Then(Affine.Scaling(scale * sx, scale))
                .Then(Affine.Translation(cx, top + capHeight));
            canvas.Fill(new ArtPath().Append(path, map), paint);
            return;
        }

        float width = LineLettering.Measure(text);
        float lsx = MathF.Min(1, maxWidth / (width * capHeight));
        float half = LineLettering.StrokeWidth * capHeight / 2;
        Affine lmap = Affine.Translation(-width / 2, 0)
            .Then(Affine.Scaling((capHeight - (2 * half)) * lsx, capHeight - (2 * half)))
            .Then(Affine.Translation(cx, top + capHeight - half));
        canvas.Stroke(new ArtPath().Append(LineLettering.Layout(text), lmap), LineLettering.StrokeWidth * capHeight, paint);
    }
}
