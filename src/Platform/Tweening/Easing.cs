/*
 * Maps linear progress to eased progress, keeping no state between calls. Evaluate settles both
 * ends first, then picks a formula by ease; OutBounce hands over to Bounce, which joins four
 * parabolas. Back and elastic results can leave 0 to 1 in between.
 */
namespace Platform.Tweening;

/// <summary>The curves of <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>The standard overshoot of the back curves: about 10 % past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Radians per tenth of progress: the elastic sine makes a full turn every 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The eased progress at <paramref name="t"/> (0 to 1); exactly 0 and 1 at the ends.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact end: the OutElastic formula alone would give about 1.0005 here.
        if (t >= 1f) return 1f;
        var u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - u * u,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * u * u,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - u * u * u,
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u,
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => 1f - u * u * ((BackOvershoot + 1f) * u - BackOvershoot),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.OutBounce => Bounce(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>Four arcs of shrinking height, each landing on 1.</summary>
    private static float Bounce(float t)
    {
        // steep is width squared, so the first arc reaches 1 at t = 1 / width.
        const float steep = 7.5625f, width = 2.75f;
        if (t < 1f / width) return steep * t * t;
        // Half-width is 0.5 / width, so the edges rise 0.25 above the 0.75 floor and meet 1.
        if (t < 2f / width) return Arc(t - 1.5f / width, 0.75f);
        if (t < 2.5f / width) return Arc(t - 2.25f / width, 0.9375f);
        return Arc(t - 2.625f / width, 0.984375f);

        static float Arc(float x, float floor) => steep * x * x + floor;
    }
}
