using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// Shows a building at its bought level and in its state, and gives it that level's capacity and
/// wear counts. The n-th building of a kind has the upgrade id of its kind plus n.
/// </summary>
public sealed class BuildingUpgradeComponent : ViewComponent
{
    public int buildingNumberOfThisType;
    public OtherUpgrades upgradeType = OtherUpgrades.ToiletUpgrade;
    /// <summary>The levels in order: entry i is level i.</summary>
    public List<BuildingLevel> buildingLevels = new();
    public InventoryComponent? resourceInventory;
    public BuildingDurabilityComponent? durabilityComponent;

    private bool _isBroken;
    private bool _isDirty;
    private int _currentLevel;
    private EcsEntity _entity;
    private EcsWorld? _world;

    public bool IsShownBroken => _isBroken;
    public bool IsShownDirty => _isDirty;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        if (UpgradesData.GetMaxLevel(GetUpgradeId()) < 0)
            throw new InvalidOperationException(
                $"Building '{Name}' has upgrade id {GetUpgradeId()}, which the upgrades config does not list.");
        _entity = ecsEntity;
        _world = ecsWorld;
        ecsWorld.Get<BuildingUpgrade>(entity).Upgrader = this;
        ecsWorld.Get<LoadBuildingDataTag>(entity);
        UpdateBuildingLevel(_isBroken, _isDirty, false);
    }

    public int GetUpgradeId() => buildingNumberOfThisType + (int)upgradeType;

    public OtherUpgrades GetUpgradeType() => upgradeType;

    public int GetBuildingLevel() => UpgradesData.GetUpgradeValue(GetUpgradeId());

    public int GetMaxLevel() => buildingLevels.Count;

    /// <summary>Shows the current level again in the state last shown.</summary>
    public void UpdateBuildingLevel(bool isUpgraded) => UpdateBuildingLevel(_isBroken, _isDirty, isUpgraded);

    /// <summary>
    /// Shows the current level in the given state. After an upgrade the uses already spent still
    /// count: a counter above 0 moves by the difference between the levels.
    /// </summary>
    public void UpdateBuildingLevel(bool isBroken, bool isDirty, bool isUpgraded)
    {
        int value = GetBuildingLevel();
        if (_currentLevel < value && _entity.TryUnpack(_world!, out var entity))
            _world!.Get<IncreaseBuildingLevelSignal>(entity);
        if (value < buildingLevels.Count)
        {
            foreach (var level in buildingLevels) level.Hide();
            ShowLevel(buildingLevels[value], isBroken, isDirty, isUpgraded);
        }
        _isDirty = isDirty;
        _isBroken = isBroken;
        _currentLevel = value;
    }

    private void ShowLevel(BuildingLevel level, bool isBroken, bool isDirty, bool isUpgraded)
    {
        level.Show(isBroken, isDirty);
        var inventory = resourceInventory ?? throw new InvalidOperationException($"Building '{Name}' has no resourceInventory.");
        var durability = durabilityComponent ?? throw new InvalidOperationException($"Building '{Name}' has no durabilityComponent.");
        inventory.maxInventoryCapacityWithoutUpgrades = level.buildingCapacity;
        if (isUpgraded)
        {
            if (durability.remainingUsesUntilRepair > 0)
                durability.remainingUsesUntilRepair += level.usesUntilRepair - durability.maxNumberOfUsesUntilRepair;
            if (durability.remainingUsesUntilGettingDirty > 0)
                durability.remainingUsesUntilGettingDirty += level.usesUntilGettingDirty - durability.maxNumberOfUsesUntilGettingDirty;
        }
        durability.maxNumberOfUsesUntilRepair = level.usesUntilRepair;
        durability.maxNumberOfUsesUntilGettingDirty = level.usesUntilGettingDirty;
        if (isUpgraded) durability.UpdateDurabilityValuesForSave();
    }
}
