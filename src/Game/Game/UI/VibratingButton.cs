using Modules.Haptics;
using Modules.UI;
using Platform.Ecs;
using Platform.Haptics;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// Haptic feedback for a press: a firm tap for a button that does something, a warning for one
/// that cannot be used right now (too dear, not built). Without a button on its object, any press
/// on it taps.
/// </summary>
public sealed class VibratingButton : AUIEntity, IPointerDownHandler
{
    private EcsWorld? _world;
    private Button? _button;

    public override void Init(EcsWorld world, int screenEntity)
    {
        _world = world;
        _button = GetComponent<Button>();
        if (_button is null) return;
        _button.OnClick.AddListener(Vibrate);
        _button.OnRefusedClick.AddListener(Vibrate);
    }

    protected override void OnDestroyed()
    {
        _button?.OnClick.RemoveListener(Vibrate);
        _button?.OnRefusedClick.RemoveListener(Vibrate);
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_button is null) Vibrate();
    }

    public void Vibrate()
    {
        if (_world is not { IsAlive: true } world) return;
        var usable = _button is null || _button.IsUsable;
        world.Get<VibroSignal>(world.NewEntity()).Type = usable ? HapticKind.RigidImpact : HapticKind.Warning;
    }
}
