using Lantern.Engine;
using Lantern.Shell;
using Lantern.Table.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lantern.Table;

/// <summary>
/// The pictures of the seat panels and the HUD, drawn by the game's art code and uploaded once.
/// Without a graphics device (headless runs) every sprite keeps its size and has no texture.
/// </summary>
public sealed partial class HubArt : IDisposable
{
    private readonly GraphicsDevice? device;
    private readonly List<Texture2D> textures = [];

    private HubArt(GraphicsDevice? device)
    {
        this.device = device;
        panels = new ShellArt(device);
    }

    /// <summary>Rounded plates of any size, for the seat plates and the HUD panels.</summary>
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

    /// <summary>Draws and uploads everything; with a null device, only the sizes are kept.</summary>
    public static HubArt Create(GraphicsDevice? device, bool withBackground = true)
    {
        var art = new HubArt(device);
        art.Render(withBackground);
        return art;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in textures)
        {
            texture.Dispose();
        }

        textures.Clear();
        panels.Dispose();
    }

    private void Render(bool withBackground)
    {
        var avatarList = new Sprite[UiArt.SeatCount];
        for (int seat = 0; seat < avatarList.Length; seat++)
        {
            avatarList[seat] = Upload("avatar " + seat, HubStyle.AvatarSize, () => UiArt.RenderAvatar(seat, 2 * (int)HubStyle.AvatarSize.X));
        }

        avatars = avatarList;
        timerRing = Upload("timer ring", HubStyle.TimerSize, () => UiArt.RenderTimerRing(2 * (int)HubStyle.TimerSize.X, 0.075f));
        passBadge = Upload("pass badge", HubStyle.MarkerSize, () => UiArt.RenderPassBadge(2 * (int)HubStyle.MarkerSize.X));
        deadBadge = Upload("dead badge", HubStyle.MarkerSize, () => UiArt.RenderDeadBadge(2 * (int)HubStyle.MarkerSize.X));
        coin = Upload("coin", HubStyle.CoinSize, () => UiArt.RenderCoin(2 * (int)HubStyle.CoinSize.X));
        cardBack = Upload("card back", new Vector2(CardArt.DesignWidth, CardArt.DesignHeight), () => CardArt.RenderBack(1.5f));
        buttonPrimary = Upload("button primary", HubStyle.ButtonSize, () => UiArt.RenderButton(ButtonStyle.Primary, 2 * (int)HubStyle.ButtonSize.X, 2 * (int)HubStyle.ButtonSize.Y).Image);
        buttonSecondary = Upload("button secondary", HubStyle.ButtonSize, () => UiArt.RenderButton(ButtonStyle.Secondary, 2 * (int)HubStyle.ButtonSize.X, 2 * (int)HubStyle.ButtonSize.Y).Image);
        iconBack = Upload("icon back", HubStyle.IconSize, () => Icons.Back(2 * (int)HubStyle.IconSize.X));
        iconSettings = Upload("icon settings", HubStyle.IconSize, () => Icons.Settings(2 * (int)HubStyle.IconSize.X));
        iconReplay = Upload("icon replay", HubStyle.ReplaySize, () => Icons.Replay(2 * (int)HubStyle.ReplaySize.X));
        star = Upload("star", HubStyle.StarSize, () => Icons.Star(2 * (int)HubStyle.StarSize.X));
        var rankList = new Sprite[4];
        for (int i = 0; i < rankList.Length; i++)
        {
            int place = i;
            rankList[i] = Upload("rank " + (i + 1), HubStyle.RankSize, () => Icons.Medal(2 * (int)HubStyle.RankSize.X, place));
        }

        ranks = rankList;
        if (withBackground)
        {
            background = Upload("table background", new Vector2(DesignSize.Width, DesignSize.Height), () => TableArt.RenderBackground(TableTheme.GreenFelt));
        }
    }

    private Sprite Upload(string name, Vector2 size, Func<PixelImage> render)
    {
        if (device == null)
        {
            return new Sprite(null, new Rectangle(0, 0, (int)size.X, (int)size.Y), size, name);
        }

        PixelImage image = render();
        var texture = new Texture2D(device, image.Width, image.Height);
        texture.SetData(Straight(image.Pixels));
        textures.Add(texture);
        return new Sprite(texture, texture.Bounds, size, name);
    }

    // The art is premultiplied; the renderer blends straight alpha.
    private static byte[] Straight(byte[] premultiplied)
    {
        byte[] result = new byte[premultiplied.Length];
        for (int i = 0; i < premultiplied.Length; i += 4)
        {
            int a = premultiplied[i + 3];
            result[i + 3] = (byte)a;
            if (a == 0)
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                result[i + k] = (byte)Math.Min(255, ((premultiplied[i + k] * 255) + (a / 2)) / a);
            }
        }

        return result;
    }
}
