using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Ads;

// Test mode: the status texts drawn over the bottom of the screen.
public sealed partial class AdManager
{
    /// <summary>The overlay's font size on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static int OverlayFontSize(int screenHeight) => 2 * screenHeight / 50;

    /// <summary>
    /// Row <paramref name="row"/> of the overlay (0 to 4: rv, vi, bn, viFB, bnFB), measured from
    /// the top left: full width, one font size high, at 94 %, 90 %, 86 %, 82 % and 78 % of the height.
    /// </summary>
    public static Rect OverlayRow(int screenWidth, int screenHeight, int row)
    {
        float k = -1.5f - row;
        float top = screenHeight + (screenHeight * k * 2 / 50f);
        return new Rect(0, top, screenWidth, OverlayFontSize(screenHeight));
    }

    protected override void OnGUI()
    {
        if (!testMode)
        {
            return;
        }

        const int w = DesignSize.Width, h = DesignSize.Height;
        gui.color = Color.White;
        gui.fontSize = OverlayFontSize(h);
        gui.Label(OverlayRow(w, h, 0), rv);
        gui.Label(OverlayRow(w, h, 1), vi);
        gui.Label(OverlayRow(w, h, 2), bn);
        gui.Label(OverlayRow(w, h, 3), viFB);
        gui.Label(OverlayRow(w, h, 4), bnFB);
    }
}
