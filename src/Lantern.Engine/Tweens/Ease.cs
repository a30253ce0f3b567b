namespace Lantern.Engine;

/// <summary>Easing curves for tweens; <see cref="Easing.Evaluate"/> gives their shapes.</summary>
public enum Ease
{
    /// <summary>The default: OutQuad.</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,

    /// <summary>A flash in: rises fast and settles, 1 − (1 − t)³ (same shape as OutCubic).</summary>
    InFlash,
}
