/*
 * Answers ClientSearchForGatherTargetSignal by turning the client's current order step into a
 * storage to walk to. Run skips steps that gather nothing, ChooseStorage sorts the unlocked
 * storages into two lists and draws one at random, and Assign records the target, the move
 * request, the cooldown and the counter display. Both lists are scratch space shared between
 * clients, so they are cleared for each one.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Picks a storage for every client that looks for one, whatever the game state: at random among the
/// unlocked storages that hold enough for the step and that nobody targets, else among the others
/// that can hold the type. A client that is being retargeted considers only storages nobody targets,
/// other than its current one, and keeps its target when there is none.
/// </summary>
public sealed class ClientOrderGatherStepScheduler(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceInventory, ClientSearchForGatherTargetSignal>> _searching = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory>, Exc<LockedTag>> _storages = new();
    private readonly Filter<Inc<OrderResourceCounter>> _counters = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<TargetedClients> _targeted = new();
    private readonly Pool<ClientHasTargetTag> _hasTarget = new();
    private readonly Pool<SetMovementTargetSignal> _moveRequests = new();
    private readonly Pool<RetargetCooldown> _cooldowns = new();
    private readonly Pool<FoundGatherTargetSignal> _found = new();
    private readonly Pool<OrderResourceCounter> _counterViews = new();
    /// <summary>
    /// Holds positions in the _storages filter, not entity ids, as does the second list.
    /// </summary>
    private readonly List<int> _firstPriority = new();
    private readonly List<int> _secondPriority = new();
    private readonly Random _random = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var client in _searching)
        {
            var step = clientsConfig.StepOf(_orders.Get(client));
            if (step.requiredResourceAmount > 0) ChooseStorage(client, step);
        }
    }

    private void ChooseStorage(int client, OrderStepParameters step)
    {
        _firstPriority.Clear();
        _secondPriority.Clear();
        // Having both a gather target and a movement target means the client is already on its
        // way; otherwise this is a first search, which may also fall back on targeted storages.
        var retarget = _gatherTargets.Has(client) && _movementTargets.Has(client);
        var current = retarget ? _movementTargets.Get(client).TargetEntity : default;
        for (var i = 0; i < _storages.Count; i++)
        {
            var storage = _storages.Value[i];
            var targeted = _targeted.Has(storage);
            if (retarget && (targeted || current == _world.PackEntity(storage))) continue;
            var inventory = _inventories.Get(storage).InventoryComponent;
            if (!inventory.HasSkillToGather(step.requiredResourceTypeId)) continue;
            // For a step of 3 units, an untargeted storage holding 3 goes first; one holding 2, or
            // one holding 3 that is already targeted, goes second.
            if (inventory.Has(step.requiredResourceTypeId, step.requiredResourceAmount) && !targeted) _firstPriority.Add(i);
            else _secondPriority.Add(i);
        }

        var candidates = _firstPriority.Count > 0 ? _firstPriority : _secondPriority;
        // Nothing has been written yet, so a client without a target can search again and a
        // retargeted one keeps its way.
        if (candidates.Count == 0) return;
        Assign(client, _storages.Value[candidates[_random.Next(candidates.Count)]], step);
    }

    private void Assign(int client, int storage, OrderStepParameters step)
    {
        _hasTarget.Get(client);
        _moveRequests.Get(client).TargetEntity = _world.PackEntity(storage);
        // The amount is the whole of the step, because ClientOrderCheckGatherStepCompletion
        // compares it with the client's full count of that type.
        _gatherTargets.Get(client) = new ClientHasResourceGatherTarget
        {
            AmountToGather = step.requiredResourceAmount,
            RequiredResourceTypeId = step.requiredResourceTypeId,
        };
        // The storage now counts as targeted, also for clients handled later in this same run.
        _targeted.Get(storage).TargetedByClientsCount++;
        // ClientRetargetWhenOtherStorageBecomeAvailable leaves out clients with this component, so
        // a restock elsewhere does not turn the client round at once.
        _cooldowns.Get(client).RemainingTime = clientsConfig.retargetCooldownInSeconds;
        _found.Get(client);

        var inventory = _inventories.Get(client).InventoryComponent;
        foreach (var entity in _counters)
        {
            var counter = _counterViews.Get(entity).Counter;
            // Compares inventories by identity to find the counter that belongs to this client and
            // shows this type.
            if (counter.inventory != inventory || counter.resourceTypeIdToShow != step.requiredResourceTypeId) continue;
            counter.ToggleCounter(true);
            counter.UpdateView(step.requiredResourceAmount);
        }
    }
}
