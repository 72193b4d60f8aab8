using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Ends the gather part of a step once the client holds what it asks for: the client lets go of its
/// storage and lines, keeps heading the same way, and tells which money storage that storage names.
/// The gathered units stay with the client.
/// </summary>
public sealed class ClientOrderCheckGatherStepCompletion : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ClientHasResourceGatherTarget, ResourceInventory, MovementTarget>> _gathering = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<ResourceGatherStepCompletedSignal> _completed = new();
    private readonly Pool<ReferenceToMoneyStorage> _moneyReferences = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _gathering)
        {
            var target = _gatherTargets.Get(client);
            var inventory = _inventories.Get(client).InventoryComponent;
            if (inventory.Count(target.RequiredResourceTypeId) < target.AmountToGather) continue;

            _gatherTargets.Del(client);
            _hasTarget.Del(client);
            _completed.Get(client).MoneyStorageId = MoneyStorageOf(_movementTargets.Get(client).TargetEntity);
            _moveRequests.Get(client).TargetEntity = EcsEntity.None;
            ArcadeIdleMechanicDebugPrinter.PrintGatheringStepComplete(inventory);
        }
    }

    private string? MoneyStorageOf(EcsEntity storage) =>
        storage.TryUnpack(_world, out var entity) && _moneyReferences.Has(entity) ? _moneyReferences.Get(entity).MoneyStorageId : null;
}
