using Lantern.Art.Pictures;
using Lantern.Art.Raster;
using Lantern.Engine;
using Lantern.Shell;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Table;

/// <summary>
/// The pictures of the seat panels and the HUD: the game's art pieces, and a few of their own drawn and uploaded once.
/// Without a graphics device (headless runs) every sprite keeps its size and has no texture.
/// </summary>
public sealed partial class HubArt : IDisposable
{
    private readonly GraphicsDevice? device;
    private readonly List<Texture2D> textures = [];

    private HubArt(GraphicsDevice? device, ShellArt panels)
    {
        this.device = device;
        this.panels = panels;
    }

    /// <summary>Rounded plates of any size, for the seat plates and the HUD panels; shared with the dialogs, and freed by whoever made it.</summary>
    public ShellArt panels { get; }

    /// <summary>One avatar per seat position, the user's first.</summary>
    public IReadOnlyList<Sprite> avatars { get; private set; } = [];

    public Sprite timerRing { get; private set; } = null!;

    public Sprite passBadge { get; private set; } = null!;

    public Sprite deadBadge { get; private set; } = null!;

    public Sprite coin { get; private set; } = null!;

    public Sprite cardBack { get; private set; } = null!;

    public Sprite buttonPrimary { get; private set; } = null!;

    public Sprite buttonSecondary { get; private set; } = null!;

    /// <summary>The small round icon buttons: back, settings, replay.</summary>
    public Sprite iconBack { get; private set; } = null!;

    public Sprite iconSettings { get; private set; } = null!;

    public Sprite iconReplay { get; private set; } = null!;

    public Sprite star { get; private set; } = null!;

    /// <summary>Finishing-rank medals, first place first.</summary>
    public IReadOnlyList<Sprite> ranks { get; private set; } = [];

    /// <summary>The default table background; null when it was not asked for.</summary>
    public Sprite? background { get; private set; }

    /// <summary>
    /// The game's art pieces and backgrounds, with the few pictures only the seats and the HUD
    /// use drawn here and uploaded to <paramref name="device"/>; the plates come from <paramref name="panels"/>.
    /// </summary>
    /// <param name="drawn">The pictures of <see cref="DrawPictures"/> when start-up drew them ahead; drawn here when null.</param>
    public static HubArt Create(GameArt art, ShellArt panels, GraphicsDevice? device, Pictures? drawn = null)
    {
        var hub = new HubArt(device, panels)
        {
            avatars = [art.Avatar(0), art.Avatar(1), art.Avatar(2), art.Avatar(3)],
            timerRing = art.Piece(ArtPiece.TimerRing),
            passBadge = art.Piece(ArtPiece.PassBadge),
            deadBadge = art.Piece(ArtPiece.DeadBadge),
            coin = art.Piece(ArtPiece.Coin),
            cardBack = art.CardBack,
            buttonPrimary = art.Piece(ArtPiece.ButtonPrimary),
            buttonSecondary = art.Piece(ArtPiece.ButtonSecondary),
            background = art.Backgrounds.Count > 0 ? art.Backgrounds[0] : null,
        };
        hub.UseOwn(device == null ? null : drawn ?? DrawPictures());
        return hub;
    }

    /// <summary>Texture-less sprites with their sizes, for headless runs.</summary>
    public static HubArt Blank()
    {
        // Texture-less plates hold nothing to free.
        var hub = new HubArt(null, new ShellArt(null))
        {
            avatars = [Blank("avatar 0", HubStyle.AvatarSize), Blank("avatar 1", HubStyle.AvatarSize), Blank("avatar 2", HubStyle.AvatarSize), Blank("avatar 3", HubStyle.AvatarSize)],
            timerRing = Blank("timer ring", HubStyle.TimerSize),
            passBadge = Blank("pass badge", HubStyle.MarkerSize),
            deadBadge = Blank("dead badge", HubStyle.MarkerSize),
            coin = Blank("coin", HubStyle.CoinSize),
            cardBack = Blank("card back", new Vector2(CardArt.DesignWidth, CardArt.DesignHeight)),
            buttonPrimary = Blank("button primary", HubStyle.ButtonSize),
            buttonSecondary = Blank("button secondary", HubStyle.ButtonSize),
        };
        hub.UseOwn(null);
        return hub;
    }

