using Lantern.Art.Raster;
using Lantern.Engine.Backend;

namespace Lantern.Art.Pictures;

/// <summary>
/// The game's icon: the paper lantern of the card back on a navy tile with a gold rim, drawn at
/// any size from 16 to 512 pixels for the window, the desktop menu and the release archives.
/// </summary>
public static class LanternIcon
{
    public const int MinSize = 16;

    public const int MaxSize = 512;

    /// <summary>The sizes written beside the game for desktop menus (the usual icon-theme sizes).</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The design square the icon is drawn in, scaled to the size asked for.
    private const float Design = 64f;

    private static readonly Rgba TileLight = Rgba.Hex(0x2A4A8A);
    private static readonly Rgba TileDeep = Rgba.Hex(0x0E1A38);
    private static readonly Rgba Rim = Rgba.Hex(0xD9A441);

    /// <summary>The window's icon: big enough for a task switcher, cheap enough to draw at every start.</summary>
    public static WindowIcon ForWindow(int size = 64) => new(size, Render(size).ToStraightAlpha());

    /// <summary>The icon as a square premultiplied picture of <paramref name="size"/> pixels.</summary>
    public static PixelImage Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        using var canvas = new ArtCanvas(size, size);
        canvas.Transform = Affine.Scaling(size / Design);
        var tile = new ArtPath().AddRoundRect(2, 2, 60, 60, 13);
        canvas.Fill(tile, Paint.Radial(32, 28, 40, TileLight, TileDeep));

        // Small icons are read at a glance: the lantern fills more of the tile and the rim is bolder.
        bool small = size <= 32;
        canvas.Stroke(new ArtPath().AddRoundRect(3, 3, 58, 58, 12), small ? 2.4f : 1.6f, Rim);
        CardArt.DrawLantern(canvas, 32, small ? 30.5f : 30f, small ? 1.02f : 0.9f);
        return canvas.ToImage();
    }
}
