using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Keeps the list of orders the restroom can serve now, every frame whatever the game state: an
/// order is offered while every step has an unlocked storage for clients to gather at, an unlocked
/// source of what it gathers, and a money storage for its reward. Newly available orders go to the
/// end of the list, so it tells the order in which they became available.
/// </summary>
public sealed class ClientOrderAvailabilityTracker(ClientsConfig clientsConfig) : IEcsInitSystem, IEcsRunSystem
{
    private readonly Filter<Inc<AvailableOrders>> _lists = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory>, Exc<LockedTag>> _clientStorages = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Filter<Inc<ResourceSource>, Exc<LockedTag>> _sources = new();
    private readonly Pool<AvailableOrders> _available = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ResourceSource> _sourcesPool = new();
    private readonly Pool<ReferenceToMoneyStorage> _moneyReferences = new();
    private EcsWorld _world = null!;

    public void Init()
    {
        if (_lists.Count == 0) _available.Get(_world.NewEntity()).AvailableOrderIds = new List<int>();
    }

    public void Run()
    {
        foreach (var entity in _lists)
        {
            var ids = _available.Get(entity).AvailableOrderIds;
            for (var order = 0; order < clientsConfig.orderVariants.Count; order++)
            {
                var listed = ids.Contains(order);
                if (IsAvailable(clientsConfig.orderVariants[order]))
                {
                    if (!listed) ids.Add(order);
                }
                else if (listed) ids.Remove(order);
            }
        }
    }

    private bool IsAvailable(OrderParameters order)
    {
        if (_clientStorages.Count == 0) return false;
        foreach (var step in order.orderSteps)
        {
            if (step.requiredResourceAmount == 0 && step.rewardResourceAmount == 0) continue;
            if (step.requiredResourceAmount != 0 && !AnyClientStorageStores(step.requiredResourceTypeId)) return false;
            if (!AnySourceSpawns(step.requiredResourceTypeId)) return false;
            if (step.rewardResourceAmount != 0 && !AnyClientStorageRewardsInto(step.rewardResourceTypeId)) return false;
        }
        return true;
    }

    private bool AnyClientStorageStores(int type)
    {
        foreach (var storage in _clientStorages)
            if (_inventories.Get(storage).InventoryComponent.HasSkillToGather(type)) return true;
        return false;
    }

    private bool AnySourceSpawns(int type)
    {
        foreach (var source in _sources)
            if (_sourcesPool.Get(source).SpawnedResourceTypeId == type) return true;
        return false;
    }

    /// <summary>Some storage for clients names a money storage that is unlocked and takes the reward type.</summary>
    private bool AnyClientStorageRewardsInto(int type)
    {
        foreach (var storage in _clientStorages)
        {
            if (!_moneyReferences.Has(storage)) continue;
            var moneyStorageId = _moneyReferences.Get(storage).MoneyStorageId;
            foreach (var money in _employeeStorages)
            {
                var inventory = _inventories.Get(money).InventoryComponent;
                if (inventory.InventoryId == moneyStorageId && inventory.HasSkillToGather(type)) return true;
            }
        }
        return false;
    }
}
