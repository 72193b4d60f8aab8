using Platform.Hosting;
using Platform.Preferences;

namespace Modules.Haptics;

/// <summary>
/// Haptics on or off, kept in the preference store across restarts. The application container
/// holds one; systems read the game's <see cref="HapticsSwitch"/>.
/// </summary>
public sealed class VibroSettings
{
    public const string VibroEnabledKey = "vibro_enabled";
    private const int On = 1;
    private const int Off = 0;

    private bool _vibroEnbaled;

    /// <summary>Loads the saved switch.</summary>
    public VibroSettings() => Load();

    /// <inheritdoc cref="HapticsSwitch.Enabled"/>
    public static bool VibroEnabled
    {
        get => GameHost.CurrentState<HapticsSwitch>().Enabled;
        private set => GameHost.CurrentState<HapticsSwitch>().Enabled = value;
    }

    /// <summary>Reads the saved switch: on when the key is missing or not a number; a number past 0 or 1 is taken as the nearer, and said.</summary>
    public void Load() => SetBoth(Prefs.GetInt(VibroEnabledKey, On, Off, On) == On);

    public void SetVibro(bool enabled)
    {
        SetBoth(enabled);
        Save();
    }

    /// <summary>Writes the switch; it reaches the disk with the rest of the frame when the frame ends.</summary>
    public void Save() => Prefs.SetInt(VibroEnabledKey, _vibroEnbaled ? On : Off);

    private void SetBoth(bool enabled)
    {
        _vibroEnbaled = enabled;
        VibroEnabled = enabled;
    }
}
