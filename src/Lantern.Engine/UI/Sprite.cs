using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Engine;

/// <summary>
/// A picture: a region of a texture and its size in scene units. The texture may be null
/// (headless runs); the sprite still has its size and draws as a plain rectangle.
/// </summary>
public sealed class Sprite
{
    private Func<Texture2D?>? makeTexture;
    private Texture2D? textureField;

    public Sprite(Texture2D? texture, Rectangle sourceRect, Vector2 size, string name = "")
    {
        textureField = texture;
        this.sourceRect = sourceRect;
        this.size = size;
        this.name = name;
    }

    /// <summary>
    /// A picture whose texture is made by <paramref name="makeTexture"/> the first time it is
    /// wanted (when it is first drawn, on the graphics thread), so that pictures never shown
    /// cost neither time nor memory.
    /// </summary>
    public static Sprite Deferred(Func<Texture2D?> makeTexture, Rectangle sourceRect, Vector2 size, string name = "", bool opaque = false) =>
        new(null, sourceRect, size, name) { makeTexture = makeTexture, opaque = opaque };

    public Texture2D? texture
    {
        get
        {
            if (makeTexture is { } make)
            {
                makeTexture = null;
                textureField = make();
            }

            return textureField;
        }
    }

    /// <summary>The region of the texture, in texels.</summary>
    public Rectangle sourceRect { get; }

    /// <summary>The natural size in scene units (by default the region's size in texels).</summary>
    public Vector2 size { get; }

    public string name { get; }

    /// <summary>Every texel of the region is fully opaque, so the picture hides whatever it is drawn over.</summary>
    public bool opaque { get; init; }

    /// <summary>The whole texture, one texel per unit.</summary>
    public static Sprite Create(Texture2D texture, string name = "") =>
        new(texture, texture.Bounds, new Vector2(texture.Width, texture.Height), name);

    public static Sprite Create(Texture2D? texture, Rectangle sourceRect, string name = "") =>
        new(texture, sourceRect, new Vector2(sourceRect.Width, sourceRect.Height), name);

    public override string ToString() => name;
}
