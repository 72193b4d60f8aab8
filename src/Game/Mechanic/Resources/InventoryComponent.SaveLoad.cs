using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Keeping the contents across runs, under the inventory's id in the mechanic's saved state.</summary>
public sealed partial class InventoryComponent
{
    /// <summary>
    /// Records the contents in the saved state and asks for a save. The record keeps the live
    /// stacks, so the save writes them as they are then. Clients and garbage collectors keep nothing.
    /// </summary>
    public void SaveResources()
    {
        if (!Catalogue.isResourceSaveLoadEnabled || HasTag<ClientZoneInteractorTag>() || HasTag<GarbageCollectorTag>()) return;
        if (!shouldSaveInventory) return;

        _overflowCountersToSave.Clear();
        foreach (var (type, count) in _overflowResourceCounters)
        {
            while (_overflowCountersToSave.Count <= type) _overflowCountersToSave.Add(0);
            _overflowCountersToSave[type] += count;
        }
        IdleGameSaveLoader.SetInventory(_inventoryId, _resourceStorageOrderStack, _resourceStorageCountersStack, _overflowCountersToSave);
        RequestSave();
    }

    /// <summary>
    /// Creates the counters and restores the saved contents: every saved pile unit that still has a
    /// place is spawned and put straight onto its pile, in the saved order; money past the piles' room
    /// is counted into the overflow, as it would have flown there, and the saved overflow is counted
    /// again. Units that no longer fit (capacities shrink between versions) are left out, said once.
    /// Raises the same signals as putting, so the inventory is recorded again in the same frame. With
    /// nothing saved, the holder gets its <see cref="startingUnits"/> the same way.
    /// </summary>
    public void LoadResources()
    {
        // A pooled holder bound again keeps its emptied counters.
        if (_resourceCountersInInventory.Length != _maxGatheredResourceId + 1) _resourceCountersInInventory = new int[_maxGatheredResourceId + 1];
        var saving = Catalogue.isResourceSaveLoadEnabled && shouldSaveInventory;
        if (!saving || !IdleGameSaveLoader.GetInventory(_inventoryId, out var order, out var counters, out var overflow))
        {
            foreach (var start in startingUnits)
                for (int i = 0; i < start.count; i++) LoadUnit(start.resourceTypeId, 1);
            return;
        }

        int savedUnits = Math.Min(order.Count, counters.Count), withoutRoom = 0;
        for (int i = 0; i < savedUnits; i++)
            if (!LoadUnit(order[i], counters[i])) withoutRoom++;
        if (withoutRoom > 0)
            Log.Warning($"Inventory {_inventoryId}: {withoutRoom} of its {savedUnits} saved units have no room in it any more and are left out.");
        for (int type = 0; type < overflow.Count; type++)
            if (overflow[type] > 0) LoadOverflow(type, overflow[type]);
    }

    /// <returns>False when the unit has no room here; a unit that cannot be restored at all is said at once.</returns>
    private bool LoadUnit(int resourceTypeId, int amount)
    {
        if (!Catalogue.HasResource(resourceTypeId) || (!storesMultiValueResourcesAsOneUnit && amount < 1))
        {
            Log.Warning($"Inventory {_inventoryId}: a saved unit of type {resourceTypeId} with amount {amount} cannot be restored and is left out.");
            return true;
        }
        if (!HasSpaceFor(resourceTypeId, 1)) return false;
        if (!HasFreePileSpace(1))
        {
            // Money past the piles' room: kept as a count, with no unit to spawn and fly.
            LoadOverflow(resourceTypeId, storesMultiValueResourcesAsOneUnit ? Catalogue.FindResourceByTypeId(resourceTypeId).resourceAmountInOneUnit : amount);
            return true;
        }

        var unitEntity = SpawnUnit(resourceTypeId, LoadResourcesSpawnPosition, -1);
        ref var unit = ref _world.Get<ResourceUnit>(unitEntity.Id);
        if (!storesMultiValueResourcesAsOneUnit) unit.ResourceAmount = amount;
        PutResourceInInventory(ref unit, unitEntity, NodeOf(unitEntity)!, teleportResourceToReceiverOnAdd: true);
        return true;
    }

    private void LoadOverflow(int resourceTypeId, int amount)
    {
        if (resourceTypeId >= _resourceCountersInInventory.Length)
        {
            Log.Warning($"Inventory {_inventoryId}: saved overflow of type {resourceTypeId} is not a type it stores and is left out.");
            return;
        }
        _overflowResourceCounters[resourceTypeId] = _overflowResourceCounters.GetValueOrDefault(resourceTypeId) + amount;
        _resourceCountersInInventory[resourceTypeId] += amount;
        IncreaseReceiverResourceCount(amount);
    }
}
