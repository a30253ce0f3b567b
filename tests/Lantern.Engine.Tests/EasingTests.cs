/*
 * Checks the easing curves: their end points and clamping for each value of Ease, then the shape
 * of two of them. The cases come from the enum, so a new curve is covered without a change here.
 */
namespace Lantern.Engine.Tests;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_clamps_progress(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 5);
    }

    [Fact]
    public void InFlash_rises_fast_and_OutSine_is_ahead_of_linear()
    {
        // A linear curve would give only 0.25 here.
        Assert.True(Easing.Evaluate(Ease.InFlash, 0.25f) > 0.5f);
        Assert.True(Easing.Evaluate(Ease.OutSine, 0.5f) > 0.5f);
    }
}
