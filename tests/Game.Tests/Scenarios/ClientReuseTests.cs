using System.Numerics;
using Brimvale.Data;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Animation;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>
/// The real level with one client at a time: a served client leaves, waits in the pool and comes
/// back as the next client, in a look of its own; and the clients go with their level.
/// </summary>
public sealed class ClientReuseTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int MaxFramesOfALife = 6000;

    private readonly RestroomGame _game;
    private readonly ClientSpawnerComponent _spawner;
    private readonly SceneTemplate _look;
    private readonly InventoryComponent[] _stalls;

    public ClientReuseTests()
    {
        _game = RestroomGame.Start();
        foreach (var pad in new[] { 0, 1, 2 }.Select(_game.Pad)) pad.AddMoney(pad.GetRemainingCost()); // stalls 1 to 3 open
        _game.Object("Player").Transform.Position = _game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        _stalls = new[] { "stall_0", "stall_1", "stall_2", "stall_3" }.Select(_game.Inventory).ToArray();
        _spawner = _game.All<ClientSpawnerComponent>().Single();
        _look = Assert.Single(_spawner.clientVariantTemplates);
        _spawner.clientsConfig = new ClientsConfig { maxClientSpawnFromASingleSpawner = 1, clientSpawnLimitWithoutUpgrades = 1, clientSpawnLimitWhenAppMinimized = 1 };
        _game.Play();
    }

    private EcsWorld World => _game.World;

    /// <summary>What came of one client: what it was like when it came, what it went through, where it was last.</summary>
    private sealed record Life(SceneObject Object, EcsEntity Entity, List<string> AtArrival, SortedSet<string> Went, Vector3 LastSeen);

    /// <summary>Steps until the next client comes and follows it until it is gone, the stalls kept stocked.</summary>
    private Life Follow()
    {
        _game.StepUntil(() => Clients().Count == 1, "a client comes", MaxFramesOfALife);
        var client = Clients()[0];
        var obj = World.Get<SceneView>(client.Id).SceneObject!;
        var arrival = Describe(client);
        var went = new SortedSet<string>();
        var start = obj.Transform.Position;
        var last = start;
        for (var frame = 0; frame < MaxFramesOfALife && client.IsAlive; frame++)
        {
            Stock();
            last = obj.Transform.Position;
            Note<OngoingOrder>(client, went, "ordered");
            Note<ClientHasResourceGatherTarget>(client, went, "gathering");
            if (World.Has<OngoingOrder>(client.Id)) Note<ClientHasRewardTarget>(client, went, "rewarding");
            Note<VisitedCashierTag>(client, went, "paying");
            Note<CompletedCashRegisterTag>(client, went, "paid");
            if (Vector3.Distance(last, start) > 5) went.Add("walked");
            _game.Step();
        }
        Assert.False(client.IsAlive, "The client is still in the game.");
        return new Life(obj, client, arrival, went, last);
    }

    /// <summary>An empty stall is filled up, as an employee would.</summary>
    private void Stock()
    {
        foreach (var stall in _stalls)
            if (stall.Count(Paper) == 0) _game.PutUnits(stall, Paper, stall.GetTypeLimit(Paper));
    }

    private void Note<T>(EcsEntity client, SortedSet<string> went, string what) where T : struct
    {
        if (World.Has<T>(client.Id)) went.Add(what);
    }

    private List<EcsEntity> Clients()
    {
        var found = new List<EcsEntity>();
        foreach (var client in World.GetFilter([typeof(ClientTag)], [])) found.Add(World.PackEntity(client));
        return found;
    }

    /// <summary>All a system or a viewer can tell of a client just come, its entity, place and facing left out.</summary>
    private List<string> Describe(EcsEntity client)
    {
        var id = client.Id;
        var obj = World.Get<SceneView>(id).SceneObject!;
        var inventory = World.Get<ResourceInventory>(id).InventoryComponent;
        var agent = World.Get<Navigation>(id).Agent;
        var animator = obj.GetComponentInChildren<Animator>()!;
        var counters = new List<OrderResourceCounterComponent>();
        obj.GetComponentsInChildren(counters, includeInactive: true);
        var description = new List<string>
        {
            $"root of its scene {obj.Scene!.RootObjects.Contains(obj)}, parent {obj.Transform.Parent}, active {obj.ActiveInHierarchy}, scale {obj.Transform.LocalScale}",
            $"linked {obj.GetComponent<EntityRef>()!.Entity == client}, level entity {World.Has<LevelEntityTag>(id)}, spawner {World.Get<ClientSpawner>(id).Spawner == _spawner}",
            $"order {World.Has<OngoingOrder>(id)} {World.Has<CompletedOrder>(id)}, target {World.Has<ClientHasTargetTag>(id)} {World.Has<MovementTarget>(id)}, "
            + $"gather {World.Has<ClientHasResourceGatherTarget>(id)}, reward {World.Has<ClientHasRewardTarget>(id)}, register {World.Has<ClientHasCashRegisterTargetTag>(id)} "
            + $"{World.Has<VisitedCashierTag>(id)} {World.Has<CompletedCashRegisterTag>(id)}, line {World.Has<IsInWaitingLine>(id)} {World.Has<FirstInWaitingLineTag>(id)}",
            $"inventory {inventory.InventoryId} holding {inventory.CurrentResourceCount}: {string.Join(" ", Enum.GetValues<ResourceTypes>().Select(t => inventory.Count((int)t)))}, "
            + $"on its pile {inventory.pileBaseNodes.Sum(node => node.ChildCount)}, to load {World.Has<LoadInventoryTag>(id)}",
            $"agent on the ground {agent.IsOnNavMesh}, path {agent.HasPath}, velocity {agent.Velocity}, speed {agent.Speed}, stopping at {agent.StoppingDistance}",
            // A new person's rig starts a frame later than one used again, so it may not have played its standing yet.
            $"standing {animator.CurrentState is "" or "Idle"}, walk {animator.GetFloat(PersonParameters.WalkSpeed)}, "
            + $"driver bound {World.Get<ClientAnimator>(id).Animator == obj.GetComponent<ClientAnimatorComponent>()}",
        };
        foreach (var counter in counters)
        {
            var shown = counter.counterPanel!.ActiveSelf;
            description.Add($"counter of {counter.resourceTypeIdToShow} shown {shown} {(shown ? counter.remainingCountLabel!.Text : "")}");
        }
        var counterEntities = 0;
        foreach (var entity in World.GetFilter([typeof(OrderResourceCounter)], []))
            if (counters.Contains(World.Get<OrderResourceCounter>(entity).Counter)) counterEntities++;
        description.Add($"counter entities {counterEntities}");
        DescribeParts(obj.Transform, description);
        return description;
    }

    /// <summary>The parts below the client: the one person it is shown as, and how its parts stand (looks differ in colours and size).</summary>
    private static void DescribeParts(Transform node, List<string> description)
    {
        var people = new List<Animator>();
        node.SceneObject.GetComponentsInChildren(people, includeInactive: true);
        var worn = node.SceneObject.GetComponent<SkinSelector>()!.Worn;
        description.Add($"people {people.Count}, the worn one {worn?.GetComponent<Animator>() == people.FirstOrDefault()}");
        foreach (var child in node.Children)
        {
            if (child.SceneObject != worn) description.Add(Part(child));
            DescribeBelow(child, description);
        }
    }

    private static void DescribeBelow(Transform node, List<string> description)
    {
        foreach (var child in node.Children)
        {
            description.Add(Part(child));
            DescribeBelow(child, description);
        }
    }

    private static string Part(Transform part) =>
        $"{part.SceneObject.Name} {part.LocalPosition} {part.LocalRotation} {part.LocalScale} {part.SceneObject.ActiveSelf}";

    [Fact]
    public void A_client_used_again_comes_as_a_new_one_takes_an_order_walks_pays_and_leaves_at_the_exit_like_it()
    {
        var first = Follow();
        var second = Follow();

        Assert.Same(first.Object, second.Object);
        Assert.NotEqual(first.Entity, second.Entity);
        Assert.Equal(first.AtArrival, second.AtArrival);
        Assert.Equal(["gathering", "ordered", "paid", "paying", "rewarding", "walked"], first.Went);
        Assert.Equal(first.Went, second.Went);
        var exit = _game.Object("Client exit").Transform.Position;
        Assert.All([first, second], life => Assert.InRange(Vector3.Distance(life.LastSeen, exit), 0, 2f));
        // The rolls the clients took went with them: every unit left is still in the game.
        foreach (var unit in World.GetFilter([typeof(ResourceUnit)], []))
            Assert.True(World.Get<SceneView>(unit).SceneObject is { IsDestroyed: false, Scene: not null }, "A unit was left behind by a client.");
        // Only the live clients are counted and have counters, two each.
        Assert.Equal(Clients().Count, _spawner.NumberOfActiveClients);
        Assert.Equal(2 * Clients().Count, World.GetPool<OrderResourceCounter>().Count);
    }

    [Fact]
    public void The_clients_of_a_level_in_use_and_waiting_to_be_used_again_go_with_it()
    {
        _game.StopClients();
        _spawner.SpawnClient(_look);
        _spawner.SpawnClient(_look);
        _game.Step();
        var objects = Clients().Select(client => World.Get<SceneView>(client.Id).SceneObject!).ToList();
        for (var frame = 0; frame < MaxFramesOfALife && Clients().Count == 2; frame++)
        {
            Stock();
            _game.Step();
        }
        Assert.Single(Clients());
        var inUse = World.Get<SceneView>(Clients()[0].Id).SceneObject!;
        var parked = objects.Single(obj => obj != inUse);
        var scene = _game.Level.Scene!;
        Assert.Equal(1, scene.ObjectPool.ParkedCount(_look));
        // Out of play, so the new level sends nobody while the old one goes.
        foreach (var state in World.GetFilter([typeof(GamePlayState)], [])) World.DelEntity(state);

        World.Get<SpawnLevelSignal>(World.NewEntity()).LevelID = 0;
        _game.StepUntil(() => _game.Level.IsDestroyed, "the old level gone");

        Assert.True(parked.IsDestroyed);
        Assert.True(inUse.IsDestroyed);
        Assert.Equal(0, scene.ObjectPool.ParkedCount(_look));
        Assert.Empty(Clients());
        Assert.Equal(0, World.GetPool<OrderResourceCounter>().Count);
    }
}
