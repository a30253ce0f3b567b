using Lantern.Art.Pictures;
using Lantern.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Shell;

/// <summary>
/// Pictures of the dialogs (straight alpha, as the renderer draws them), drawn by the game itself: rounded panels with a soft gradient and
/// border, and their shadows. Without a graphics device (headless runs) the sprites keep their
/// sizes and have no texture. Sprites are cached by their look.
/// </summary>
public sealed class ShellArt : IDisposable
{
    private readonly GraphicsDevice? device;
    private readonly PanelCache? kept;
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly List<Texture2D> textures = [];
    private bool disposed;

    /// <param name="kept">The pictures an earlier run packed, read back instead of drawn; null to draw every one.</param>
    public ShellArt(GraphicsDevice? device, PanelCache? kept = null)
    {
        this.device = device;
        this.kept = kept;
    }

    /// <summary>A button's face in <paramref name="colours"/>: the panel below, with their top, bottom and rim.</summary>
    public Sprite Panel(int width, int height, float radius, ButtonColours colours, float borderWidth) =>
        Panel(width, height, radius, colours.Top, colours.Bottom, colours.Border, borderWidth);

    /// <summary>A rounded rectangle, filled top to bottom from <paramref name="top"/> to <paramref name="bottom"/>, with an inner border.</summary>
    public Sprite Panel(int width, int height, float radius, Color top, Color bottom, Color border, float borderWidth)
    {
        string key = $"panel {width}x{height} r{radius} {top.PackedValue} {bottom.PackedValue} {border.PackedValue} b{borderWidth}";
        return Cached(key, width, height, (x, y) =>
        {
            float d = RoundedDistance(x, y, width, height, radius);
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0f)
            {
                return Color.Transparent;
            }

            Color fill = Color.Lerp(top, bottom, height <= 1 ? 0f : y / (height - 1f));
            if (borderWidth > 0f)
            {
                // Inside the border band the border colour shows, blended by its own coverage.
                float inner = Math.Clamp(-d - borderWidth + 0.5f, 0f, 1f);
                fill = Color.Lerp(border, fill, inner);
            }

            return new Color(fill.R, fill.G, fill.B, (byte)(fill.A * coverage));
        });
    }

    /// <summary>A soft shadow for a rounded rectangle of the given size; the sprite is larger by <paramref name="blur"/> on each side.</summary>
    public Sprite Shadow(int width, int height, float radius, float blur, byte opacity)
    {
        int w = width + (int)(2 * blur), h = height + (int)(2 * blur);
        string key = $"shadow {width}x{height} r{radius} b{blur} o{opacity}";
        return Cached(key, w, h, (x, y) =>
        {
            float d = RoundedDistance(x - blur, y - blur, width, height, radius);
            float t = Math.Clamp((blur - d) / (2 * blur), 0f, 1f);
            float a = t * t * (3 - (2 * t));
            return new Color((byte)0, (byte)0, (byte)0, (byte)(a * opacity));
        });
    }

    /// <summary>A filled circle, for dots and pills.</summary>
    public Sprite Circle(int diameter, Color color) =>
        Panel(diameter, diameter, diameter / 2f, color, color, color, 0f);

    public void Dispose()
    {
        foreach (Texture2D texture in textures)
        {
            texture.Dispose();
        }

        textures.Clear();
        cache.Clear();
        disposed = true;
    }

    // Signed distance from the pixel centre to the edge of the rounded rectangle (negative inside).
    private static float RoundedDistance(float x, float y, int width, int height, float radius)
    {
        float px = x + 0.5f - (width / 2f), py = y + 0.5f - (height / 2f);
        float qx = Math.Abs(px) - ((width / 2f) - radius);
        float qy = Math.Abs(py) - ((height / 2f) - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private Sprite Cached(string key, int width, int height, Func<int, int, Color> pixel)
    {
        if (cache.TryGetValue(key, out Sprite? sprite))
        {
            return sprite;
        }

        var rect = new Rectangle(0, 0, width, height);
        var size = new Vector2(width, height);

        if (device == null)
        {
            sprite = new Sprite(null, rect, size, key);
        }
        else
        {
            // The pixels are made at once on another core (or read back as an earlier run packed
            // them), so neither start-up nor the frame a dialog first opens in waits for them;
            // only the upload is left for that frame.
            int length = width * height;
            Color[] Draw() => Pixels(width, height, pixel);
            HeldPixels pixels = kept is not null && kept.TryGet(key, length, out byte[]? packed)
                ? HeldPixels.FromPacked(length, packed, Draw)
                : new HeldPixels(length, Draw, kept?.Expect(key, length));
            sprite = Sprite.Deferred(() => Upload(width, height, pixels.Take()), rect, size, key);
        }

        cache.Add(key, sprite);
        return sprite;
    }

    private static Color[] Pixels(int width, int height, Func<int, int, Color> pixel)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = pixel(x, y);
            }
        }

        return pixels;
    }

    private Texture2D? Upload(int width, int height, Color[] pixels)
    {
        if (device == null || disposed)
        {
            return null;
        }

        var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        textures.Add(texture);
        return texture;
    }
}
