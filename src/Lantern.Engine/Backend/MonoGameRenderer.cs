using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Engine.Backend;

/// <summary>
/// Draws a scene with one SpriteBatch in design units, scaled into the letterboxed viewport.
/// Textures hold straight (not premultiplied) alpha. Nothing is allocated per frame once the
/// texts on screen have been laid out.
/// </summary>
public sealed partial class MonoGameRenderer : ISceneRenderer, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly FontLibrary? fonts;
    // Straight alpha over what is there; the target's own alpha stays opaque, so screenshots are too.
    private readonly BlendState straightAlpha = new()
    {
        Name = "StraightAlphaOverOpaque",
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private Letterbox box;
    private Matrix designToViewport;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary? fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Colour of the design area behind everything the scene draws.</summary>
    public Color background { get; set; } = new(20, 60, 40);

    /// <summary>Starts a frame into the current render target, whose size is given.</summary>
    /// <param name="designAreaCovered">The scene draws an opaque picture over the whole design area, so neither the clear nor the background shows.</param>
    public void Begin(int targetWidth, int targetHeight, bool designAreaCovered = false)
    {
        box = Letterbox.For(targetWidth, targetHeight);
        bool bars = box.x != 0 || box.y != 0 || box.width != targetWidth || box.height != targetHeight;
        if (bars || !designAreaCovered)
        {
            device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
            device.Clear(Color.Black);
        }

        device.Viewport = new Viewport(box.x, box.y, box.width, box.height);
        designToViewport = Matrix.CreateScale(box.scale, box.scale, 1f);
        BeginBatch();
        if (!designAreaCovered)
        {
            batch.Draw(white, Vector2.Zero, null, background, 0f, Vector2.Zero, new Vector2(DesignSize.Width, DesignSize.Height), SpriteEffects.None, 0f);
        }
    }

    public void End() => Flush();

    /// <summary>When on, time spent handing batches to GL is added to <see cref="flushTicks"/>.</summary>
    public bool measureFlushes { get; set; }

    /// <summary>Stopwatch ticks spent in batch flushes (MonoGame's batcher and the GL driver) since last reset.</summary>
    public long flushTicks { get; set; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Time handed to GL is measured on the machine's ticks, for the frame report only.")]
    private void Flush()
    {
        long start = measureFlushes ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        batch.End();
        if (measureFlushes)
        {
            flushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    public Letterbox letterbox => box;

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
        fanEffect.Dispose();
        straightAlpha.Dispose();
    }

    private void BeginBatch() =>
        batch.Begin(SpriteSortMode.Deferred, straightAlpha, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, designToViewport);

    /// <summary>Screen position in design pixels (top-left origin) of a world point.</summary>
    private static Vector2 ToScreen(Vector2 world) => new(world.X + (DesignSize.Width / 2f), (DesignSize.Height / 2f) - world.Y);

    /// <summary>Rounds a design-pixel position to a whole window pixel, which keeps text sharp.</summary>
    private Vector2 SnapToPixel(Vector2 design) =>
        new(MathF.Round(design.X * box.scale) / box.scale, MathF.Round(design.Y * box.scale) / box.scale);
}
