namespace Brimvale.Desktop;

/// <summary>
/// One voice of a haptic sound: starting <paramref name="Delay"/> seconds in, its pitch glides from
/// <paramref name="StartHz"/> to <paramref name="EndHz"/> while it fades out over <paramref name="Seconds"/>.
/// </summary>
internal readonly record struct HapticVoice(float Delay, float Seconds, float StartHz, float EndHz, float Volume);
