using Lantern.Art.Pictures;
using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Menu;

/// <summary>
/// The pictures the menu and its dialogs are built from: the table background of each theme
/// (what the settings offer), the menu's take on each theme at the same index, and the coin.
/// </summary>
public sealed record MenuLook(IReadOnlyList<Sprite> tableBackgrounds, IReadOnlyList<Sprite> menuBackgrounds, Sprite? coin)
{
    public static MenuLook From(GameArt art) => new(art.Backgrounds, art.MenuBackgrounds, art.Piece(ArtPiece.Coin));

    /// <summary>Texture-less sprites of the right sizes, one per theme, for headless runs.</summary>
    public static MenuLook Blank()
    {
        var size = new Vector2(DesignSize.Width, DesignSize.Height);
        var rect = new Rectangle(0, 0, DesignSize.Width, DesignSize.Height);
        var tables = new List<Sprite>();
        var menus = new List<Sprite>();
        foreach (TableTheme theme in TableArt.Themes)
        {
            tables.Add(new Sprite(null, rect, size, "table " + theme));
            menus.Add(new Sprite(null, rect, size, "menu " + theme));
        }

        return new MenuLook(tables, menus, new Sprite(null, new Rectangle(0, 0, 64, 64), new Vector2(64, 64), "coin"));
    }
}
