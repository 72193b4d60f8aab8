using Platform.Haptics;

namespace Game.Tests.Modules.Haptics;

/// <summary>A haptics back end that remembers what it was asked to play.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public readonly List<HapticKind> Played = new();

    public void Vibrate() => Played.Add(HapticKind.MediumImpact);

    public void Play(HapticKind kind) => Played.Add(kind);
}
