/*
 * Draws an image as a textured rectangle, whole or partly filled. DrawImage picks the path: full
 * images and straight fills go through DrawPart into the open SpriteBatch, while a partial radial
 * fill closes the batch, submits its own triangles through fanEffect and reopens it, which keeps
 * the draw order. Both paths use the matrix and batch that Begin sets up. The fan arrays are
 * shared scratch space, overwritten by each radial draw.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Engine.Backend;

public sealed partial class MonoGameRenderer
{
    private readonly BasicEffect fanEffect;
    /// <summary>
    /// Start, four corners and end make at most six angles, hence five triangles and 15 vertices.
    /// Entries past the current count are left over from earlier draws.
    /// </summary>
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[24];
    private readonly float[] fanAngles = new float[8];

    public void DrawImage(Image image)
    {
        Color color = image.drawColor;
        Transform t = image.transform;
        Rect r = t.rect;
        if (color.A == 0 || r.width <= 0 || r.height <= 0)
        {
            return;
        }

        Sprite? sprite = image.sprite;
        // A missing sprite, or one whose texture is null or disposed, falls back to the one-texel
        // white texture and shows as plain colour.
        Texture2D texture = sprite?.texture is { IsDisposed: false } tex ? tex : white;
        Rectangle src = texture == white ? white.Bounds : sprite!.sourceRect;
        if (src.Width <= 0 || src.Height <= 0)
        {
            return;
        }

        if (image.type == ImageType.Filled)
        {
            float f = image.fillAmount;
            if (f <= 0f)
            {
                return;
            }

            if (image.fillMethod == FillMethod.Radial360 && f < 1f)
            {
                DrawRadial(image, texture, src, r, color, f);
                return;
            }

            if (f < 1f)
            {
                DrawLinearFill(image, texture, src, r, color, f);
                return;
            }
        }

        DrawPart(t, texture, src, r, color);
    }

    /// <summary>Draws the texels <paramref name="src"/> over the local rectangle <paramref name="local"/>.</summary>
    private void DrawPart(Transform t, Texture2D texture, Rectangle src, Rect local, Color color)
    {
        Vector2 ws = t.lossyScale;
        // SpriteBatch takes the origin in source texels and pins it to the transform's position. A
        // rectangle from -50 to 50 over 20 texels gives 50 / 100 * 20 = 10; its left half, over 10
        // texels, gives 10 too, so a cut part stays in place. Local y points up but texel rows go
        // down, hence yMax.
        var origin = new Vector2(-local.xMin / local.width * src.Width, local.yMax / local.height * src.Height);
        var scale = new Vector2(local.width * ws.X / src.Width, local.height * ws.Y / src.Height);
        float rotation = -MathHelper.ToRadians(t.rotation);
        batch.Draw(texture, ToScreen(t.position), src, color, rotation, origin, scale, SpriteEffects.None, 0f);
    }

    private void DrawLinearFill(Image image, Texture2D texture, Rectangle src, Rect r, Color color, float f)
    {
        bool solid = texture == white;
        bool fromEnd = image.fillOrigin == 1;
        if (image.fillMethod == FillMethod.Vertical)
        {
            // A texture is cut at whole texels and the rectangle shrinks to match, so nothing is
            // stretched: 0.33 of 20 texels rounds to 7, shown over 0.35 of the height. The white
            // texture has a single texel, so only its rectangle is cut.
            int texels = solid ? 1 : Math.Max(1, (int)MathF.Round(src.Height * f));
            float shown = solid ? f : texels / (float)src.Height;
            float h = r.height * shown;
            Rect local = fromEnd ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.yMin, r.width, h);
            Rectangle part = solid ? src : fromEnd
                ? new Rectangle(src.X, src.Y, src.Width, texels)
                : new Rectangle(src.X, src.Bottom - texels, src.Width, texels);
            DrawPart(image.transform, texture, part, local, color);
        }
        else
        {
            int texels = solid ? 1 : Math.Max(1, (int)MathF.Round(src.Width * f));
            float shown = solid ? f : texels / (float)src.Width;
            float w = r.width * shown;
            Rect local = fromEnd ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.xMin, r.y, w, r.height);
            Rectangle part = solid ? src : fromEnd
                ? new Rectangle(src.Right - texels, src.Y, texels, src.Height)
                : new Rectangle(src.X, src.Y, texels, src.Height);
            DrawPart(image.transform, texture, part, local, color);
        }
    }

    /// <summary>A sweep from the top around the centre, as a triangle fan clipped to the rectangle.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Time handed to GL is measured on the machine's ticks, for the frame report only.")]
    private void DrawRadial(Image image, Texture2D texture, Rectangle src, Rect r, Color color, float f)
    {
        float sweep = MathHelper.TwoPi * f * (image.fillClockwise ? -1f : 1f);
        const float Start = MathHelper.PiOver2;
        float halfW = r.width / 2f, halfH = r.height / 2f;

        // Angles where the sweep's edge meets the rectangle: start, the corners passed, end.
        int n = 0;
        fanAngles[n++] = Start;
        float cornerAngle = MathF.Atan2(halfH, halfW);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathHelper.TwoPi - cornerAngle];
        for (int k = 0; k < 4; k++)
        {
            float a = corners[image.fillClockwise ? 3 - k : k];
            // Distance from the start along the sweep, wrapped to be above zero. On a square
            // filled a quarter clockwise, the top right corner (π/4) gives π/4, under the sweep of
            // π/2, and is kept; the bottom right (7π/4) gives -5π/4, wrapped to 3π/4, and is
            // dropped.
            float d = image.fillClockwise ? Start - a : a - Start;
            while (d <= 0f)
            {
                d += MathHelper.TwoPi;
            }

            if (d < MathF.Abs(sweep))
            {
                fanAngles[n++] = Start + (image.fillClockwise ? -d : d);
            }
        }

        // Order the corners along the sweep.
        Array.Sort(fanAngles, 1, n - 1);
        // Clockwise angles fall from the start, so the ascending order is turned round; index 0
        // stays put.
        if (image.fillClockwise)
        {
            Array.Reverse(fanAngles, 1, n - 1);
        }

        fanAngles[n++] = Start + sweep;

        // Sprites queued so far must reach the device first, or they would cover the fan. Flush
        // times itself, so the clock starts after it.
        Flush();
        long start = measureFlushes ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        try
        {
            DrawFan(image, texture, src, r, color, n, halfW, halfH);
        }
        finally
        {
            if (measureFlushes)
            {
                flushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            }

            // Reopened even when the fan throws, because later draws and End expect an open batch.
            BeginBatch();
        }
    }

    private void DrawFan(Image image, Texture2D texture, Rectangle src, Rect r, Color color, int n, float halfW, float halfH)
    {
        Transform t = image.transform;
        Vector2 center = r.center;
        int v = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            fan[v++] = Vertex(t, texture, src, r, center, color);
            fan[v++] = Vertex(t, texture, src, r, EdgePoint(center, halfW, halfH, fanAngles[i]), color);
            fan[v++] = Vertex(t, texture, src, r, EdgePoint(center, halfW, halfH, fanAngles[i + 1]), color);
        }

        fanEffect.Texture = texture;
        // The vertices are in design pixels, as the batch's are, so the same matrix scales them;
        // the projection puts y = 0 at the top.
        fanEffect.World = designToViewport;
        fanEffect.View = Matrix.Identity;
        fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, box.width, box.height, 0, 0, 1);
        device.BlendState = straightAlpha;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // The winding flips with the fill direction, so culling would hide one of them.
        device.RasterizerState = RasterizerState.CullNone;
        device.DepthStencilState = DepthStencilState.None;
        foreach (EffectPass pass in fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, v / 3);
        }
    }

    private static Vector2 EdgePoint(Vector2 center, float halfW, float halfH, float angle)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // Distance along the ray to the nearer side. With half sizes 50 and 20 and the angle
        // straight up, the cosine is almost zero, so the width drops out and k is 20.
        float k = MathF.Min(MathF.Abs(cos) < 1e-6f ? float.MaxValue : halfW / MathF.Abs(cos), MathF.Abs(sin) < 1e-6f ? float.MaxValue : halfH / MathF.Abs(sin));
        return new Vector2(center.X + (cos * k), center.Y + (sin * k));
    }

    private static VertexPositionColorTexture Vertex(Transform t, Texture2D texture, Rectangle src, Rect r, Vector2 local, Color color)
    {
        Vector2 screen = ToScreen(t.TransformPoint(local));
        float u = (src.X + ((local.X - r.xMin) / r.width * src.Width)) / texture.Width;
        float v = (src.Y + ((r.yMax - local.Y) / r.height * src.Height)) / texture.Height;
        return new VertexPositionColorTexture(new Vector3(screen, 0f), color, new Vector2(u, v));
    }
}
