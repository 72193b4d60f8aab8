using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>
/// Queues its stage, once, the first time the stage's situation arises: never while it plays,
/// waits or has been done. The queue is saved at once, so the stage survives a restart.
/// </summary>
public abstract class ScheduleTutorialStep(int stage) : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<PlayerInteractorTag, ResourceInventory>> _players = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Filter<Inc<BuildingUpgrade>> _buildings = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<BuildingUpgrade> _upgraders = new();
    private readonly Pool<CollectedResourceSignal> _collected = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<OutOfOrderTag> _outOfOrder = new();
    private RestroomSave _save = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            if (logic.CurrentStep == stage || logic.TutorialQueue.Contains(stage) || TutorialFlags.IsCompleted(_save, stage)) continue;
            if (!TriggerHolds()) continue;
            logic.TutorialQueue.Add(stage);
            _save.SetTutorialQueue(logic.TutorialQueue);
            _world.Get<SaveGameSignal>(_world.NewEntity());
        }
    }

    /// <summary>Whether the stage's situation holds in this frame.</summary>
    protected abstract bool TriggerHolds();

    /// <summary>How much of the type the player holds; -1 while there is no player.</summary>
    protected int PlayerHolds(int resourceTypeId)
    {
        foreach (var player in _players) return _inventories.Get(player).InventoryComponent.Count(resourceTypeId);
        return -1;
    }

    /// <summary>Whether any of <paramref name="collectors"/> (entities with <see cref="CollectedResourceSignal"/>) collected the type in this frame.</summary>
    protected bool AnyCollected(FilterField collectors, ResourceTypes type)
    {
        foreach (var collector in collectors)
            if (_collected.Get(collector).ResourceTypeIds.Contains((int)type)) return true;
        return false;
    }

    /// <summary>Buildings of the kind that are built: unlocked, or locked only for being broken or dirty.</summary>
    protected int OpenBuildings(OtherUpgrades kind)
    {
        int open = 0;
        foreach (var building in _buildings)
        {
            if (_locked.Has(building) && !_outOfOrder.Has(building)) continue;
            if (_upgraders.Get(building).Upgrader.upgradeType == kind) open++;
        }
        return open;
    }
}
