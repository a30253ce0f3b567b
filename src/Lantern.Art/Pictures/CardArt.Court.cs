/*
 * Draws the jack, queen and king as double-headed pictures in a framed panel. DrawCourt picks
 * colours by suit, lays the tint and lattice, then calls DrawFigure twice, the second time turned
 * by half a circle, and covers the seam and edges with gold and ink. DrawFigure builds one half
 * from back to front in panel coordinates and hands over to a headgear method chosen by rank. The
 * shapes overlap on purpose, so the order of the drawing calls decides what is seen.
 */
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

public static partial class CardArt
{
    /// <summary>
    /// The panel's place is in card coordinates, but HalfH and Mid are measured from the panel's
    /// own corner and only fit once DrawCourt has moved the origin there.
    /// </summary>
    private const float PanelX = 26f;
    private const float PanelY = 10f;
    private const float PanelW = DesignWidth - (2 * PanelX);
    private const float PanelH = DesignHeight - (2 * PanelY);
    private const float HalfH = PanelH / 2;
    private const float Mid = PanelW / 2;

    private static readonly Rgba Skin = Rgba.Hex(0xF3D3B3);
    private static readonly Rgba SkinShade = Rgba.Hex(0xB88A66);
    private static readonly Rgba Line = Rgba.Hex(0x2A2228);

    // Black suits keep to navy and blue, so their faces carry no red at all; in the four-colour
    // deck the blue and the green suits dress in their own colour.
    private static (Rgba Main, Rgba Second) CourtColours(int suit, bool fourColours) => suit switch
    {
        SuitShapes.Diamonds when fourColours => (Blue, Rgba.Hex(0x24324F)),
        SuitShapes.Clubs when fourColours => (Green, Rgba.Hex(0x24324F)),
        _ when SuitShapes.IsRed(suit) => (Red, Rgba.Hex(0x2A4B9B)),
        _ => (Rgba.Hex(0x24324F), Rgba.Hex(0x3F77C9)),
    };

    /// <summary>A framed, double-headed figure: king with crown and sword, queen with tiara and flower, jack with cap and staff.</summary>
    private static void DrawCourt(ArtCanvas canvas, int rank, int suit, bool fourColours)
    {
        (Rgba main, Rgba second) = CourtColours(suit, fourColours);
        Paint ink = SuitInk(suit, fourColours);
        // The first matching arm wins, so the four-colour cases must stand before the general test
        // for red; without four colours both suits fall through to the last two arms.
        Rgba tint = suit switch
        {
            SuitShapes.Diamonds when fourColours => Rgba.Hex(0xE8EFFB),
            SuitShapes.Clubs when fourColours => Rgba.Hex(0xE7F3EA),
            _ when SuitShapes.IsRed(suit) => Rgba.Hex(0xFBEFD9),
            _ => Rgba.Hex(0xEDF0F6),
        };
        var panel = new ArtPath().AddRoundRect(PanelX, PanelY, PanelW, PanelH, 3);
        canvas.Fill(panel, tint);

        canvas.ClipTo(panel);
        DrawLattice(canvas, PanelX, PanelY, PanelW, PanelH, 6f, Gold.WithAlpha(0.28f), 0.5f);
        canvas.ResetClip();

        Affine saved = canvas.Transform;
        for (int half = 0; half < 2; half++)
        {
            Affine turn = half == 0 ? Affine.Identity : Affine.HalfTurnAbout(DesignWidth / 2f, DesignHeight / 2f);
            // Applied left to right: panel to card coordinates, then the turn about the card's
            // centre, then the caller's transform. The point (7.5, 8) becomes (33.5, 18) on the
            // card, and in the second half (DesignWidth - 33.5, DesignHeight - 18).
            canvas.Transform = Affine.Translation(PanelX, PanelY).Then(turn).Then(saved);
            // Set after the transform, as the rectangle is in this half's coordinates. It stops
            // each figure at the divider, so the second half cannot paint over the first.
            canvas.ClipTo(new ArtPath().AddRect(0, 0, PanelW, HalfH));
            DrawFigure(canvas, rank, main, second);
            SuitShapes.Draw(canvas, suit, 7.5f, 8f, 8.5f, ink);
            canvas.ResetClip();
        }

        canvas.Transform = saved;
        // Back in card coordinates, a bar one unit high hides the seam where the two halves meet.
        canvas.Fill(new ArtPath().AddRect(PanelX, (DesignHeight / 2f) - 0.5f, PanelW, 1f), Gold);
        canvas.Stroke(new ArtPath().AddRoundRect(PanelX + 1.8f, PanelY + 1.8f, PanelW - 3.6f, PanelH - 3.6f, 2), 0.6f, Gold);
        canvas.Stroke(panel, 1.2f, ink);
    }

