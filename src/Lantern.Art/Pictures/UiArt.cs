using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// The pieces the screens are built from. None carries words: captions are drawn over them
/// by the scene, translated.
/// </summary>
public static class UiArt
{
    public const int SeatCount = 4;

    // The pieces' sizes as the game uses them, in texels.
    public const int PanelSize = 96;
    public const int PanelRadius = 20;
    public const int ButtonWidth = 160;
    public const int ButtonHeight = 56;
    public const int AvatarSize = 128;
    public const int TimerRingSize = 140;
    public const int BadgeSize = 72;
    public const int CoinSize = 64;
    public const int DeckLayers = 6;

    private const float DeckStep = 1.6f;
    private const float DeckMargin = 6;

    internal static readonly Rgba Gold = Rgba.Hex(0xE0B04A);
    internal static readonly Rgba GoldLight = Rgba.Hex(0xFFE39A);
    internal static readonly Rgba GoldDark = Rgba.Hex(0x8A6418);
    private static readonly Rgba Navy = Rgba.Hex(0x101A30);

    /// <summary>A dark rounded panel with a light rim, for dialogs and the HUD.</summary>
    public static SlicedImage RenderPanel(int size = PanelSize, int radius = PanelRadius)
    {
        using var canvas = new ArtCanvas(size, size);
        float r = PanelCorner(size, radius);
        var shape = new ArtPath().AddRoundRect(3, 2, size - 6, size - 6, r);
        canvas.Shadow(shape, 0, 1.5f, 1.5f, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(shape, Paint.Linear(0, 2, 0, size - 4, Rgba.Hex(0x1E2C4E, 0.94f), Navy.WithAlpha(0.94f)));
        canvas.Stroke(new ArtPath().AddRoundRect(4, 3, size - 8, size - 8, r - 1), 1.5f, Rgba.Hex(0x8FA8D8, 0.55f));
        (int left, int top, int right, int bottom) = PanelSlices(size, radius);
        return new SlicedImage(canvas.ToImage(), left, top, right, bottom);
    }

    /// <summary>The panel's nine-slice margins: its corner and a little more.</summary>
    public static (int Left, int Top, int Right, int Bottom) PanelSlices(int size = PanelSize, int radius = PanelRadius)
    {
        int m = (int)MathF.Ceiling(PanelCorner(size, radius)) + 4;
        return (m, m, m, m);
    }

    /// <summary>A raised button face; the bottom edge is its thickness.</summary>
    public static SlicedImage RenderButton(ButtonStyle style, int width = ButtonWidth, int height = ButtonHeight)
    {
        (Rgba top, Rgba bottom, Rgba edge) = style == ButtonStyle.Primary
            ? (Rgba.Hex(0xFFD36A), Rgba.Hex(0xE8892A), Rgba.Hex(0x9A4E10))
            : (Rgba.Hex(0x6C98E6), Rgba.Hex(0x2F56A3), Rgba.Hex(0x1A2F63));
        using var canvas = new ArtCanvas(width, height);
        float r = ButtonCorner(height);
        float depth = ButtonDepth(height);
        var body = new ArtPath().AddRoundRect(2, 2, width - 4, height - 5, r);
        canvas.Shadow(body, 0, 1.5f, 1.5f, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(body, edge);
        var face = new ArtPath().AddRoundRect(2, 2, width - 4, height - 5 - depth, r);
        canvas.Fill(face, Paint.Linear(0, 2, 0, height - 5 - depth, top, bottom));
        canvas.Fill(
            new ArtPath().AddRoundRect(2 + (r * 0.5f), 4, width - 4 - r, (height - 5 - depth) * 0.42f, r * 0.7f),
            Paint.Linear(0, 4, 0, 4 + ((height - depth) * 0.42f), Rgba.White.WithAlpha(0.38f), Rgba.White.WithAlpha(0.04f)));
        canvas.Stroke(body, 1f, edge.Darken(0.2f));
        (int sliceLeft, int sliceTop, int sliceRight, int sliceBottom) = ButtonSlices(height);
        return new SlicedImage(canvas.ToImage(), sliceLeft, sliceTop, sliceRight, sliceBottom);
    }

    /// <summary>The button's nine-slice margins: its corners, and its thickness below.</summary>
    public static (int Left, int Top, int Right, int Bottom) ButtonSlices(int height = ButtonHeight)
    {
        int m = (int)MathF.Ceiling(ButtonCorner(height)) + 3;
        return (m, m, m, m + (int)MathF.Ceiling(ButtonDepth(height)));
    }

    /// <summary>The round avatar of a seat (0 is the user): gold frame, tinted ground, head and shoulders.</summary>
    public static PixelImage RenderAvatar(int seat, int size = AvatarSize)
    {
        Rgba ground = (seat & 3) switch
        {
            0 => Rgba.Hex(0x2F6FD0),
            1 => Rgba.Hex(0x2E9E6B),
            2 => Rgba.Hex(0xC0562E),
            _ => Rgba.Hex(0x7B4DC4),
        };
        using var canvas = new ArtCanvas(size, size) { Transform = Affine.Scaling(size / 100f) };
        canvas.Shadow(new ArtPath().AddCircle(50, 50, 46), 0, 1.5f, 2, Rgba.Black.WithAlpha(0.45f));
        var inner = new ArtPath().AddCircle(50, 50, 40);
        canvas.Fill(inner, Paint.Radial(50, 38, 50, ground.Lighten(0.25f), ground.Darken(0.3f)));
        canvas.ClipTo(inner);
        Rgba figure = ground.Lighten(0.72f);
        canvas.Fill(new ArtPath().AddCircle(50, 42, 15), figure);
        canvas.Fill(new ArtPath().AddEllipse(50, 92, 30, 30), figure);
        canvas.ResetClip();
        canvas.Fill(new ArtPath().AddRing(50, 50, 46, 40), Paint.Linear(0, 4, 0, 96, GoldLight, GoldDark));
        canvas.Stroke(new ArtPath().AddCircle(50, 50, 43), 0.8f, GoldLight.WithAlpha(0.6f));
        return canvas.ToImage();
    }

    /// <summary>
    /// The turn timer: a plain white ring on transparency, tinted and radially filled by the scene.
    /// <paramref name="thickness"/> is a share of the diameter.
    /// </summary>
    public static PixelImage RenderTimerRing(int size = TimerRingSize, float thickness = 0.07f)
    {
        using var canvas = new ArtCanvas(size, size);
        float outer = (size / 2f) - 1;
        float inner = outer - MathF.Max(1.5f, size * thickness);
        canvas.Fill(new ArtPath().AddRing(size / 2f, size / 2f, outer, inner), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>The pass marker: a slate badge with a "skip" double chevron.</summary>
    public static PixelImage RenderPassBadge(int size = BadgeSize)
    {
        using var canvas = BadgeCanvas(size, Rgba.Hex(0x5B6B82));
        var chevrons = new ArtPath()
            .MoveTo(30, 32).LineTo(46, 50).LineTo(30, 68)
            .MoveTo(50, 32).LineTo(66, 50).LineTo(50, 68);
        canvas.Stroke(chevrons, 9, Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>The dead marker: a maroon badge with a white skull.</summary>
    public static PixelImage RenderDeadBadge(int size = BadgeSize)
    {
        using var canvas = BadgeCanvas(size, Rgba.Hex(0x7E1F2A));
        var skull = new ArtPath()
            .AddEllipse(50, 45, 20, 18)
            .AddRoundRect(38, 52, 24, 17, 4);
        canvas.Fill(skull, Rgba.White, FillRule.Union);
        Rgba hole = Rgba.Hex(0x7E1F2A);
        canvas.Fill(new ArtPath().AddEllipse(42, 47, 5.5f, 6).AddEllipse(58, 47, 5.5f, 6), hole);
        canvas.Fill(new ArtPath().AddPolygon((50, 54), (47, 60), (53, 60)), hole);
        canvas.Fill(new ArtPath().AddRect(44.5f, 63, 1.8f, 6).AddRect(49.1f, 63, 1.8f, 6).AddRect(53.7f, 63, 1.8f, 6), hole);
        return canvas.ToImage();
    }

    /// <summary>A gold coin with a raised rim and a star.</summary>
    public static PixelImage RenderCoin(int size = CoinSize)
    {
        using var canvas = new ArtCanvas(size, size) { Transform = Affine.Scaling(size / 100f) };
        canvas.Shadow(new ArtPath().AddCircle(50, 51, 46), 0, 2, 2, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(new ArtPath().AddCircle(50, 50, 46), Paint.Linear(0, 4, 0, 96, GoldLight, GoldDark));
        canvas.Fill(new ArtPath().AddCircle(50, 50, 38), Paint.Linear(0, 12, 0, 88, Gold.Darken(0.1f), GoldLight));
        canvas.Fill(new ArtPath().AddCircle(50, 50, 33), Paint.Radial(42, 38, 45, GoldLight, Gold));
        canvas.Fill(new ArtPath().AddStar(50, 52, 20, 8.5f, 5), GoldDark.WithAlpha(0.6f));
        canvas.Fill(new ArtPath().AddStar(50, 50, 20, 8.5f, 5), GoldLight.Lighten(0.4f));
        canvas.Stroke(new ArtPath().AddCircle(50, 50, 46), 1.2f, GoldDark);
        return canvas.ToImage();
    }

    /// <summary>The deck stack's size in texels.</summary>
    public static (int Width, int Height) DeckStackSize(float cardScale = 1f, int layers = DeckLayers)
    {
        float wd = CardArt.DesignWidth + ((layers - 1) * DeckStep) + (2 * DeckMargin);
        float hd = CardArt.DesignHeight + ((layers - 1) * DeckStep) + (2 * DeckMargin);
        return ((int)MathF.Ceiling(wd * cardScale), (int)MathF.Ceiling(hd * cardScale));
    }

    /// <summary>The deck panel's stack: a few card backs, each a little above the last.</summary>
    public static PixelImage RenderDeckStack(float cardScale = 1f, int layers = DeckLayers)
    {
        float step = DeckStep;
        float margin = DeckMargin;
        (int width, int height) = DeckStackSize(cardScale, layers);
        using var canvas = new ArtCanvas(width, height);
        Affine scale = Affine.Scaling(cardScale);
        canvas.Transform = scale;
        for (int i = 0; i < layers; i++)
        {
            float off = (layers - 1 - i) * step;
            canvas.Transform = Affine.Translation(margin + off, margin + off).Then(scale);
            canvas.Shadow(CardArt.Outline(), 0.6f, 1.2f, i == 0 ? 3 : 1.2f, Rgba.Black.WithAlpha(i == 0 ? 0.5f : 0.3f));
            if (i < layers - 1)
            {
                canvas.Fill(CardArt.Outline(), Rgba.Hex(0x8E8E94));
                canvas.Fill(new ArtPath().AddRoundRect(1, 1, CardArt.DesignWidth - 2, CardArt.DesignHeight - 2, 6), Rgba.Hex(0xE9E6DE));
            }
            else
            {
                CardArt.DrawBack(canvas);
            }
        }

        return canvas.ToImage();
    }

    /// <summary>
    /// A round face on a 100 × 100 grid scaled to <paramref name="size"/>: a shadowed disc shaded
    /// from <paramref name="top"/> to <paramref name="bottom"/> with a white rim; the caller draws on it.
    /// </summary>
    internal static ArtCanvas RoundFace(int size, Rgba top, Rgba bottom, float rimAlpha)
    {
        var canvas = new ArtCanvas(size, size) { Transform = Affine.Scaling(size / 100f) };
        var disc = new ArtPath().AddCircle(50, 50, 44);
        canvas.Shadow(disc, 0, 2, 2.5f, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(disc, Paint.Linear(0, 6, 0, 94, top, bottom));
        canvas.Stroke(new ArtPath().AddCircle(50, 50, 44), 3, Rgba.White.WithAlpha(rimAlpha));
        return canvas;
    }

    private static ArtCanvas BadgeCanvas(int size, Rgba colour) => RoundFace(size, colour.Lighten(0.2f), colour.Darken(0.2f), 0.85f);

    private static float PanelCorner(int size, int radius) => Math.Min(radius, (size / 2) - 4);

    private static float ButtonCorner(int height) => (height - 8) * 0.32f;

    private static float ButtonDepth(int height) => MathF.Max(2, height * 0.07f);
}
