/*
 * Exercises the static save loader against a preference store. Load takes the configs and fills
 * the loader's in-memory state, the setters change that state, and Save writes it as text under
 * the keys from SavePaths. Because the state is static and loaded once per process, a test that
 * imitates a restart has to call ForgetLoadedState before its second Load. Stored values are
 * planted before Load, and results are read back through the getters, from the store itself or
 * from the log.
 */
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Game.Tests.Mechanic.SaveLoad;

public sealed class IdleGameSaveLoaderTests : SavedStateTest
{
    /// <summary>
    /// Both keys are joined from constants, so they are compile-time constants themselves and can
    /// be used in the InlineData attributes below.
    /// </summary>
    private const string OccupiedIdsKey = SavePaths.MODULE_KEY_PREFIX + SavePaths.INVENTORY_OCCUPIED_IDS_KEY_PREFIX;
    private const string InventoriesKey = SavePaths.MODULE_KEY_PREFIX + SavePaths.INVENTORIES_KEY_PREFIX;

    [Fact]
    public void A_fresh_install_starts_at_full_prices_level_zero_and_empty_records_without_writing()
    {
        Load(unlockables: 3, upgrades: 2);

        Assert.True(IdleGameSaveLoader.IsLoaded);
        Assert.True(IdleGameSaveLoader.IsFirstLaunch);
        // Three pads are configured but four ids are asked for: id 3 lies past the end and also
        // reads -1, the value of a pad with no saved cost.
        Assert.Equal([-1, -1, -1, -1], Enumerable.Range(0, 4).Select(IdleGameSaveLoader.GetRemainingCost));
        Assert.Equal([0, 0], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        // The free id is one above the recorded occupied id, so a prefix without a record starts
        // at 0.
        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("storage"));
        // A missing inventory gives false together with empty lists. Assert.Empty would fail on
        // null, so callers may enumerate the results without a null check.
        Assert.False(IdleGameSaveLoader.GetInventory("storage_0", out var order, out var counters, out var overflow));
        Assert.Empty(order);
        Assert.Empty(counters);
        Assert.Empty(overflow);
        // Loading must not create keys: defaults stay in memory until Save is called.
        Assert.False(Store.HasKey(SavePaths.FirstLaunchKey()));
        Assert.False(Store.HasKey(SavePaths.UnlockablesRemainingCostsKey()));
        Assert.False(Store.HasKey(SavePaths.CurrentUpgradeLevelsKey()));
        Assert.False(Store.HasKey(OccupiedIdsKey));
        Assert.False(Store.HasKey(InventoriesKey));
    }

