using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Ecs;
using Platform.Hosting;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// Upgrade levels and what they are worth. Levels live in the mechanic's saved state, indexed by
/// upgrade id; the config gives each upgrade a price per level and a value per level. Each game
/// host has its own table, which systems receive by injection.
/// </summary>
public sealed class UpgradeTable : IHostState
{
    /// <summary>Indexed by upgrade id: the number of prices, which is the highest level; -1 for an id not on sale.</summary>
    private int[] _maxLevels = [];
    private UpgradesParameters?[] _byId = [];

    /// <summary>
    /// Takes the upgrade list for the rest of the game; called once at start-up. Upgrades are found
    /// by id, so the list may be in any order and leave gaps (<see cref="UpgradesConfig.ById"/>).
    /// </summary>
    public void Init(UpgradesConfig config)
    {
        _byId = config.ById();
        _maxLevels = Array.ConvertAll(_byId, upgrade => upgrade?.pricesByLevel.Length ?? -1);
    }

    /// <summary>The stored level of an upgrade; -1 for an id the saved levels do not reach.</summary>
    public int GetCurrentLevel(int upgradeId)
    {
        int[] levels = IdleGameSaveLoader.GetCurrentUpgradeLevels();
        return (uint)upgradeId < (uint)levels.Length ? levels[upgradeId] : -1;
    }

    /// <summary>The highest level of an upgrade; -1 for an id the config does not list.</summary>
    public int GetMaxLevel(int upgradeId) => (uint)upgradeId < (uint)_maxLevels.Length ? _maxLevels[upgradeId] : -1;

    /// <summary>The price of going from <paramref name="level"/> to the next one; -1 when there is no next level.</summary>
    public int GetPriceForLevel(int upgradeId, int level)
    {
        int[] prices = Find(upgradeId)?.pricesByLevel ?? [];
        return (uint)level < (uint)prices.Length ? prices[level] : -1;
    }

    /// <summary>What the current level is worth: the value per level times the level.</summary>
    public int GetUpgradeValue(int upgradeId)
    {
        var upgrade = Find(upgradeId);
        int level = GetCurrentLevel(upgradeId);
        // An upgrade without a stored level or a config entry adds nothing, rather than a negative bonus.
        return upgrade is null || level < 0 ? 0 : upgrade.valueIncreasePerLevel * level;
    }

    /// <summary>Every level bought so far, building upgrades included.</summary>
    public int GetUpgradesAmount()
    {
        int sum = 0;
        foreach (int level in IdleGameSaveLoader.GetCurrentUpgradeLevels()) sum += level;
        return sum;
    }

    /// <summary>
    /// Stores a new level, asks for a save and announces it. An id that cannot be stored, or a level
    /// above the upgrade's highest, changes nothing.
    /// </summary>
    public void SetCurrentLevel(int upgradeId, int targetLevel, EcsWorld world)
    {
        if ((uint)upgradeId >= (uint)IdleGameSaveLoader.GetCurrentUpgradeLevels().Length) return;
        if (GetMaxLevel(upgradeId) < 0 || targetLevel > _maxLevels[upgradeId]) return;

        IdleGameSaveLoader.SetUpgradeLevel(upgradeId, targetLevel);
        world.Get<SaveIdleGameTag>(world.NewEntity());
        ref var completed = ref world.Get<UpgradeCompletedSignal>(world.NewEntity());
        completed.UpgradeId = upgradeId;
        completed.NewLevel = targetLevel;
    }

    private UpgradesParameters? Find(int upgradeId) => (uint)upgradeId < (uint)_byId.Length ? _byId[upgradeId] : null;
}

/// <summary>The upgrade ids, and the running game's <see cref="UpgradeTable"/>.</summary>
public static class UpgradesData
{
    /// <summary>Units added to the player's capacity.</summary>
    public const int PlayerCapacityUpgradeId = 0;
    /// <summary>Percent shorter player interaction time.</summary>
    public const int PlayerInteractionSpeedUpgradeId = 1;
    /// <summary>Number of carriers.</summary>
    public const int AddCarrierUpgradeId = 2;
    /// <summary>Units added to each carrier's capacity.</summary>
    public const int CarrierCapacityUpgradeId = 3;
    /// <summary>Percent shorter carrier interaction time.</summary>
    public const int CarrierInteractionSpeedUpgradeId = 4;
    /// <summary>Percent higher carrier walking speed.</summary>
    public const int CarrierSpeedUpgradeId = 5;
    /// <summary>Percent shorter client interaction time.</summary>
    public const int ClientInteractionSpeedUpgradeId = 6;

    private static UpgradeTable Current => GameHost.CurrentState<UpgradeTable>();

    /// <inheritdoc cref="UpgradeTable.Init"/>
    public static void Init(UpgradesConfig config) => Current.Init(config);
    /// <inheritdoc cref="UpgradeTable.GetCurrentLevel"/>
    public static int GetCurrentLevel(int upgradeId) => Current.GetCurrentLevel(upgradeId);
    /// <inheritdoc cref="UpgradeTable.GetMaxLevel"/>
    public static int GetMaxLevel(int upgradeId) => Current.GetMaxLevel(upgradeId);
    /// <inheritdoc cref="UpgradeTable.GetPriceForLevel"/>
    public static int GetPriceForLevel(int upgradeId, int level) => Current.GetPriceForLevel(upgradeId, level);
    /// <inheritdoc cref="UpgradeTable.GetUpgradeValue"/>
    public static int GetUpgradeValue(int upgradeId) => Current.GetUpgradeValue(upgradeId);
    /// <inheritdoc cref="UpgradeTable.GetUpgradesAmount"/>
    public static int GetUpgradesAmount() => Current.GetUpgradesAmount();
    /// <inheritdoc cref="UpgradeTable.SetCurrentLevel"/>
    public static void SetCurrentLevel(int upgradeId, int targetLevel, EcsWorld world) => Current.SetCurrentLevel(upgradeId, targetLevel, world);
}
