using Lantern.Art.Raster;
using Lantern.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Art;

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

        // Texture bytes are made on all cores; only the hand-over to the card is on this thread.
        var images = new List<PixelImage> { pictures.Cards.Image, pictures.Pieces.Image };
        images.AddRange(pictures.Backgrounds);
        images.AddRange(pictures.MenuBackgrounds);
        var prepared = new byte[images.Count][][];
        if (device != null)
        {
            Parallel.For(0, images.Count, i => prepared[i] = PixelImageTexture.Prepare(images[i], mipmaps: i == 0));
        }

        int next = 0;
        Texture2D? Upload()
        {
            int i = next++;
            if (device == null)
            {
                return null;
            }

            Texture2D texture = PixelImageTexture.Upload(device, images[i].Width, images[i].Height, prepared[i]);
            textures.Add(texture);
            return texture;
        }

        Texture2D? cards = Upload();
        var cardSize = new Vector2(CardArt.DesignWidth, CardArt.DesignHeight);
        faces = new Sprite[CardArt.CardCount];
        for (int id = 0; id < CardArt.CardCount; id++)
        {
            faces[id] = new Sprite(cards, ToRect(pictures.Cards.Rects[id]), cardSize, CardName(id));
        }

        CardBack = new Sprite(cards, ToRect(pictures.Cards.Rects[CardArt.CardCount]), cardSize, "card back");

        Texture2D? pieceTexture = Upload();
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

        Backgrounds = MakeBackgrounds(pictures.Backgrounds, "table", Upload);
        MenuBackgrounds = MakeBackgrounds(pictures.MenuBackgrounds, "menu", Upload);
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

    /// <summary>Whether every pixel is fully opaque, so the scene may leave out what the picture covers.</summary>
    private static bool IsOpaque(PixelImage image)
    {
        byte[] pixels = image.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static Rectangle ToRect((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);

    private static Sprite[] MakeBackgrounds(IReadOnlyList<PixelImage> images, string kind, Func<Texture2D?> upload)
    {
        var sprites = new Sprite[images.Count];
        var size = new Vector2(TableArt.DefaultWidth, TableArt.DefaultHeight);
        for (int i = 0; i < images.Count; i++)
        {
            sprites[i] = new Sprite(upload(), new Rectangle(0, 0, images[i].Width, images[i].Height), size, $"{kind} {TableArt.Themes[i]}")
            {
                opaque = IsOpaque(images[i]),
            };
        }

        return sprites;
    }
}
