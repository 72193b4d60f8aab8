using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, gives every idle carrier with room a type to fetch: first garbage, a non-money type
/// lying in an unlocked employees' storage that no storage for clients accepts; otherwise the type
/// whose unlocked client storages are emptiest for their limits, among the types the carrier may
/// hold and some unlocked source makes. Equal fill ratios go to the smaller type id; money is never fetched.
/// </summary>
public sealed class CarrierScheduleResourceGathering : IEcsRunSystem
{
    private readonly ResourcesConfig _resourcesConfig;
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, ResourceInventory, SceneView>, Exc<CarrierHasGatherTask, CarrierHasStoringTask, CarrierHasGarbageDumpingTask>> _idle = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory>> _clientStorages = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory>, Exc<LockedTag>> _unlockedClientStorages = new();
    private readonly Filter<Inc<ResourceSource>, Exc<LockedTag>> _sources = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ResourceSource> _sourcePool = new();
    private readonly Pool<CarrierHasGatherTask> _gathering = new();
    private readonly int[] _counts;
    private readonly int[] _limits;

    public CarrierScheduleResourceGathering(ResourcesConfig resourcesConfig)
    {
        _resourcesConfig = resourcesConfig;
        var types = 0;
        foreach (var parameters in resourcesConfig.resourceParameters) types = Math.Max(types, parameters.resourceId + 1);
        _counts = new int[types];
        _limits = new int[types];
    }

    public void Run()
    {
        if (_playing.Count == 0 || _idle.Count == 0) return;
        var garbage = GarbageType();
        var filled = false;
        foreach (var carrier in _idle)
        {
            var inventory = _inventories.Get(carrier).InventoryComponent;
            if (CarrierRules.IsFull(inventory)) continue;
            if (garbage == -1 && !filled)
            {
                AddUpClientStorages();
                filled = true;
            }
            var type = garbage != -1 ? garbage : RarestType(inventory);
            if (type != -1) _gathering.Get(carrier).ResourceTypeId = type;
        }
    }

    /// <summary>The first non-money type, storage by storage, that no storage for clients may hold; -1 if none.</summary>
    private int GarbageType()
    {
        foreach (var storage in _employeeStorages)
        {
            var counters = _inventories.Get(storage).InventoryComponent.GetResources();
            for (var type = 0; type < counters.Length; type++)
                if (counters[type] > 0 && !IsMoney(type) && !AnyClientStorageTakes(type)) return type;
        }
        return -1;
    }

    private bool AnyClientStorageTakes(int type)
    {
        foreach (var storage in _clientStorages)
            if (_inventories.Get(storage).InventoryComponent.HasSkillToGather(type)) return true;
        return false;
    }

    /// <summary>
    /// Units held and limits of the unlocked storages for clients, summed per type. A storage's limit
    /// counts only for the types it may hold: a sink's room is no room for paper.
    /// </summary>
    private void AddUpClientStorages()
    {
        Array.Clear(_counts);
        Array.Clear(_limits);
        foreach (var storage in _unlockedClientStorages)
        {
            var inventory = _inventories.Get(storage).InventoryComponent;
            var counters = inventory.GetResources();
            var limits = inventory.GetResourcesMaxCapacity();
            for (var type = 0; type < Math.Min(counters.Length, _counts.Length); type++)
            {
                _counts[type] += counters[type];
                if (inventory.HasSkillToGather(type)) _limits[type] += limits[type];
            }
        }
    }

    /// <summary>The type with the smallest share of its limit filled that the carrier can fetch; -1 if none.</summary>
    private int RarestType(InventoryComponent carrier)
    {
        var rarest = -1;
        var lowest = float.MaxValue;
        for (var type = 0; type < _counts.Length; type++)
        {
            if (IsMoney(type) || _limits[type] == 0 || !carrier.HasSkillToGather(type) || !AnySourceMakes(type)) continue;
            var ratio = (float)_counts[type] / _limits[type];
            if (ratio < lowest)
            {
                lowest = ratio;
                rarest = type;
            }
        }
        return rarest;
    }

    private bool AnySourceMakes(int type)
    {
        foreach (var source in _sources)
            if (_sourcePool.Get(source).SpawnedResourceTypeId == type) return true;
        return false;
    }

    private bool IsMoney(int type) => _resourcesConfig.HasResource(type) && _resourcesConfig.FindResourceByTypeId(type).isMoney;
}
