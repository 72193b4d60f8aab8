namespace Platform.Cameras;

/// <summary>A running blend: from a fixed starting view towards the live camera's view, over a time.</summary>
internal struct CameraBlend
{
    private CameraState _from;
    private CameraBlendStyle _style;
    private float _duration;
    private float _elapsed;

    public bool IsRunning { get; private set; }

    /// <summary>A cut, or a blend of no time, is over before it starts.</summary>
    public static CameraBlend Start(in CameraState from, CameraBlendStyle style, float duration) => new()
    {
        _from = from,
        _style = style,
        _duration = duration,
        IsRunning = style != CameraBlendStyle.Cut && duration > 0f,
    };

    /// <summary>Moves the blend on by <paramref name="deltaTime"/> and gives the view it shows now.</summary>
    public CameraState Advance(in CameraState to, float deltaTime, ReadOnlySpan<float> customCurve)
    {
        if (!IsRunning) return to;
        _elapsed += deltaTime;
        if (_elapsed >= _duration)
        {
            IsRunning = false;
            return to;
        }
        return CameraState.Lerp(_from, to, Weight(_style, _elapsed / _duration, customCurve));
    }

    /// <summary>How far along the way the view is at share <paramref name="t"/> of the time.</summary>
    private static float Weight(CameraBlendStyle style, float t, ReadOnlySpan<float> customCurve) => style switch
    {
        // Every built-in style is a cubic from 0 to 1 told apart by its speeds at the start and the end.
        CameraBlendStyle.EaseInOut => Hermite(t, 0f, 0f),
        CameraBlendStyle.EaseIn => Hermite(t, 0f, 1f),
        CameraBlendStyle.EaseOut => Hermite(t, 1f, 0f),
        CameraBlendStyle.HardIn => Hermite(t, 0f, 2f),
        CameraBlendStyle.HardOut => Hermite(t, 2f, 0f),
        CameraBlendStyle.Custom => Sampled(t, customCurve),
        _ => t,
    };

    private static float Hermite(float t, float startSpeed, float endSpeed)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (t3 - 2f * t2 + t) * startSpeed + (3f * t2 - 2f * t3) + (t3 - t2) * endSpeed;
    }

    /// <summary>Weights sampled evenly from the start to the end, joined by straight lines; none runs evenly.</summary>
    private static float Sampled(float t, ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return t;
        if (samples.Length == 1) return samples[0];
        var at = t * (samples.Length - 1);
        var index = Math.Min((int)at, samples.Length - 2);
        return samples[index] + (samples[index + 1] - samples[index]) * (at - index);
    }
}
