using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, a carrier stops fetching once it is full, or once its type is nowhere to be had:
/// in no unlocked employees' storage and made by no unlocked source. It is free again next frame.
/// </summary>
public sealed class CarrierFinishGatherStep : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGatherTask, ResourceInventory>> _gathering = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Filter<Inc<ResourceSource>, Exc<LockedTag>> _sources = new();
    private readonly Pool<CarrierHasGatherTask> _tasks = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ResourceSource> _sourcePool = new();
    private readonly Pool<MovementTarget> _targets = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _gathering)
        {
            if (!CarrierRules.IsFull(_inventories.Get(carrier).InventoryComponent) && CanBeGathered(_tasks.Get(carrier).ResourceTypeId)) continue;
            _tasks.Del(carrier);
            _targets.Del(carrier);
        }
    }

    private bool CanBeGathered(int type)
    {
        foreach (var storage in _employeeStorages)
            if (_inventories.Get(storage).InventoryComponent.Has(type, 1)) return true;
        foreach (var source in _sources)
            if (_sourcePool.Get(source).SpawnedResourceTypeId == type) return true;
        return false;
    }
}
