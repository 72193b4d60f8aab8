/*
 * Checks how upgrade levels are read, priced, valued and stored, with small configs built for each
 * test. A test loads the saved levels and initialises UpgradesData through Start, changes levels
 * with SetCurrentLevel, and then reads them back from UpgradesData, from the saved array or from
 * the entities raised in the world. No systems run here, so signals and save requests stay in the
 * world until they are counted. Anything a test wants in the save beforehand must be written
 * before Start.
 */
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Upgrades;

public sealed class UpgradesDataTests : SavedStateTest
{
    private readonly EcsWorld _world = new();

    /// <summary>
    /// The number of prices sets the highest level: three prices allow levels 0 to 3, and the price
    /// at index n pays for going from level n to n + 1.
    /// </summary>
    private static UpgradesParameters Upgrade(int id, int valuePerLevel, params int[] prices) =>
        new() { upgradeId = id, valueIncreasePerLevel = valuePerLevel, pricesByLevel = prices };

    /// <summary>Player capacity: 2 per level for 50, 120, 300; player speed: 5 per level for 10.</summary>
    private static UpgradesConfig TwoUpgrades() => new() { upgrades = [Upgrade(0, 2, 50, 120, 300), Upgrade(1, 5, 10)] };

    /// <summary>
    /// The loader gets the config too, since a save may hold fewer levels than there are upgrades.
    /// Saved arrays must be in place before this call to be picked up.
    /// </summary>
    private static void Start(UpgradesConfig config)
    {
        IdleGameSaveLoader.Load(new UnlockablesConfig(), config);
        UpgradesData.Init(config);
    }

    /// <summary>
    /// Collects the completion signals straight from the world as id and level pairs, so a test can
    /// compare both numbers at once.
    /// </summary>
    private (int upgradeId, int newLevel)[] Completed()
    {
        var filter = _world.GetFilter([typeof(UpgradeCompletedSignal)], []);
        var signals = _world.GetPool<UpgradeCompletedSignal>();
        var result = new List<(int, int)>();
        foreach (var e in filter) result.Add((signals.Get(e).UpgradeId, signals.Get(e).NewLevel));
        return result.ToArray();
    }

