using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Something drawn in the element's rectangle (<see cref="Transform.rect"/>). With
/// <see cref="raycastTarget"/> it also catches presses, so what lies below does not get them.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField]
    private Color colorField = Color.White;

    [SerializeField]
    private bool raycastTargetField = true;

    /// <summary>Colour and opacity (alpha) of the element.</summary>
    public Color color
    {
        get => colorField;
        set => colorField = value;
    }

    /// <summary>Whether presses stop here. Off, the press goes to whatever is below.</summary>
    public bool raycastTarget
    {
        get => raycastTargetField;
        set => raycastTargetField = value;
    }

    /// <summary>A tint set by a button's state (hover, pressed, disabled); multiplies <see cref="color"/>.</summary>
    public Color tint { get; set; } = Color.White;

    /// <summary>What is drawn: <see cref="color"/> times <see cref="tint"/>.</summary>
    public Color drawColor
    {
        get
        {
            Color c = colorField, t = tint;
            if (t == Color.White)
            {
                return c;
            }

            return new Color((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), (byte)(c.A * t.A / 255));
        }
    }

    /// <summary>Whether a press at this world point lands on the element.</summary>
    public virtual bool Raycast(Vector2 worldPoint) => transform.ContainsWorldPoint(worldPoint);

    /// <summary>Draws the element; the renderer knows how to draw each built-in kind.</summary>
    protected abstract void OnDraw(ISceneRenderer renderer);

    internal void DrawWith(ISceneRenderer renderer) => OnDraw(renderer);
}
