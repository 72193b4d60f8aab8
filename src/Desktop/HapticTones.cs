using Platform.Haptics;

namespace Brimvale.Desktop;

/// <summary>
/// The sounds that stand in for haptics on the desktop, made in code: a soft pop for the impacts
/// (picking up and putting down), a short tick for a selection, a bright two-note chime for a
/// success (an unlock or a purchase), a double beep for a warning and a falling tone for a failure.
/// </summary>
internal static class HapticTones
{
    public const int SampleRate = 44100;
    /// <summary>Rising in this long keeps the first sample from clicking.</summary>
    private const float AttackSeconds = 0.002f;
    /// <summary>A voice's loudness falls to a hundredth by its end.</summary>
    private static readonly float FadeToEnd = MathF.Log(100f);

    public static HapticVoice[] Voices(HapticKind kind) => kind switch
    {
        HapticKind.Selection => [new(0f, 0.018f, 2400f, 1800f, 0.30f)],
        HapticKind.LightImpact => [new(0f, 0.045f, 700f, 300f, 0.30f)],
        HapticKind.SoftImpact => [new(0f, 0.07f, 420f, 160f, 0.35f)],
        HapticKind.MediumImpact or HapticKind.RigidImpact => [new(0f, 0.07f, 520f, 180f, 0.45f)],
        HapticKind.HeavyImpact => [new(0f, 0.11f, 320f, 90f, 0.55f)],
        HapticKind.Success => [new(0f, 0.28f, 1318.5f, 1318.5f, 0.28f), new(0.07f, 0.32f, 1760f, 1760f, 0.28f)],
        HapticKind.Warning => [new(0f, 0.06f, 660f, 660f, 0.30f), new(0.10f, 0.06f, 660f, 660f, 0.30f)],
        HapticKind.Failure => [new(0f, 0.22f, 330f, 220f, 0.35f)],
        _ => [],
    };

    /// <summary>The kind's sound as 16-bit mono samples at <see cref="SampleRate"/>; empty for <see cref="HapticKind.None"/>.</summary>
    public static short[] Synthesise(HapticKind kind)
    {
        var voices = Voices(kind);
        var seconds = voices.Length == 0 ? 0f : voices.Max(v => v.Delay + v.Seconds);
        var mix = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        foreach (var voice in voices) Add(voice, mix);

        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) samples[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        return samples;
    }

    private static void Add(HapticVoice voice, float[] mix)
    {
        var first = (int)(voice.Delay * SampleRate);
        var count = Math.Min((int)(voice.Seconds * SampleRate), mix.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var share = t / voice.Seconds;
            var envelope = MathF.Min(1f, t / AttackSeconds) * MathF.Exp(-FadeToEnd * share);
            mix[first + i] += voice.Volume * envelope * (float)Math.Sin(phase);
            phase += 2.0 * Math.PI * (voice.StartHz + (voice.EndHz - voice.StartHz) * share) / SampleRate;
        }
    }
}
