/*
 * Checks carriers over a longer stretch of play: a full work cycle with the systems the mechanic's
 * provider returns, and the walk to a target with the movement system alone. The first test lets
 * the systems choose tasks and targets themselves and steps until the storages reach the expected
 * counts. The second sets the target by hand, because nothing in its world would search for one.
 */
using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;
using static Game.Tests.Mechanic.Carriers.CarrierWorld;

namespace Game.Tests.Mechanic.Carriers;

/// <summary>Carriers at work in the mechanic's whole group, and their walk.</summary>
public sealed class CarrierShiftTests : SavedStateTest
{
    private static CarrierWorld Mechanic()
    {
        var world = new CarrierWorld();
        // The provider needs the end-of-frame group while it builds its systems, and the same
        // group is then handed to the world, so both must be this one instance.
        var endFrame = new SystemGroup(world.World, EcsStartup.EndFrameName);
        var provider = new ArcadeIdleMechanicProvider
        {
            resourcesConfig = world.Resources.Catalogue,
            clientsConfig = new ClientsConfig(),
            unlockablesConfig = new UnlockablesConfig(),
            upgradesConfig = CarrierWorld.Upgrades,
        };
        world.Add(provider.GetSystems(world.World, endFrame, new SystemGroup(world.World)), endFrame);
        return world;
    }

    [Fact]
    public void A_carrier_throws_its_garbage_away_then_fills_the_emptiest_stall_from_the_shelf_and_keeps_the_rest_once_all_are_full()
    {
        var world = Mechanic();
        // The seven rolls are counted to outlast the work: two loads of three leave one on the
        // shelf, while the stalls have room for just five, two in the first and three in the
        // second.
        var shelf = world.EmployeeStorage(new Vector3(-6, 0, 6), Paper, 7);
        world.Source(new Vector3(-12, 0, 6), Paper); // the shelf's machine, farther than the shelf
        var stalls = new[] { world.ClientStorage(new Vector3(4, 0, 6), Paper, held: 1, limit: 3), world.ClientStorage(new Vector3(7, 0, 6), Paper, held: 0, limit: 3) };
        var trash = world.GarbageCollector(new Vector3(-6, 0, -4));
        var carrier = world.Carrier(Vector3.Zero);
        var carried = world.InventoryOf(carrier);
        // No client storage takes garbage, so this one unit forces a dumping trip before any
        // fetching.
        world.Fill(carried, Garbage, 1);
        world.Step();
        Assert.True(world.Has<CarrierHasGarbageDumpingTask>(carrier));
        Assert.Equal(trash, world.TargetOf(carrier));

        world.StepUntil(() => stalls[1].Count(Paper) == 3, "the empty stall filled first", maxFrames: 60 * 60);
        // The first load of three exactly fills the empty stall, so the other must still hold its
        // starting roll.
        Assert.Equal(1, stalls[0].Count(Paper));
        world.StepUntil(() => stalls[0].Count(Paper) == 3, "the other stall filled", maxFrames: 60 * 60);
        // The extra time shows that the state is stable: the carrier neither fetches again nor
        // drops its last roll.
        world.Seconds(20);

        // Two loads of three: five rolls went in, one is left with nowhere to go, so the carrier waits with it.
        Assert.Equal(0, carried.Count(Garbage));
        Assert.Equal(1, carried.Count(Paper));
        Assert.Equal(1, shelf.Count(Paper));
        // The storing task outlives its target. With both stalls full there is nowhere to walk,
        // but the roll in hand keeps the task open.
        Assert.True(world.Has<CarrierHasStoringTask>(carrier));
        Assert.False(world.Has<MovementTarget>(carrier));
    }

    [Fact]
    public void A_carrier_walks_to_its_targets_carrier_stand_point_at_its_bought_speed_and_turns_toward_the_target()
    {
        var world = new CarrierWorld(new MoveCarrierToTarget(1f));
        var target = world.ClientStorage(new Vector3(6, 0, 6), Paper);
        // The stand point is two units south of the storage, so arriving there and arriving at the
        // storage give different positions.
        var standPoint = new SceneObject("carrier stand point") { Transform = { Position = new Vector3(6, 0, 4) } };
        world.Host.Scenes.ActiveScene!.Add(standPoint);
        world.Get<MovementTargetsForNPC>(world.EntityOf(target)) = new MovementTargetsForNPC { ClientTargetNode = target.Transform, CarrierTargetNode = standPoint.Transform };
        var carrier = world.Carrier(Vector3.Zero);
        world.Get<MovementTarget>(carrier).TargetEntity = world.EntityOf(target);
        world.Buy(UpgradesData.CarrierSpeedUpgradeId);

        world.Step();
        // One bought level adds a tenth to the walking speed, and the agent has it after the first
        // step.
        Assert.Equal(WalkingSpeed * 1.1f, world.AgentOf(carrier).Speed, 4);
        world.Step(5 * 60);

        var body = world.Get<SceneView>(carrier).SceneNode!;
        Assert.InRange(Vector3.Distance(body.Position, standPoint.Transform.Position), 0, world.Walking.stoppingDistance + 0.05f);
        // The straight path from the origin to (6, 0, 4) has a forward part of only about 0.55
        // along Z, so a value of 1 means that the carrier turned to the storage instead of keeping
        // its walking direction.
        Assert.Equal(1f, Vector3.Dot(body.Forward, Vector3.UnitZ), 2); // facing the storage, north of the stand point
    }
}
