using System.Numerics;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Assets;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>
/// The wear of one building: uses left until it breaks and until it gets dirty. Every zone of the
/// building lists this one component, so it is bound to each of them and marks or unmarks them all
/// as out of order together. The client zone's inventory id names the building in the save.
/// </summary>
public sealed class BuildingDurabilityComponent : ViewComponent
{
    /// <summary>How long carriers leave a newly broken or dirty building to the player, in seconds.</summary>
    public const float DelayUntilCarriersReactOnBrokenBuildings = 300.0f;

    public BuildingUpgradeComponent? buildingUpgrades;
    /// <summary>Uses from a repair to the next break; -1 never breaks. Follows the building's level.</summary>
    public int maxNumberOfUsesUntilRepair = -1;
    /// <summary>Uses from a cleaning to the next dirt; -1 never gets dirty. Follows the building's level.</summary>
    public int maxNumberOfUsesUntilGettingDirty = -1;
    public int remainingUsesUntilRepair;
    public int remainingUsesUntilGettingDirty;
    public ResourceSpawnerAutoDisabler? garbageSpawner;
    public int garbageAmountForCleaning;
    /// <summary>Where the employee stands after a repair or cleaning; none leaves them where they are.</summary>
    public Transform? teleportNode;
    /// <summary>Goes off over the building when it is repaired or cleaned; none plays nothing.</summary>
    public SceneTemplate? fixedEffect;
    public Transform? fixedEffectNode;

    private readonly List<EcsEntity> _entities = new();
    private InventoryComponent? _inventory;
    private ParticleBurst? _fixedBurst;
    private EcsWorld? _world;

    public IReadOnlyList<EcsEntity> Entities => _entities;

    /// <summary>The client zone's inventory; its id is the building's save key.</summary>
    public InventoryComponent? Inventory => _inventory;

    private BuildingUpgradeComponent Upgrades =>
        buildingUpgrades ?? throw new InvalidOperationException($"Building '{Name}' has no buildingUpgrades.");

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        _world = ecsWorld;
        _entities.Add(ecsEntity);
        ecsWorld.Get<BuildingDurability>(entity).Durability = this;
        ecsWorld.Get<LoadBuildingDataTag>(entity);
        remainingUsesUntilRepair = maxNumberOfUsesUntilRepair;
        remainingUsesUntilGettingDirty = maxNumberOfUsesUntilGettingDirty;
        if (ecsWorld.Has<ResourceInventory>(entity)) _inventory = ecsWorld.Get<ResourceInventory>(entity).InventoryComponent;
        garbageSpawner?.Disable();
    }

    public bool IsBroken() => remainingUsesUntilRepair == 0;

    public bool IsDirty() => remainingUsesUntilGettingDirty == 0;

    /// <summary>Restores the counters saved under the building's id and shows the state they mean.</summary>
    public void LoadDurability(string buildingId)
    {
        int untilRepair = GameSaveLoader.GetRemainingBuildingUsesUntilRepair(buildingId);
        int untilDirty = GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty(buildingId);
        remainingUsesUntilRepair = untilRepair == -1 ? maxNumberOfUsesUntilRepair : untilRepair;
        remainingUsesUntilGettingDirty = untilDirty == -1 ? maxNumberOfUsesUntilGettingDirty : untilDirty;
        if (IsBroken())
        {
            ToggleDirty(false);
            ToggleBroken(true);
        }
        else
        {
            ToggleBroken(false);
            ToggleDirty(IsDirty());
        }
        garbageSpawner?.Disable();
    }

    /// <summary>One client use: each counter that counts goes down by one, never below 0.</summary>
    public void DecreaseDurability()
    {
        if (remainingUsesUntilRepair != -1) remainingUsesUntilRepair = Math.Max(0, remainingUsesUntilRepair - 1);
        if (remainingUsesUntilGettingDirty != -1) remainingUsesUntilGettingDirty = Math.Max(0, remainingUsesUntilGettingDirty - 1);
        UpdateDurabilityValuesForSave();
    }

    public void ToggleBroken(bool isBroken)
    {
        Upgrades.UpdateBuildingLevel(isBroken, false, false);
        MarkOutOfOrder(isBroken);
    }

    public void ToggleDirty(bool isDirty)
    {
        Upgrades.UpdateBuildingLevel(false, isDirty, false);
        MarkOutOfOrder(isDirty);
    }

    public void FixBuilding()
    {
        remainingUsesUntilRepair = maxNumberOfUsesUntilRepair;
        ToggleBroken(false);
        PlayFixedEffect();
        UpdateDurabilityValuesForSave();
    }

    /// <summary>The cleaning: the dirt counter starts again and the building's garbage is put out.</summary>
    public void CleanupBuilding()
    {
        remainingUsesUntilGettingDirty = maxNumberOfUsesUntilGettingDirty;
        ToggleDirty(false);
        garbageSpawner?.Enable(garbageAmountForCleaning);
        PlayFixedEffect();
        UpdateDurabilityValuesForSave();
    }

    public void Teleport(Transform employee)
    {
        if (teleportNode is null) return;
        employee.Position = teleportNode.Position;
        employee.Rotation = teleportNode.Rotation;
    }

    public void UpdateDurabilityValuesForSave()
    {
        if (_inventory is null) return;
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair(_inventory.InventoryId, remainingUsesUntilRepair);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty(_inventory.InventoryId, remainingUsesUntilGettingDirty);
    }

    /// <summary>Holds carriers back from the building for a while after it broke or got dirty.</summary>
    public void ActivateCarrierRepairAggroDelay()
    {
        foreach (var handle in _entities)
            if (handle.TryUnpack(_world!, out var entity))
                _world!.Get<Delay>(entity).RemainingTime = DelayUntilCarriersReactOnBrokenBuildings;
    }

    private void PlayFixedEffect()
    {
        if (fixedEffect is null || fixedEffectNode is null || SceneObject.Scene is not { } scene) return;
        if (_fixedBurst is { SceneObject.IsDestroyed: false } burst)
        {
            burst.Transform.Position = fixedEffectNode.Position;
            burst.Emit();
            return;
        }
        var effect = fixedEffect.Instantiate(null, fixedEffectNode.Position, Quaternion.Identity);
        // A building is put right again and again: its burst is made once and thrown anew each time.
        if (effect.GetComponent<ParticleBurst>() is { } made)
        {
            made.OnDemand = true;
            made.Emit();
            _fixedBurst = made;
        }
        scene.Add(effect);
    }

    private void MarkOutOfOrder(bool outOfOrder)
    {
        if (outOfOrder) ActivateCarrierRepairAggroDelay();
        foreach (var handle in _entities)
        {
            if (!handle.TryUnpack(_world!, out var entity)) continue;
            if (outOfOrder) _world!.Get<OutOfOrderTag>(entity);
            else _world!.Del<OutOfOrderTag>(entity);
        }
    }
}
