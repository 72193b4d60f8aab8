/*
 * Drives five carrier systems in a headless CarrierWorld and reads the outcome from the components
 * that carriers gain or lose. Each test builds its own world, adds zones and carriers, and either
 * lets the systems hand out tasks or sets a task and target by hand. It then advances by single
 * frames or by seconds and checks which tasks, targets and tags remain. Times are probed just
 * below and just above a second and a half, so the order of the waits within a test matters.
 */
using System.Numerics;
using Brimvale.Facilities;
using Brimvale.Npc;
using Game.Tests.Mechanic.Carriers;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using static Game.Tests.Mechanic.Carriers.CarrierWorld;

namespace Game.Tests.Game.Npc;

/// <summary>Carriers wake up, repair and clean out-of-order buildings, give up loads and keep away from machines.</summary>
public sealed class CarrierFixingTests : SavedStateTest
{
    /// <summary>
    /// All five systems run in every test, so a result shows how they act together and not what one
    /// does alone.
    /// </summary>
    private static CarrierWorld World() =>
        new(new IsCarrierInactive(), new InactiveCarrierDumpGarbage(), new CarrierScheduleFixing(), new CarrierFinishFixingTask(), new CarrierSearchForGatherTargetOverride());

    /// <summary>A repair or cleaning zone of an out-of-order building, its grace time running or not.</summary>
    private static EcsEntity Zone<TTag>(CarrierWorld world, bool inGraceTime = false) where TTag : struct
    {
        var zone = world.World.NewEntity();
        // Get adds the component when the entity lacks it, so this bare call is what puts the tag
        // on the zone.
        world.World.Get<TTag>(zone);
        // A zone without Delay counts as past its grace time from the first frame.
        if (inGraceTime) world.World.Get<Delay>(zone).RemainingTime = BuildingDurabilityComponent.DelayUntilCarriersReactOnBrokenBuildings;
        return world.World.PackEntity(zone);
    }

    /// <summary>
    /// Has is asked first because Get would add an empty task to a carrier that has none, and the
    /// check would then change what the systems see. EcsEntity.None stands for no task.
    /// </summary>
    private static EcsEntity TaskOf(CarrierWorld world, EcsEntity carrier) =>
        world.Has<CarrierHasFixingTask>(carrier) ? world.Get<CarrierHasFixingTask>(carrier).TargetEntity : EcsEntity.None;

    /// <summary>
    /// The two rows lie 0.1 seconds either side of the 1.5 second limit, so a limit moved by more
    /// than that fails one of them.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void A_carrier_without_a_target_turns_inactive_after_a_second_and_a_half_and_one_target_wakes_it(float seconds, bool inactive)
    {
        var world = World();
        var carrier = world.Carrier(Vector3.Zero);

        world.Seconds(seconds);
        Assert.Equal(inactive, world.Has<InactiveTag>(carrier));

        world.Get<MovementTarget>(carrier).TargetEntity = world.GarbageCollector(new Vector3(5, 0, 0));
        world.Step();
        // A single frame with a target has to clear both the tag and the timer, so no idle time
        // already counted stays on the carrier.
        Assert.False(world.Has<InactiveTag>(carrier));
        Assert.False(world.Has<InactivityTimer>(carrier));
    }