    private int SaveRequests() => _world.GetFilter([typeof(SaveIdleGameTag)], []).Count;

    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(1, 2, 120)]
    [InlineData(2, 4, 300)]
    [InlineData(3, 6, -1)]
    public void Each_level_is_worth_its_value_and_prices_the_next_one(int level, int value, int nextPrice)
    {
        Start(TwoUpgrades());

        // Climbs one level at a time as a buyer would. For level 0 the loop does nothing and the
        // freshly loaded state is checked.
        for (int next = 1; next <= level; next++) UpgradesData.SetCurrentLevel(UpgradesData.PlayerCapacityUpgradeId, next, _world);

        Assert.Equal(level, UpgradesData.GetCurrentLevel(0));
        Assert.Equal(3, UpgradesData.GetMaxLevel(0));
        // At level 2 the value is 2 * 2 = 4 and the next price is 300. At level 3, the highest,
        // the value is 6 and -1 says there is nothing more to buy.
        Assert.Equal(value, UpgradesData.GetUpgradeValue(0));
        Assert.Equal(nextPrice, UpgradesData.GetPriceForLevel(0, level));
    }

    [Fact]
    public void A_new_level_is_stored_saved_on_request_and_announced_on_entities_of_their_own()
    {
        Start(TwoUpgrades());

        UpgradesData.SetCurrentLevel(1, 1, _world);

        Assert.Equal([0, 1], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        Assert.Equal([(1, 1)], Completed());
        Assert.Equal(1, SaveRequests());
        // One entity carries the completion signal and the other the save request, so consuming
        // one can't take the other with it.
        Assert.Equal(2, _world.AliveEntityCount);
    }

    [Theory]
    [InlineData(0, 4)]   // above the highest level
    [InlineData(1, 2)]
    [InlineData(2, 0)]   // beyond the config and the saved levels
    [InlineData(5, 1)]   // in the saved levels but beyond the config
    [InlineData(-1, 0)]
    public void A_level_that_cannot_be_stored_changes_and_raises_nothing(int upgradeId, int targetLevel)
    {
        // Six levels are saved for only two configured upgrades, so id 5 has a slot in the save
        // but no config. That row shows that a slot alone isn't enough to store a level.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [0, 0, 0, 0, 0, 0]);
        Start(TwoUpgrades());

        UpgradesData.SetCurrentLevel(upgradeId, targetLevel, _world);

        Assert.Equal([0, 0, 0, 0, 0, 0], IdleGameSaveLoader.GetCurrentUpgradeLevels());
        // No entity at all means that neither a completion signal nor a save request was raised.
        Assert.Equal(0, _world.AliveEntityCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_unknown_upgrade_has_no_level_no_price_and_no_value(int upgradeId)
    {
        Start(TwoUpgrades());

        Assert.Equal(-1, UpgradesData.GetCurrentLevel(upgradeId));
        Assert.Equal(-1, UpgradesData.GetMaxLevel(upgradeId));
        Assert.Equal(-1, UpgradesData.GetPriceForLevel(upgradeId, 0));
        // The value is 0 where the other lookups give -1, so code that adds the bonus of an
        // unknown upgrade adds nothing.
        Assert.Equal(0, UpgradesData.GetUpgradeValue(upgradeId));
    }

    [Fact]
    public void A_stored_level_of_minus_one_adds_nothing_rather_than_a_negative_bonus()
    {
        Start(TwoUpgrades());
        // Puts -1 into the save directly, a level that multiplied by 2 per level would otherwise
        // give -2.
        IdleGameSaveLoader.SetUpgradeLevel(0, -1);

        Assert.Equal(0, UpgradesData.GetUpgradeValue(0));
    }

    [Fact]
    public void Upgrades_added_since_the_save_start_at_level_zero_and_can_be_bought()
    {
        // The save knows only upgrade 0, at level 2, while the config has two upgrades. Its value
        // must still be 2 * 2 = 4 after upgrade 1 is bought.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [2]);
        Start(TwoUpgrades());

        Assert.Equal(0, UpgradesData.GetCurrentLevel(1));
        UpgradesData.SetCurrentLevel(1, 1, _world);

        Assert.Equal(5, UpgradesData.GetUpgradeValue(1));
        Assert.Equal(4, UpgradesData.GetUpgradeValue(0));
    }

    [Fact]
    public void The_amount_of_upgrades_counts_every_level_building_upgrades_included()
    {
        const int firstToilet = 7;
        var config = new UpgradesConfig { upgrades = Enumerable.Range(0, 9).Select(id => Upgrade(id, 1, 10, 20, 30)).ToArray() };
        Start(config);

        UpgradesData.SetCurrentLevel(UpgradesData.CarrierSpeedUpgradeId, 1, _world);
        UpgradesData.SetCurrentLevel(firstToilet, 3, _world);
        UpgradesData.SetCurrentLevel(firstToilet + 1, 2, _world);

        // The sum is 1 + 3 + 2 = 6, levels and not upgrades; the six untouched ids add 0.
        Assert.Equal(6, UpgradesData.GetUpgradesAmount());
    }

    [Fact]
    public void Upgrades_are_found_by_id_in_any_order_with_gaps_and_their_levels_are_saved_at_their_id()
    {
        const int firstToilet = 7, firstSink = 22;
        // The ids are neither sorted nor consecutive, so a lookup by position in the array would
        // return the wrong upgrade.
        var config = new UpgradesConfig { upgrades = [Upgrade(firstSink, 1, 400, 900), Upgrade(0, 2, 50), Upgrade(firstToilet, 1, 120, 270, 600)] };
        Start(config);

        Assert.Equal((2, 3, 1), (UpgradesData.GetMaxLevel(firstSink), UpgradesData.GetMaxLevel(firstToilet), UpgradesData.GetMaxLevel(0)));
        Assert.Equal((400, 270), (UpgradesData.GetPriceForLevel(firstSink, 0), UpgradesData.GetPriceForLevel(firstToilet, 1)));
        // The ids between are not on sale: no level, no price, nothing to buy.
        Assert.Equal((-1, -1), (UpgradesData.GetMaxLevel(firstToilet + 1), UpgradesData.GetPriceForLevel(firstToilet + 1, 0)));
        UpgradesData.SetCurrentLevel(firstToilet + 1, 1, _world);
        Assert.Empty(Completed());

        UpgradesData.SetCurrentLevel(firstSink, 2, _world);
        // Levels are stored at the index of their id, so buying id 22 needs an array of 23 entries
        // even though only three upgrades exist.
        Assert.Equal(firstSink + 1, IdleGameSaveLoader.GetCurrentUpgradeLevels().Length);
        Assert.Equal(2, IdleGameSaveLoader.GetCurrentUpgradeLevels()[firstSink]);
        Assert.Equal(2, UpgradesData.GetUpgradeValue(firstSink));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 0 }, "upgrade id 0 twice")]
    [InlineData(new[] { 7, 22, 7 }, "upgrade id 7 twice")]
    [InlineData(new[] { 0, -1 }, "upgrade id -1")]
    public void A_repeated_or_negative_id_stops_the_start_naming_it(int[] ids, string named)
    {
        // Init is called without loading a save, since the ids must be refused by the config check
        // alone. In the second row the two 7s aren't neighbours, so comparing adjacent entries
        // wouldn't find them.
        var config = new UpgradesConfig { upgrades = ids.Select(id => Upgrade(id, 1, 10)).ToArray() };
        var error = Assert.Throws<InvalidOperationException>(() => UpgradesData.Init(config));
        Assert.Contains(named, error.Message);
    }
}
