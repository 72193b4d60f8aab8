/*
 * Checks what of an inventory reaches the saved state and what comes back after a restart. Supply
 * and Generated build inventories with a fixed or a numbered id; tests fill them, call
 * SaveResources to record the contents, and call Restart to write the state, drop it from memory
 * and load it into a new world. Building an inventory under the same fixed id then restores its
 * units. Recording and writing are separate steps: SaveResources only updates the loader and asks
 * for a save, which Save carries out.
 */
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Game.Tests.Mechanic.Resources;

public sealed class InventorySaveLoadTests : SavedStateTest
{
    private ResourceFixture _f = new();

    public InventorySaveLoadTests() => Start();

    private static void Start() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    /// <summary>The saved state is written and the process starts again: fresh loaders and a fresh level.</summary>
    private void Restart()
    {
        // The order matters: the state must be written before it is forgotten, and loaded before a
        // new level asks for it. Inventories made earlier belong to the old fixture and its world.
        IdleGameSaveLoader.Save();
        ForgetLoadedState();
        Start();
        _f = new ResourceFixture();
    }

    /// <summary>
    /// Each recording leaves one tagged entity behind, so the count tells how often a save was
    /// asked for.
    /// </summary>
    private int SaveRequests() => _f.World.GetFilter([typeof(SaveIdleGameTag)], []).Count;

    private InventoryComponent Generated(bool saved) => _f.Inventory(i =>
    {
        i.useFixedId = false;
        i.idGenerationPrefix = "shelf";
        i.shouldSaveInventory = saved;
    });

    /// <summary>The supply shelf: one pile of three, money overflow, saved under a fixed id.</summary>
    private InventoryComponent Supply(Action<InventoryComponent>? author = null) => _f.Inventory(i =>
    {
        i.fixedInventoryId = "supply";
        i.shouldSaveInventory = true;
        i.allowMoneyOverflowStorage = true;
        i.maxPileHeight = 3;
        // Runs last, so a test can change these settings as well as add to them.
        author?.Invoke(i);
    });

    [Fact]
    public void Saved_inventories_take_the_next_free_number_and_unsaved_ones_do_not_record_theirs()
    {
        // Select is lazy: the four inventories are made one by one while the assertion below walks
        // the ids. The save requests can be counted only after that.
        var ids = new[] { true, true, false, false }.Select(saved => Generated(saved).InventoryId);

        Assert.Equal(
            ["arcade_idle_mechanic:inventory_id:shelf0", "arcade_idle_mechanic:inventory_id:shelf1",
             "arcade_idle_mechanic:inventory_id:shelf2", "arcade_idle_mechanic:inventory_id:shelf2"],
            ids);
        // Only the two saved inventories ask for a save, as only they claim their numbers.
        Assert.Equal(2, SaveRequests());

        // After a restart the same inventory gets a new number, so what was saved under its old id stays there.
        Restart();
        // Numbers 0 and 1 are still claimed from the last run, so the next one is 2.
        Assert.Equal("arcade_idle_mechanic:inventory_id:shelf2", Generated(saved: true).InventoryId);
    }

    [Fact]
    public void Bound_inventories_carry_their_record_and_wait_for_their_load_unless_they_are_carriers()
    {
        // Without the load step, the state right after binding can be seen.
        var storage = _f.Inventory(_ => { }, load: false);
        var carrier = _f.Inventory(i => i.isCarrier = true, load: false);

        var record = _f.World.Get<ResourceInventory>(_f.EntityOf(storage));
        Assert.Equal("holder", record.InventoryId);
        Assert.Same(storage, record.InventoryComponent);
        Assert.True(_f.World.Has<LoadInventoryTag>(_f.EntityOf(storage)));
        // A carrier gets an empty id and no load tag, so nothing is looked up for it in the saved
        // state.
        Assert.Equal("", _f.World.Get<ResourceInventory>(_f.EntityOf(carrier)).InventoryId);
        Assert.False(_f.World.Has<LoadInventoryTag>(_f.EntityOf(carrier)));
        Assert.Empty(storage.GetResources());  // no counters before the load
    }

