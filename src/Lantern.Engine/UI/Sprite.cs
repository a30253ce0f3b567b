using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Engine;

/// <summary>
/// A picture: a region of a texture and its size in scene units. The texture may be null
/// (headless runs); the sprite still has its size and draws as a plain rectangle.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D? texture, Rectangle sourceRect, Vector2 size, string name = "")
    {
        this.texture = texture;
        this.sourceRect = sourceRect;
        this.size = size;
        this.name = name;
    }

    public Texture2D? texture { get; }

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
