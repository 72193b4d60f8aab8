/*
 * Checks which task an idle carrier is given, with just the three scheduling systems for dumping,
 * gathering and storing. Each test arranges storages and sources, steps the world and looks at the
 * task component on the carrier. Nothing here searches for targets or moves carriers, so stock and
 * loads stay as arranged and the result depends on the scheduling rules alone.
 */
using System.Numerics;
using Modules.ArcadeIdleMechanic.Carriers;
using Platform.Ecs;
using static Game.Tests.Mechanic.Carriers.CarrierWorld;

namespace Game.Tests.Mechanic.Carriers;

/// <summary>Which task an idle carrier takes: dumping, fetching garbage or the rarest type, or storing when full.</summary>
public sealed class CarrierTaskTests : SavedStateTest
{
    private static CarrierWorld World()
    {
        // The world is made before its systems because the gathering system needs the world's own
        // resource catalogue.
        var world = new CarrierWorld();
        world.Add(new CarrierScheduleGarbageDumping(), new CarrierScheduleResourceGathering(world.Resources.Catalogue), new CarrierScheduleResourceStoring());
        return world;
    }

    /// <summary>
    /// The Has check must come first: Get would attach a missing task and so turn an idle carrier
    /// into a fetching one. Null means that there is no fetching task.
    /// </summary>
    private static int? GatherType(CarrierWorld world, EcsEntity carrier) =>
        world.Has<CarrierHasGatherTask>(carrier) ? world.Get<CarrierHasGatherTask>(carrier).ResourceTypeId : null;

    [Theory]
    [InlineData(1, Paper)] // paper 5 of 20 and soap 1 of 4 are both a quarter full: the smaller id
    [InlineData(0, Soap)]
    [InlineData(2, Paper)]
    public void An_idle_carrier_fetches_the_type_whose_client_storages_are_emptiest_for_their_limits(int soapHeld, int expected)
    {
        var world = World();
        // Storages of a type are counted together: 3 of 10 and 2 of 10 make paper 5 of 20, or
        // 0.25. Soap at 0 of 4 is emptier and wins, while at 2 of 4, or 0.5, it loses to paper.
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 3, limit: 10);
        world.ClientStorage(new Vector3(4, 0, 0), Paper, held: 2, limit: 10);
        world.ClientStorage(new Vector3(6, 0, 0), Soap, held: soapHeld, limit: 4);
        // Both types need a source, since a type that cannot be fetched anywhere is no candidate.
        world.Source(new Vector3(-4, 0, 0), Paper);
        world.Source(new Vector3(-6, 0, 0), Soap);
        var carrier = world.Carrier(Vector3.Zero);

        world.Step();

        Assert.Equal(expected, GatherType(world, carrier));
    }

    [Fact]
    public void Garbage_lying_in_an_employees_storage_is_fetched_before_the_emptiest_type_by_every_carrier_with_room()
    {
        var world = World();
        // Paper is as empty as it can be and has a source, so it would be fetched if garbage did
        // not come first.
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 0);
        world.Source(new Vector3(-4, 0, 0), Paper);
        world.EmployeeStorage(new Vector3(4, 0, 0), Garbage, held: 2);
        var carriers = new[] { world.Carrier(Vector3.Zero), world.Carrier(new Vector3(0, 0, 2)) };
        // With its only place taken by paper, this carrier cannot fetch the garbage and gets the
        // storing task for what it holds.
        var full = world.Carrier(new Vector3(0, 0, 4), capacity: 1);
        world.Fill(world.InventoryOf(full), Paper, 1);

        world.Step();

        Assert.All(carriers, carrier => Assert.Equal(Garbage, GatherType(world, carrier)));
        Assert.Null(GatherType(world, full));
        Assert.Equal(Paper, world.Get<CarrierHasStoringTask>(full).ResourceTypeId);
    }

    [Theory]
    [InlineData(false)] // money in a pile no client storage takes is not garbage
    [InlineData(true)] // an empty client storage of money is not the rarest type
    public void Money_is_never_fetched(bool clientsStoreMoney)
    {
        var world = World();
        // No client storage takes money in the first case, which is the same condition that marks
        // other types as garbage, so money needs its own exception.
        world.EmployeeStorage(new Vector3(4, 0, 0), Money, held: 3);
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 5);
        world.Source(new Vector3(-4, 0, 0), Paper);
        if (clientsStoreMoney)
        {
            // At 0 units and with a source, money would beat paper as the emptiest type if it were
            // not left out.
            world.ClientStorage(new Vector3(6, 0, 0), Money, held: 0);
            world.Source(new Vector3(-6, 0, 0), Money);
        }
        var carrier = world.Carrier(Vector3.Zero, capacity: 3, Money);

        world.Step();

        Assert.Equal(Paper, GatherType(world, carrier));
    }

    [Theory]
    [InlineData(Garbage, true)]
    [InlineData(Paper, false)]
    public void A_carrier_holding_what_no_client_storage_takes_goes_dumping_even_with_room_left(int held, bool dumps)
    {
        var world = World();
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 0);
        world.Source(new Vector3(-4, 0, 0), Paper);
        var carrier = world.Carrier(Vector3.Zero, capacity: 3);
        // One unit leaves two places free. Garbage still sends the carrier dumping, while paper,
        // which a client storage takes, lets it go on fetching until it is full.
        world.Fill(world.InventoryOf(carrier), held, 1);

        world.Step();

        Assert.Equal(dumps, world.Has<CarrierHasGarbageDumpingTask>(carrier));
        // The dumping and fetching tasks exclude each other here, so a dumping carrier must have
        // no fetch type.
        Assert.Equal(dumps ? null : Paper, GatherType(world, carrier));
    }

    [Fact]
    public void A_carrier_with_room_and_nothing_it_can_fetch_stays_idle()
    {
        var world = World();
        // Each type fails for one reason only: paper is wanted but cannot be fetched, and soap can
        // be fetched but has a limit of 0, which also leaves no share to compute.
        world.ClientStorage(new Vector3(2, 0, 0), Paper, held: 0); // no source makes paper
        world.ClientStorage(new Vector3(4, 0, 0), Soap, held: 0, limit: 0); // no limit to fill
        world.Source(new Vector3(-4, 0, 0), Soap);
        var carrier = world.Carrier(Vector3.Zero);

        // Several steps show that the carrier remains idle and is not merely given a task a frame
        // late.
        world.Step(3);

        Assert.False(world.Has<CarrierHasGatherTask>(carrier) || world.Has<CarrierHasStoringTask>(carrier) || world.Has<CarrierHasGarbageDumpingTask>(carrier));
    }
}