    /// <summary>
    /// Each pass adds two 45-degree lines that cross, one leaning each way. Starting at -h lets the
    /// lines that enter through the left side reach the bottom corner. The lines overrun the
    /// rectangle on both sides, so callers clip first. The step is the spacing along the top edge
    /// and must be above zero, or the loop would not end.
    /// </summary>
    internal static void DrawLattice(ArtCanvas canvas, float x, float y, float w, float h, float step, Rgba colour, float width)
    {
        var lines = new ArtPath();
        for (float d = -h; d < w + h; d += step)
        {
            lines.MoveTo(x + d, y).LineTo(x + d + h, y + h);
            lines.MoveTo(x + d + h, y).LineTo(x + d, y + h);
        }

        canvas.Stroke(lines, width, colour);
    }

    // One half figure in the panel's top half: 0 … PanelW across, 0 … HalfH down, cut at the divider.
    private static void DrawFigure(ArtCanvas canvas, int rank, Rgba main, Rgba second)
    {
        // The queen wears the pair the other way round: with red and blue, king and jack have a
        // red robe and blue band, she a blue robe and red band. Her jewel and flower take the main
        // colour too, matching her band.
        Rgba robe = rank == 9 ? second : main;
        Rgba band = rank == 9 ? main : second;

        // Attribute behind the figure: the jack's staff on the left, the king's sword on the right.
        if (rank == 8)
        {
            // Staff, sword and flower are placed from the panel's left edge, not from Mid, so a
            // change of PanelW moves the figure but leaves them where they are.
            canvas.Fill(new ArtPath().AddRect(8.2f, 12, 2, 60), Rgba.Hex(0x8A5A2B));
            canvas.Fill(new ArtPath().AddPolygon((9.2f, 2), (13, 11), (9.2f, 14), (5.4f, 11)), Rgba.Hex(0xB8BEC8));
            canvas.Stroke(new ArtPath().AddPolygon((9.2f, 2), (13, 11), (9.2f, 14), (5.4f, 11)), 0.5f, Line);
        }
        else if (rank == 10)
        {
            canvas.Fill(new ArtPath().AddPolygon((46, 4), (48.4f, 7), (48.4f, 60), (43.6f, 60), (43.6f, 7)), Rgba.Hex(0xD5DAE2));
            canvas.Stroke(new ArtPath().AddPolygon((46, 4), (48.4f, 7), (48.4f, 60), (43.6f, 60), (43.6f, 7)), 0.5f, Line);
            canvas.Fill(new ArtPath().AddRoundRect(39.5f, 40, 13, 2.6f, 1.2f), Gold);
            canvas.Fill(new ArtPath().AddRect(44.8f, 42.6f, 2.4f, 8), Rgba.Hex(0x6B4A1E));
        }

        // Long hair falls behind the queen's shoulders.
        if (rank == 9)
        {
            // Reaches down to y = 46, past the shoulders at 37, and relies on the robe being
            // painted over its lower part.
            canvas.Fill(new ArtPath().AddRoundRect(Mid - 12.5f, 16, 25, 30, 10), Rgba.Hex(0x6B3E1E));
        }

        // Robe, central band with buttons, ruff.
        var body = new ArtPath()
            .MoveTo(Mid - 7, 37)
            .LineTo(Mid + 7, 37)
            .CubicTo(Mid + 16, 38, Mid + 23, 42, Mid + 24, 52)
            .LineTo(Mid + 25, HalfH + 2)
            .LineTo(Mid - 25, HalfH + 2)
            .LineTo(Mid - 24, 52)
            .CubicTo(Mid - 23, 42, Mid - 16, 38, Mid - 7, 37)
            .Close();
        // The robe ends 2 units below HalfH, so the clip cuts off its bottom outline and the two
        // halves join without a line of their own.
        canvas.Fill(body, Paint.Linear(0, 36, 0, HalfH, robe.Lighten(0.12f), robe.Darken(0.12f)));
        canvas.Stroke(body, 0.8f, Line);
        canvas.Fill(new ArtPath().AddRect(Mid - 4.5f, 38, 9, 30), band);
        canvas.Fill(new ArtPath().AddRect(Mid - 5.5f, 38, 1.2f, 30).AddRect(Mid + 4.3f, 38, 1.2f, 30), Gold);
        canvas.Fill(new ArtPath().AddCircle(Mid, 50, 1.3f).AddCircle(Mid, 56, 1.3f).AddCircle(Mid, 62, 1.3f), Gold);
        // The neck spans y = 33 to 40; the ruff then covers its lower end and the head its upper
        // end.
        canvas.Fill(new ArtPath().AddRect(Mid - 3, 33, 6, 7), Skin);
        var ruff = new ArtPath().AddEllipse(Mid, 40, 12, 4.2f);
        canvas.Fill(ruff, Rgba.White);
        canvas.Stroke(ruff, 0.6f, Line);
        // Seven pleats, 3.2 apart, reach 9.6 to either side of the middle, inside the ruff's half
        // width of 12.
        for (int i = -3; i <= 3; i++)
        {
            canvas.Fill(new ArtPath().AddRect(Mid + (i * 3.2f) - 0.25f, 37, 0.5f, 5.8f), Rgba.Hex(0xB9B4AA));
        }

        // Head.
        var head = new ArtPath().AddEllipse(Mid, 26, 8, 9.5f);
        canvas.Fill(head, Skin);
        canvas.Stroke(head, 0.7f, Line);
        canvas.Fill(new ArtPath().AddEllipse(Mid - 3, 25.5f, 1, 1.2f).AddEllipse(Mid + 3, 25.5f, 1, 1.2f), Line);
        canvas.Stroke(new ArtPath().MoveTo(Mid - 3.5f, 22.8f).LineTo(Mid - 1.5f, 22.4f).MoveTo(Mid + 1.5f, 22.4f).LineTo(Mid + 3.5f, 22.8f), 0.6f, Line);
        canvas.Stroke(new ArtPath().MoveTo(Mid, 26).LineTo(Mid - 0.8f, 29).LineTo(Mid + 0.4f, 29.2f), 0.5f, SkinShade);
        canvas.Stroke(new ArtPath().MoveTo(Mid - 2, 31.5f).QuadTo(Mid, 32.6f, Mid + 2, 31.5f), 0.6f, SkinShade);

        // Headgear comes last because it covers parts of the finished head. Any rank other than 8
        // or 9 gets the king's crown, so only 8, 9 and 10 make a consistent figure.
        switch (rank)
        {
            case 8:
                DrawJackHat(canvas, band);
                break;
            case 9:
                DrawQueenCrown(canvas, main);
                // The stem goes in before the flower, whose petals then hide its top.
                canvas.Fill(new ArtPath().AddRect(45.2f, 30, 1, 20), Rgba.Hex(0x3C7A3A));
                DrawFlower(canvas, 45.7f, 29, main);
                break;
            default:
                DrawKingCrown(canvas, band);
                break;
        }
    }

