using Brimvale.Player;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// Carriers move like the player, whatever the game state: the walk cycle follows the agent's speed
/// against its top speed and the carrying hold shows while the inventory holds anything. The player
/// has no navigation, so only carriers are animated here.
/// </summary>
public sealed class CarrierLocomotionAnimate : IEcsRunSystem
{
    private readonly Filter<Inc<PlayerAnimator, Navigation, ResourceInventory>> _carriers = new();
    private readonly Pool<PlayerAnimator> _animators = new();
    private readonly Pool<Navigation> _navigation = new();
    private readonly Pool<ResourceInventory> _inventories = new();

    public void Run()
    {
        foreach (var carrier in _carriers)
        {
            var animator = _animators.Get(carrier).Animator;
            animator.SetSpeed(_navigation.Get(carrier).Agent.SpeedFraction);
            animator.ToggleCarry(!_inventories.Get(carrier).InventoryComponent.IsEmpty());
        }
    }
}
