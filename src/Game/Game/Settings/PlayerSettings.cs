using Platform.Preferences;

namespace Brimvale.Settings;

/// <summary>
/// The player's own settings that the game keeps across restarts: the sound volume and full
/// screen. They live in the preference store and nowhere else, so each read is what was last
/// chosen; the desktop applies them as they change. A stored value out of range reads as the
/// nearest valid one. Haptics on or off are <c>VibroSettings</c>.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Whole percent, 0 to 100.</summary>
    public const string SoundVolumeKey = "settings_sound_volume_percent";
    /// <summary>1 for full screen, 0 for a window.</summary>
    public const string FullscreenKey = "settings_fullscreen";
    private const int FullVolume = 100;

    /// <summary>0 (silent) to 1 (full); full until the player sets it.</summary>
    public static float SoundVolume
    {
        get => Math.Clamp(Prefs.GetInt(SoundVolumeKey, FullVolume), 0, FullVolume) / (float)FullVolume;
        set => Save(SoundVolumeKey, (int)MathF.Round(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * FullVolume));
    }

    public static bool Fullscreen
    {
        get => Math.Clamp(Prefs.GetInt(FullscreenKey), 0, 1) == 1;
        set => Save(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>
    /// Says once, when the game starts, which saved setting is out of range or not a number; the
    /// settings are read every frame, and each read takes such a value as its nearest valid one.
    /// </summary>
    public static void Check()
    {
        Prefs.GetInt(SoundVolumeKey, FullVolume, 0, FullVolume);
        Prefs.GetInt(FullscreenKey, 0, 0, 1);
    }

    /// <summary>Written now; the frame's commit keeps it, also while the game is paused.</summary>
    private static void Save(string key, int value)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key, ~value) == value) return;
        Prefs.SetInt(key, value);
    }
}
