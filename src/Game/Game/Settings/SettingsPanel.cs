using Lanterfold.Frame.Container;
using Modules.Haptics;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.Settings;

/// <summary>
/// The settings' controls: the sound volume slider, the haptic sounds switch and the full screen
/// switch. Each change is kept at once; while shown, the controls follow changes made elsewhere
/// (F11 switches full screen from anywhere).
/// </summary>
public sealed class SettingsPanel : SceneComponent, IUpdatable
{
    public Slider? soundVolume;
    public Toggle? hapticSounds;
    public Toggle? fullscreen;

    private VibroSettings? _vibro;

    protected override void OnCreated()
    {
        if (AppContainer.Instance is { } app && app.SafeGetComponent<VibroSettings>(out var vibro)) _vibro = vibro;
        else Log.Error($"Settings: '{Name}' found no VibroSettings in the application container; the haptic sounds switch does nothing.");
        ShowCurrent();
        soundVolume?.OnValueChanged.AddListener(KeepSoundVolume);
        hapticSounds?.OnValueChanged.AddListener(KeepHapticSounds);
        fullscreen?.OnValueChanged.AddListener(KeepFullscreen);
    }

    protected override void OnDestroyed()
    {
        soundVolume?.OnValueChanged.RemoveListener(KeepSoundVolume);
        hapticSounds?.OnValueChanged.RemoveListener(KeepHapticSounds);
        fullscreen?.OnValueChanged.RemoveListener(KeepFullscreen);
    }

    public void OnUpdate() => ShowCurrent();

    private void ShowCurrent()
    {
        // The slider calls back with the value it already holds, which keeps nothing new.
        if (soundVolume is not null) soundVolume.Value = PlayerSettings.SoundVolume;
        hapticSounds?.SetIsOnWithoutNotify(VibroSettings.VibroEnabled);
        fullscreen?.SetIsOnWithoutNotify(PlayerSettings.Fullscreen);
    }

    private void KeepSoundVolume() => PlayerSettings.SoundVolume = soundVolume!.Value;

    private void KeepHapticSounds() => _vibro?.SetVibro(hapticSounds!.IsOn);

    private void KeepFullscreen() => PlayerSettings.Fullscreen = fullscreen!.IsOn;
}