    [Fact]
    public void Saved_state_comes_back_after_a_restart()
    {
        Load(unlockables: 3, upgrades: 2);
        IdleGameSaveLoader.IsFirstLaunch = false;
        // The values must lie inside the configured range to survive the second Load: 40 is below
        // the price of 100, and level 3 is below the five levels that the helper gives each
        // upgrade.
        IdleGameSaveLoader.SetRemainingCost(1, 40);
        IdleGameSaveLoader.SetUpgradeLevel(0, 3);
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("storage", 4);
        IdleGameSaveLoader.SetInventory("storage_0", [1, 1, 0], [-1, -1, 5], [0, 2]);
        IdleGameSaveLoader.Save();

        Assert.Equal(0, Store.GetInt(SavePaths.FirstLaunchKey(), -1));
        // The stored texts are compared whole, so renaming a field or changing the order of fields
        // shows up here, although a plain round trip would still pass.
        Assert.Equal("""{"items":[{"inventoryIdKey":"arcade_idle_mechanic:inventory_id:storage","maxOccupiedId":4}]}""",
            Store.GetString(OccupiedIdsKey));
        Assert.Equal("""{"items":[{"inventoryId":"storage_0","resourcePileStorageOrder":[1,1,0],"resourcePileStorageCounters":[-1,-1,5],"resourceOverflowCounters":[0,2]}]}""",
            Store.GetString(InventoriesKey));

        // Without this the second Load would be ignored, and the checks below would pass on values
        // still in memory, without the store having been read.
        ForgetLoadedState();
        Load(unlockables: 3, upgrades: 2);

        Assert.False(IdleGameSaveLoader.IsFirstLaunch);
        Assert.Equal([-1, 40, -1], Enumerable.Range(0, 3).Select(IdleGameSaveLoader.GetRemainingCost));
        Assert.Equal([3, 0], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        // Id 4 was recorded as the highest occupied one, so the next free id is 4 + 1 = 5.
        Assert.Equal(5, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("storage"));
        Assert.True(IdleGameSaveLoader.GetInventory("storage_0", out var order, out var counters, out var overflow));
        Assert.Equal([1, 1, 0], order);
        Assert.Equal([-1, -1, 5], counters);
        Assert.Equal([0, 2], overflow);
    }

    [Fact]
    public void Saved_arrays_grow_to_the_configured_length_and_never_shrink()
    {
        // One array is shorter than its config and one longer. The single cost becomes [25, -1,
        // -1] for three pads, which gives id 2 a slot to set; the five levels stay five although
        // only four upgrades are configured.
        PreferenceArrays.SetIntArray(SavePaths.UnlockablesRemainingCostsKey(), [25]);
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [2, 1, 1, 1, 1]);

        Load(unlockables: 3, upgrades: 4);
        IdleGameSaveLoader.SetRemainingCost(2, 10);

        Assert.Equal([25, -1, 10], Enumerable.Range(0, 3).Select(IdleGameSaveLoader.GetRemainingCost));
        Assert.Equal([2, 1, 1, 1, 1], IdleGameSaveLoader.GetCurrentUpgradeLevels());
    }

