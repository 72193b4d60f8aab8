/*
 * Checks the choice, renewal and end of a carrier's target for each of its three tasks. The
 * systems run in a fixed order: locked targets are dropped first, then storages that became empty
 * or full and finished tasks are handled, then new targets are searched for, and SetMovementTarget
 * applies the result last. This lets a carrier lose one target and gain another in a single step.
 * No system here hands out tasks, so a task that ends stays ended and can be asserted.
 */
using System.Numerics;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using static Game.Tests.Mechanic.Carriers.CarrierWorld;

namespace Game.Tests.Mechanic.Carriers;

/// <summary>Where a carrier with a task goes, when it looks again and when its task ends.</summary>
public sealed class CarrierTargetTests : SavedStateTest
{
    /// <summary>The target systems from dropping locked targets to applying the requests; tasks are given by hand.</summary>
    private static CarrierWorld World() => new(
        new CarrierForgetLockedTarget(), new CarrierTryToFindTargetRepeatedly(), new CarrierTargetedGatheringStorageBecameEmpty(),
        new CarrierTargetedStoringStorageBecameFull(), new CarrierFinishGatherStep(), new CarrierFinishStoringStep(),
        new CarrierFinishGarbageDumpingStep(), new CarrierSearchForGatherTarget(), new CarrierSearchForStoringTarget(),
        new CarrierSearchForGarbageDumpingTarget(), new SetMovementTarget());

    /// <summary>
    /// Attaches the fetching task by hand to an empty carrier at the origin, so distances in the
    /// tests can be read straight from the storage positions.
    /// </summary>
    private static EcsEntity Gathering(CarrierWorld world, int type = Paper)
    {
        var carrier = world.Carrier(Vector3.Zero);
        world.Get<CarrierHasGatherTask>(carrier).ResourceTypeId = type;
        return carrier;
    }

    /// <summary>
    /// The units go in before the task, because a storing task ends when the carrier holds nothing
    /// of its type.
    /// </summary>
    private static EcsEntity Storing(CarrierWorld world, int held = 2)
    {
        var carrier = world.Carrier(Vector3.Zero);
        world.Fill(world.InventoryOf(carrier), Paper, held);
        world.Get<CarrierHasStoringTask>(carrier).ResourceTypeId = Paper;
        return carrier;
    }

    [Theory]
    [InlineData(5, 8, 1)] // the fuller one, though farther
    [InlineData(5, 5, 0)] // the nearer of equals
    public void A_fetching_carrier_heads_for_the_employees_storage_holding_most_of_its_type(int nearHeld, int farHeld, int expected)
    {
        var world = World();
        // The source is nearer than both storages, so the test also shows that a stocked storage
        // is preferred to a source.
        world.Source(new Vector3(1, 0, 0), Paper);
        // The storages are 3 and 9 units away. With 5 against 8 units the far one wins on stock;
        // with 5 against 5 the distance decides.
        InventoryComponent[] storages = [world.EmployeeStorage(new Vector3(3, 0, 0), Paper, nearHeld), world.EmployeeStorage(new Vector3(-9, 0, 0), Paper, farHeld)];
        var carrier = Gathering(world);

        world.Step();

        Assert.Equal(world.EntityOf(storages[expected]), world.TargetOf(carrier));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_storage_holding_its_type_a_fetching_carrier_heads_for_the_nearest_source_and_without_one_its_task_ends(bool sources)
    {
        var world = World();
        // The soap storage and source are nearer than any paper source, so ignoring the type would
        // pick one of them.
        world.EmployeeStorage(new Vector3(2, 0, 0), Soap, 4);
        world.Source(new Vector3(0, 0, 3), Soap);
        // The paper sources are 5 and 8 units away, so this one is nearest. With no sources the
        // expected target is None, which is what TargetOf gives for a carrier without one.
        var nearest = sources ? world.Source(new Vector3(-5, 0, 0), Paper) : EcsEntity.None;
        if (sources) world.Source(new Vector3(8, 0, 0), Paper);
        var carrier = Gathering(world);

        world.Step();

        Assert.Equal(nearest, world.TargetOf(carrier));
        Assert.Equal(sources, world.Has<CarrierHasGatherTask>(carrier));
    }

    [Fact]
    public void A_storing_carrier_heads_for_the_emptiest_storage_for_clients_with_room_the_nearer_of_equals()
    {
        var world = World();
        // Nearest and empty, but with a limit of 0 it is also full, so it must be skipped.
        world.ClientStorage(new Vector3(1, 0, 0), Paper, held: 0, limit: 0); // no room at all
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 2);
        // This storage and the next are equally empty, at distances 6 and 5, so the later one wins
        // by being nearer. The storage at distance 2 loses because it already holds two units.
        world.ClientStorage(new Vector3(-6, 0, 0), Paper, held: 0);
        var nearerEmpty = world.ClientStorage(new Vector3(0, 0, 5), Paper, held: 0);
        var carrier = Storing(world);

        world.Step();

        Assert.Equal(world.EntityOf(nearerEmpty), world.TargetOf(carrier));
    }

