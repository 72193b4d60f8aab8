using Brimvale.Data;
using Brimvale.Facilities;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>
/// Chooses the target of the stage that has just started. The choice takes effect later in the
/// frame, so the stage is entered once it is seen in the next; until a target exists (a shelf
/// still empty, a building not open yet) the search is made again every frame.
/// </summary>
public sealed class TutorialStageEnter : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic, TutorialStageUpdateTag>> _entering = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory, SceneView>, Exc<LockedTag>> _employeeStorages = new();
    private readonly Filter<Inc<BuildingUpgrade, ResourceInventory, SceneView>, Exc<LockedTag>> _buildings = new();
    private readonly Filter<Inc<UpgradeStore, SceneView>> _shops = new();
    private readonly Filter<Inc<GarbageCollectorTag, SceneView>> _garbageCollectors = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<TutorialStageUpdateTag> _updates = new();
    private readonly Pool<SetTutorialTargetSignal> _targets = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<BuildingUpgrade> _upgraders = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _entering)
        {
            ref var logic = ref _logic.Get(tutorial);
            if (logic.CurrentStep == -1) continue;
            var target = TargetOf(logic.CurrentStep);
            if (target != -1) _targets.Get(tutorial).Target = _world.PackEntity(target);
            if (logic.TutorialTarget != EcsEntity.None) _updates.Del(tutorial);
        }
    }

    /// <summary>The entity the stage points at; -1 when there is none yet.</summary>
    private int TargetOf(int stage)
    {
        switch (stage)
        {
            case TutorialConstants.ToiletPaperGatheringTutorialStage: return GatherTarget(ResourceTypes.ToiletPaper);
            case TutorialConstants.ToiletPaperStoringTutorialStage: return StoringTarget(OtherUpgrades.ToiletUpgrade);
            case TutorialConstants.MoneyGatherTutorialStage: return GatherTarget(ResourceTypes.Money);
            case TutorialConstants.UpgradeTutorialStage:
                TutorialUnlockables.ToggleUpgradeManAndSinksUnlockables(_world, true);
                return First(_shops);
            case TutorialConstants.GarbageDumpingTutorialStage: return First(_garbageCollectors);
            case TutorialConstants.SoapGatheringTutorialStage: return GatherTarget(ResourceTypes.Soap);
            case TutorialConstants.SoapStoringTutorialStage: return StoringTarget(OtherUpgrades.SinkUpgrade);
            default: return -1;
        }
    }

    /// <summary>The first open storage for employees that holds a unit of the type.</summary>
    private int GatherTarget(ResourceTypes type)
    {
        foreach (var storage in _employeeStorages)
            if (_inventories.Get(storage).InventoryComponent.Count((int)type) >= 1) return storage;
        return -1;
    }

    /// <summary>The open building number 0 of the kind; the last one found should there be two.</summary>
    private int StoringTarget(OtherUpgrades kind)
    {
        int found = -1;
        foreach (var building in _buildings)
        {
            var upgrader = _upgraders.Get(building).Upgrader;
            if (upgrader.upgradeType == kind && upgrader.buildingNumberOfThisType == 0) found = building;
        }
        return found;
    }

    private static int First(FilterField filter)
    {
        foreach (var entity in filter) return entity;
        return -1;
    }
}