    [Fact]
    public void Saved_costs_and_levels_out_of_range_are_brought_into_it_with_one_warning_per_key()
    {
        // Prices here are 100 a pad; every upgrade has three levels.
        PreferenceArrays.SetIntArray(SavePaths.UnlockablesRemainingCostsKey(), [-5, 100, 101, 0, -1]);
        // Both arrays hold five entries for four configured ids, so the last entry of each also
        // shows what happens to a number that has no config of its own.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [-1, 3, 4, int.MaxValue, int.MinValue]);

        Load(unlockables: 4, upgrades: 4, levels: 3);

        // Costs and levels are corrected differently. A bad cost is not clamped to the nearest
        // bound: 101 becomes -1, not 100. A bad level is clamped: 4 and int.MaxValue become 3,
        // while -1 and int.MinValue become 0. The bounds themselves, 100 and 3, are accepted.
        Assert.Equal([-1, 100, -1, 0, -1], Enumerable.Range(0, 5).Select(IdleGameSaveLoader.GetRemainingCost));
        Assert.Equal([0, 3, 3, 3, 0], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        // Two bad costs and four bad levels give two warnings in all, because the numbers of one
        // key are gathered into one message.
        Assert.Equal(2, Logged(LogLevel.Warning).Count());
        AssertLoggedContaining(LogLevel.Warning, $"Saved numbers under {SavePaths.UnlockablesRemainingCostsKey()} out of range: remaining cost -5 of id 0 (not -1 to 100) is taken as -1; remaining cost 101 of id 2");
        AssertLoggedContaining(LogLevel.Warning, $"Saved numbers under {SavePaths.CurrentUpgradeLevelsKey()} out of range: level -1 of id 0 (not 0 to 3) is taken as 0; level 4 of id 2");
    }

    [Fact]
    public void A_save_made_before_the_first_launch_gift_keeps_the_gift_to_come()
    {
        Load(unlockables: 1, upgrades: 1);
        IdleGameSaveLoader.Save();
        // The default of -1 tells a missing key apart from a stored 0 or 1. The flag is still set
        // when Save runs, so 1 is written and the next start counts as a first launch again.
        Assert.Equal(1, Store.GetInt(SavePaths.FirstLaunchKey(), -1));

        ForgetLoadedState();
        Load(unlockables: 1, upgrades: 1);

        Assert.True(IdleGameSaveLoader.IsFirstLaunch);
    }

    [Fact]
    public void Costs_and_levels_of_ids_past_the_configured_ones_are_said_and_not_kept()
    {
        Load(unlockables: 2, upgrades: 2);

        // With two configured pads the valid ids are 0 and 1, so 2 is the first one outside. The
        // setter logs and drops the value instead of growing the array or throwing.
        IdleGameSaveLoader.SetRemainingCost(2, 10);
        IdleGameSaveLoader.SetUpgradeLevel(7, 1);

        Assert.Equal(-1, IdleGameSaveLoader.GetRemainingCost(2));
        Assert.Equal([0, 0], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        AssertLoggedContaining(LogLevel.Warning, "Unlockable 2 is not among the 2 configured unlockables");
        AssertLoggedContaining(LogLevel.Warning, "Upgrade 7 is not among the 2 configured upgrades");
    }

    [Theory]
    [InlineData(OccupiedIdsKey, "{\"items\":[{\"inventoryIdKey\":")]
    [InlineData(OccupiedIdsKey, "{\"items\":[null]}")]
    [InlineData(InventoriesKey, "not json")]
    [InlineData(InventoriesKey, "{\"items\":null}")]
    [InlineData(InventoriesKey, "{\"items\":[{\"inventoryId\":\"a\",\"resourcePileStorageOrder\":null}]}")]
    public void Unreadable_records_start_empty_and_stay_stored_until_the_next_save(string key, string stored)
    {
        // The text is planted before Load, since that is when records are parsed. The cases cover
        // cut-off JSON, a null record, text that is no JSON, a null list of records, and a record
        // for "a" whose own list is null.
        Prefs.SetString(key, stored);

        Load(unlockables: 1, upgrades: 1);

        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("a"));
        Assert.False(IdleGameSaveLoader.GetInventory("a", out _, out _, out _));
        AssertLoggedContaining(LogLevel.Warning, key);
        // Loading must leave the unreadable text in place; it is replaced only when a save
        // follows.
        Assert.Equal(stored, Store.GetString(key));
    }

    [Fact]
    public void Loading_happens_once_per_process()
    {
        Load(unlockables: 1, upgrades: 1);
        // A stored 0 would read as "not the first launch". The flag staying true below therefore
        // shows that the second Load did not read the store.
        Prefs.SetInt(SavePaths.FirstLaunchKey(), 0);

        Load(unlockables: 1, upgrades: 1);

        Assert.True(IdleGameSaveLoader.IsFirstLaunch);
    }

    [Fact]
    public void Records_are_replaced_by_id_and_added_for_new_ids()
    {
        Load(unlockables: 1, upgrades: 1);

        IdleGameSaveLoader.OccupyInventoryIdByPrefix("storage", 2);
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("client", 0);
        // The later call wins even with a lower number: 2 is replaced by 1, so the next free
        // storage id is 2, not 3.
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("storage", 1);
        IdleGameSaveLoader.SetInventory("a", [1], [1], [1]);
        IdleGameSaveLoader.SetInventory("b", [2], [2], [2]);
        IdleGameSaveLoader.SetInventory("a", [3], [4], [5]);

        Assert.Equal(2, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("storage"));
        Assert.Equal(1, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client"));
        Assert.True(IdleGameSaveLoader.GetInventory("a", out var order, out var counters, out var overflow));
        Assert.Equal([3], order);
        Assert.Equal([4], counters);
        Assert.Equal([5], overflow);
        // Replacing "a" must leave its neighbour "b" as it was.
        Assert.True(IdleGameSaveLoader.GetInventory("b", out order, out _, out _));
        Assert.Equal([2], order);
    }

    [Fact]
    public void Saving_before_loading_leaves_the_store_alone()
    {
        // A stored 0 stands for earlier progress. Saving state that was never loaded would put
        // defaults over it, so Save has to refuse and log a warning.
        Prefs.SetInt(SavePaths.FirstLaunchKey(), 0);

        IdleGameSaveLoader.Save();

        Assert.Equal(0, Store.GetInt(SavePaths.FirstLaunchKey(), -1));
        Assert.False(Store.HasKey(InventoriesKey));
        AssertLoggedContaining(LogLevel.Warning, "not been loaded");
    }

    [Fact]
    public void Saving_makes_no_garbage_whether_the_state_changed_or_not()
    {
        Load(unlockables: 3, upgrades: 7);
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("staff", 1);
        // The list is kept in a variable because the loader holds on to the list it is given:
        // changing it in place later changes what the next Save writes, without another
        // SetInventory.
        List<int> overflow = [12];
        foreach (string id in new[] { "paper_shelf", "stall_0", "stall_0_money", "register_money" })
            IdleGameSaveLoader.SetInventory(id, [1, 1, 0, 0], [1, 1, 1, 1], id == "register_money" ? overflow : [0, 3]);
        // This first save sets up the keys and their buffers, so that the two measured saves find
        // them ready.
        IdleGameSaveLoader.Save();

        long unchanged = BytesAllocatedBy(IdleGameSaveLoader.Save);
        // Going from 12 to 13 changes the content but not the length of the text.
        overflow[0]++;
        long changed = BytesAllocatedBy(IdleGameSaveLoader.Save);

        Assert.Equal(0, unchanged);
        Assert.Equal(0, changed); // the store keeps the new text in the key's buffer
        Assert.Contains("\"inventoryId\":\"register_money\",\"resourcePileStorageOrder\":[1,1,0,0],\"resourcePileStorageCounters\":[1,1,1,1],\"resourceOverflowCounters\":[13]",
            Store.GetString(InventoriesKey));
    }

    [Fact]
    public void A_save_puts_back_values_changed_in_the_store_since_the_last_save()
    {
        Load(unlockables: 1, upgrades: 1);
        IdleGameSaveLoader.SetInventory("a", [1], [1], []);
        IdleGameSaveLoader.Save();
        string costs = Store.GetString(SavePaths.UnlockablesRemainingCostsKey());
        string inventories = Store.GetString(InventoriesKey);

        // The stored values are changed behind the loader's back, once to another text and once to
        // another type. Its own state has not changed since the last save, so a Save that skipped
        // writing for that reason would leave the foreign values in place.
        Prefs.SetString(SavePaths.UnlockablesRemainingCostsKey(), "AQ==");
        Prefs.SetInt(InventoriesKey, 3);
        IdleGameSaveLoader.Save();

        Assert.Equal(costs, Store.GetString(SavePaths.UnlockablesRemainingCostsKey()));
        Assert.Equal(inventories, Store.GetString(InventoriesKey));
    }

    /// <summary>
    /// Counts the current thread only, so tests running in parallel do not disturb the figure. The
    /// caller creates the delegate before the first reading, which keeps that allocation out of the
    /// result.
    /// </summary>
    private static long BytesAllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Ids run from 0 upwards and match their positions. The unlock cost of 100 and the number of
    /// prices per upgrade set the upper bounds against which saved costs and levels are checked.
    /// </summary>
    private static void Load(int unlockables, int upgrades, int levels = 5) =>
        IdleGameSaveLoader.Load(
            new UnlockablesConfig
            {
                unlockableParameters = Enumerable.Range(0, unlockables)
                    .Select(id => new UnlockableParameters { unlockableId = id, unlockCost = 100, numberOfStepsToUnlock = 10 })
                    .ToList(),
            },
            new UpgradesConfig
            {
                upgrades = Enumerable.Range(0, upgrades)
                    .Select(id => new UpgradesParameters { upgradeId = id, pricesByLevel = Enumerable.Repeat(10, levels).ToArray() }).ToArray(),
            });
}
