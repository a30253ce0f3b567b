/*
 * Checks that drawn pictures become sprites of the right size, first with no graphics device and
 * then on a real one. The pictures are rendered once in a lazy static that several tests read, so
 * no test may change them. Atlas packing and the step from premultiplied to straight alpha are
 * checked on plain pixels. The upload goes through OwnProcess.Check, and an environment variable
 * decides whether a device that won't start skips the test or fails it.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;
using Lantern.Engine.Backend;
using Lantern.Shell;
using Lantern.Tests.TestSupport;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Tests.Art;

[Collection(ProcessState.Name)]
public class GameArtTests
{
    // Drawn once for the headless checks below.
    internal static readonly Lazy<ArtPictures> Pictures = new(() => ArtPictures.Render(320, 180));

    /// <summary>
    /// Only the exact value 1 counts. It switches off the exception filter below, so a device that
    /// fails to start fails the test instead of skipping it.
    /// </summary>
    private static bool Required => Environment.GetEnvironmentVariable("LANTERN_REQUIRE_DISPLAY") == "1";

    [Fact]
    public void Headless_art_has_every_sprite_at_its_design_size_and_no_texture()
    {
        using GameArt art = GameArt.FromPictures(Pictures.Value, device: null, GameLog.Engine);

        Assert.Equal(52, art.CardFaces.Count);
        Assert.All(art.CardFaces.Append(art.CardBack), s =>
        {
            // The layout size is in design units and the source rectangle in atlas pixels, two to
            // a unit: 2 x 109 = 218 and 2 x 148 = 296.
            Assert.Null(s.texture);
            Assert.Equal(new Vector2(109, 148), s.size);
            Assert.Equal((218, 296), (s.sourceRect.Width, s.sourceRect.Height));
        });
        // Indices 47 and 48 straddle a rank boundary: four suits to a rank, hearts last and spades
        // first, with the twos after the aces.
        Assert.Equal("A♥", art.CardFaces[47].name);
        Assert.Equal("2♠", art.CardFaces[48].name);
        Assert.Equal(TableArt.Themes.Count, art.Backgrounds.Count);
        Assert.All(art.Backgrounds.Concat(art.MenuBackgrounds), s => Assert.Equal(new Vector2(1280, 720), s.size));
        Assert.Equal(new Vector2(128, 128), art.Avatar(2).size);
        Assert.True(art.Piece(ArtPiece.DeckStack).size.X > 109);
        // Only pieces that stretch carry slice margins; a fixed picture such as the coin reports
        // four zeros.
        Assert.NotEqual((0, 0, 0, 0), art.Slice(ArtPiece.ButtonPrimary));
        Assert.Equal((0, 0, 0, 0), art.Slice(ArtPiece.Coin));
    }

    [Fact]
    public void Atlas_cells_do_not_overlap_and_hold_the_pictures()
    {
        ArtAtlas cards = Pictures.Value.Cards;
        var rects = cards.Rects.Select(r => new Rectangle(r.X, r.Y, r.W, r.H)).ToList();
        var bounds = new Rectangle(0, 0, cards.Image.Width, cards.Image.Height);
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(bounds.Contains(rects[i]));
            // Each pair is tested once, which is enough because a gap is the same seen from either
            // cell.
            for (int j = i + 1; j < rects.Count; j++)
            {
                // Neighbours keep a clear gap for filtering.
                Rectangle grown = rects[i];
                // Rectangle is a struct, so this grows a copy and leaves the list alone. Three
                // pixels on every side means a gap of two fails and a gap of three passes.
                grown.Inflate(3, 3);
                Assert.False(grown.Intersects(rects[j]), $"cells {i} and {j} touch");
            }
        }

        // The ace of hearts' cell holds the ace of hearts.
        (int x, int y, _, _) = cards.Rects[47];
        // Rendered at the atlas's own scale, or the same offset would land on a different part of
        // the face.
        PixelImage ace = CardArt.RenderFace(47, ArtPictures.CardScale);
        Assert.Equal(ace[100, 140], cards.Image[x + 100, y + 140]);
        Assert.True(cards.Image.Width <= 2048 && cards.Image.Height <= 2048);
    }

    [Fact]
    public void Straight_alpha_undoes_premultiplying_and_colours_clear_edges()
    {
        var canvas = new ArtCanvas(3, 1);
        canvas.Fill(new ArtPath().AddRect(0, 0, 1, 1), Rgba.Hex(0xFF8000, 0.5f));
        byte[] straight = PixelImageTexture.ToStraightAlpha(canvas.ToImage());
        // Half-covered orange is stored as about (128, 64, 0, 128); dividing by alpha brings back
        // 255 and 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, straight[..4]);
        // The clear neighbour takes the orange at alpha 0, so filtering across the edge doesn't
        // darken it. The pixel after it stays black: the colour spreads by one pixel here.
        Assert.Equal(new byte[] { 255, 128, 0, 0 }, straight[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, straight[8..12]);
    }

    [SkippableFact]
    public void Uploaded_art_lands_on_the_graphics_card_with_mip_levels() =>
        OwnProcess.Check(UploadArtToTheGraphicsCard, crashReason: Required ? null : "The graphics driver crashed on this machine");

    // In a child process of its own: the test run opens no graphics device.
    private static void UploadArtToTheGraphicsCard()
    {
        NativeEnvironment.UseOffscreenVideoIfNoDisplay();
        // Declared outside the try so the catch can dispose a game that was built but failed in
        // its first frame; it is still null if the constructor threw.
        DeviceGame? game = null;
        try
        {
            game = new DeviceGame();
            game.RunOneFrame();
        }
        catch (Exception e) when (!Required)
        {
            game?.Dispose();
            throw new SkipException($"No display or OpenGL on this machine ({e.GetType().Name}: {e.Message}).");
        }

        using (game)
        {
            GraphicsDevice device = game.GraphicsDevice;
            var canvas = new ArtCanvas(8, 4);
            canvas.Fill(new ArtPath().AddRect(0, 0, 4, 4), Rgba.Hex(0x20C040));
            using Texture2D texture = PixelImageTexture.Upload(device, canvas.ToImage(), mipmaps: true);
            // Halving 8x4 down to a single pixel gives 8x4, 4x2, 2x1 and 1x1.
            Assert.Equal(4, texture.LevelCount);
            var level1 = new Color[4 * 2];
            texture.GetData(1, null, level1, 0, level1.Length);
            // Level 1 is 4x2. Its first pixel averages filled columns 0 and 1, its fourth the
            // clear columns 6 and 7.
            Assert.Equal(new Color(0x20, 0xC0, 0x40, 255), level1[0]);
            Assert.Equal(0, level1[3].A);

            using GameArt art = GameArt.FromPictures(Pictures.Value, device, GameLog.Engine);
            Assert.NotNull(art.CardFaces[0].texture);
            // Faces and back are cut from one atlas, so they must share one texture object and not
            // just equal ones.
            Assert.Same(art.CardFaces[0].texture, art.CardBack.texture);
            Assert.Equal(Pictures.Value.Cards.Image.Width, art.CardFaces[0].texture!.Width);
        }
    }

    private sealed class DeviceGame : Game
    {
        /// <summary>
        /// The manager registers itself with the game as it is constructed, so the reference can be
        /// discarded.
        /// </summary>
        public DeviceGame() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
    }
}
