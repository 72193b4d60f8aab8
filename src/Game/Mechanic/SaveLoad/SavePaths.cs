namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>The preference keys of the idle mechanic.</summary>
public static class SavePaths
{
    public const string MODULE_KEY_PREFIX = "arcade_idle_mechanic:";
    public const string INVENTORY_OCCUPIED_IDS_KEY_PREFIX = "occupied_inventory_ids:";
    public const string INVENTORY_ID_KEY_PREFIX = "inventory_id:";
    public const string INVENTORIES_KEY_PREFIX = "inventories:";
    public const string FIRST_LAUNCH_KEY = "is_first_launch";
    public const string UNLOCKABLES_REMAINING_COSTS_KEY = "unlockables_remaining_costs";
    public const string CURRENT_UPGRADE_LEVELS_KEY = "current_upgrade_levels";

    public static string FirstLaunchKey() => MODULE_KEY_PREFIX + FIRST_LAUNCH_KEY;
    public static string UnlockablesRemainingCostsKey() => MODULE_KEY_PREFIX + UNLOCKABLES_REMAINING_COSTS_KEY;
    public static string CurrentUpgradeLevelsKey() => MODULE_KEY_PREFIX + CURRENT_UPGRADE_LEVELS_KEY;
    public static string OccupiedInventoryIdsKey() => MODULE_KEY_PREFIX + INVENTORY_OCCUPIED_IDS_KEY_PREFIX;
    public static string InventoriesKey() => MODULE_KEY_PREFIX + INVENTORIES_KEY_PREFIX;

    /// <summary>
    /// Not a store key: the stem of generated inventory ids, and the name their largest number is
    /// recorded under.
    /// </summary>
    public static string InventoryIdKey(string idGenerationPrefix) =>
        MODULE_KEY_PREFIX + INVENTORY_ID_KEY_PREFIX + idGenerationPrefix;

    /// <summary>Whether <paramref name="key"/> is <see cref="InventoryIdKey"/> of the prefix, told without making that string.</summary>
    public static bool IsInventoryIdKey(string key, string idGenerationPrefix)
    {
        const string stem = MODULE_KEY_PREFIX + INVENTORY_ID_KEY_PREFIX;
        return key.Length == stem.Length + idGenerationPrefix.Length
               && key.StartsWith(stem, StringComparison.Ordinal)
               && key.EndsWith(idGenerationPrefix, StringComparison.Ordinal);
    }
}
