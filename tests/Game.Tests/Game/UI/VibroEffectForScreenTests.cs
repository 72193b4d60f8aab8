/*
 * Checks that a screen step plays its haptic on both show and hide, and stays silent while haptics
 * are switched off. The rig's host is made current and given a recording device before the step
 * runs, so what would be felt can be read back as a list.
 */
using Brimvale.UI;
using Game.Tests.Modules.Haptics;
using Game.Tests.Modules.UI;
using Modules.Haptics;
using Modules.UI;
using Platform.Haptics;
using Platform.Scenes;

namespace Game.Tests.Game.UI;

public sealed class VibroEffectForScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    private readonly RecordingHaptics _device = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, new[] { HapticKind.Success, HapticKind.Success })]
    [InlineData(false, new HapticKind[0])]
    public void A_screen_step_plays_its_haptic_on_show_and_on_hide_only_while_haptics_are_on(bool enabled, HapticKind[] played)
    {
        _rig.Host.MakeCurrent();
        _rig.Host.Haptics = _device;
        _rig.Host.Services.State<HapticsSwitch>().Enabled = enabled;
        var obj = new SceneObject("Screen");
        var screen = obj.AddComponent<ECSUIScreen>();
        var step = obj.AddComponent<VibroEffectForScreen>();
        step.vibroType = HapticKind.Success;
        _rig.Host.Scenes.ActiveScene!.Add(obj);
        step.Init(screen);

        step.Show(0);
        step.Hide(0);

        // Show and Hide each add one entry, so the enabled case expects Success twice.
        Assert.Equal(played, _device.Played);
    }
}