    /// <summary>A dark plate with a gold rim, the look of every seat and HUD panel.</summary>
    public Sprite Plate(Vector2 size, float radius, float borderWidth = 1.5f) =>
        panels.Panel((int)size.X, (int)size.Y, radius, HubStyle.PlateTop, HubStyle.PlateBottom, HubStyle.PlateBorder, borderWidth);

    public void Dispose()
    {
        foreach (Texture2D texture in textures)
        {
            texture.Dispose();
        }

        textures.Clear();
    }

    private static Sprite Blank(string name, Vector2 size) => new(null, new Rectangle(0, 0, (int)size.X, (int)size.Y), size, name);

    /// <summary>
    /// The few pictures of the seats and the HUD that are not art pieces, at twice the size they
    /// are shown so they stay crisp on large windows; drawn on all cores, needing no device, so
    /// start-up draws them while the window opens.
    /// </summary>
    public static Pictures DrawPictures()
    {
        var images = new PixelImage[Own.Length];
        var levels = new byte[Own.Length][][];
        Parallel.For(0, Own.Length, i =>
        {
            images[i] = Own[i].Render();
            levels[i] = PixelImageTexture.Prepare(images[i], mipmaps: true);
        });
        return new Pictures(images, levels);
    }

    private static readonly (string Name, Vector2 Size, Func<PixelImage> Render)[] Own = MakeOwn();

    private static (string Name, Vector2 Size, Func<PixelImage> Render)[] MakeOwn()
    {
        var jobs = new List<(string Name, Vector2 Size, Func<PixelImage> Render)>
        {
            ("icon back", HubStyle.IconSize, () => Icons.Back(2 * (int)HubStyle.IconSize.X)),
            ("icon settings", HubStyle.IconSize, () => Icons.Settings(2 * (int)HubStyle.IconSize.X)),
            ("icon replay", HubStyle.ReplaySize, () => Icons.Replay(2 * (int)HubStyle.ReplaySize.X)),
            ("star", HubStyle.StarSize, () => Icons.Star(2 * (int)HubStyle.StarSize.X)),
        };
        for (int i = 0; i < 4; i++)
        {
            int place = i;
            jobs.Add(("rank " + (i + 1), HubStyle.RankSize, () => Icons.Medal(2 * (int)HubStyle.RankSize.X, place)));
        }

        return [.. jobs];
    }

    // Without pictures (no device) the sprites only have their sizes.
    private void UseOwn(Pictures? drawn)
    {
        var sprites = new Sprite[Own.Length];
        for (int i = 0; i < Own.Length; i++)
        {
            sprites[i] = Upload(Own[i].Name, Own[i].Size, drawn?.images[i], drawn?.levels[i]);
        }

        (iconBack, iconSettings, iconReplay, star) = (sprites[0], sprites[1], sprites[2], sprites[3]);
        ranks = sprites[4..];
    }

    /// <summary>Pictures drawn by <see cref="DrawPictures"/>, waiting for their upload.</summary>
    public sealed class Pictures
    {
        internal readonly PixelImage[] images;
        internal readonly byte[][][] levels;

        internal Pictures(PixelImage[] images, byte[][][] levels)
        {
            this.images = images;
            this.levels = levels;
        }
    }

    private Sprite Upload(string name, Vector2 size, PixelImage? image, byte[][]? levels)
    {
        if (device == null || image == null || levels == null)
        {
            return new Sprite(null, new Rectangle(0, 0, (int)size.X, (int)size.Y), size, name);
        }

        Texture2D texture = PixelImageTexture.Upload(device, image.Width, image.Height, levels);
        textures.Add(texture);
        return new Sprite(texture, texture.Bounds, size, name);
    }
}
