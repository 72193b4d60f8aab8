using System.Numerics;
using Brimvale.Facilities;
using Brimvale.Npc;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Xunit.Abstractions;

namespace Game.Tests.Scenarios;

/// <summary>
/// The real level left to two hired carriers and the cashier for half an hour: nobody touches the
/// controls, the stalls and sinks wear out as clients use them, and the carriers keep it all going.
/// </summary>
public sealed class CarrierSoakTests : SavedStateTest
{
    private const int Minutes = 30;
    private const float LongestStill = 60f;
    /// <summary>Longer than this out of order, a building has been left behind for good.</summary>
    private const float Overdue = 2 * BuildingDurabilityComponent.DelayUntilCarriersReactOnBrokenBuildings;
    /// <summary>A carrier free to go is sent to a building nobody is on the way to within this time.</summary>
    private const float SendWithin = 1f;
    /// <summary>Closer than this to where it stood a carrier has not moved.</summary>
    private const float StillDistance = 0.05f;
    /// <summary>Stalls 1 to 3, the cashier, the sinks with sink 0 and the soap machine, and sink 1.</summary>
    private static readonly int[] OpenPads = [0, 1, 2, 3, 4, 5];
    /// <summary>The trash can's own pile: the can pays for garbage onto it, so none of it is a client's.</summary>
    private const string TrashCanMoney = "trash_can_money";

    private readonly ITestOutputHelper _output;

    public CarrierSoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>One stretch of a building out of order: since when, and whether a carrier worked in one of its zones.</summary>
    private sealed class OutOfOrder(float since)
    {
        public float Since { get; } = since;
        public bool CarrierWorked { get; set; }
    }

    private sealed class Stand(Vector3 at, float since)
    {
        public Vector3 At { get; set; } = at;
        public float Since { get; set; } = since;
    }

    [Fact]
    public void For_half_an_hour_two_carriers_put_every_worn_building_right_in_time_keep_moving_and_no_clients_money_goes_missing()
    {
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [0, 0, 2, 0, 0, 0, 0]);
        var game = RestroomGame.Start();
        foreach (var pad in OpenPads.Select(game.Pad)) pad.AddMoney(pad.GetRemainingCost());
        game.Play();
        game.Step();
        var world = game.World;
        var player = game.Object("Player").GetComponent<EntityRef>()!.Entity;
        var carriers = All(world, typeof(CarrierTag), typeof(ResourceInventory));
        Assert.Equal(2, carriers.Count);
        var buildings = game.All<BuildingDurabilityComponent>();
        var clientMoney = game.All<InventoryComponent>().Where(inventory => inventory.InventoryId != TrashCanMoney).ToArray();
        var startMoney = game.MoneyIn(clientMoney);
        var watch = new ClientWatch(world, RestroomGame.FrameSeconds);
        var outOfOrder = new Dictionary<BuildingDurabilityComponent, OutOfOrder>();
        var stands = carriers.ToDictionary(carrier => carrier, carrier => new Stand(PositionOf(world, carrier), 0));
        var neglectedFor = 0f;
        var repairs = 0;
        var longestOutOfOrder = 0f;
        var longestStill = 0f;
        var time = 0f;

        for (var frame = 0; frame < Minutes * 60 * 60; frame++)
        {
            game.Step();
            watch.Observe();
            time += RestroomGame.FrameSeconds;
            Assert.False(game.InAnyZone(player), "the player stays out of every zone");

            var neglected = false;
            foreach (var building in buildings)
            {
                if (building.IsBroken() || building.IsDirty())
                {
                    if (!outOfOrder.TryGetValue(building, out var stretch)) outOfOrder[building] = stretch = new OutOfOrder(time);
                    stretch.CarrierWorked |= CarrierWorksAt(world, building);
                    neglected |= !Attended(world, building, carriers) && carriers.Any(carrier => FreeToBeSent(world, carrier, InGraceTime(world, building)));
                    Assert.True(time - stretch.Since <= Overdue, $"{Name(building)} out of order since {stretch.Since:0} s, still at {time:0} s");
                }
                else if (outOfOrder.Remove(building, out var ended))
                {
                    repairs++;
                    longestOutOfOrder = Math.Max(longestOutOfOrder, time - ended.Since);
                    Assert.True(ended.CarrierWorked, $"{Name(building)} was put right at {time:0} s, but by no carrier");
                }
            }
            neglectedFor = neglected ? neglectedFor + RestroomGame.FrameSeconds : 0;
            Assert.True(neglectedFor <= SendWithin, $"At {time:0} s a worn building has waited {neglectedFor:0.0} s with nobody on the way although a carrier was free to go");

            foreach (var (carrier, stand) in stands)
            {
                var at = PositionOf(world, carrier);
                if (Vector3.Distance(at, stand.At) > StillDistance || InAnyLine(world, carrier))
                {
                    stand.At = at;
                    stand.Since = time;
                }
                longestStill = Math.Max(longestStill, time - stand.Since);
                Assert.True(time - stand.Since <= LongestStill, $"A carrier has stood at {at} since {stand.Since:0} s, {Tasks(world, carrier)}");
                Assert.False(AtASource(world, carrier), $"A carrier takes from a machine at {time:0} s");
            }

            if (frame % 60 == 0) Assert.Equal(startMoney + watch.UnitsPut, game.MoneyIn(clientMoney));
        }