    /// <summary>
    /// The beard's inner edge dips only to y = 31 in the middle, so eyes and nose stay visible
    /// while the mouth drawn with the head, at about 32, disappears under it. The moustache lies
    /// across that edge.
    /// </summary>
    private static void DrawKingCrown(ArtCanvas canvas, Rgba jewel)
    {
        var beard = new ArtPath()
            .MoveTo(Mid - 8, 26)
            .CubicTo(Mid - 8, 36, Mid - 4, 42, Mid, 43)
            .CubicTo(Mid + 4, 42, Mid + 8, 36, Mid + 8, 26)
            .CubicTo(Mid + 6, 31, Mid + 3, 30, Mid, 31)
            .CubicTo(Mid - 3, 30, Mid - 6, 31, Mid - 8, 26)
            .Close();
        canvas.Fill(beard, Rgba.Hex(0xE9E4D8));
        canvas.Stroke(beard, 0.6f, Line);
        canvas.Stroke(new ArtPath().MoveTo(Mid - 4, 30.4f).QuadTo(Mid, 28.6f, Mid + 4, 30.4f), 1.1f, Rgba.Hex(0xCFC8B8));

        var crown = new ArtPath().AddPolygon(
            (Mid - 10, 18.5f), (Mid - 11, 7), (Mid - 5.5f, 12), (Mid, 4), (Mid + 5.5f, 12), (Mid + 11, 7), (Mid + 10, 18.5f));
        canvas.Fill(crown, Paint.Linear(0, 4, 0, 18, Rgba.Hex(0xFFE08A), Gold));
        canvas.Stroke(crown, 0.6f, Line);
        canvas.Fill(new ArtPath().AddCircle(Mid, 15, 1.6f).AddCircle(Mid - 6, 15.5f, 1.2f).AddCircle(Mid + 6, 15.5f, 1.2f), jewel);
        canvas.Fill(new ArtPath().AddCircle(Mid - 11, 7, 1).AddCircle(Mid, 4, 1.1f).AddCircle(Mid + 11, 7, 1), Rgba.White);
    }

