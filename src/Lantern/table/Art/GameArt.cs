using Lantern.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Table.Art;

/// <summary>
/// All of the game's own pictures as sprites, made once at start-up: the 52 card faces in id
/// order, the card back, a table and a menu background per theme, and the UI pieces. Sprite
/// sizes are in design units (a card is 109 × 148 whatever its texture holds). Without a
/// graphics device (headless runs) the sprites keep their sizes and have no texture.
/// </summary>
public sealed class GameArt : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly Sprite[] faces;
    private readonly Sprite[] pieces;
    private readonly (int Left, int Top, int Right, int Bottom)[] slices;

    private GameArt(ArtPictures pictures, GraphicsDevice? device)
    {
        RenderTime = pictures.Elapsed;
        Texture2D? cards = Upload(device, pictures.Cards.Image, mipmaps: true);
        var cardSize = new Vector2(CardArt.DesignWidth, CardArt.DesignHeight);
        faces = new Sprite[CardArt.CardCount];
        for (int id = 0; id < CardArt.CardCount; id++)
        {
            faces[id] = new Sprite(cards, ToRect(pictures.Cards.Rects[id]), cardSize, CardName(id));
        }

        CardBack = new Sprite(cards, ToRect(pictures.Cards.Rects[CardArt.CardCount]), cardSize, "card back");

        Texture2D? pieceTexture = Upload(device, pictures.Pieces.Image, mipmaps: false);
        int count = Enum.GetValues<ArtPiece>().Length;
        pieces = new Sprite[count];
        slices = new (int, int, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            var piece = (ArtPiece)i;
            Rectangle rect = ToRect(pictures.Pieces.Rects[i]);

            // The deck is made at card resolution; everything else is one texel per unit.
            float perUnit = piece == ArtPiece.DeckStack ? ArtPictures.CardScale : 1f;
            pieces[i] = new Sprite(pieceTexture, rect, new Vector2(rect.Width / perUnit, rect.Height / perUnit), piece.ToString());
            slices[i] = pictures.PieceSlices[i];
        }

        Backgrounds = MakeBackgrounds(device, pictures.Backgrounds, "table");
        MenuBackgrounds = MakeBackgrounds(device, pictures.MenuBackgrounds, "menu");
    }

    /// <summary>Card faces by card id (rank × 4 + suit), 52 of them.</summary>
    public IReadOnlyList<Sprite> CardFaces => faces;

    public Sprite CardBack { get; }

    /// <summary>Table backgrounds in <see cref="TableArt.Themes"/> order (the settings' theme buttons).</summary>
    public IReadOnlyList<Sprite> Backgrounds { get; }

    public IReadOnlyList<Sprite> MenuBackgrounds { get; }

    /// <summary>How long drawing the pictures took (before upload).</summary>
    public TimeSpan RenderTime { get; }

    /// <summary>Draws everything and uploads it; a null device gives texture-less sprites of the right sizes.</summary>
    public static GameArt Load(GraphicsDevice? device) => new(ArtPictures.Render(), device);

    public static GameArt FromPictures(ArtPictures pictures, GraphicsDevice? device) => new(pictures, device);

    public Sprite Piece(ArtPiece piece) => pieces[(int)piece];

    /// <summary>Nine-slice margins of a piece in texels (all zero for pieces that do not stretch).</summary>
    public (int Left, int Top, int Right, int Bottom) Slice(ArtPiece piece) => slices[(int)piece];

    /// <summary>The avatar of seat 0 … 3 (0 is the user).</summary>
    public Sprite Avatar(int seat) => pieces[(int)ArtPiece.Avatar0 + (seat & 3)];

    public void Dispose()
    {
        foreach (Texture2D texture in textures)
        {
            texture.Dispose();
        }

        textures.Clear();
    }

    private static string CardName(int id) => CardArt.FaceText(id / 4) + "♠♣♦♥"[id % 4];

    private static Rectangle ToRect((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);

    private Sprite[] MakeBackgrounds(GraphicsDevice? device, IReadOnlyList<PixelImage> images, string kind)
    {
        var sprites = new Sprite[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            Texture2D? texture = Upload(device, images[i], mipmaps: false);
            var size = new Vector2(TableArt.DefaultWidth, TableArt.DefaultHeight);
            sprites[i] = new Sprite(texture, new Rectangle(0, 0, images[i].Width, images[i].Height), size, $"{kind} {TableArt.Themes[i]}");
        }

        return sprites;
    }

    private Texture2D? Upload(GraphicsDevice? device, PixelImage image, bool mipmaps)
    {
        if (device == null)
        {
            return null;
        }

        Texture2D texture = PixelImageTexture.Upload(device, image, mipmaps);
        textures.Add(texture);
        return texture;
    }
}
