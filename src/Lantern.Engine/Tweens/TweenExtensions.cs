using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>Starting tweens: each returns the new <see cref="Tween"/> for SetEase, SetDelay, OnComplete.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform t, Vector2 target, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.Move, t, null, duration, endVector: target));

    public static Tween DOLocalMove(this Transform t, Vector2 target, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.LocalMove, t, null, duration, endVector: target));

    public static Tween DOLocalMoveX(this Transform t, float target, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.LocalMoveX, t, null, duration, endScalar: target));

    public static Tween DOLocalMoveY(this Transform t, float target, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.LocalMoveY, t, null, duration, endScalar: target));

    /// <summary>Scales uniformly: the local scale goes from its x to (target, target).</summary>
    public static Tween DOScale(this Transform t, float target, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.Scale, t, null, duration, endScalar: target));

    /// <summary>
    /// Turns to a world rotation in degrees about the axis facing the viewer, straight from the
    /// current angle (0 → 180 turns counter-clockwise; no shortest-path wrap).
    /// </summary>
    public static Tween DORotate(this Transform t, float targetDegrees, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.Rotate, t, null, duration, endScalar: targetDegrees));

    public static Tween DOLocalRotate(this Transform t, float targetDegrees, float duration) =>
        Start(t.gameObject, new Tween(Tween.Kind.LocalRotate, t, null, duration, endScalar: targetDegrees));

    /// <summary>Fades the opacity (0 to 1) of an image or label.</summary>
    public static Tween DOFade(this Graphic g, float targetAlpha, float duration) =>
        Start(g.gameObject, new Tween(Tween.Kind.Fade, null, g, duration, endScalar: targetAlpha));

    public static Tween DOColor(this Graphic g, Color target, float duration) =>
        Start(g.gameObject, new Tween(Tween.Kind.Color, null, g, duration, endColor: target));

    /// <summary>Kills the running tweens of this transform (moves, scales, rotations); returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) =>
        t.gameObject.scene?.tweens.KillTarget(t, complete) ?? 0;

    /// <summary>Kills the running fades and colour tweens of this image or label.</summary>
    public static int DOKill(this Graphic g, bool complete = false) =>
        g.gameObject.scene?.tweens.KillTarget(g, complete) ?? 0;

    private static Tween Start(GameObject owner, Tween tween)
    {
        if (owner.scene is { } scene)
        {
            return scene.tweens.Add(tween);
        }

        // A template or destroyed object does not animate.
        tween.Kill();
        return tween;
    }
}
