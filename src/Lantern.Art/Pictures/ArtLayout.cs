using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// The shape of the art without its pixels: every texture's size and number of levels, and every
/// rectangle and nine-slice margin in the atlases. <see cref="Expected"/> is worked out from the
/// sizes the art code draws at, without drawing, so that art read back from a cache can be held
/// to exactly what this build would have made.
/// </summary>
public sealed class ArtLayout
{
    private static readonly Lazy<ArtLayout> Made = new(MakeExpected);

    private ArtLayout(
        IReadOnlyList<(int Width, int Height, int Levels)> textures,
        IReadOnlyList<(int X, int Y, int W, int H)> cardRects,
        IReadOnlyList<(int X, int Y, int W, int H)> pieceRects,
        IReadOnlyList<(int Left, int Top, int Right, int Bottom)> pieceSlices)
    {
        Textures = textures;
        CardRects = cardRects;
        PieceRects = pieceRects;
        PieceSlices = pieceSlices;
    }

    /// <summary>What this build's art code makes.</summary>
    public static ArtLayout Expected => Made.Value;

    /// <summary>Width, height and number of levels, in <see cref="ArtTextures.Textures"/> order.</summary>
    public IReadOnlyList<(int Width, int Height, int Levels)> Textures { get; }

    public IReadOnlyList<(int X, int Y, int W, int H)> CardRects { get; }

    public IReadOnlyList<(int X, int Y, int W, int H)> PieceRects { get; }

    public IReadOnlyList<(int Left, int Top, int Right, int Bottom)> PieceSlices { get; }

    /// <summary>The layout of <paramref name="art"/>, which must hold its pixels.</summary>
    public static ArtLayout Of(ArtTextures art) => new(
        [.. art.Textures.Select(t => (t.Width, t.Height, t.TakeLevels().Length))],
        [.. art.CardRects],
        [.. art.PieceRects],
        [.. art.PieceSlices]);

    /// <summary>Throws <see cref="InvalidDataException"/> unless the rectangles and margins are exactly these.</summary>
    public void CheckRects(
        IReadOnlyList<(int X, int Y, int W, int H)> cardRects,
        IReadOnlyList<(int X, int Y, int W, int H)> pieceRects,
        IReadOnlyList<(int Left, int Top, int Right, int Bottom)> pieceSlices)
    {
        if (!cardRects.SequenceEqual(CardRects) || !pieceRects.SequenceEqual(PieceRects) || !pieceSlices.SequenceEqual(PieceSlices))
        {
            throw new InvalidDataException("The art cache's pictures do not lie where this build puts them.");
        }
    }

    /// <summary>Throws <see cref="InvalidDataException"/> unless texture <paramref name="index"/> is of this size; checked before its pixels are read.</summary>
    public void CheckTexture(int index, int width, int height)
    {
        if (index >= Textures.Count || Textures[index].Width != width || Textures[index].Height != height)
        {
            throw new InvalidDataException("A texture in the art cache is not of the size this build makes.");
        }
    }

    private static ArtLayout MakeExpected()
    {
        (int Width, int Height) card = CardArt.PixelSize(ArtPictures.CardScale);
        var cards = ArtAtlas.Arrange([.. Enumerable.Repeat(card, CardArt.CardCount + 1)], ArtPictures.CardAtlasWidth, ArtPictures.CardPadding);

        ArtPiece[] kinds = Enum.GetValues<ArtPiece>();
        var pieces = ArtAtlas.Arrange([.. kinds.Select(PieceSize)], ArtPictures.PieceAtlasWidth, ArtPictures.PiecePadding);

        var textures = new List<(int, int, int)>
        {
            (cards.Width, cards.Height, PixelImageTexture.LevelCount(cards.Width, cards.Height)),
            (pieces.Width, pieces.Height, 1),
        };
        for (int i = 0; i < 2 * TableArt.Themes.Count; i++)
        {
            textures.Add((TableArt.DefaultWidth, TableArt.DefaultHeight, 1));
        }

        return new ArtLayout(textures, cards.Rects, pieces.Rects, [.. kinds.Select(PieceSlice)]);
    }

    private static (int Width, int Height) PieceSize(ArtPiece piece) => piece switch
    {
        ArtPiece.Panel => (UiArt.PanelSize, UiArt.PanelSize),
        ArtPiece.ButtonPrimary or ArtPiece.ButtonSecondary => (UiArt.ButtonWidth, UiArt.ButtonHeight),
        ArtPiece.Avatar0 or ArtPiece.Avatar1 or ArtPiece.Avatar2 or ArtPiece.Avatar3 => (UiArt.AvatarSize, UiArt.AvatarSize),
        ArtPiece.TimerRing => (UiArt.TimerRingSize, UiArt.TimerRingSize),
        ArtPiece.PassBadge or ArtPiece.DeadBadge => (UiArt.BadgeSize, UiArt.BadgeSize),
        ArtPiece.Coin => (UiArt.CoinSize, UiArt.CoinSize),
        ArtPiece.DeckStack => UiArt.DeckStackSize(ArtPictures.CardScale),
        _ => throw new ArgumentOutOfRangeException(nameof(piece)),
    };

    private static (int Left, int Top, int Right, int Bottom) PieceSlice(ArtPiece piece) => piece switch
    {
        ArtPiece.Panel => UiArt.PanelSlices(),
        ArtPiece.ButtonPrimary or ArtPiece.ButtonSecondary => UiArt.ButtonSlices(),
        _ => (0, 0, 0, 0),
    };
}
