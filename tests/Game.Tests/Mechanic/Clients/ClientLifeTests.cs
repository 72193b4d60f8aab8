/*
 * Plays whole client visits with the mechanic's full set of systems instead of single systems.
 * Each test places the stall, its money pile, a paper source, the register with cashier and exit,
 * and a client before the first step, because that step initializes the systems. It then steps
 * until the client's entity is gone and checks what was left in the inventories.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Clients;

/// <summary>The mechanic's whole group walks a client through its order, the register and out.</summary>
public sealed class ClientLifeTests : SavedStateTest
{
    private const int UnitValue = 5; // a money unit of the fixture's catalogue

    private static ClientWorld World(params (int Paper, int Reward)[] steps)
    {
        var world = new ClientWorld(ClientWorld.Orders(1, steps));
        world.AddMechanic();
        return world;
    }

    [Fact]
    public void A_client_takes_its_rolls_leaves_its_money_on_the_stall_pile_pays_at_the_staffed_register_and_walks_out()
    {
        // One order step: 2 rolls for 3 money units. The stall starts with 4 rolls, so 2 remain,
        // and its pile gets 3 * 5 = 15.
        var world = World((2, 3));
        // The id given here must match the money storage's own id, which is how the stall finds
        // its pile.
        var stall = world.Storage(new Vector3(0, 0, 6), paper: 4, moneyStorageId: "stall money");
        var stallMoney = world.MoneyStorage(new Vector3(3, 0, 6), "stall money");
        world.Source(new Vector3(-6, 0, 6), ResourceTypes.ToiletPaper);
        var registerMoney = world.RegisterAndExit().Money;
        var client = world.Client(Vector3.Zero);
        var clientObject = world.Get<SceneView>(client).SceneObject!;

        // The limit of 3600 frames keeps a stuck client from hanging the test; the first assertion
        // then fails.
        for (var frame = 0; frame < 60 * 60 && client.IsAlive; frame++) world.Step();

        Assert.False(client.IsAlive);
        Assert.True(clientObject.IsDestroyed);
        Assert.Equal(2, stall.Count(ClientWorld.Paper));
        Assert.Equal(3 * UnitValue, stallMoney.Count(ClientWorld.Money));
        Assert.Equal(ClientWorld.Payment * UnitValue, registerMoney.Count(ClientWorld.Money));
        // The stall must be released after the taking, or it would stay occupied by a client that
        // no longer exists.
        Assert.False(world.Has<OccupiedForTaking>(world.EntityOf(stall)));
    }

    [Fact]
    public void Without_an_unlocked_register_a_client_goes_straight_out_without_paying()
    {
        var world = World((1, 1));
        world.Storage(new Vector3(0, 0, 6), paper: 4, moneyStorageId: "stall money");
        world.MoneyStorage(new Vector3(3, 0, 6), "stall money");
        world.Source(new Vector3(-6, 0, 6), ResourceTypes.ToiletPaper);
        var (register, registerMoney) = world.RegisterAndExit();
        world.Get<SceneView>(register).SceneObject!.SetActive(false); // as a pad not yet bought leaves it, so it locks
        var client = world.Client(Vector3.Zero);

        for (var frame = 0; frame < 60 * 60 && client.IsAlive; frame++) world.Step();

        Assert.False(client.IsAlive);
        Assert.Equal(0, registerMoney.Count(ClientWorld.Money));
    }
}
