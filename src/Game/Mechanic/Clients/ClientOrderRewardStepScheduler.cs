using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Sends a client that has just gathered to the money storage named by the storage it gathered at,
/// when its step has a reward and that storage has room; an empty name takes any unlocked money
/// storage with room, and the last in filter order wins. Without a name the client gets no target.
/// </summary>
public sealed class ClientOrderRewardStepScheduler(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceGatherStepCompletedSignal>> _gathered = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _moneyStorages = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Pool<ResourceGatherStepCompletedSignal> _completed = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private readonly Pool<ClientHasRewardTarget> _rewardTargets = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _gathered)
        {
            var step = clientsConfig.StepOf(_orders.Get(client));
            if (step.rewardResourceAmount <= 0) continue;
            var named = _completed.Get(client).MoneyStorageId;
            foreach (var storage in _moneyStorages)
            {
                var inventory = _inventories.Get(storage).InventoryComponent;
                if (named is null || (named.Length > 0 && named != inventory.InventoryId)) continue;
                if (!inventory.HasSpaceFor(step.rewardResourceTypeId, step.rewardResourceAmount)) continue;

                _hasTarget.Get(client);
                _moveRequests.Get(client).TargetEntity = _world.PackEntity(storage);
                _rewardTargets.Get(client) = new ClientHasRewardTarget
                {
                    AmountToPut = step.rewardResourceAmount,
                    RewardResourceTypeId = step.rewardResourceTypeId,
                };
            }
        }
    }
}
