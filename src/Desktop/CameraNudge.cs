using Platform.Haptics;

namespace Brimvale.Desktop;

/// <summary>
/// The felt half of a haptic on the desktop: the drawn view bobs down a few centimetres and
/// settles in a fraction of a second. Only the drawing moves; the scene's camera stays where the
/// camera director put it.
/// </summary>
public sealed class CameraNudge
{
    /// <summary>Swings per second of the bob.</summary>
    private const float Frequency = 14f;
    /// <summary>Seconds for the swing to shrink to a third.</summary>
    private const float DecaySeconds = 0.08f;
    /// <summary>After this long what is left is far below a pixel.</summary>
    private const float SettledAfter = 0.5f;

    private float _strength;
    private float _age = SettledAfter;

    /// <summary>Metres the view is moved along its own up axis this frame; negative is down.</summary>
    public float Offset { get; private set; }

    /// <summary>Starts a bob for <paramref name="kind"/>, unless a stronger one is still going.</summary>
    public void Kick(HapticKind kind)
    {
        var strength = Strength(kind);
        if (strength <= 0f || strength < Remaining()) return;
        _strength = strength;
        _age = 0f;
    }

    /// <summary>Moves the bob on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        _age = MathF.Min(_age + MathF.Max(seconds, 0f), SettledAfter);
        // Starting from a sine's zero, a new kick never jumps the view.
        Offset = _age >= SettledAfter ? 0f : -Remaining() * MathF.Sin(2f * MathF.PI * Frequency * _age);
    }

    private float Remaining() => _age >= SettledAfter ? 0f : _strength * MathF.Exp(-_age / DecaySeconds);

    private static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.LightImpact or HapticKind.SoftImpact => 0.012f,
        HapticKind.MediumImpact or HapticKind.RigidImpact => 0.025f,
        HapticKind.HeavyImpact => 0.05f,
        HapticKind.Success => 0.03f,
        HapticKind.Warning or HapticKind.Failure => 0.02f,
        _ => 0f, // a selection is only heard
    };
}
