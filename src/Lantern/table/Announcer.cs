using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Table;

/// <summary>
/// A short line over the pile that says what just happened (a bomb's cut, who pays whom); it
/// stays a moment, then fades. A new line replaces the one showing.
/// </summary>
public sealed class Announcer : MonoBehaviour
{
    public const float HoldSeconds = 2.4f;
    public const float FadeSeconds = 0.4f;

    public Text? label;

    /// <summary>The plate behind the line.</summary>
    public Image? plate;

    public string current => label.IsAlive() && gameObject.activeSelf ? label.text : string.Empty;

    private Action? hide;

    public void Show(string line)
    {
        if (!label.IsAlive() || string.IsNullOrEmpty(line))
        {
            return;
        }

        label.text = line;
        gameObject.SetActive(true);
        Restart(label);
        if (plate.IsAlive())
        {
            Restart(plate);
            plate.DOFade(0f, FadeSeconds).SetDelay(HoldSeconds);
        }

        label.DOFade(0f, FadeSeconds).SetDelay(HoldSeconds).OnComplete(hide ??= Hide);
    }

    public void Hide()
    {
        if (label.IsAlive())
        {
            label.DOKill();
        }

        if (plate.IsAlive())
        {
            plate.DOKill();
        }

        gameObject.SetActive(false);
    }

    private static void Restart(Graphic g)
    {
        g.DOKill();
        Color c = g.color;
        g.color = new Color(c.R, c.G, c.B, (byte)255);
    }
}