    /// <summary>
    /// The fringe is a band of hair whose lower edge rises from y = 27 at the temples to 19.5 in
    /// the middle, leaving the brows free. The tiara is painted over its top.
    /// </summary>
    private static void DrawQueenCrown(ArtCanvas canvas, Rgba jewel)
    {
        var fringe = new ArtPath()
            .MoveTo(Mid - 8.5f, 27)
            .CubicTo(Mid - 9, 17, Mid - 4, 15, Mid, 15.5f)
            .CubicTo(Mid + 4, 15, Mid + 9, 17, Mid + 8.5f, 27)
            .CubicTo(Mid + 6, 21, Mid + 2, 19.5f, Mid, 19.5f)
            .CubicTo(Mid - 2, 19.5f, Mid - 6, 21, Mid - 8.5f, 27)
            .Close();
        canvas.Fill(fringe, Rgba.Hex(0x6B3E1E));
        var tiara = new ArtPath()
            .MoveTo(Mid - 8, 17)
            .QuadTo(Mid, 12.5f, Mid + 8, 17)
            .LineTo(Mid + 7, 11)
            .LineTo(Mid + 3.5f, 13)
            .LineTo(Mid, 7.5f)
            .LineTo(Mid - 3.5f, 13)
            .LineTo(Mid - 7, 11)
            .Close();
        canvas.Fill(tiara, Paint.Linear(0, 7, 0, 17, Rgba.Hex(0xFFE08A), Gold));
        canvas.Stroke(tiara, 0.5f, Line);
        canvas.Fill(new ArtPath().AddCircle(Mid, 12.5f, 1.4f), jewel);
        canvas.Fill(new ArtPath().AddCircle(Mid - 7, 11, 0.9f).AddCircle(Mid + 7, 11, 0.9f).AddCircle(Mid, 7.5f, 0.9f), Rgba.White);
    }

    /// <summary>
    /// Five circles, 72 degrees apart, with the first straight up because y grows downwards.
    /// Neighbouring centres are about 2.7 apart, less than the 3.8 of two radii, so the petals
    /// overlap and are filled as a union.
    /// </summary>
    private static void DrawFlower(ArtCanvas canvas, float cx, float cy, Rgba petals)
    {
        var p = new ArtPath();
        for (int i = 0; i < 5; i++)
        {
            float a = (i * MathF.Tau / 5) - (MathF.PI / 2);
            p.AddCircle(cx + (2.3f * MathF.Cos(a)), cy + (2.3f * MathF.Sin(a)), 1.9f);
        }

        canvas.Fill(p, petals, FillRule.Union);
        canvas.Fill(new ArtPath().AddCircle(cx, cy, 1.3f), Gold);
    }

    /// <summary>
    /// The locks cover the sides of the head already drawn. The feather comes before the hat so
    /// that the hat hides its lower end and it seems tucked in behind.
    /// </summary>
    private static void DrawJackHat(ArtCanvas canvas, Rgba cap)
    {
        canvas.Fill(new ArtPath().AddRoundRect(Mid - 9, 20, 3.2f, 9, 1.5f).AddRoundRect(Mid + 5.8f, 20, 3.2f, 9, 1.5f), Rgba.Hex(0x8A5A2B));
        var feather = new ArtPath()
            .MoveTo(Mid + 5, 15)
            .CubicTo(Mid + 10, 6, Mid + 16, 3, Mid + 21, 2)
            .CubicTo(Mid + 17, 7, Mid + 12, 13, Mid + 6, 17)
            .Close();
        canvas.Fill(feather, Rgba.White);
        canvas.Stroke(feather, 0.5f, Line);
        var hat = new ArtPath().AddEllipse(Mid - 1, 15.5f, 12.5f, 5.5f);
        canvas.Fill(hat, Paint.Linear(0, 10, 0, 21, cap.Lighten(0.2f), cap.Darken(0.1f)));
        canvas.Stroke(hat, 0.6f, Line);
        canvas.Fill(new ArtPath().AddRect(Mid - 9, 17.5f, 17, 2.2f), Gold);
    }
}
