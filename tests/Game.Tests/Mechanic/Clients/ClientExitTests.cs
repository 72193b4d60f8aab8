/*
 * Runs DestroyClientsAtExit for one frame on a client placed at a chosen distance from an exit,
 * and checks that its entity, its scene object and its place in the spawner's count go together or
 * stay together.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Clients;

public sealed class ClientExitTests : SavedStateTest
{
    private readonly ClientWorld _world = new(new ClientsConfig(), new DestroyClientsAtExit());

    public enum Leaving { AtItsExit, JustOutOfReach, AtAnotherExit, StillOrdering }

    [Theory]
    [InlineData(Leaving.AtItsExit, 1.15f, true)]     // within the stopping distance (0.2 m) and a metre
    [InlineData(Leaving.JustOutOfReach, 1.25f, false)]
    [InlineData(Leaving.AtAnotherExit, 0f, false)]
    [InlineData(Leaving.StillOrdering, 0f, false)]
    public void A_client_leaves_only_near_the_node_of_the_exit_it_heads_for_once_its_order_is_over(Leaving leaving, float distance, bool leaves)
    {
        var exit = _world.Exit(new Vector3(5, 0, 0));
        var other = _world.Exit(new Vector3(-5, 0, 0));
        // The last two cases use distance 0, so only the target or the open order can keep the
        // client. The reach is 0.2 + 1 = 1.2 m, between 1.15 and 1.25.
        var client = _world.Client(new Vector3(5 - distance, 0, 0));
        _world.Get<MovementTarget>(client).TargetEntity = leaving == Leaving.AtAnotherExit ? other : exit;
        if (leaving == Leaving.StillOrdering) _world.Get<OngoingOrder>(client);
        var spawner = new SceneObject("spawner").AddComponent<ClientSpawnerComponent>();
        spawner.clientVariantTemplates = [ClientWorld.Templates().Statue];
        // The statue has no element, so this raises the spawner's count to 1 without binding a
        // second client.
        spawner.SpawnRandomClient();
        _world.Get<ClientSpawner>(client).Spawner = spawner;
        var clientObject = _world.Get<SceneView>(client).SceneObject!;

        _world.Step();

        Assert.Equal(!leaves, client.IsAlive);
        Assert.Equal(leaves, clientObject.IsDestroyed);
        Assert.Equal(leaves ? 0 : 1, spawner.NumberOfActiveClients);
    }
}
