using Brimvale.Player;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// The player stands still while the shop is open, so dragging in its list does not walk him away:
/// the joystick goes off in the frame the shop opens and on again in the frame it closes.
/// </summary>
public sealed class ToggleMovementInputOnShopOpenAndClose : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, OpenedShopSignal>> _opened = new();
    private readonly Filter<Inc<UpgradeStore, ClosedShopSignal>> _closed = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_opened.Count > 0) ToggleJoystickSignal.Raise(_world, false);
        if (_closed.Count > 0) ToggleJoystickSignal.Raise(_world, true);
    }
}
