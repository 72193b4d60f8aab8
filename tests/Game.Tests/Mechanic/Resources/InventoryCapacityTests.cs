/*
 * Checks how many units an inventory accepts and which limits it reports. Three bounds work
 * together: the authored capacity plus an upgrade bonus, the room on the piles, and limits for
 * single resource types, with -1 standing for no bound. The constructor loads upgrade levels that
 * all tests share, and the Inventory helper builds a holder whose tags decide which bonus it gets.
 * Tests then put units in through the fixture and compare counts, limits and signals.
 */
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Resources;

public sealed class InventoryCapacityTests : SavedStateTest
{
    private readonly ResourceFixture _f = new();

    public InventoryCapacityTests()
    {
        // Player capacity worth 10 and carrier capacity worth 2, both at level 1.
        var upgrades = new UpgradesConfig
        {
            upgrades = Enumerable.Range(0, 4)
                .Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = id switch { 0 => 10, 3 => 2, _ => 0 }, pricesByLevel = [1] })
                .ToArray(),
        };
        // The save state and the upgrade data are both set up from the same config before a level
        // is set, so that each level has loaded state to go into and a value per level to be
        // multiplied with.
        IdleGameSaveLoader.Load(new UnlockablesConfig(), upgrades);
        UpgradesData.Init(upgrades);
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.PlayerCapacityUpgradeId, 1);
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.CarrierCapacityUpgradeId, 1);
    }

    /// <summary>
    /// Who holds the inventory, which decides the bonus: none for Storage, 2 for Carrier, 10 for
    /// Player.
    /// </summary>
    public enum Holder { Storage, Carrier, Player }

    private InventoryComponent Inventory(Holder holder, int capacity, int piles, int height, Action<InventoryComponent>? author = null)
    {
        var inventory = _f.Inventory(i =>
        {
            i.maxInventoryCapacityWithoutUpgrades = capacity;
            i.maxPileHeight = height;
            // Runs after the common settings, so a test can override them as well as add to them.
            author?.Invoke(i);
        }, piles);
        // A player gets both tags. The bonuses do not add up, though: with capacity 3 a player
        // reaches 13, not 15.
        if (holder != Holder.Storage) _f.Tag<EmployeeZoneInteractorTag>(inventory);
        if (holder == Holder.Player) _f.Tag<PlayerInteractorTag>(inventory);
        return inventory;
    }

    /// <summary>
    /// The tightest bound wins. Capacity 5 with two piles of 2 accepts 4, and capacity 2 with room
    /// for 6 accepts 2. The row that is unbounded in both accepts all 12 units offered.
    /// </summary>
    [Theory]
    [InlineData(Holder.Storage, 5, 2, 2, 4)]   // the piles hold 4 although the capacity has room for 5
    [InlineData(Holder.Storage, 2, 2, 3, 2)]
    [InlineData(Holder.Storage, -1, 1, 3, 3)]
    [InlineData(Holder.Storage, 3, 1, -1, 3)]
    [InlineData(Holder.Storage, -1, 1, -1, 12)]
    [InlineData(Holder.Storage, -1, 0, -1, 0)] // no pile to lay a unit on, however tall piles may grow
    [InlineData(Holder.Carrier, 3, 2, 3, 5)]   // 3 + carrier bonus 2
    [InlineData(Holder.Player, 3, 2, 3, 6)]    // 3 + player bonus 10, but only 6 pile places
    public void Units_come_in_while_capacity_and_pile_room_last(Holder holder, int capacity, int piles, int height, int accepted)
    {
        var inventory = Inventory(holder, capacity, piles, height);

        // Offers more units than any bounded row can take; those past the limit are refused
        // without an error.
        for (int i = 0; i < 12; i++) _f.Put(inventory, ResourceTypes.ToiletPaper);

        Assert.Equal(accepted, inventory.Count((int)ResourceTypes.ToiletPaper));
        Assert.Equal(accepted, inventory.CurrentResourceCount);
        Assert.Equal(accepted == 12, inventory.HasSpaceFor((int)ResourceTypes.ToiletPaper, 1));
    }

    [Theory]
    [InlineData(Holder.Storage, 3)]
    [InlineData(Holder.Carrier, 5)]
    [InlineData(Holder.Player, 13)]
    public void Capacity_with_upgrades_adds_the_player_or_carrier_bonus_unless_unbounded(Holder holder, int expected)
    {
        Assert.Equal(expected, Inventory(holder, 3, 1, 4).GetCapacityWithUpgrades());
        // The bonus is not added to -1, which would otherwise turn "unbounded" into 1 or 9.
        Assert.Equal(-1, Inventory(holder, -1, 1, 4).GetCapacityWithUpgrades());
    }

    [Theory]
    [InlineData(Holder.Player, true, 1, false, true)]
    [InlineData(Holder.Storage, true, 1, false, false)]  // a full storage refuses money like anything else
    [InlineData(Holder.Player, false, 1, false, false)]  // money must still be a type it stores
    [InlineData(Holder.Player, true, 0, false, false)]   // ... and find a pile place
    [InlineData(Holder.Player, true, 0, true, true)]     // ... or overflow
    public void The_player_is_never_refused_money_for_capacity(Holder holder, bool storesMoney, int freePilePlaces, bool overflow, bool expected)
    {
        // Capacity 0 leaves a storage with no room at all and a player with the bonus of 10.
        var inventory = Inventory(holder, 0, 1, -1, i =>
        {
            i.allowMoneyOverflowStorage = overflow;
            if (!storesMoney) i.resourceTypeIdsOfWhatInventoryCanStore = [1, 2, 3];
        });
        // Paper up to the capacity (the player's is all upgrade bonus), on a pile with the given room to spare.
        int capacity = inventory.GetCapacityWithUpgrades();
        // The pile is sized after the inventory is built, because its height depends on the
        // capacity with upgrades. A player with one free place gets a height of 11 and then holds
        // 10 units.
        inventory.maxPileHeight = capacity + freePilePlaces;
        for (int i = 0; i < capacity; i++) _f.Put(inventory, ResourceTypes.ToiletPaper);

        // HasFreeSpace looks at capacity only, so it is false even where a pile place is left.
        // HasSpaceFor also weighs type, pile room, overflow and the player's exception for money.
        Assert.False(inventory.HasFreeSpace(1));
        Assert.Equal(expected, inventory.HasSpaceFor((int)ResourceTypes.Money, 1));
    }

    [Fact]
    public void Unbounded_capacity_gives_unbounded_limits_yet_per_type_limits_still_hold()
    {
        var inventory = Inventory(Holder.Storage, -1, 1, 10,
            i => i.resourceStorageLimitsByTypes = [new ResourceLimit { resourceTypeId = 2, maxAmount = 2 }]);

        // With unbounded capacity the reported limits are all -1, although the one pile holds only
        // 10 and type 2 has a limit of 2. Callers must ask FitsTypeLimit to learn whether a unit
        // still fits.
        Assert.Equal(-1, inventory.GetCapacityWithUpgrades());
        Assert.Equal(-1, inventory.GetMaxCapacity());
        Assert.Equal(-1, inventory.GetTypeLimit(2));
        Assert.Equal([-1, -1, -1, -1], inventory.GetResourcesMaxCapacity());

        // The third soap is refused by the type limit of 2, not by capacity or pile room.
        for (int i = 0; i < 3; i++) _f.Put(inventory, ResourceTypes.Soap);
        Assert.Equal(2, inventory.Count(2));
        Assert.False(inventory.FitsTypeLimit(2, 1));
    }

    [Fact]
    public void Type_limits_are_bounded_by_the_max_capacity()
    {
        var inventory = Inventory(Holder.Storage, 8, 2, 3,
            i => i.resourceStorageLimitsByTypes = [new ResourceLimit { resourceTypeId = 1, maxAmount = 4 }, new ResourceLimit { resourceTypeId = 2, maxAmount = 9 }]);

        // Capacity is 8 but two piles of 3 hold 6, so 6 is the maximum. Type 1 keeps its lower
        // limit of 4, type 2 drops from 9 to 6, and types without a limit get 6.
        Assert.Equal(6, inventory.GetMaxCapacity());
        Assert.Equal([6, 4, 6, 6], inventory.GetResourcesMaxCapacity());
    }

    /// <summary>
    /// A unit of 4 pieces meets a type limit of 3. Counted by pieces, it is cut to 3; stored as one
    /// unit, it counts as 1, fits, and keeps its 4 pieces.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 1, 4)]
    public void A_unit_is_clipped_to_what_its_type_limit_leaves(bool storesAsOneUnit, int counted, int unitKeeps)
    {
        var inventory = Inventory(Holder.Storage, 10, 1, 10, i =>
        {
            i.storesMultiValueResourcesAsOneUnit = storesAsOneUnit;
            i.resourceStorageLimitsByTypes = [new ResourceLimit { resourceTypeId = 1, maxAmount = 3 }];
        });

        var unit = _f.Put(inventory, ResourceTypes.ToiletPaper, amount: 4);

        Assert.Equal(counted, inventory.Count(1));
        Assert.Equal(unitKeeps, _f.UnitOf(unit).ResourceAmount);
        // The signal reports what was counted, not the 4 pieces offered.
        var collected = _f.World.Get<CollectedResourceSignal>(_f.EntityOf(inventory));
        Assert.Equal([1], collected.ResourceTypeIds);
        Assert.Equal([counted], collected.ResourceAmounts);
    }

    [Fact]
    public void Queries_answer_by_type_and_in_priority_order()
    {
        // The order of this list is the priority order: soap (2) is reported before paper (1),
        // although paper was put in first.
        var inventory = Inventory(Holder.Storage, -1, 1, -1, i => i.resourceTypeIdsOfWhatInventoryCanStore = [2, 1]);

        Assert.True(inventory.IsEmpty());
        Assert.Equal(-1, inventory.GetAnyStoredResourceTypeId());
        _f.Put(inventory, ResourceTypes.ToiletPaper);
        _f.Put(inventory, ResourceTypes.Soap);

        Assert.Equal(2, inventory.GetAnyStoredResourceTypeId());
        Assert.True(inventory.Has(1, 1));
        Assert.False(inventory.Has(1, 2));
        Assert.Equal(0, inventory.Count(3));  // beyond the counters: 0
        Assert.Equal(0, inventory.Count(-1));
        Assert.False(inventory.HasSkillToGather(3));
        Assert.False(inventory.HasSpaceFor(3, 1));
        Assert.False(inventory.IsEmpty());
        // Counters are indexed by type id and reach up to the highest id stored here, 2, so there
        // are three of them.
        Assert.Equal([0, 1, 1], inventory.GetResources());
    }
}
