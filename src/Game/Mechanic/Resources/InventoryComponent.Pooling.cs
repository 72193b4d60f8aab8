using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>An inventory on a copy that is used again (a client): emptied when the copy goes back to its pool.</summary>
public sealed partial class InventoryComponent : IPooledComponent
{
    /// <summary>Set when the copy went back: the piles, maps and counters are clean and its own, ready for the next binding.</summary>
    private bool _emptiedForReuse;

    /// <summary>
    /// The units it holds or awaits leave the world with this use (their objects go back to their own
    /// pool), and everything is cleared in place, so the next use starts empty and costs no new
    /// collections. Nothing is recorded: clients keep nothing across runs.
    /// </summary>
    public void OnReturnedToPool()
    {
        foreach (var pile in _piles)
        {
            foreach (var onPile in pile.resourceStack) DeleteUnit(onPile.Entity);
            pile.resourceStack.Clear();
            pile.nextItemYOffset = 0;
        }
        foreach (var unit in _resourcesFlyingToOverflowTemporaryDictionary.Values) DeleteUnit(unit);
        _resourcesFlyingToOverflowTemporaryDictionary.Clear();
        _resourcesFlyingToPileTemporaryDictionary.Clear();
        _overflowResourceCounters.Clear();
        _resourceStorageOrderStack.Clear();
        _resourceStorageCountersStack.Clear();
        Array.Clear(_resourceCountersInInventory);
        _currentResourceCount = 0;
        _emptiedForReuse = true;
    }

    private void DeleteUnit(EcsEntity unit)
    {
        if (unit.TryUnpack(_world, out var entity)) _world.DelEntity(entity);
    }
}
