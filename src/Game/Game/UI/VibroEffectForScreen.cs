using Modules.Haptics;
using Modules.UI;
using Platform.Haptics;

namespace Brimvale.UI;

/// <summary>A step of a screen's show or hide chain that plays a haptic, when haptics are on, and hands on at once.</summary>
public sealed class VibroEffectForScreen : AScreenSwitcher
{
    public HapticKind vibroType = HapticKind.LightImpact;

    public override void Show(int current)
    {
        Play();
        ShowNext(current);
    }

    public override void Hide(int current)
    {
        Play();
        HideNext(current);
    }

    private void Play()
    {
        LockChain();
        if (VibroSettings.VibroEnabled) SceneObject.Scene?.Manager?.Host?.Services.Get<IHaptics>().Play(vibroType);
        UnlockChain();
    }
}
