/*
 * Follows one toilet through wear, repair, cleaning, saving and upgrading. BuildingFixture takes
 * its levels as pairs of uses until repair and until dirt, and runs the wear systems one frame per
 * Step. Load must come first, as it shows the saved or full state; after that, tests queue uses,
 * completions or purchases and compare the state with both counters. Signals of a frame remain
 * countable until the next one is queued or stepped.
 */
using System.Numerics;
using Brimvale.Facilities;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;

namespace Game.Tests.Game.Facilities;

public sealed class DurabilityTests : SavedStateTest
{
    [Fact]
    public void With_3_uses_until_repair_and_2_until_dirt_the_second_use_dirties_and_after_cleaning_the_third_breaks()
    {
        var toilet = new BuildingFixture((3, 2));
        toilet.Load();
        Assert.Equal(("working", (3, 2)), (toilet.State(), toilet.Counters));

        toilet.Use(toilet.Client());
        Assert.Equal(("working", (2, 1)), (toilet.State(), toilet.Counters));
        toilet.Use(toilet.Client());
        Assert.Equal(("dirty", (1, 0)), (toilet.State(), toilet.Counters));
        // The fixture runs no system that counts delays down, so the full value is still there
        // after the step.
        Assert.Equal(BuildingDurabilityComponent.DelayUntilCarriersReactOnBrokenBuildings, toilet.World.Get<Delay>(toilet.CleaningZone).RemainingTime);

        toilet.Complete(toilet.CleaningZone, toilet.Player());
        toilet.Step();
        // Cleaning refills the dirt counter alone; the repair counter keeps its 1, so the next use
        // breaks the toilet.
        Assert.Equal(("working", (1, 2)), (toilet.State(), toilet.Counters));
        toilet.Use(toilet.Client());
        Assert.Equal(("broken", (0, 1)), (toilet.State(), toilet.Counters));
    }

    [Fact]
    public void Both_counters_running_out_together_break_only_the_repair_shows_it_working_and_the_next_use_dirties()
    {
        var toilet = new BuildingFixture((2, 2));
        toilet.Load();
        toilet.Use(toilet.Client());
        toilet.Use(toilet.Client());
        // Being broken takes precedence over being dirty when both counters stand at 0.
        Assert.Equal(("broken", (0, 0)), (toilet.State(), toilet.Counters));

        toilet.Complete(toilet.RepairZone, toilet.Player());
        toilet.Step();
        // Repair leaves the dirt counter at 0 yet shows the toilet working. The next use takes
        // repair from 2 to 1, keeps dirt at 0 instead of going negative, and dirties it.
        Assert.Equal(("working", (2, 0)), (toilet.State(), toilet.Counters));
        toilet.Use(toilet.Client());
        Assert.Equal(("dirty", (1, 0)), (toilet.State(), toilet.Counters));
    }

