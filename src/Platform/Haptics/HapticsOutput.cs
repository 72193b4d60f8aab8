namespace Platform.Haptics;

/// <summary>The host's haptics: plays on the back end's device while it has one, and does nothing otherwise.</summary>
internal sealed class HapticsOutput : IHaptics
{
    public IHaptics? Device { get; set; }

    public void Vibrate() => Device?.Vibrate();

    public void Play(HapticKind kind) => Device?.Play(kind);
}
