using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Units coming in: counted at once, given a pile place or an overflow entry, and landing later.</summary>
public sealed partial class InventoryComponent
{
    /// <summary>
    /// Accepts the unit if there is space for it: clips its amount to the type limit, reserves a
    /// pile place (or, for money without pile room, an overflow entry) and counts it. With
    /// <paramref name="teleportResourceToReceiverOnAdd"/> the unit is put on its place at once;
    /// otherwise it stays where it is until its flight lands it.
    /// </summary>
    public void PutResourceInInventory(ref ResourceUnit unit, EcsEntity unitEntity, Transform unitNode, bool teleportResourceToReceiverOnAdd)
    {
        int type = unit.ResourceTypeId;
        if (!HasSpaceFor(type, 1)) return;

        int amount = ClipToTypeLimit(type, unit.ResourceAmount);
        if (storesMultiValueResourcesAsOneUnit) amount = 1;
        else unit.ResourceAmount = amount;

        if (HasFreePileSpace(1)) PutResourceToPile(ref unit, unitEntity, unitNode, amount, teleportResourceToReceiverOnAdd);
        else if (unit.IsMoney && allowMoneyOverflowStorage) PutResourceToOverflow(ref unit, unitEntity);

        AddResourceToStorage(type, amount);
    }

    /// <summary>
    /// Called when a flying unit lands here: tells the inventory's listeners which unit it was and
    /// drops its reservation. A unit on a pile keeps its place there.
    /// </summary>
    public void FinishResourceCollection(int guid)
    {
        if (_entity.TryUnpack(_world, out var entity))
        {
            ref var signal = ref _world.Get<FinishedResourceCollectionSignal>(entity);
            if (_resourcesFlyingToPileTemporaryDictionary.TryGetValue(guid, out var onPile)) signal.CollectedResourceEntity = onPile.Entity;
            else if (_resourcesFlyingToOverflowTemporaryDictionary.TryGetValue(guid, out var flying)) signal.CollectedResourceEntity = flying;
            signal.CollectorInventoryId = _inventoryId;
        }
        CleanupResource(guid);
    }

    private void PutResourceToPile(ref ResourceUnit unit, EcsEntity unitEntity, Transform unitNode, int amount, bool teleport)
    {
        var pile = FirstPileWithRoom();
        var onPile = _freePlaces.TryPop(out var free)
            ? free.Reuse(unitEntity, pile.nextItemYOffset, pile.pileBaseNode)
            : new ResourceOnPile(unitEntity, pile.nextItemYOffset, pile.pileBaseNode);
        pile.resourceStack.Add(onPile);
        pile.nextItemYOffset += itemsOnPileYOffset + unit.UnitHeight;
        _resourcesFlyingToPileTemporaryDictionary[unit.ResourceGUID] = onPile;

        _resourceStorageOrderStack.Add(unit.ResourceTypeId);
        _resourceStorageCountersStack.Add(storesMultiValueResourcesAsOneUnit ? -1 : ClipToTypeLimit(unit.ResourceTypeId, amount));

        if (teleport) TeleportToTarget(unitNode, unit.ResourceGUID);
        IncreaseReceiverResourceCount(amount);
    }

    /// <summary>No pile place: the unit flies to the inventory itself and is destroyed on landing.</summary>
    private void PutResourceToOverflow(ref ResourceUnit unit, EcsEntity unitEntity)
    {
        int type = unit.ResourceTypeId;
        _overflowResourceCounters[type] = _overflowResourceCounters.GetValueOrDefault(type) + unit.ResourceAmount;
        _resourcesFlyingToOverflowTemporaryDictionary[unit.ResourceGUID] = unitEntity;
        IncreaseReceiverResourceCount(ClipToTypeLimit(type, unit.ResourceAmount));
    }

    /// <summary>The first pile, in pile order, that is not full.</summary>
    private ResourcePile FirstPileWithRoom()
    {
        foreach (var pile in _piles)
            if (maxPileHeight == -1 || pile.resourceStack.Count < maxPileHeight) return pile;
        throw new InvalidOperationException($"Inventory {_inventoryId}: no pile has room, although pile space was checked.");
    }

    private void TeleportToTarget(Transform unitNode, int guid)
    {
        var pileBase = GetResourceTargetNode(guid);
        unitNode.SetParent(pileBase);
        unitNode.Position = GetResourceTargetPosition(guid);
        unitNode.Rotation = Transform.LookRotation(pileBase.Forward, System.Numerics.Vector3.UnitY);
    }

    /// <summary>What of <paramref name="amount"/> still fits under the type limit.</summary>
    private int ClipToTypeLimit(int resourceTypeId, int amount)
    {
        int limit = GetTypeLimit(resourceTypeId);
        int counter = Count(resourceTypeId);
        return limit != -1 && limit < amount + counter ? limit - counter : amount;
    }

    private void IncreaseReceiverResourceCount(int amount)
    {
        int maxCapacity = GetMaxCapacity();
        _currentResourceCount += amount;
        if (maxCapacity != -1 && _currentResourceCount > maxCapacity) _currentResourceCount = maxCapacity;
    }

    private void AddResourceToStorage(int resourceTypeId, int amount)
    {
        _resourceCountersInInventory[resourceTypeId] += amount;
        if (!_entity.TryUnpack(_world, out var entity)) return;
        _world.Get<InventoryUpdateSignal>(entity);
        _world.Get<CollectedResourceSignal>(entity).Add(resourceTypeId, amount);
    }

    private void CleanupResource(int guid)
    {
        _resourcesFlyingToPileTemporaryDictionary.Remove(guid);
        _resourcesFlyingToOverflowTemporaryDictionary.Remove(guid);
    }
}
