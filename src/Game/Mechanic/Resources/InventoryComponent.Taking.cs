using System.Runtime.InteropServices;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Units going out: off the piles (whole, or one piece of a multi-piece unit) and out of overflow.</summary>
public sealed partial class InventoryComponent
{
    /// <summary>Takes the topmost unit of the type; the default handle when there is none.</summary>
    public EcsEntity TakeTopResourceOfType(int resourceTypeId) => TakeTop([resourceTypeId]);

    /// <summary>Takes the topmost unit of any of the types; the default handle when there is none.</summary>
    public EcsEntity TakeTopResourceOfType(List<int> resourceTypeIds) => TakeTop(CollectionsMarshal.AsSpan(resourceTypeIds));

    /// <summary>The unit <see cref="TakeTopResourceOfType(int)"/> would take, left where it is.</summary>
    public EcsEntity PeekTopResourceOfType(int resourceTypeId) =>
        FindTop([resourceTypeId], out var onPile, out _, out _) ? onPile!.Entity : default;

    /// <summary>One piece out of the type's overflow; the caller creates the unit that stands for it.</summary>
    public void TakeResourceFromOverflow(int resourceTypeId)
    {
        if (!HasInOverflow(resourceTypeId)) return;
        _overflowResourceCounters[resourceTypeId]--;
        _currentResourceCount--;
        ReduceResourceCounter(resourceTypeId, 1);
    }

    /// <summary>Empties the type's overflow and returns how much it held.</summary>
    public int TakeAllResourcesFromOverflow(int resourceTypeId)
    {
        if (!HasInOverflow(resourceTypeId)) return 0;
        int amount = _overflowResourceCounters[resourceTypeId];
        _overflowResourceCounters[resourceTypeId] = 0;
        _currentResourceCount -= amount;
        ReduceResourceCounter(resourceTypeId, amount);
        return amount;
    }

    /// <summary>
    /// The holder is gone: the units lying on its piles go with it, their objects back to their
    /// pool before the holder's object goes. Units still flying here stay where they are. The
    /// stacks are left as they are, for the saved contents refer to them.
    /// </summary>
    public void EndUnitsOnPiles()
    {
        if (_world is not { IsAlive: true }) return;
        foreach (var pile in _piles)
            foreach (var onPile in pile.resourceStack)
                if (onPile.Entity.TryUnpack(_world, out var unit) && !_world.Has<TargetReceiver>(unit)) _world.DelEntity(unit);
    }

    /// <summary>Slides the unit at <paramref name="index"/> of a pile down its axis by <paramref name="delta"/>.</summary>
    public void LowerPileByDelta(int pile, int index, float delta)
    {
        var pileBase = _piles[pile].pileBaseNode;
        var node = NodeOf(_piles[pile].resourceStack[index].Entity);
        if (node is not null) node.Position -= pileBase.Up * delta;
    }

    private EcsEntity TakeTop(ReadOnlySpan<int> resourceTypeIds)
    {
        // FindTop has checked that the unit is alive and has a ResourceUnit.
        if (!FindTop(resourceTypeIds, out var onPile, out int pile, out int index)) return default;

        ref var unit = ref _world.Get<ResourceUnit>(onPile!.Entity.Id);
        if (unit.ResourceAmount < 2 || storesMultiValueResourcesAsOneUnit || unit.IsMoney)
            return TakeWholeResourceUnitFromPile(onPile.Entity, ref unit, pile, index);
        return TakeSinglePieceOfResourceFromPile(ref unit, onPile);
    }

    /// <summary>
    /// The first unit of one of the types, scanning the piles from the last and each pile from its
    /// top down; a unit may be found under units of other types.
    /// </summary>
    private bool FindTop(ReadOnlySpan<int> resourceTypeIds, out ResourceOnPile? found, out int pile, out int index)
    {
        for (pile = _piles.Count - 1; pile >= 0; pile--)
        {
            var stack = _piles[pile].resourceStack;
            for (index = stack.Count - 1; index >= 0; index--)
            {
                found = stack[index];
                if (!found.Entity.TryUnpack(_world, out var entity))
                    throw new InvalidOperationException("Found `dead` resource entity in the pile");
                if (_world.Has<ResourceUnit>(entity) && resourceTypeIds.Contains(_world.Get<ResourceUnit>(entity).ResourceTypeId))
                    return true;
            }
        }
        found = null;
        index = -1;
        return false;
    }

