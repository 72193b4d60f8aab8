using Brimvale.Player;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.UI;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// A control on the shop's screen that closes it, once its screen has been created: the joystick
/// comes back on and the shop's layer is hidden. The shop stays open while the player stands in
/// its zone, so it does not come up again until he walks out and back in.
/// </summary>
public abstract class ACloseShopControl : AUIEntity
{
    private EcsWorld? _world;

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    protected void CloseShop()
    {
        if (_world is not { IsAlive: true } world) return;
        ToggleJoystickSignal.Raise(world, true);
        ShowScreenTag.Request(world, UpgradeStore.ScreenLayer, ShowScreenTag.HideLayerID);
    }
}