    [Fact]
    public void A_dumping_carrier_heads_for_the_first_unlocked_garbage_collector_however_far()
    {
        var world = World();
        // The locked collector is the nearest and the first created, so it would win by either
        // rule if locks were ignored.
        var locked = world.GarbageCollector(new Vector3(1, 0, 0));
        world.Get<LockedTag>(locked);
        // At 12 units it is much farther than the next collector at 2, and is chosen only because
        // it was created earlier.
        var far = world.GarbageCollector(new Vector3(12, 0, 0));
        world.GarbageCollector(new Vector3(2, 0, 0));
        var carrier = world.Carrier(Vector3.Zero);
        world.Fill(world.InventoryOf(carrier), Garbage, 1);
        world.Get<CarrierHasGarbageDumpingTask>(carrier);

        world.Step();

        Assert.Equal(far, world.TargetOf(carrier));
    }

    [Fact]
    public void A_storage_for_clients_filling_up_sends_the_carriers_heading_there_elsewhere()
    {
        var world = World();
        // Both storages are 6 units away, so only their fill decides: 0 units here against 1 in
        // the second.
        var first = world.ClientStorage(new Vector3(6, 0, 0), Paper, held: 0, limit: 3);
        var second = world.ClientStorage(new Vector3(-6, 0, 0), Paper, held: 1);
        var carriers = new[] { Storing(world), Storing(world) };
        world.Step();
        Assert.All(carriers, carrier => Assert.Equal(world.EntityOf(first), world.TargetOf(carrier)));

        // The first storage now holds 2 of 3 and the second 1, so a fresh search would prefer the
        // second. Staying shows that a target with room is not given up just because a better one
        // appears.
        world.Fill(first, Paper, 2); // still room for one: they keep going
        world.Step();
        Assert.All(carriers, carrier => Assert.Equal(world.EntityOf(first), world.TargetOf(carrier)));

        // The third unit reaches the limit, and both carriers must be redirected within the same
        // step.
        world.Fill(first, Paper, 1);
        world.Step();
        Assert.All(carriers, carrier => Assert.Equal(world.EntityOf(second), world.TargetOf(carrier)));
    }

    [Theory]
    [InlineData(false)] // emptied by someone taking its units
    [InlineData(true)] // locked
    public void A_fetching_carrier_whose_storage_is_emptied_or_locked_heads_for_another(bool locks)
    {
        var world = World();
        // At equal distances the stock of 2 against 1 makes this the first choice, and the other
        // storage the only fallback.
        var first = world.EmployeeStorage(new Vector3(6, 0, 0), Paper, 2);
        var second = world.EmployeeStorage(new Vector3(-6, 0, 0), Paper, 1);
        var carrier = Gathering(world);
        world.Step();
        Assert.Equal(world.EntityOf(first), world.TargetOf(carrier));

        // Locking leaves the units in place, so the two cases reach the new target by different
        // causes: a lock on a stocked storage, or an unlocked storage with nothing left.
        if (locks) world.Get<LockedTag>(world.EntityOf(first));
        else
            while (first.Has(Paper, 1)) world.World.DelEntity(first.TakeTopResourceOfType(Paper).Id);
        world.Step();

        Assert.Equal(world.EntityOf(second), world.TargetOf(carrier));
    }

    [Fact]
    public void Fetching_ends_once_the_carrier_is_full()
    {
        var world = World();
        var shelf = world.EmployeeStorage(new Vector3(6, 0, 0), Paper, 5);
        var carrier = Gathering(world);
        world.Step();
        Assert.Equal(world.EntityOf(shelf), world.TargetOf(carrier));

        // Three units fill the carrier. The shelf still holds five, so the task ends because of
        // the carrier and not because its target ran dry.
        world.Fill(world.InventoryOf(carrier), Paper, 3);
        world.Step();

        Assert.False(world.Has<CarrierHasGatherTask>(carrier));
        Assert.False(world.Has<MovementTarget>(carrier));
    }

    [Fact]
    public void Storing_ends_in_the_frame_the_carrier_puts_down_its_last_unit_of_the_type_and_dumping_once_it_is_empty()
    {
        var world = World();
        world.ClientStorage(new Vector3(6, 0, 0), Paper);
        world.GarbageCollector(new Vector3(-6, 0, 0));
        // With a single unit, putting it down is at once the end of the storing task.
        var storing = Storing(world, held: 1);
        var dumping = world.Carrier(new Vector3(0, 0, 2));
        // The dumping carrier holds a paper roll as well as garbage, to tell "no garbage left"
        // apart from "empty".
        world.Fill(world.InventoryOf(dumping), Paper, 1);
        world.Fill(world.InventoryOf(dumping), Garbage, 1);
        world.Get<CarrierHasGarbageDumpingTask>(dumping);
        // This step gives both carriers their targets, so the later checks can show that a target
        // goes away together with its task.
        world.Step();

        world.World.DelEntity(world.InventoryOf(dumping).TakeTopResourceOfType(Garbage).Id);
        world.Step();
        Assert.True(world.Has<CarrierHasStoringTask>(storing)); // put nothing down
        Assert.True(world.Has<CarrierHasGarbageDumpingTask>(dumping)); // a roll is left

        // Each carrier now loses its last unit, and one step has to remove both the task and the
        // movement target.
        world.World.DelEntity(world.InventoryOf(storing).TakeTopResourceOfType(Paper).Id);
        world.World.DelEntity(world.InventoryOf(dumping).TakeTopResourceOfType(Paper).Id);
        world.Step();
        Assert.False(world.Has<CarrierHasStoringTask>(storing) || world.Has<MovementTarget>(storing));
        Assert.False(world.Has<CarrierHasGarbageDumpingTask>(dumping) || world.Has<MovementTarget>(dumping));
    }
}
