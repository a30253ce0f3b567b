using Lantern.Art.Raster;
using Lantern.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Art.Pictures;

/// <summary>
/// All of the game's own pictures as sprites, made once at start-up: the 52 card faces in id
/// order, the card back, a table and a menu background per theme, and the UI pieces. Sprite
/// sizes are in design units (a card is 109 × 148 whatever its texture holds). Without a
/// graphics device (headless runs) the sprites keep their sizes and have no texture.
/// </summary>
public sealed class GameArt : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly GraphicsDevice? device;
    private readonly IEngineLog log;
    private Sprite[] faces;

    // Each deck's faces once drawn, two colours first: switching back and forth draws each deck once.
    private readonly Sprite[]?[] decks = new Sprite[2][];
    private readonly Sprite[] pieces;
    private readonly (int Left, int Top, int Right, int Bottom)[] slices;
    private bool disposed;

    private GameArt(ArtTextures art, GraphicsDevice? device, bool fourColours, IEngineLog log)
    {
        this.device = device;
        this.log = log;
        this.fourColours = fourColours;
        int next = 0;
        Func<Rectangle, Vector2, string, Sprite> Upload()
        {
            int index = next++;
            ArtTextures.Texture t = art.Textures[index];
            if (device == null || (t.Levels.Length == 0 && t.LoadLevels == null))
            {
                return (rect, size, name) => new Sprite(null, rect, size, name) { opaque = t.Opaque };
            }

            // The atlases are wanted as soon as a table shows, and reading one then would cost that frame.
            if (t.Levels.Length > 0 || index < ArtTextures.AtlasCount)
            {
                Texture2D texture = PixelImageTexture.Upload(device, t.Width, t.Height, LevelsOf(t, index, fourColours));
                textures.Add(texture);
                return (rect, size, name) => new Sprite(texture, rect, size, name) { opaque = t.Opaque };
            }

            // A background is left in the cache until first drawn: most sessions show one theme.
            Texture2D? made = null;
            bool tried = false;
            Texture2D? Make()
            {
                if (!tried && !disposed)
                {
                    tried = true;
                    made = PixelImageTexture.Upload(device, t.Width, t.Height, LevelsOf(t, index, fourColours));
                    textures.Add(made);
                }

                return made;
            }

            return (rect, size, name) => Sprite.Deferred(Make, rect, size, name, t.Opaque);
        }

        Func<Rectangle, Vector2, string, Sprite> cards = Upload();
        var cardSize = new Vector2(CardArt.DesignWidth, CardArt.DesignHeight);
        faces = new Sprite[CardArt.CardCount];
        for (int id = 0; id < CardArt.CardCount; id++)
        {
            faces[id] = cards(ToRect(art.CardRects[id]), cardSize, CardName(id));
        }

        decks[fourColours ? 1 : 0] = faces;

        CardBack = cards(ToRect(art.CardRects[CardArt.CardCount]), cardSize, "card back");

        Func<Rectangle, Vector2, string, Sprite> pieceTexture = Upload();
        int count = Enum.GetValues<ArtPiece>().Length;
        pieces = new Sprite[count];
        slices = new (int, int, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            var piece = (ArtPiece)i;
            Rectangle rect = ToRect(art.PieceRects[i]);

            // The deck is made at card resolution; everything else is one texel per unit.
            float perUnit = piece == ArtPiece.DeckStack ? ArtPictures.CardScale : 1f;
            pieces[i] = pieceTexture(rect, new Vector2(rect.Width / perUnit, rect.Height / perUnit), piece.ToString());
            slices[i] = art.PieceSlices[i];
        }

        Backgrounds = MakeBackgrounds(art, 2, "table", Upload);
        MenuBackgrounds = MakeBackgrounds(art, 2 + art.Themes, "menu", Upload);
    }

    /// <summary>Card faces by card id (rank × 4 + suit), 52 of them.</summary>
    public IReadOnlyList<Sprite> CardFaces => faces;

    /// <summary>Whether the faces give each suit its own colour.</summary>
    public bool fourColours { get; private set; }

    /// <summary>
    /// Draws the faces again in the other deck's colours and puts them on the graphics card; the
    /// new sprites replace <see cref="CardFaces"/>, and those handed out before stay drawable until
    /// the art is disposed; a deck already drawn this run is taken again, not drawn twice. The whole art of that deck is made and kept in the cache at the next start.
    /// </summary>
    public IReadOnlyList<Sprite> UseDeck(bool four)
    {
        if (four == fourColours)
        {
            return faces;
        }

        if (decks[four ? 1 : 0] is { } drawn)
        {
            faces = drawn;
            fourColours = four;
            return faces;
        }

        ArtAtlas atlas = ArtPictures.RenderCards(four);
        Texture2D? texture = null;
        if (device != null)
        {
            texture = PixelImageTexture.Upload(device, atlas.Image.Width, atlas.Image.Height, PixelImageTexture.Prepare(atlas.Image, mipmaps: true));
            textures.Add(texture);
        }

        var cardSize = new Vector2(CardArt.DesignWidth, CardArt.DesignHeight);
        var made = new Sprite[CardArt.CardCount];
        for (int id = 0; id < made.Length; id++)
        {
            made[id] = new Sprite(texture, ToRect(atlas.Rects[id]), cardSize, CardName(id));
        }

        faces = made;
        decks[four ? 1 : 0] = made;
        fourColours = four;
        return faces;
    }

    public Sprite CardBack { get; }

    /// <summary>Table backgrounds in <see cref="TableArt.Themes"/> order (the settings' theme buttons).</summary>
    public IReadOnlyList<Sprite> Backgrounds { get; }

    public IReadOnlyList<Sprite> MenuBackgrounds { get; }

    /// <summary>
    /// Makes everything and uploads it; a null device gives texture-less sprites of the right
    /// sizes. With a <paramref name="cache"/> the art of an earlier run is read back instead of
    /// made, and art made here is kept there for the next run.
    /// </summary>
    public static GameArt Load(GraphicsDevice? device, IEngineLog log, ArtCache? cache = null, bool fourColours = false)
    {
        if (device == null)
        {
            ArtPictures drawn = ArtPictures.Render(fourColours: fourColours);
            ArtFonts.Tell(log);
            return new(ArtTextures.From(drawn, withPixels: false), null, fourColours, log);
        }

        return new(Prepare(log, cache?.ForDeck(fourColours), fourColours), device, fourColours, log);
    }

    /// <summary>The texture bytes, read from <paramref name="cache"/> or made (and then kept there); needs no device, so it runs on any thread.</summary>
    public static ArtTextures Prepare(IEngineLog log, ArtCache? cache, bool fourColours = false)
    {
        cache = cache?.ForDeck(fourColours);
        ArtTextures? art = cache?.TryLoad();
        if (art == null)
        {
            art = ArtTextures.From(ArtPictures.Render(fourColours: fourColours), withPixels: true);
            ArtFonts.Tell(log);

            // Read back, the pictures wait in the file until drawn instead of in memory.
            if (cache != null && cache.TrySave(art))
            {
                art = cache.TryLoad() ?? art;
            }
        }

        return art;
    }

    public static GameArt FromPictures(ArtPictures pictures, GraphicsDevice? device, IEngineLog log) => new(ArtTextures.From(pictures, withPixels: device != null), device, false, log);

    /// <summary>Puts prepared textures on the graphics card (or, without a device, only gives the sprites their sizes).</summary>
    public static GameArt FromTextures(ArtTextures art, GraphicsDevice? device, IEngineLog log, bool fourColours = false) => new(art, device, fourColours, log);

    public Sprite Piece(ArtPiece piece) => pieces[(int)piece];

    /// <summary>Nine-slice margins of a piece in texels (all zero for pieces that do not stretch).</summary>
    public (int Left, int Top, int Right, int Bottom) Slice(ArtPiece piece) => slices[(int)piece];

    /// <summary>The avatar of seat 0 … 3 (0 is the user).</summary>
    public Sprite Avatar(int seat) => pieces[(int)ArtPiece.Avatar0 + (seat & 3)];

    public void Dispose()
    {
        disposed = true;
        foreach (Texture2D texture in textures)
        {
            texture.Dispose();
        }

        textures.Clear();
    }

    private static string CardName(int id) => CardArt.FaceText(id / 4) + "♠♣♦♥"[id % 4];

    private static Rectangle ToRect((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);

    private static Sprite[] MakeBackgrounds(ArtTextures art, int first, string kind, Func<Func<Rectangle, Vector2, string, Sprite>> upload)
    {
        var sprites = new Sprite[art.Themes];
        var size = new Vector2(TableArt.DefaultWidth, TableArt.DefaultHeight);
        for (int i = 0; i < sprites.Length; i++)
        {
            ArtTextures.Texture t = art.Textures[first + i];
            sprites[i] = upload()(new Rectangle(0, 0, t.Width, t.Height), size, $"{kind} {TableArt.Themes[i]}");
        }

        return sprites;
    }

    /// <summary>The levels kept in the cache; when they went missing or bad since start-up, the art is drawn again for them.</summary>
    private byte[][] LevelsOf(ArtTextures.Texture texture, int index, bool fourColoursDrawn)
    {
        try
        {
            return texture.TakeLevels();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The art cache could not be read again ({e.Message}); the art is made again");
            return ArtTextures.From(ArtPictures.Render(fourColours: fourColoursDrawn), withPixels: true).Textures[index].Levels;
        }
    }
}