    [Fact]
    public void A_mixed_inventory_is_saved_as_its_pile_order_and_overflow_and_comes_back_the_same()
    {
        var supply = Supply();
        // Fills the three pile places from the bottom up; this order is what gets saved.
        foreach (var type in new[] { ResourceTypes.ToiletPaper, ResourceTypes.Soap, ResourceTypes.ToiletPaper })
            _f.Put(supply, type);
        _f.Put(supply, ResourceTypes.Money, amount: 7);  // the pile is full: overflow

        supply.SaveResources();
        Assert.Equal(1, SaveRequests());
        IdleGameSaveLoader.Save();
        Assert.Equal(
            """{"items":[{"inventoryId":"supply","resourcePileStorageOrder":[1,2,1],"resourcePileStorageCounters":[1,1,1],"resourceOverflowCounters":[7]}]}""",
            Prefs.GetString(SavePaths.InventoriesKey()));

        Restart();
        var loaded = Supply();

        // Indexed by type id: 7 money, 2 paper, 1 soap, no garbage. With the 3 units on the pile,
        // the total is 10.
        Assert.Equal([7, 2, 1, 0], loaded.GetResources());
        Assert.True(loaded.HasInOverflow((int)ResourceTypes.Money));
        Assert.Equal(10, loaded.CurrentResourceCount);
        Assert.True(_f.World.Has<InventoryUpdateSignal>(_f.EntityOf(loaded)));  // so it is recorded again this frame
        var anyType = new List<int> { 0, 1, 2, 3 };
        // The pile gives its units from the top, so the saved order 1, 2, 1 is read backwards. The
        // fourth take gives nothing although 7 money are left, because overflow is not reached
        // this way.
        var topDown = Enumerable.Range(0, 4).Select(_ => loaded.TakeTopResourceOfType(anyType)).ToArray();
        Assert.Equal([1, 2, 1], topDown[..3].Select(u => _f.UnitOf(u).ResourceTypeId));
        Assert.Equal(default, topDown[3]);
    }

    [Fact]
    public void A_new_game_lays_out_the_starting_units_and_a_restart_restores_what_was_saved_instead()
    {
        const int Paper = (int)ResourceTypes.ToiletPaper;
        Action<InventoryComponent> threeRolls = i => i.startingUnits = [new StartingUnits { resourceTypeId = Paper, count = 3 }];
        var supply = Supply(threeRolls);
        Assert.Equal(3, supply.Count(Paper));
        // Counts units in the whole world, so an extra one made outside the inventory would show
        // as well.
        Assert.Equal(3, _f.World.GetFilter([typeof(ResourceUnit)], []).Count);

        // Two are taken; the one left is what the next run finds, not another three.
        for (int i = 0; i < 2; i++) _f.World.DelEntity(supply.TakeTopResourceOfType(Paper).Id);
        supply.SaveResources();
        Restart();
        // A saved record replaces the starting units: adding them to it would give 4 instead of 1.
        Assert.Equal(1, Supply(threeRolls).Count(Paper));
    }

