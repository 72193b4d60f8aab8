/*
 * Checks which haptic a button press asks for, by reading the VibroSignal entities left in the
 * rig's world. Make builds the object in the active scene and initialises the component, the test
 * presses it, and Requested collects the kinds. No device is involved, since the signal is the
 * result under test.
 */
using Brimvale.UI;
using Game.Tests.Modules.UI;
using Modules.Haptics;
using Platform.Haptics;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Game.UI;

public sealed class VibratingButtonTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private HapticKind[] Requested()
    {
        var filter = _rig.World.GetFilter([typeof(VibroSignal)], []);
        var kinds = new HapticKind[filter.Count];
        for (var i = 0; i < filter.Count; i++) kinds[i] = _rig.World.Get<VibroSignal>(filter[i]).Type;
        return kinds;
    }

    /// <summary>
    /// The optional Button is added before VibratingButton, and Init comes last, so the component
    /// can find its button by then.
    /// </summary>
    private (SceneObject Obj, VibratingButton Vibrating) Make(bool withButton)
    {
        var obj = new SceneObject("Buy");
        if (withButton) obj.AddComponent<Button>();
        var vibrating = obj.AddComponent<VibratingButton>();
        _rig.Host.Scenes.ActiveScene!.Add(obj);
        vibrating.Init(_rig.World, _rig.World.NewEntity());
        return (obj, vibrating);
    }

    [Theory]
    [InlineData(true, HapticKind.RigidImpact)]
    [InlineData(false, HapticKind.Warning)] // too dear, or not built: the press is felt as refused
    public void A_click_on_a_button_taps_while_it_can_be_used_and_warns_while_it_cannot(bool interactable, HapticKind felt)
    {
        var (obj, _) = Make(withButton: true);
        var button = obj.GetComponent<Button>()!;
        button.Interactable = interactable;

        // The click goes to the Button, not to VibratingButton, so a signal proves that the two
        // are connected.
        button.OnPointerClick(new PointerEventData());

        Assert.Equal([felt], Requested());
    }

    [Fact]
    public void Without_a_button_a_press_taps_and_before_its_screen_is_made_nothing_is_felt()
    {
        var (_, vibrating) = Make(withButton: false);
        vibrating.OnPointerDown(new PointerEventData());
        Assert.Equal([HapticKind.RigidImpact], Requested());

        // This component never gets Init and so has no world to signal in. The single request
        // still found below is the one from the earlier press.
        var early = new SceneObject("Early").AddComponent<VibratingButton>();
        early.OnPointerDown(new PointerEventData());
        Assert.Single(Requested());
    }
}
