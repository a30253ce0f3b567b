using Lantern.Engine;
using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>
/// Keeps a dimmed backdrop at its full size while the dialog it belongs to pops in or out with a
/// scale animation, so it covers (and blocks) the whole screen from the first frame.
/// </summary>
public sealed class ScreenBackdrop : MonoBehaviour
{
    protected override void LateUpdate()
    {
        Transform? parent = transform.parent;
        float scale = parent == null ? 1f : parent.lossyScale.X;

        // At scale zero nothing can be undone; the box shows nothing in that frame either.
        float inverse = scale > 0.001f ? 1f / scale : 1f;
        transform.localScale = new Vector2(inverse, inverse);
    }
}
