/*
 * Tests each idle carrier's counters against the client storages and tags it for dumping at the
 * first unwanted type. The tag takes the carrier out of the idle filter, so it is not given a
 * second task.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// An idle carrier that holds anything no storage for clients accepts, locked ones included, is
/// sent to throw it away, full or not.
/// </summary>
public sealed class CarrierScheduleGarbageDumping : IEcsRunSystem
{
    private readonly Filter<Inc<CarrierTag, ResourceInventory>, Exc<CarrierHasGatherTask, CarrierHasStoringTask, CarrierHasGarbageDumpingTask>> _idle = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory>> _clientStorages = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CarrierHasGarbageDumpingTask> _dumping = new();

    public void Run()
    {
        // Get is called for its effect: it attaches the task, which has no fields to fill.
        foreach (var carrier in _idle)
            if (HoldsWhatNoClientTakes(_inventories.Get(carrier).InventoryComponent)) _dumping.Get(carrier);
    }

    private bool HoldsWhatNoClientTakes(InventoryComponent carrier)
    {
        var counters = carrier.GetResources();
        // The index is the type id: with counters {0, 2} type 0 is passed over, and type 1 returns
        // true if no client storage takes it.
        for (var type = 0; type < counters.Length; type++)
            if (counters[type] > 0 && !AnyClientStorageTakes(type)) return true;
        return false;
    }

    private bool AnyClientStorageTakes(int type)
    {
        foreach (var storage in _clientStorages)
            if (_inventories.Get(storage).InventoryComponent.HasSkillToGather(type)) return true;
        return false;
    }
}
