/*
 * Sends fetching carriers back to searching once their target has nothing left to give. A
 * LostResourceSignal on any employees' storage only opens the check; Run then tests every fetching
 * carrier's own target, whichever storage lost units. The search signal it adds is answered by
 * CarrierSearchForGatherTarget.
 */
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, in a frame in which some employees' storage lost units, every fetching carrier
/// heading for an emptied employees' storage, or for something gone, searches again.
/// </summary>
[ReadsNextFrame(typeof(LostResourceSignal), "Later groups take units only from clients, which are never a carrier's target.")]
public sealed class CarrierTargetedGatheringStorageBecameEmpty : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory, LostResourceSignal>> _emptying = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGatherTask, MovementTarget>> _gathering = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<ResourceStorageForEmployeesTag> _employeeStorages = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CarrierSearchForGatherTargetSignal> _searches = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _emptying.Count == 0) return;
        foreach (var carrier in _gathering)
        {
            // A failed TryUnpack means the target entity is gone, and the short circuit keeps
            // IsEmptyEmployeeStorage from seeing an invalid id. Get is called only to add the
            // signal.
            if (!_targets.Get(carrier).TargetEntity.TryUnpack(_world, out var target) || IsEmptyEmployeeStorage(target))
                _searches.Get(carrier);
        }
    }

    /// <summary>
    /// A resource source fails the tag test, so carriers heading for one keep going. The total
    /// count decides, whatever type the carrier fetches.
    /// </summary>
    private bool IsEmptyEmployeeStorage(int target) =>
        _employeeStorages.Has(target) && _inventories.Has(target) && _inventories.Get(target).InventoryComponent.CurrentResourceCount == 0;
}
