using System.Diagnostics;
using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// Every picture the game draws with, made on the CPU and packed, ready to upload: a card atlas
/// (52 faces in id order, then the back), a piece atlas and one picture per background.
/// Needs no graphics device.
/// </summary>
public sealed class ArtPictures
{
    /// <summary>Texels per design pixel of the cards: crisp on windows up to twice 1280 × 720.</summary>
    public const float CardScale = 2f;

    // How the two atlases are packed: row width and the clear border around each picture.
    internal const int CardAtlasWidth = 2048;
    internal const int CardPadding = 4;
    internal const int PieceAtlasWidth = 1024;
    internal const int PiecePadding = 2;

    private ArtPictures()
    {
    }

    /// <summary>52 faces in id order, then the back at index 52.</summary>
    public ArtAtlas Cards { get; private set; } = null!;

    /// <summary>The pieces in <see cref="ArtPiece"/> order.</summary>
    public ArtAtlas Pieces { get; private set; } = null!;

    /// <summary>Slice margins (texels) of each piece; zero for pieces that are not sliced.</summary>
    public IReadOnlyList<(int Left, int Top, int Right, int Bottom)> PieceSlices { get; private set; } = [];

    /// <summary>Table backgrounds in <see cref="TableArt.Themes"/> order.</summary>
    public IReadOnlyList<PixelImage> Backgrounds { get; private set; } = [];

    public IReadOnlyList<PixelImage> MenuBackgrounds { get; private set; } = [];

    /// <summary>How long making it all took.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Draws everything, spread over the machine's cores; <paramref name="fourColours"/> gives each suit its own colour.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "How long the drawing took is measured on the machine's ticks, for the log only.")]
    public static ArtPictures Render(int backgroundWidth = TableArt.DefaultWidth, int backgroundHeight = TableArt.DefaultHeight, bool fourColours = false)
    {
        long start = Stopwatch.GetTimestamp();

        // Read the fonts before the workers start so they all share the one copy.
        _ = ArtFonts.Bold;

        int themes = TableArt.Themes.Count;
        int pieceCount = Enum.GetValues<ArtPiece>().Length;
        var cards = new PixelImage[CardArt.CardCount + 1];
        var pieces = new SlicedImage[pieceCount];
        var backgrounds = new PixelImage[themes];
        var menus = new PixelImage[themes];

        // Backgrounds are the biggest jobs, so they go first and the cards fill in around them.
        int jobs = (2 * themes) + cards.Length + pieceCount;
        Parallel.For(0, jobs, job =>
        {
            if (job < themes)
            {
                backgrounds[job] = TableArt.RenderBackground(TableArt.Themes[job], backgroundWidth, backgroundHeight);
            }
            else if (job < 2 * themes)
            {
                menus[job - themes] = TableArt.RenderMenuBackground(TableArt.Themes[job - themes], backgroundWidth, backgroundHeight);
            }
            else if (job < (2 * themes) + cards.Length)
            {
                int id = job - (2 * themes);
                cards[id] = id < CardArt.CardCount ? CardArt.RenderFace(id, CardScale, fourColours) : CardArt.RenderBack(CardScale);
            }
            else
            {
                int piece = job - (2 * themes) - cards.Length;
                pieces[piece] = RenderPiece((ArtPiece)piece);
            }
        });

        var result = new ArtPictures
        {
            Cards = ArtAtlas.Pack(cards, CardAtlasWidth, CardPadding),
            Pieces = ArtAtlas.Pack(pieces.Select(p => p.Image).ToArray(), PieceAtlasWidth, PiecePadding),
            PieceSlices = pieces.Select(p => (p.Left, p.Top, p.Right, p.Bottom)).ToArray(),
            Backgrounds = backgrounds,
            MenuBackgrounds = menus,
        };
        result.Elapsed = Stopwatch.GetElapsedTime(start);

        // The canvases' buffers are done with; kept, they would hold on to about a hundred megabytes.
        ArtBuffers.Release();
        return result;
    }

    /// <summary>Only the card atlas (the faces in id order, then the back), packed as <see cref="Render"/> packs it, so its rectangles are the same.</summary>
    public static ArtAtlas RenderCards(bool fourColours)
    {
        _ = ArtFonts.Bold;
        var cards = new PixelImage[CardArt.CardCount + 1];
        Parallel.For(0, cards.Length, id =>
            cards[id] = id < CardArt.CardCount ? CardArt.RenderFace(id, CardScale, fourColours) : CardArt.RenderBack(CardScale));
        ArtAtlas atlas = ArtAtlas.Pack(cards, 2048, padding: 4);
        ArtBuffers.Release();
        return atlas;
    }

    private static SlicedImage RenderPiece(ArtPiece piece) => piece switch
    {
        ArtPiece.Panel => UiArt.RenderPanel(),
        ArtPiece.ButtonPrimary => UiArt.RenderButton(ButtonStyle.Primary),
        ArtPiece.ButtonSecondary => UiArt.RenderButton(ButtonStyle.Secondary),
        ArtPiece.Avatar0 or ArtPiece.Avatar1 or ArtPiece.Avatar2 or ArtPiece.Avatar3 => Whole(UiArt.RenderAvatar(piece - ArtPiece.Avatar0)),
        ArtPiece.TimerRing => Whole(UiArt.RenderTimerRing()),
        ArtPiece.PassBadge => Whole(UiArt.RenderPassBadge()),
        ArtPiece.DeadBadge => Whole(UiArt.RenderDeadBadge()),
        ArtPiece.Coin => Whole(UiArt.RenderCoin()),
        ArtPiece.DeckStack => Whole(UiArt.RenderDeckStack(CardScale)),
        _ => throw new ArgumentOutOfRangeException(nameof(piece)),
    };

    private static SlicedImage Whole(PixelImage image) => new(image, 0, 0, 0, 0);
}