    private EcsEntity TakeWholeResourceUnitFromPile(EcsEntity unitEntity, ref ResourceUnit unit, int pile, int index)
    {
        int amount = storesMultiValueResourcesAsOneUnit ? 1 : unit.ResourceAmount;
        ReduceResourceCounter(unit.ResourceTypeId, amount);
        RemoveResourceFromPile(ref unit, pile, index, amount);
        // Off the pile, the unit keeps its place in the world until it flies on.
        NodeOf(unitEntity)?.SetParent(null);
        return unitEntity;
    }

    /// <summary>The pile unit stays, one piece lighter; a new one-piece unit appears where it lies.</summary>
    private EcsEntity TakeSinglePieceOfResourceFromPile(ref ResourceUnit unit, ResourceOnPile onPile)
    {
        int type = unit.ResourceTypeId;
        _currentResourceCount--;
        ReduceResourceCounter(type, 1);
        ReduceResourceCountOnPile(type, 1);
        unit.ResourceAmount--;
        var position = NodeOf(onPile.Entity)?.Position ?? onPile.PileBaseNode.Position;
        return SpawnUnit(type, position, 1);
    }

    private void RemoveResourceFromPile(ref ResourceUnit unit, int pile, int index, int amount)
    {
        PropagateResourceLoweringSignal(pile, index);
        var stack = _piles[pile].resourceStack;
        _freePlaces.Push(stack[index]);
        stack.RemoveAt(index);

        _currentResourceCount -= amount;
        ReduceResourceCountOnPile(unit.ResourceTypeId, amount);
        CleanupResource(unit.ResourceGUID);

        float gap = itemsOnPileYOffset + unit.UnitHeight;
        _piles[pile].nextItemYOffset -= gap;
        if (index < stack.Count && _entity.TryUnpack(_world, out var entity))
        {
            ref var slides = ref _world.Get<ResourcesToLowerOnPiles>(entity);
            for (int above = index; above < stack.Count; above++)
            {
                stack[above].YOffsetFromPileBase -= gap;
                slides.Add(pile, above, gap);
            }
        }
        RaiseInventoryUpdate();
    }

    /// <summary>
    /// Keeps pending slides in step with a removal: the removed unit's own slide is dropped and
    /// the slides of units above it move down one index with them.
    /// </summary>
    private void PropagateResourceLoweringSignal(int pile, int index)
    {
        if (!_entity.TryUnpack(_world, out var entity) || !_world.Has<ResourcesToLowerOnPiles>(entity)) return;
        ref var slides = ref _world.Get<ResourcesToLowerOnPiles>(entity);
        for (int slide = slides.Count - 1; slide >= 0; slide--)
            if (slides.ToLowerPiles[slide] == pile && slides.ToLowerResourceIndices[slide] == index)
            {
                slides.RemoveAt(slide);
                break;
            }
        for (int slide = 0; slide < slides.Count; slide++)
            if (slides.ToLowerPiles[slide] == pile && slides.ToLowerResourceIndices[slide] > index)
                slides.ToLowerResourceIndices[slide]--;
    }

    /// <summary>
    /// Charges the most recently placed pile entry of the type, which leaves both stacks once it
    /// drops below 1.
    /// </summary>
    private void ReduceResourceCountOnPile(int resourceTypeId, int amount)
    {
        int entry = _resourceStorageOrderStack.LastIndexOf(resourceTypeId);
        if (entry < 0) return;
        _resourceStorageCountersStack[entry] -= amount;
        if (_resourceStorageCountersStack[entry] >= 1) return;
        _resourceStorageOrderStack.RemoveAt(entry);
        _resourceStorageCountersStack.RemoveAt(entry);
    }

    private void ReduceResourceCounter(int resourceTypeId, int amount)
    {
        if ((uint)resourceTypeId < (uint)_resourceCountersInInventory.Length)
            _resourceCountersInInventory[resourceTypeId] = Math.Max(0, _resourceCountersInInventory[resourceTypeId] - amount);
        if (!_entity.TryUnpack(_world, out var entity)) return;
        _world.Get<InventoryUpdateSignal>(entity);
        _world.Get<LostResourceSignal>(entity).Add(resourceTypeId, amount, _inventoryId);
    }

    private void RaiseInventoryUpdate()
    {
        if (_entity.TryUnpack(_world, out var entity)) _world.Get<InventoryUpdateSignal>(entity);
    }

    private Platform.Scenes.Transform? NodeOf(EcsEntity unitEntity) =>
        unitEntity.TryUnpack(_world, out var entity) && _world.Has<SceneView>(entity) ? _world.Get<SceneView>(entity).SceneNode : null;
}