    [Fact]
    public void During_the_grace_time_only_carriers_idle_a_while_are_sent_one_a_frame_to_the_zone()
    {
        var world = World();
        var zone = Zone<BrokenTag>(world, inGraceTime: true);
        var carriers = new[] { world.Carrier(Vector3.Zero), world.Carrier(new Vector3(2, 0, 0)) };

        // Both carriers start idling together, and 1.4 seconds is still too short for either to be
        // sent during the grace time.
        world.Seconds(1.4f);
        Assert.All(carriers, carrier => Assert.Equal(EcsEntity.None, TaskOf(world, carrier)));

        // Stepping stops on the very frame the first carrier gets the zone. The second has idled
        // just as long, so finding it without a task on that frame shows that one carrier is sent
        // a frame.
        world.StepUntil(() => TaskOf(world, carriers[0]) == zone, "the first idle carrier sent");
        Assert.Equal(EcsEntity.None, TaskOf(world, carriers[1]));
        world.Step(); // nobody works there yet, so the next free carrier is sent as well
        Assert.Equal(zone, TaskOf(world, carriers[1]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void After_the_grace_time_free_carriers_are_sent_at_once_repairs_before_cleanings_and_never_where_work_runs(int carrierCount)
    {
        var world = World();
        // The dirty zone is made before the broken ones, so repairs cannot come first merely by
        // order of creation.
        var dirty = Zone<DirtyTag>(world);
        var broken = Zone<BrokenTag>(world);
        var worked = Zone<BrokenTag>(world);
        // This zone is broken and past its grace time like the other one, so the running timers
        // are what must keep carriers away.
        world.World.Get<ZoneTimersAreRunningTag>(worked.Id);
        var carriers = Enumerable.Range(0, carrierCount).Select(i => world.Carrier(new Vector3(2 * i, 0, 0))).ToList();

        // One frame is enough here: no idle time is needed, and two carriers can be sent in the
        // same frame.
        world.Step();

        // With three carriers and two open zones, one carrier stays without a task and is filtered
        // out.
        var sent = carriers.Select(carrier => TaskOf(world, carrier)).Where(zone => zone != EcsEntity.None).ToList();
        // False sorts before true, so the broken zone comes first whichever carrier took it. A
        // zone handed out twice would make the list too long and fail.
        Assert.Equal(carrierCount == 1 ? [broken] : new[] { broken, dirty }, sent.OrderBy(zone => zone == dirty));
    }

    [Theory]
    [InlineData(false, false, false)] // still broken, nobody there
    [InlineData(true, false, true)] // repaired: the zone is locked again
    [InlineData(false, true, true)] // someone else got there first
    public void A_carrier_gives_up_its_repair_once_the_building_works_or_someone_else_is_at_it(bool locked, bool someoneElse, bool givesUp)
    {
        var world = World();
        var zone = Zone<BrokenTag>(world);
        var carrier = world.Carrier(Vector3.Zero);
        // Task and target are set as a pair, as for a carrier already on its way, and both must go
        // when it gives up.
        world.Get<CarrierHasFixingTask>(carrier).TargetEntity = zone;
        world.Get<MovementTarget>(carrier).TargetEntity = zone;
        var other = world.Carrier(new Vector3(2, 0, 0));
        // The carrier is in the list in every row, so its own presence must not count as someone
        // else's.
        world.World.Get<CurrentlyInteractingList>(zone.Id).Interactors = someoneElse ? [carrier, other] : [carrier];
        if (locked) world.World.Get<LockedTag>(zone.Id);

        world.Step();

        // Checked at the end of the same frame, so this also shows that the scheduler has not
        // handed the task straight back.
        Assert.Equal(!givesUp, world.Has<CarrierHasFixingTask>(carrier));
        Assert.Equal(!givesUp, world.Has<MovementTarget>(carrier));
    }

    [Fact]
    public void A_carrier_that_finds_no_storage_for_its_load_throws_it_away_after_a_second_and_a_half()
    {
        var world = World();
        var carrier = world.Carrier(Vector3.Zero);
        world.Fill(world.InventoryOf(carrier), Paper, 2);
        // The world holds no storage at all, so this task can never find a target.
        world.Get<CarrierHasStoringTask>(carrier).ResourceTypeId = Paper;

        world.Seconds(1.4f);
        Assert.True(world.Has<CarrierHasStoringTask>(carrier));

        // Together with the 1.4 seconds already run this makes 1.6, just past the limit.
        world.Seconds(0.2f);
        Assert.False(world.Has<CarrierHasStoringTask>(carrier));
        Assert.True(world.Has<CarrierHasGarbageDumpingTask>(carrier));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_carrier_fetching_drops_a_machine_as_its_target_and_keeps_a_shelf(bool source, bool kept)
    {
        var world = World();
        // Both targets stand at the same spot and are set up with paper, so what decides is
        // whether the target is a source or a storage.
        var target = source ? world.Source(new Vector3(4, 0, 0), Paper) : world.EntityOf(world.EmployeeStorage(new Vector3(4, 0, 0), Paper, held: 2));
        var carrier = world.Carrier(Vector3.Zero);
        world.Get<CarrierHasGatherTask>(carrier).ResourceTypeId = Paper;
        world.Get<MovementTarget>(carrier).TargetEntity = target;

        world.Step();

        Assert.Equal(kept, world.Has<MovementTarget>(carrier));
    }
}
