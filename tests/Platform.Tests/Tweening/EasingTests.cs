/*
 * Checks the easing curves by value: both ends of each curve, known points between them, and the
 * highest value some of them reach. Evaluate maps a share of the time to a share of the way, which
 * may leave the range 0 to 1 before the end.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Past the end the value stays at 1 instead of running on.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 x 0.25 x 0.25 = 0.125. InBack mirrors OutBack, so their values at 0.5
    /// add up to 1. OutBounce first touches 1 at 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.OutBack, 1.0999f, 1.1001f)]
    [InlineData(Ease.OutElastic, 1.3f, 1.4f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Overshooting_curves_peak_where_expected(Ease ease, float lowestPeak, float highestPeak)
    {
        var peak = float.MinValue;
        // Samples 0.001 apart can just miss the true top, hence a range.
        for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(ease, i / 1000f));
        Assert.InRange(peak, lowestPeak, highestPeak);
    }
}
