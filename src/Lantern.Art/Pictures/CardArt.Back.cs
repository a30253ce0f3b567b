/*
 * Paints the card back in design coordinates, from the outer edge inwards, each layer covering the
 * one before: border, patterned field, medallion, lantern. DrawLantern works around its own origin
 * and puts the canvas transform back when done, so it can be used at another place or size.
 */
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

public static partial class CardArt
{
    private static readonly Rgba BackDeep = Rgba.Hex(0x13234A);
    private static readonly Rgba BackLight = Rgba.Hex(0x24407A);
    private static readonly Rgba LanternGlow = Rgba.Hex(0xF6B23C);
    private static readonly Rgba LanternRed = Rgba.Hex(0xD9482B);

    /// <summary>The back: navy with a gold lattice and a paper lantern in a medallion.</summary>
    internal static void DrawBack(ArtCanvas canvas)
    {
        canvas.Fill(Outline(), Edge);
        canvas.Fill(new ArtPath().AddRoundRect(1, 1, DesignWidth - 2, DesignHeight - 2, Corner - 1), FaceTop);

        const float inset = 6f;
        var field = new ArtPath().AddRoundRect(inset, inset, DesignWidth - (2 * inset), DesignHeight - (2 * inset), 4);
        float cx = DesignWidth / 2f;
        float cy = DesignHeight / 2f;
        canvas.Fill(field, Paint.Radial(cx, cy, 70, 90, (0, BackLight), (1, BackDeep)));
        // The lattice's diagonals run well past the rectangle they are given, so they are clipped
        // to the field; the clip must be lifted before the frame and medallion are drawn.
        canvas.ClipTo(field);
        DrawLattice(canvas, inset, inset, DesignWidth - (2 * inset), DesignHeight - (2 * inset), 9f, Gold.WithAlpha(0.35f), 0.7f);
        canvas.ResetClip();
        canvas.Stroke(new ArtPath().AddRoundRect(inset + 3, inset + 3, DesignWidth - (2 * inset) - 6, DesignHeight - (2 * inset) - 6, 3), 1f, Gold);

        var medallion = new ArtPath().AddEllipse(cx, cy, 27, 33);
        canvas.Fill(medallion, Paint.Radial(cx, cy, 30, BackLight.Lighten(0.1f), BackDeep));
        canvas.Stroke(medallion, 1.4f, Gold);
        canvas.Stroke(new ArtPath().AddEllipse(cx, cy, 24, 30), 0.6f, Gold.WithAlpha(0.7f));
        DrawLantern(canvas, cx, cy, 1f);
    }

    /// <summary>A paper lantern about 40 × 52 design pixels (times <paramref name="size"/>) centred on (cx, cy).</summary>
    internal static void DrawLantern(ArtCanvas canvas, float cx, float cy, float size)
    {
        Affine saved = canvas.Transform;
        // Applied left to right: scale about the lantern's origin, move to the centre, then the
        // caller's own transform. At size 2 the tassel's end, y = 31, lands 62 below cy.
        canvas.Transform = Affine.Scaling(size).Then(Affine.Translation(cx, cy)).Then(saved);

        canvas.Fill(new ArtPath().AddRect(-0.5f, -27, 1, 8), Gold);
        // The glow fades to nothing at its rim, so it shows no edge; it comes first so that the
        // body covers its bright middle.
        canvas.Fill(new ArtPath().AddCircle(0, 0, 22), Paint.Radial(0, 0, 22, LanternGlow.WithAlpha(0.45f), LanternGlow.WithAlpha(0)));
        var body = new ArtPath().AddEllipse(0, 0, 15, 16.5f);
        canvas.Fill(body, Paint.Radial(-2, -3, 17, 19, (0, Rgba.Hex(0xFFD27A)), (0.55f, LanternGlow), (1, LanternRed)));
        // The ribs share the body's height and so meet at its top and bottom, where the caps drawn
        // later hide the joins.
        foreach (float rx in new[] { 5f, 10f })
        {
            canvas.Stroke(new ArtPath().AddEllipse(0, 0, rx, 16.5f), 0.7f, LanternRed.Darken(0.35f).WithAlpha(0.8f));
        }

        canvas.Stroke(new ArtPath().MoveTo(0, -16.5f).LineTo(0, 16.5f), 0.7f, LanternRed.Darken(0.35f).WithAlpha(0.8f));
        canvas.Stroke(body, 0.8f, LanternRed.Darken(0.45f));
        // One gradient spans both caps, so the upper one is light and the lower one close to plain
        // gold.
        canvas.Fill(new ArtPath().AddRoundRect(-8, -20, 16, 5, 1.5f).AddRoundRect(-8, 15, 16, 5, 1.5f), Paint.Linear(0, -20, 0, 20, Rgba.Hex(0xFFE08A), Gold));
        canvas.Fill(new ArtPath().AddRect(-0.6f, 20, 1.2f, 4), Gold);
        canvas.Fill(new ArtPath().AddPolygon((-2.5f, 24), (2.5f, 24), (3.5f, 31), (-3.5f, 31)), LanternRed);
        canvas.Transform = saved;
    }
}
