/*
 * Tests how a spawner admits clients, with only SpawnCooldownProcessing and SpawnClient running.
 * The constructor builds a fresh world for each test case, with one spawner, one available order
 * and a config of round numbers; the tests then vary progress, pauses, looks or the play state.
 * Some step the systems and watch the cap and the cooldown, while others call the spawner directly
 * to check how scene objects are placed and reused.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Clients;

/// <summary>The spawners: how many clients they let in, how long they pause, where clients appear.</summary>
public sealed class ClientSpawningTests : SavedStateTest
{
    /// <summary>
    /// Shared by the test cases, since the templates are only read; worlds and spawners are built
    /// anew for each.
    /// </summary>
    private static readonly (SceneTemplate Client, SceneTemplate Statue) Templates = ClientWorld.Templates();

    private readonly ClientWorld _world;
    private readonly ClientSpawnerComponent _spawner;
    private readonly EcsEntity _spawnerEntity;

    public ClientSpawningTests()
    {
        // Equal lower and upper cooldowns take the randomness out of the pause, so the tests can
        // expect exact seconds.
        var config = new ClientsConfig
        {
            clientSpawnLimitWithoutUpgrades = 2,
            maxClientSpawnFromASingleSpawner = 5,
            clientSpawnLimitWhenAppMinimized = 1,
            lowerSpawnCooldownWithoutUpgrades = 10,
            upperSpawnCooldownWithoutUpgrades = 10,
            cooldownDecreasePerEveryEvenUpgrade = 3,
            minSpawnCooldown = 2,
        };
        // The cooldown is processed before spawning, so a pause set in a frame is still whole when
        // that frame's step ends.
        _world = new ClientWorld(config, new SpawnCooldownProcessing(), new SpawnClient(config));
        // Placed off the origin and turned, so a client left at the default pose would not pass
        // for one placed by the spawner.
        var obj = new SceneObject("spawner") { Transform = { Position = new Vector3(3, 0, -4), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) } };
        _world.Host.Scenes.ActiveScene!.Add(obj);
        _spawner = obj.AddComponent<ClientSpawnerComponent>();
        _spawner.clientsConfig = config;
        _spawner.clientVariantTemplates = [Templates.Client];
        _spawnerEntity = _world.World.PackEntity(_world.World.NewEntity());
        _spawner.EntityInit(_spawnerEntity, _world.World, parentOnScene: true);
        // The system that would fill this list is not running here, and without an order to serve
        // no client is let in.
        _world.World.Get<AvailableOrders>(_world.World.NewEntity()).AvailableOrderIds = [0];
    }

    /// <summary>
    /// Counts bound client entities, not the spawner's own tally; a look without an element raises
    /// only the tally.
    /// </summary>
    private int Clients => _world.All(typeof(ClientTag)).Count;

    /// <summary>Unlocked pads are progress; so are upgrade levels, counted the same way.</summary>
    private void UnlockPads(int count)
    {
        for (var i = 0; i < count; i++) _world.World.Get<UnlockableZoneTag>(_world.World.NewEntity());
        var forSale = _world.World.NewEntity(); // counts for nothing
        _world.World.Get<UnlockableZoneTag>(forSale);
        _world.World.Get<UnlockProgress>(forSale);
    }

    /// <summary>Spawns as fast as the pauses let it, so only the cap holds clients back.</summary>
    private void SpawnWithoutPauses(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step();
            _world.World.Del<SpawnCooldown>(_spawnerEntity.Id);
        }
    }

    /// <summary>
    /// The expected cap is 2 + (pads + 1) / 2 in whole numbers, at most 5: 3 pads give 2 + 2 = 4,
    /// and 9 pads give 2 + 5 = 7, cut to 5. In the background it is 1 whatever the progress.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)] // (0 + 1) / 2 = 0 more than the base
    [InlineData(1, false, 3)]
    [InlineData(2, false, 3)] // (2 + 1) / 2 is still 1
    [InlineData(3, false, 4)]
    [InlineData(9, false, 5)] // never beyond the spawner's own cap
    [InlineData(3, true, 1)]  // in the background
    public void The_cap_grows_by_one_for_every_two_units_of_progress_counting_from_one(int pads, bool minimized, int cap)
    {
        UnlockPads(pads);
        _world.Host.SetApplicationPaused(minimized);
        _world.Host.Step(); // the spawner starts, hearing where the game stands

        // Ten frames at one client a frame are more than the highest cap of 5, so a lower count
        // comes from the cap and not from lack of time.
        SpawnWithoutPauses(10);

        Assert.Equal(cap, Clients);
        Assert.Equal(cap, _spawner.NumberOfActiveClients);
    }

    [Fact]
    public void Back_from_the_background_a_spawner_lets_its_whole_cap_in_again()
    {
        _world.Host.SetApplicationPaused(true);
        _world.Host.Step();
        SpawnWithoutPauses(10);
        Assert.Equal(1, Clients);

        _world.Host.SetApplicationPaused(false);
        // The client let in during the background still counts, so one more brings the total to
        // the base cap of 2.
        SpawnWithoutPauses(10);

        Assert.Equal(2, Clients);
    }

    /// <summary>
    /// The expected pause is 10 - 3 * (pads / 2) in whole numbers, at least 2: 4 pads give 10 - 6 =
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 10f)] // 1 / 2 = 0
    [InlineData(3, 7f)]  // 3 / 2 = 1
    [InlineData(4, 4f)]
    [InlineData(6, 2f)]  // 10 - 9 = 1, but never below the minimum
    public void The_pause_shrinks_for_every_two_units_of_progress_counting_from_none(int pads, float pause)
    {
        UnlockPads(pads);

        _world.Step();

        // The first client comes without a wait; the pause starts with its arrival.
        Assert.Equal(1, Clients);
        Assert.Equal(pause, _world.Get<SpawnCooldown>(_spawnerEntity).RemainingTime, 3);
    }

    [Fact]
    public void After_its_pause_a_spawner_at_its_cap_waits_without_pausing_and_sends_the_next_client_in_the_frame_one_leaves()
    {
        _world.Step();
        _world.Seconds(10);
        Assert.Equal(2, Clients);

        // Longer than the 10 s pause that followed the second client, so from here only the cap
        // holds the next one back.
        _world.Seconds(12);
        Assert.Equal(2, Clients);
        Assert.False(_world.Has<SpawnCooldown>(_spawnerEntity)); // asked again every frame

        // Lowers only the spawner's tally and leaves both client entities alive, which is why the
        // next arrival makes three and not two.
        _spawner.DecreaseActiveClientsCount();
        _world.Step();
        Assert.Equal(3, Clients);
        Assert.True(_world.Has<SpawnCooldown>(_spawnerEntity));
    }

    [Fact]
    public void A_client_appears_within_a_metre_of_its_spawner_facing_its_way_and_belongs_to_the_level_and_the_spawner()
    {
        _world.Step();

        var client = Assert.Single(_world.All(typeof(ClientTag)));
        var node = _world.Get<SceneView>(client).SceneNode!;
        Assert.InRange(Vector3.Distance(node.Position, _spawner.Transform.Position), 0, 1f);
        // The random offset from the spawner lies in the floor plane, so height stays 0.
        Assert.Equal(0, node.Position.Y);
        Assert.Equal(_spawner.Transform.Rotation, node.Rotation);
        Assert.True(_world.Has<LevelEntityTag>(client));
        Assert.Same(_spawner, _world.Get<ClientSpawner>(client).Spawner);
    }

    [Fact]
    public void A_client_gone_comes_back_as_the_next_client_in_its_look_bound_to_a_new_entity_while_another_look_is_a_new_copy()
    {
        _spawner.SpawnClient(Templates.Client);
        var gone = Assert.Single(_world.All(typeof(ClientTag)));
        var used = _world.Get<SceneView>(gone).SceneObject!;
        _world.World.DelEntity(gone.Id); // as at the exit

        // A different look is asked for while the first object lies unused, to show that reuse
        // goes by template. The object must still be out of the scene afterwards.
        _spawner.SpawnClient(Templates.Statue);
        Assert.Null(used.Scene);
        _spawner.SpawnClient(Templates.Client);

        var client = Assert.Single(_world.All(typeof(ClientTag)));
        Assert.NotEqual(gone, client);
        Assert.Same(used, _world.Get<SceneView>(client).SceneObject);
        // The reused object has to point to its new entity; a reference kept from its earlier life
        // would name a deleted one.
        Assert.Equal(client, used.GetComponent<EntityRef>()!.Entity);
        Assert.Contains(used, _world.Host.Scenes.ActiveScene!.RootObjects);
        Assert.Same(_spawner, _world.Get<ClientSpawner>(client).Spawner);
    }

    [Fact]
    public void A_look_without_an_element_is_placed_unbound_and_still_counts()
    {
        _spawner.clientVariantTemplates = [Templates.Statue];

        // With a single variant in the list the random choice is certain to be the statue.
        _spawner.SpawnRandomClient();

        Assert.Equal(0, Clients);
        Assert.Equal(1, _spawner.NumberOfActiveClients);
        Assert.Contains(_world.Host.Scenes.ActiveScene!.RootObjects, root => root.Name == "Statue");
    }

    [Fact]
    public void Nobody_comes_while_no_order_can_be_served_or_outside_play()
    {
        _world.World.Get<AvailableOrders>(_world.All(typeof(AvailableOrders))[0].Id).AvailableOrderIds.Clear();
        _world.Step(5);
        Assert.Equal(0, Clients);

        // The order is put back first, so that in the second half only the missing play state can
        // keep clients away.
        _world.World.Get<AvailableOrders>(_world.All(typeof(AvailableOrders))[0].Id).AvailableOrderIds.Add(0);
        _world.World.DelEntity(_world.Playing.Id);
        _world.Step(5);
        Assert.Equal(0, Clients);
    }
}
