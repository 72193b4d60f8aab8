/*
 * Checks how clients share a storage or register that one client occupies at a time: who goes up,
 * who stands in line and where each one walks. The world gets the cashier check, the
 * movement-target system and the mover, but no gathering system, so the tests set gather targets,
 * occupation and inventories by hand. After stepping, they read the line, the occupant and the
 * navigation agents, mostly through AssertLine and OccupantOf.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Clients;

/// <summary>Clients going up to a busy storage or an unstaffed register, and standing in its line.</summary>
public sealed class WaitingLineTests : SavedStateTest
{
    private readonly ClientWorld _world;

    public WaitingLineTests()
    {
        var config = new ClientsConfig
        {
            cashRegisterCashierPlaceRadius = 1f,
            orderVariants = [new OrderParameters { orderSteps = [new OrderStepParameters { requiredResourceTypeId = ClientWorld.Paper, requiredResourceAmount = 2 }] }],
        };
        _world = new ClientWorld(config, new CheckIfCashierOnPlace(config), new SetMovementTarget(), new MoveClientToTarget(config));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Requires the line to hold exactly these clients, front first. Index 0 alone carries
    /// FirstInWaitingLineTag, and a queued agent heads for its own place with stopping distance 0,
    /// so that it stops on the spot and not short of it.
    /// </summary>
    private void AssertLine(WaitingLineComponent line, EcsEntity target, params EcsEntity[] clients)
    {
        Assert.Equal(clients.Length, line.Size);
        for (var i = 0; i < clients.Length; i++)
        {
            Assert.Equal(i, line.GetIndexInLine(clients[i]));
            Assert.Equal(target, _world.Get<IsInWaitingLine>(clients[i]).LineEntity);
            Assert.Equal(i == 0, _world.Has<FirstInWaitingLineTag>(clients[i]));
            AssertNear(line.GetPositionInLine(clients[i]), _world.AgentOf(clients[i]).Destination);
            Assert.Equal(0, _world.AgentOf(clients[i]).StoppingDistance);
        }
    }

    /// <summary>
    /// None means the zone is free. Has comes first because Get would add the component and make a
    /// free zone look occupied.
    /// </summary>
    private EcsEntity OccupantOf(EcsEntity zone) => _world.Has<OccupiedForTaking>(zone) ? _world.Get<OccupiedForTaking>(zone).InteractorEntity : EcsEntity.None;

    [Fact]
    public void Three_clients_at_an_occupied_storage_queue_in_the_order_they_came_and_the_front_one_goes_first()
    {
        var storage = _world.Storage(new Vector3(0, 0, 5), paper: 4);
        var target = _world.EntityOf(storage);
        var occupant = _world.Client(new Vector3(0, 0, 5), orderId: 0);
        _world.Target(occupant, storage, amount: 2);
        // Occupation is set directly, so the storage is already taken when the three clients are
        // first processed.
        _world.Get<OccupiedForTaking>(target).InteractorEntity = occupant;
        // The clients stand 4, 6 and 8 units away and are targeted in that order, so order of
        // arrival and distance agree until the Warp below sets them apart.
        var clients = new[] { 4f, 6f, 8f }.Select(x => _world.Client(new Vector3(x, 0, 5), orderId: 0)).ToArray();
        foreach (var client in clients) _world.Target(client, storage, amount: 2);

        _world.Step();

        Assert.Equal(occupant, OccupantOf(target));
        AssertLine(storage.GetComponent<WaitingLineComponent>()!, target, clients);

        // The last in line stands nearest, yet only the front may go up; the occupant has what it needs and goes on.
        _world.AgentOf(clients[2]).Warp(new Vector3(0.6f, 0, 5.2f));
        _world.World.Del<ClientHasResourceGatherTarget>(occupant.Id);
        // The signal sends the occupant to another target, which is what frees the storage for the
        // line.
        _world.Get<SetMovementTargetSignal>(occupant).TargetEntity = _world.EntityOf(_world.MoneyStorage(new Vector3(-5, 0, 5), "money"));
        _world.Step(3); // it lets go, the front goes up, those behind see their new places

        Assert.Equal(clients[0], OccupantOf(target));
        Assert.False(_world.Has<IsInWaitingLine>(clients[0]));
        AssertNear(_world.PositionOf(target), _world.AgentOf(clients[0]).Destination);
        // Out of the line, the agent gets its walking stopping distance back in place of the 0
        // used in the queue.
        Assert.Equal(_world.Walking.stoppingDistance, _world.AgentOf(clients[0]).StoppingDistance);
        AssertLine(storage.GetComponent<WaitingLineComponent>()!, target, clients[1], clients[2]); // one place up each
    }

    [Fact]
    public void A_free_storage_short_of_what_the_step_needs_makes_clients_queue()
    {
        // One unit against a need of two: nobody occupies the storage, yet the client has to wait
        // because the stock would not complete its step.
        var storage = _world.Storage(new Vector3(0, 0, 5), paper: 1);
        var client = _world.Client(new Vector3(3, 0, 5), orderId: 0);
        _world.Target(client, storage, amount: 2);

        _world.Step();
        AssertLine(storage.GetComponent<WaitingLineComponent>()!, _world.EntityOf(storage), client);

        _world.Resources.Put(_world.InventoryOf(client), ResourceTypes.ToiletPaper); // one taken already: one more is enough
        _world.Step();
        Assert.Equal(client, OccupantOf(_world.EntityOf(storage)));
    }

    [Fact]
    public void A_client_going_up_walks_to_the_targets_stand_point_and_once_there_turns_to_face_the_target()
    {
        // The stand point is an offset from the storage: (0, 0, 5) + (2, 0, 0) gives the (2, 0, 5)
        // expected below.
        var storage = _world.Storage(new Vector3(0, 0, 5), paper: 4, standPoint: new Vector3(2, 0, 0));
        var client = _world.Client(new Vector3(2, 0, 0), orderId: 0);
        _world.Target(client, storage, amount: 2);

        // The client starts 5 units from the stand point and needs time to walk there and then
        // turn.
        _world.Seconds(4);

        var agent = _world.AgentOf(client);
        AssertNear(new Vector3(2, 0, 5), agent.Destination);
        // The agent may halt up to its stopping distance short of the point, so arrival is checked
        // as a range with 0.05 to spare.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(2, 0, 5)), 0, _world.Walking.stoppingDistance + 0.05f);
        // Seen from (2, 0, 5) the storage lies along -X. A dot product above 0.99 allows about 8
        // degrees of error.
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitX) > 0.99f, $"Faces {agent.Transform.Forward}.");
    }

    /// <summary>
    /// At a staffed register distance decides, unlike at a storage, where the front of the line
    /// goes first. After the Warp clients[2] is 1 unit from the register, while the other two set
    /// out from 3 and 5 units.
    /// </summary>
    [Fact]
    public void At_a_register_without_a_cashier_everyone_queues_and_once_one_comes_the_nearest_goes_up_wherever_it_stands_in_line()
    {
        var register = _world.Register(new Vector3(0, 0, 5), "register money");
        var clients = new[] { 3f, 5f, 7f }.Select(x => _world.Client(new Vector3(x, 0, 5))).ToArray();
        // Puts the clients in the state of having finished their order and heading for the
        // register. The bare Get calls add the tags, since no order system runs here to do it.
        foreach (var client in clients)
        {
            _world.Get<CompletedOrder>(client);
            _world.Get<ClientHasTargetTag>(client);
            _world.Get<ClientHasCashRegisterTargetTag>(client);
            _world.Get<MovementTarget>(client).TargetEntity = register;
        }

        _world.Step();
        AssertLine(_world.LineOf(register), register, clients);

        _world.AgentOf(clients[2]).Warp(new Vector3(-1, 0, 5)); // the last in line now stands nearest
        _world.Cashier(new Vector3(0, 0, 7.5f));
        _world.Step();

        Assert.True(_world.Get<CashRegister>(register).HasCashier);
        Assert.Equal(clients[2], OccupantOf(register));
        AssertNear(_world.PositionOf(register), _world.AgentOf(clients[2]).Destination);
        // Going up takes clients[2] out of the line from its last place, and the other two stay
        // queued.
        Assert.Equal(2, _world.LineOf(register).Size);
    }

    [Fact]
    public void A_cashier_beyond_the_radius_leaves_the_register_unstaffed()
    {
        var register = _world.Register(new Vector3(0, 0, 5), "register money");
        var cashier = _world.Cashier(new Vector3(0, 0, 7.5f));
        _world.Step();
        Assert.True(_world.Get<CashRegister>(register).HasCashier);

        // With a radius of 1, z = 7.5 counts as being at the place and z = 8.1 does not.
        // HasCashier is worked out again as the world steps, so a cashier who walks off clears it.
        _world.Get<SceneView>(cashier).SceneNode!.Position = new Vector3(0, 0, 8.1f);
        _world.Step();
        Assert.False(_world.Get<CashRegister>(register).HasCashier);
    }

    [Fact]
    public void One_cashier_at_the_place_is_enough_whoever_else_is_away_and_one_switched_off_stands_nowhere()
    {
        var register = _world.Register(new Vector3(0, 0, 5), "register money");
        var atThePlace = _world.Cashier(new Vector3(0, 0, 7.5f));
        _world.Cashier(new Vector3(9, 0, 9)); // the player, walking about, the last in the filter
        _world.Step();
        Assert.True(_world.Get<CashRegister>(register).HasCashier);

        // The cashier's entity and position stay as they were; switching off its scene object is
        // enough to stop it from counting.
        _world.Get<SceneView>(atThePlace).SceneObject!.SetActive(false); // not hired yet
        _world.Step();
        Assert.False(_world.Get<CashRegister>(register).HasCashier);
    }

    /// <summary>
    /// The request does two separate things: it drops the client's place in line and its claim on
    /// the storage whatever it holds, and it sets a new target if the entity is live. With None the
    /// client still points at the storage it no longer queues for.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // an empty request
    [InlineData(true, true)]
    public void A_movement_request_takes_the_character_out_of_every_line_and_off_its_storage_and_changes_its_target_only_to_a_live_entity(bool toLiveEntity, bool changes)
    {
        var storage = _world.Storage(new Vector3(0, 0, 5));
        var other = _world.Storage(new Vector3(6, 0, 5));
        var client = _world.Client(new Vector3(3, 0, 5), orderId: 0);
        _world.Target(client, storage, amount: 2);
        _world.Step(); // queues: the storage is empty
        Assert.Equal(1, _world.LineOf(storage).Size);

        _world.World.Del<ClientHasResourceGatherTarget>(client.Id); // no more steering into the line
        _world.Get<SetMovementTargetSignal>(client).TargetEntity = toLiveEntity ? _world.EntityOf(other) : EcsEntity.None;
        _world.Step();

        Assert.Equal(0, _world.LineOf(storage).Size);
        // With its last client gone the component itself is removed, not just counted down to 0.
        Assert.False(_world.Has<TargetedClients>(_world.EntityOf(storage)));
        Assert.Equal(changes ? _world.EntityOf(other) : _world.EntityOf(storage), _world.Get<MovementTarget>(client).TargetEntity);
    }
}
