/*
 * Counters live on entities of their own, so both passes search all of them for those that share
 * the client's inventory. The first pass handles clients just given a gather target, the second
 * those whose inventory changed, and both leave the number shown to Refresh.
 */
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// Keeps the counters above gathering clients at the number of units they still need: when a gather
/// target is found and whenever the client's inventory changes; a client with nothing to gather hides them.
/// </summary>
[ReadsNextFrame(typeof(InventoryUpdateSignal), "Later groups change only what clients hold once their gathering is over, when the counter counts no more.")]
public sealed class UpdateOrderGatheringStepRemainingCounters : IEcsRunSystem
{
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceInventory, ClientHasResourceGatherTarget, FoundGatherTargetSignal>> _found = new();
    private readonly Filter<Inc<ClientTag, OngoingOrder, ResourceInventory, InventoryUpdateSignal>> _changed = new();
    private readonly Filter<Inc<OrderResourceCounter>> _counters = new();
    private readonly Pool<OrderResourceCounter> _counterViews = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ClientHasResourceGatherTarget> _gatherTargets = new();

    public void Run()
    {
        // This filter requires a gather target, so Refresh can read it without a check.
        foreach (var client in _found)
            foreach (var counter in _counters)
                Refresh(_counterViews.Get(counter).Counter, client);

        foreach (var client in _changed)
        {
            var inventory = _inventories.Get(client).InventoryComponent;
            foreach (var entity in _counters)
            {
                var counter = _counterViews.Get(entity).Counter;
                // A counter belongs to the client whose inventory it refers to.
                if (counter.inventory != inventory) continue;
                // The changed clients may have no gather target, and Refresh needs one; without it
                // the client's counters are hidden, whatever resource they show.
                if (_gatherTargets.Has(client)) Refresh(counter, client);
                else counter.ToggleCounter(false);
            }
        }
    }

    private void Refresh(OrderResourceCounterComponent counter, int client)
    {
        var target = _gatherTargets.Get(client);
        var inventory = _inventories.Get(client).InventoryComponent;
        // A counter for another resource type is left as it is, not hidden.
        if (counter.inventory != inventory || counter.resourceTypeIdToShow != target.RequiredResourceTypeId) return;
        // With 5 to gather and 3 held the counter shows 2; with 5 or 6 held the result is 0 or -1
        // and the counter is hidden.
        var remaining = target.AmountToGather - inventory.Count(target.RequiredResourceTypeId);
        counter.ToggleCounter(remaining > 0);
        if (remaining > 0) counter.UpdateView(remaining);
    }
}
