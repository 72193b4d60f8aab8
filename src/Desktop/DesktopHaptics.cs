using Platform.Haptics;

namespace Brimvale.Desktop;

/// <summary>
/// Haptics on a desktop: a short sound and a slight nudge of the view, both nothing while the
/// player has switched haptics off.
/// </summary>
internal sealed class DesktopHaptics(HapticSounds? sounds, CameraNudge nudge, Func<bool> isEnabled) : IHaptics
{
    /// <summary>The plain vibration feels like a medium impact.</summary>
    public void Vibrate() => Play(HapticKind.MediumImpact);

    public void Play(HapticKind kind)
    {
        if (!isEnabled()) return;
        sounds?.Play(kind);
        nudge.Kick(kind);
    }
}
