/*
 * Checks how carriers are hired and how their bought speed reaches them. The spawning tests put
 * spawners in a world with SpawnCarriers, set the hired number through the save or a purchase, and
 * collect the resulting carriers with a filter. The speed test uses carriers placed directly and
 * the speed system alone. Saved upgrade levels and inventories are read by the code under test, so
 * they must be written before the step that spawns.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.LevelSpawner;
using static Game.Tests.Mechanic.Carriers.CarrierWorld;

namespace Game.Tests.Mechanic.Carriers;

/// <summary>Hiring carriers from the game's own carrier template, and the speed bought for them.</summary>
public sealed class CarrierSpawningTests : SavedStateTest
{
    /// <summary>
    /// The cases for the spawning test. The two level cases raise the same signal and differ only
    /// in whether a NextLevelState exists.
    /// </summary>
    public enum Trigger { None, AnyUpgrade, LevelForNextLevel, LevelDuringPlay }

    private static List<InventoryComponent> Carriers(CarrierWorld world)
    {
        var carriers = new List<InventoryComponent>();
        // Requiring LevelEntityTag means that a spawned carrier is counted only if it was also
        // marked as belonging to the level.
        foreach (var carrier in world.World.GetFilter([typeof(CarrierTag), typeof(ResourceInventory), typeof(LevelEntityTag)], []))
            carriers.Add(world.World.Get<ResourceInventory>(carrier).InventoryComponent);
        return carriers;
    }

    [Theory]
    [InlineData(Trigger.AnyUpgrade, 4)]
    [InlineData(Trigger.LevelForNextLevel, 4)]
    [InlineData(Trigger.LevelDuringPlay, 0)]
    [InlineData(Trigger.None, 0)]
    public void Every_spawner_tops_its_carriers_up_to_the_hired_number_when_any_upgrade_is_bought_or_the_next_level_is_spawned(Trigger trigger, int carriers)
    {
        var world = new CarrierWorld(new SpawnCarriers());
        world.CarrierSpawner("west", new Vector3(-5, 0, 0));
        world.CarrierSpawner("east", new Vector3(5, 0, 0));
        // Writing the level straight to the save announces no purchase, so the trigger alone
        // decides whether spawning happens. Two spawners with two carriers each give the expected
        // 4.
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.AddCarrierUpgradeId, 2); // hired while the game was closed

        for (var round = 0; round < 2; round++) // a second announcement hires no more
        {
            // The entity is made in each case but stays empty unless a level trigger is tested. It
            // is deleted after the step so that the second round starts with a fresh signal.
            var spawned = world.World.NewEntity(); // the level spawner drops its signal after a frame
            if (trigger is Trigger.LevelForNextLevel or Trigger.LevelDuringPlay) world.World.Get<LevelSpawnedSignal>(spawned);
            if (trigger == Trigger.LevelForNextLevel) StateFactory.CreateState<NextLevelState>(world.World);
            // The upgrade bought here is for the player's capacity, not for carriers, which shows
            // that any purchase makes the spawners catch up.
            if (trigger == Trigger.AnyUpgrade) world.Buy(UpgradesData.PlayerCapacityUpgradeId);
            world.Step();
            world.World.DelEntity(spawned);
        }

        Assert.Equal(carriers, Carriers(world).Count);
    }

    [Fact]
    public void Carrier_number_n_of_a_spawner_keeps_its_inventory_under_the_spawners_id_and_n_and_carries_what_it_carried_before()
    {
        var world = new CarrierWorld(new SpawnCarriers());
        // Carriers are numbered from 0, so the suffix 1 belongs to the second one hired. It should
        // start with these two rolls while the first starts empty, hence the counts 0 and 2 below.
        IdleGameSaveLoader.SetInventory(SavePaths.InventoryIdKey("staff") + "1", [Paper, Paper], [1, 1], []);
        var spawner = world.CarrierSpawner("staff", new Vector3(2, 0, 3));

        world.Buy(UpgradesData.AddCarrierUpgradeId, levels: 2);
        world.Step();

        var carriers = Carriers(world);
        Assert.Equal(["arcade_idle_mechanic:inventory_id:staff0", "arcade_idle_mechanic:inventory_id:staff1"], carriers.Select(c => c.InventoryId));
        Assert.Equal([0, 2], carriers.Select(c => c.Count(Paper)));
        // The spawner's own count has to agree with the carriers found, as it is what numbers
        // them.
        Assert.Equal(2, spawner.NumberOfSpawnedCarriers);
        // The position is flattened to the ground before measuring, so the height at which a
        // carrier stands does not count as distance.
        Assert.All(carriers, carrier =>
        {
            // Placed within a metre at random; the frame after may nudge it a little off the other carrier.
            Assert.InRange(Vector3.Distance(carrier.Transform.Position * new Vector3(1, 0, 1), spawner.Transform.Position), 0, 1.1f);
            Assert.Equal(spawner.Transform.Rotation, carrier.Transform.Rotation);
            Assert.True(world.World.Has<CarrierTag>(carrier.GetComponent<EntityRef>()!.Entity.Id));
        });
    }

    [Fact]
    public void The_carrier_speed_bought_in_play_speeds_up_every_carrier_at_once_standing_ones_too()
    {
        var world = new CarrierWorld(new UpdateSpeedOfUpgradedCarrier());
        var carriers = new[] { world.Carrier(Vector3.Zero), world.Carrier(new Vector3(3, 0, 0)) };

        // An unrelated upgrade comes first, to show that it leaves the speed exactly as it was.
        world.Buy(UpgradesData.PlayerCapacityUpgradeId);
        world.Step();
        Assert.All(carriers, carrier => Assert.Equal(WalkingSpeed, world.AgentOf(carrier).Speed));

        world.Buy(UpgradesData.CarrierSpeedUpgradeId, levels: 2);
        world.Step();
        // Levels add up on the base speed: two of them give 1 + 2 × 0.1 = 1.2 times, not 1.1 × 1.1
        // = 1.21. These carriers have no target, so the change cannot depend on their setting off.
        Assert.All(carriers, carrier => Assert.Equal(WalkingSpeed * 1.2f, world.AgentOf(carrier).Speed, 4));
    }
}