        _output.WriteLine($"{watch.Left} clients left, {watch.UnitsPut} money put down; {repairs} repairs and cleanings, the longest out of order "
                          + $"{longestOutOfOrder:0} s; the longest a carrier stood still {longestStill:0.0} s; {outOfOrder.Count} out of order at the end");
        Assert.True(repairs > 0, "Nothing wore out in half an hour.");
        Assert.True(watch.Left >= 100, $"Only {watch.Left} clients left in {Minutes} minutes.");
        Assert.Empty(watch.LeftElsewhere);
    }


    private static bool CarrierWorksAt(EcsWorld world, BuildingDurabilityComponent building)
    {
        foreach (var zone in building.Entities)
            if (zone.TryUnpack(world, out var entity) && world.Has<CurrentlyInteractingList>(entity))
                foreach (var interactor in world.Get<CurrentlyInteractingList>(entity).Interactors)
                    if (interactor.TryUnpack(world, out var who) && world.Has<CarrierTag>(who)) return true;
        return false;
    }

    private static bool AtASource(EcsWorld world, EcsEntity carrier)
    {
        foreach (var source in world.GetFilter([typeof(ResourceSource), typeof(CurrentlyInteractingList)], []))
            if (world.Get<CurrentlyInteractingList>(source).Interactors.Contains(carrier)) return true;
        return false;
    }

    /// <summary>A carrier is on the way to one of the building's zones, or someone works in one.</summary>
    private static bool Attended(EcsWorld world, BuildingDurabilityComponent building, List<EcsEntity> carriers)
    {
        foreach (var zone in building.Entities)
        {
            if (carriers.Any(carrier => world.Has<CarrierHasFixingTask>(carrier.Id) && world.Get<CarrierHasFixingTask>(carrier.Id).TargetEntity == zone)) return true;
            if (zone.TryUnpack(world, out var entity) && world.Has<CurrentlyInteractingList>(entity) && world.Get<CurrentlyInteractingList>(entity).Interactors.Count > 0) return true;
        }
        return false;
    }

    private static bool InGraceTime(EcsWorld world, BuildingDurabilityComponent building) =>
        building.Entities.Any(zone => zone.TryUnpack(world, out var entity) && world.Has<Delay>(entity));

    /// <summary>Nothing to walk to and no repair on hand: during the grace time it must have been idle a while too.</summary>
    private static bool FreeToBeSent(EcsWorld world, EcsEntity carrier, bool inGraceTime) =>
        !world.Has<MovementTarget>(carrier.Id) && !world.Has<CarrierHasFixingTask>(carrier.Id) && (!inGraceTime || world.Has<InactiveTag>(carrier.Id));

    private static string Name(BuildingDurabilityComponent building) => building.Inventory?.InventoryId ?? building.Name;

    private static bool InAnyLine(EcsWorld world, EcsEntity carrier)
    {
        foreach (var entity in world.GetFilter([typeof(WaitingLine)], []))
            if (world.Get<WaitingLine>(entity).Line.Has(carrier)) return true;
        return false;
    }

    /// <summary>What the carrier is about, for a message.</summary>
    private static string Tasks(EcsWorld world, EcsEntity carrier)
    {
        var id = carrier.Id;
        var tasks = new[]
        {
            world.Has<CarrierHasGatherTask>(id) ? "fetching" : null, world.Has<CarrierHasStoringTask>(id) ? "storing" : null,
            world.Has<CarrierHasGarbageDumpingTask>(id) ? "dumping" : null, world.Has<CarrierHasFixingTask>(id) ? "fixing" : null,
        };
        var target = world.Has<MovementTarget>(id) && world.Get<MovementTarget>(id).TargetEntity.TryUnpack(world, out var to) && world.Has<SceneView>(to)
            ? $"walking to {world.Get<SceneView>(to).SceneObject!.Name} at {world.Get<SceneView>(to).SceneNode!.Position}"
            : "with nowhere to go";
        return $"{string.Join(" and ", tasks.Where(task => task is not null))} {target}";
    }

    private static Vector3 PositionOf(EcsWorld world, EcsEntity entity) => world.Get<SceneView>(entity.Id).SceneNode!.Position;

    private static List<EcsEntity> All(EcsWorld world, params Type[] components)
    {
        var found = new List<EcsEntity>();
        foreach (var entity in world.GetFilter(components, [])) found.Add(world.PackEntity(entity));
        return found;
    }
}
