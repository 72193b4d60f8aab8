namespace Platform.Tweening;

/// <summary>
/// The standard punch: out to the full offset, then back and forth around the start with shrinking
/// swings until it rests on it. The first swing starts at full speed, as if struck; every turn is smooth.
/// </summary>
internal static class PunchCurve
{
    /// <summary>How many swings (out, back, out, ..., home) a punch makes: <paramref name="vibrato"/> per second, at least out and home.</summary>
    public static int Swings(float duration, int vibrato) => Math.Max(2, (int)(Math.Max(vibrato, 0) * duration));

    /// <summary>The share of the punch offset at progress <paramref name="t"/> (0 to 1); 0 at both ends.</summary>
    /// <param name="elasticity">0 to 1: how far the swings back go past the start, compared with the swings out.</param>
    public static float Evaluate(float t, int swings, float elasticity)
    {
        // Swing i lasts i + 1 shares of the whole, so the later, smaller swings are slower, as a spring settling.
        var shares = swings * (swings + 1) / 2f;
        var start = 0f;
        var from = 0f;
        for (var i = 0; i < swings; i++)
        {
            var length = (i + 1) / shares;
            var to = Peak(i, swings, elasticity);
            if (t < start + length || i == swings - 1)
            {
                var local = Math.Clamp((t - start) / length, 0f, 1f);
                var eased = i == 0 ? Easing.Evaluate(Ease.OutQuad, local) : Easing.Evaluate(Ease.InOutSine, local);
                return from + (to - from) * eased;
            }
            start += length;
            from = to;
        }
        return 0f;
    }

    private static float Peak(int swing, int swings, float elasticity)
    {
        if (swing == swings - 1) return 0f;
        var strength = 1f - (float)swing / swings;
        return swing % 2 == 0 ? strength : -strength * Math.Clamp(elasticity, 0f, 1f);
    }
}
