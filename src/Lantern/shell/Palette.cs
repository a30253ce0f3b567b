using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>The colours every screen shares: the dialogs, the menu and the table.</summary>
public static class Palette
{
    /// <summary>The lantern-gold rim of the dark plates and pills.</summary>
    public static readonly Color LanternGold = new(224, 176, 74);

    /// <summary>Light text on dark plates and toasts.</summary>
    public static readonly Color Cream = new(250, 246, 236);

    /// <summary>A warm white: text on night-blue faces, and a dialog button's hover tint.</summary>
    public static readonly Color WarmWhite = new(255, 250, 240);
}
