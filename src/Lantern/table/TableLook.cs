using Lantern.Art.Pictures;
using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// The pictures the table's own views are built from (the seats and the HUD have theirs). Headless runs use <see cref="Blank"/>: sprites with
/// their sizes and no texture.
/// </summary>
public sealed record TableLook(
    IReadOnlyList<Sprite> cardFaces,
    Sprite cardBack,
    Sprite? buttonPrimary,
    Sprite? deckStack)
{
    public static readonly Vector2 CardSize = new(109, 148);

    /// <summary>The game's own art.</summary>
    public static TableLook From(GameArt art) => new(
        art.CardFaces,
        art.CardBack,
        art.Piece(ArtPiece.ButtonPrimary),
        art.Piece(ArtPiece.DeckStack));

    /// <summary>Texture-less faces (named by id), back and pieces.</summary>
    public static TableLook Blank()
    {
        var faces = new Sprite[52];
        for (int id = 0; id < faces.Length; id++)
        {
            faces[id] = new Sprite(null, new Rectangle(0, 0, 109, 148), CardSize, "card " + id);
        }

        return new TableLook(faces, new Sprite(null, new Rectangle(0, 0, 109, 148), CardSize, "card back"), null, null);
    }
}
