namespace Platform.Haptics;

/// <summary>The device's vibration; on the desktop a short sound or camera nudge stands in for it.</summary>
public interface IHaptics
{
    /// <summary>One plain vibration.</summary>
    void Vibrate();

    /// <summary>Plays a haptic of <paramref name="kind"/> at once; <see cref="HapticKind.None"/> plays nothing.</summary>
    void Play(HapticKind kind);
}