    [Fact]
    public void Recording_the_contents_again_makes_no_garbage()
    {
        // A second record makes sure the supply shelf has to be found among several when it is
        // recorded again.
        var other = _f.Inventory(i =>
        {
            i.fixedInventoryId = "other";
            i.shouldSaveInventory = true;
        });
        var supply = Supply();
        other.SaveResources();
        for (int i = 0; i < 3; i++) _f.Put(supply, ResourceTypes.ToiletPaper);
        _f.Put(supply, ResourceTypes.Money, amount: 7);  // the pile is full: overflow
        supply.SaveResources();
        // Changes overflow from 7 to 9, so the measured call has something new to write and cannot
        // pass by doing nothing.
        _f.Put(supply, ResourceTypes.Money, amount: 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        supply.SaveResources();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(IdleGameSaveLoader.GetInventory("supply", out _, out _, out var overflow));
        Assert.Equal([9], overflow);
        // One request from the other inventory and two from the supply shelf, the measured one
        // included.
        Assert.Equal(3, SaveRequests());
    }

    /// <summary>
    /// By pieces, 3 is saved and 3 comes back. Stored as one, the counter is saved as -1 and the
    /// piece count is lost, so paper returns with 1.
    /// </summary>
    [Theory]
    [InlineData(false, "[3]", 3)]
    [InlineData(true, "[-1]", 1)]  // stored as one: the unit comes back with its type's own amount
    public void Multi_piece_units_keep_their_amount_unless_stored_as_one(bool storesAsOne, string savedCounters, int loadedAmount)
    {
        var supply = Supply(i => i.storesMultiValueResourcesAsOneUnit = storesAsOne);
        _f.Put(supply, ResourceTypes.ToiletPaper, amount: 3);
        supply.SaveResources();
        IdleGameSaveLoader.Save();
        Assert.Contains($"\"resourcePileStorageCounters\":{savedCounters}", Prefs.GetString(SavePaths.InventoriesKey()));

        Restart();
        var unit = Supply(i => i.storesMultiValueResourcesAsOneUnit = storesAsOne).PeekTopResourceOfType(1);

        Assert.Equal(loadedAmount, _f.UnitOf(unit).ResourceAmount);
    }

    /// <summary>
    /// Taking one of 3 pieces must save 2, and taking one of 2 must save 1. The order list still
    /// holds a single entry, as the unit itself never left the pile.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)] // a piece taken stays taken
    [InlineData(2, 1, 1)] // the unit with one piece left keeps its entry
    public void A_piece_taken_off_a_multi_piece_unit_stays_taken_across_a_restart(int pieces, int taken, int left)
    {
        var supply = Supply();
        _f.Put(supply, ResourceTypes.ToiletPaper, amount: pieces);
        for (int i = 0; i < taken; i++) supply.TakeTopResourceOfType(1);
        supply.SaveResources();

        Restart();
        var restarted = Supply();

        Assert.Equal(left, restarted.Count(1));
        Assert.True(IdleGameSaveLoader.GetInventory("supply", out var order, out var counters, out _));
        Assert.Equal([1], order);
        Assert.Equal([left], counters);
    }

    [Fact]
    public void Two_id_prefixes_in_one_save_count_their_numbers_apart_even_when_one_begins_the_other()
    {
        // Occupying a number makes the next one free: 4 gives 5 and 9 gives 10. A prefix must
        // match as a whole, so "clien" has no numbers yet and starts at 0.
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("client", 4);
        IdleGameSaveLoader.OccupyInventoryIdByPrefix("client_vip", 9);

        Restart();

        Assert.Equal((5, 10), (IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client"), IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client_vip")));
        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("clien"));
    }

    [Fact]
    public void A_pooled_holder_bound_again_starts_without_the_overflow_money_of_its_last_use()
    {
        var (holder, entity) = _f.PooledHolder(i =>
        {
            i.maxPileHeight = 1;
            i.allowMoneyOverflowStorage = true;
        });
        // The first money unit takes the only pile place, so the second goes into overflow.
        _f.Put(holder, ResourceTypes.Money);
        _f.Put(holder, ResourceTypes.Money);
        Assert.True(holder.HasInOverflow(0));
        _f.World.DelEntity(entity);

        // The settings are still those of the first use, so overflow remains allowed and is empty
        // only because binding starts afresh.
        var (again, _) = _f.PooledHolder();

        Assert.Same(holder, again);
        Assert.False(again.HasInOverflow(0));
        Assert.Equal(0, again.Count(0));
    }

    /// <summary>
    /// What the holder is tagged as; a Storage gets no extra tag, the other two must never be
    /// recorded.
    /// </summary>
    public enum Kind { Storage, Client, GarbageCollector }

    [Theory]
    [InlineData(true, true, Kind.Storage, true)]
    [InlineData(false, true, Kind.Storage, false)]
    [InlineData(true, false, Kind.Storage, false)]
    [InlineData(true, true, Kind.Client, false)]
    [InlineData(true, true, Kind.GarbageCollector, false)]
    public void Only_saved_storages_and_carriers_are_recorded(bool saveLoadEnabled, bool shouldSave, Kind kind, bool recorded)
    {
        // Recording needs the catalogue's switch, the inventory's own setting and a holder of the
        // right kind; each later row takes away one of them.
        _f.Catalogue.isResourceSaveLoadEnabled = saveLoadEnabled;
        var supply = Supply(i => i.shouldSaveInventory = shouldSave);
        if (kind == Kind.Client) _f.Tag<ClientZoneInteractorTag>(supply);
        if (kind == Kind.GarbageCollector) _f.Tag<GarbageCollectorTag>(supply);
        _f.Put(supply, ResourceTypes.Soap);

        supply.SaveResources();

        Assert.Equal(recorded, IdleGameSaveLoader.GetInventory("supply", out _, out _, out _));
        Assert.Equal(recorded ? 1 : 0, SaveRequests());
    }

    [Fact]
    public void Unusable_saved_entries_are_left_out_and_units_without_room_are_not_made()
    {
        // Read in pairs: paper and soap with 1 piece are usable, type 9 is unknown, type 3 is not
        // stored here, and the last paper has 0 pieces. The overflow list is indexed by type id,
        // so its 4 belongs to type 5.
        IdleGameSaveLoader.SetInventory("supply", [1, 9, 2, 3, 1], [1, 1, 1, 1, 0], [0, 0, 0, 0, 0, 4]);

        var supply = Supply(i => i.resourceTypeIdsOfWhatInventoryCanStore = [0, 1, 2]);

        Assert.Equal([0, 1, 1], supply.GetResources());
        AssertLogged(LogLevel.Warning, "Inventory supply: a saved unit of type 9 with amount 1 cannot be restored and is left out.");
        AssertLogged(LogLevel.Warning, "Inventory supply: a saved unit of type 1 with amount 0 cannot be restored and is left out.");
        AssertLogged(LogLevel.Warning, "Inventory supply: saved overflow of type 5 is not a type it stores and is left out.");
        // Garbage is in the catalogue but not stored here: left out, and no unit is made for it.
        AssertLogged(LogLevel.Warning, "Inventory supply: 1 of its 5 saved units have no room in it any more and are left out.");
        // Counts the units that exist, not those stored, so a unit made first and refused
        // afterwards would be noticed.
        Assert.Equal(2, _f.World.GetPool<ResourceUnit>().Count);
    }
}
