/*
 * Moves clients on from the register to the payment. Run pairs each client heading for a register
 * with the registers activated this frame, and Pay looks up the register's money storage and swaps
 * the client's register tag for a reward target. The walk itself starts when SetMovementTarget
 * applies the request written here.
 */
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// When a register serves a client, any game state, the client goes on to put its payment on the
/// register's money storage, if that storage has room for it; otherwise it stays at the register.
/// </summary>
public sealed class PayToCashier(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, ClientHasCashRegisterTargetTag, MovementTarget, CompletedOrder>, Exc<ClientHasRewardTarget>> _atRegister = new();
    private readonly Filter<Inc<CashRegister, SceneView, ReferenceToMoneyStorage, ActivateZoneSignal>> _serving = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _moneyStorages = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ReferenceToMoneyStorage> _moneyReferences = new();
    private readonly Pool<CompletedOrder> _completed = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientHasCashRegisterTargetTag> _toRegister = new();
    private readonly Pool<VisitedCashierTag> _visited = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private readonly Pool<ClientHasRewardTarget> _rewardTargets = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_atRegister.Count == 0 || _serving.Count == 0 || _moneyStorages.Count == 0) return;
        foreach (var client in _atRegister)
        {
            var handle = _world.PackEntity(client);
            // Being near is not enough: the register's activation must list this client's handle.
            foreach (var register in _serving)
                if (_activations.Get(register).ActivatedBy.Contains(handle)) Pay(client, register);
        }
    }

    private void Pay(int client, int register)
    {
        // OrderId is used as an index into orderVariants, so it must stay within that list.
        var order = clientsConfig.orderVariants[_completed.Get(client).OrderId];
        var moneyStorageId = _moneyReferences.Get(register).MoneyStorageId;
        foreach (var storage in _moneyStorages)
        {
            var inventory = _inventories.Get(storage).InventoryComponent;
            if (inventory.InventoryId != moneyStorageId) continue;
            // The payment must fit whole. Without room nothing on the client changes, so it still
            // matches the filter and is tried again at a later activation.
            if (!inventory.HasSpaceFor(order.cashRegisterRewardResourceTypeId, order.cashRegisterRewardResourceAmount)) continue;

            // Dropping the tag takes the client out of the register queue in MoveClientToTarget.
            _toRegister.Del(client);
            _visited.Get(client);
            // While this tag is present SetClientTargetsPostOrder passes the client over, so it is
            // not sent elsewhere before paying.
            _hasTarget.Get(client);
            _moveRequests.Get(client).TargetEntity = _world.PackEntity(storage);
            // The reward target also excludes the client from _atRegister, which keeps it from
            // being charged twice.
            _rewardTargets.Get(client) = new ClientHasRewardTarget
            {
                AmountToPut = order.cashRegisterRewardResourceAmount,
                RewardResourceTypeId = order.cashRegisterRewardResourceTypeId,
            };
        }
    }
}