    [Fact]
    public void Only_clients_wear_a_building_and_two_in_one_frame_wear_it_twice_with_a_save_each()
    {
        var toilet = new BuildingFixture((10, 10));
        toilet.Load();
        // Both carry the employee tag and not the client tag, so completing the zone costs no use
        // and asks for no save.
        toilet.Use(toilet.Player(), toilet.Carrier());
        Assert.Equal((10, 10), toilet.Counters);
        Assert.Equal(0, toilet.Count<SaveGameSignal>());

        toilet.Use(toilet.Client(), toilet.Client());
        Assert.Equal((8, 8), toilet.Counters);
        Assert.Equal(2, toilet.Count<SaveGameSignal>());
        // The save is looked up by the fixed inventory id that the fixture gives the client zone.
        Assert.Equal(8, GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet"));
    }

    [Fact]
    public void A_carrier_who_cleans_drops_its_way_and_goes_for_garbage_while_the_player_is_only_moved_out()
    {
        var toilet = new BuildingFixture((10, 1));
        toilet.Load();
        toilet.Use(toilet.Client());
        var carrier = toilet.Carrier();
        var player = toilet.Player();
        // Queueing this drops the signals of the use before it, so the single save counted at the
        // end comes from the cleaning, although two employees completed it.
        toilet.Complete(toilet.CleaningZone, carrier, player);
        toilet.Step();

        Assert.False(toilet.World.Has<MovementTarget>(carrier.Id));
        Assert.Equal(RepairAndCleanBuilding.GarbageResourceTypeId, toilet.World.Get<CarrierHasGatherTask>(carrier.Id).ResourceTypeId);
        Assert.False(toilet.World.Has<CarrierHasGatherTask>(player.Id));
        // Both end up at the teleport node, which the fixture places at (0, 0, -2).
        Assert.All(new[] { carrier, player }, employee =>
            Assert.Equal(new Vector3(0, 0, -2), toilet.World.Get<SceneView>(employee.Id).SceneNode!.Position));
        Assert.Equal(1, toilet.Count<SaveGameSignal>());
    }

    /// <summary>
    /// -1 stands for nothing saved and starts at the level's full (12, 5). A loaded (2, 0) is
    /// dirty, unlike the same kind of counters right after a repair, which show a working toilet.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "dirty")]
    [InlineData(0, 5, "broken")]
    [InlineData(-1, -1, "working")]
    [InlineData(0, 0, "broken")]
    public void Saved_counters_restore_the_state_they_mean_and_nothing_saved_starts_full(int untilRepair, int untilDirt, string state)
    {
        // Saved values go in before the fixture is built and have to survive the second Load in
        // its constructor.
        GameSaveLoader.Load();
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("toilet", untilRepair);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("toilet", untilDirt);
        var toilet = new BuildingFixture((12, 5));
        toilet.Load();

        Assert.Equal(state, toilet.State());
        Assert.Equal(untilRepair == -1 ? (12, 5) : (untilRepair, untilDirt), toilet.Counters);
        // The loading tag need only be gone after one more frame, so it is not checked straight
        // after loading.
        toilet.Step();
        Assert.Equal(0, toilet.Count<LoadBuildingDataTag>());
    }

    /// <summary>
    /// The levels allow 10 and 15 uses, so 4 left becomes 4 + 5 = 9. 0 means broken and -1
    /// unlimited, and neither is shifted.
    /// </summary>
    [Theory]
    [InlineData(4, 9)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void An_upgrade_moves_the_uses_left_by_the_difference_of_the_levels_but_keeps_0_and_unlimited(int before, int after)
    {
        var toilet = new BuildingFixture((10, -1), (15, -1));
        toilet.Load();
        // Set after Load, which would otherwise overwrite it with the saved or full value.
        toilet.Durability.remainingUsesUntilRepair = before;
        toilet.BuyLevel(1);
        toilet.Step();

        Assert.Equal(after, toilet.Durability.remainingUsesUntilRepair);
        Assert.Equal(15, toilet.Durability.maxNumberOfUsesUntilRepair);
        Assert.Equal(1, toilet.Count<IncreaseBuildingLevelSignal>());
    }

    [Fact]
    public void A_building_upgraded_while_broken_stays_broken_and_shows_its_new_level_broken()
    {
        var plainBroken = new Platform.Scenes.SceneObject("plain broken");
        var toilet = new BuildingFixture((1, 5), (15, 8));
        // Belongs to the first level only, while the fixture's own broken object is shared by both
        // levels. It therefore reveals whether the old level's view is hidden after the upgrade.
        toilet.Upgrades.buildingLevels[0].brokenBuildingObjects.Add(plainBroken);
        toilet.Load();
        toilet.Use(toilet.Client());
        Assert.True(plainBroken.ActiveSelf);

        toilet.BuyLevel(1);
        toilet.Step();
        // The use left (0, 4). The upgrade keeps the 0 and adds 8 - 5 = 3 to the dirt counter,
        // giving 7.
        Assert.Equal(("broken", (0, 7)), (toilet.State(), toilet.Counters));
        Assert.False(plainBroken.ActiveSelf);
        Assert.Equal((0, 7), (GameSaveLoader.GetRemainingBuildingUsesUntilRepair("toilet"), GameSaveLoader.GetRemainingBuildingUsesUntilGettingDirty("toilet")));
    }

    /// <summary>
    /// Toilets start at id 7, so number 2 gives 9; sinks start at 22, so number 0 gives 22.
    /// </summary>
    [Theory]
    [InlineData(Brimvale.Data.OtherUpgrades.ToiletUpgrade, 2, 9)]
    [InlineData(Brimvale.Data.OtherUpgrades.SinkUpgrade, 0, 22)]
    public void A_buildings_upgrade_id_is_its_kinds_first_id_plus_its_number(Brimvale.Data.OtherUpgrades kind, int number, int id) =>
        Assert.Equal(id, new BuildingUpgradeComponent { upgradeType = kind, buildingNumberOfThisType = number }.GetUpgradeId());
}
