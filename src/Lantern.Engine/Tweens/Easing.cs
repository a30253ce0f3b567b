/*
 * Turns a tween's linear progress into eased progress with one formula per curve, chosen by a
 * switch that keeps no state. Ease values without a case fall through to linear.
 */
namespace Lantern.Engine;

/// <summary>The easing curves: each maps progress t in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress past the end gives the end value, and MathF.Pow below gets no negative base.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.Unset:
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The two halves meet at 0.5; at t = 0.75 the second gives 1 - 0.25 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            case Ease.InFlash:
                {
                    float u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.OutBack:
                {
                    const float C1 = 1.70158f, C3 = C1 + 1f;
                    float u = t - 1f;
                    // Overshoots before settling: at t = 0.5 the result is about 1.09, so callers
                    // must accept values above 1.
                    return 1f + (C3 * u * u * u) + (C1 * u * u);
                }

            default:
                return t;
        }
    }
}
