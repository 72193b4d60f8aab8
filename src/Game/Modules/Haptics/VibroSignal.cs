using Platform.Haptics;

namespace Modules.Haptics;

/// <summary>One-frame request on an entity of its own: play a haptic of <see cref="Type"/>.</summary>
public struct VibroSignal
{
    public HapticKind Type;
}
