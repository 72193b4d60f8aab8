using System.Numerics;
using Brimvale.Data;
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Assets;
using Platform.Ecs;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Clients;

/// <summary>
/// A running game with a 40 x 40 m walkable floor, the client systems under test, a clock in step
/// with the host and builders for storages, registers, exits and clients made in code. A step runs
/// the systems, then drops the frame's signals, then runs the host's frame (agents walk in it);
/// signals a test raises between steps are seen by the next one.
/// </summary>
internal sealed class ClientWorld
{
    public const int Paper = (int)ResourceTypes.ToiletPaper;
    public const int Money = (int)ResourceTypes.Money;
    /// <summary>Seconds a client stands in a zone for one activation.</summary>
    public const float ClientTime = 0.5f;
    public const float FrameDelta = HeadlessHost.FrameDelta;
    /// <summary>Metres between two places of a waiting line.</summary>
    public const float LineOffset = 1f;

    public readonly ResourceFixture Resources = new();
    public readonly TimeService Time = new();
    public readonly HeadlessHost Host = HeadlessHost.With(_ => { });
    public readonly NavigationConfig Walking = new() { stoppingDistance = 0.2f, maxMovementSpeedWithoutUpgrades = 4f, movementAcceleration = 40f };
    private readonly InteractiveZonesConfig _zoneTimes = new()
    {
        interactionParameters = [new InteractionParameters { interactiveZoneType = 0, playerInteractionTime = 0.25f, carrierInteractionTime = 0.25f, clientInteractionTime = ClientTime }],
    };
    private readonly List<IEcsSystem> _systems;
    private SystemGroup? _group;
    private int _inventories;

    public ClientWorld(ClientsConfig config, params IEcsSystem[] systems)
    {
        Config = config;
        _systems = [.. systems];
        Level = new SceneObject("Level");
        var surface = Level.AddComponent<NavigationSurface>();
        var floor = new SceneObject("Floor");
        floor.AddComponent<NavigationFloor>().Size = new Vector2(40, 40);
        floor.Transform.SetParent(Level.Transform);
        Host.Scenes.ActiveScene!.Add(Level);
        surface.Bake();
        Playing = StateFactory.CreateState<GamePlayState>(World);
    }

    public ClientsConfig Config { get; }

    /// <summary>Units a client pays at the register in <see cref="Orders"/>.</summary>
    public const int Payment = 2;

    /// <summary>
    /// <paramref name="count"/> alike orders of paper-for-money steps, each paid with
    /// <see cref="Payment"/> at a register whose cashier stands within a metre.
    /// </summary>
    public static ClientsConfig Orders(int count, params (int Paper, int Reward)[] steps) => new()
    {
        cashRegisterCashierPlaceRadius = 1f,
        orderVariants =
        [
            .. Enumerable.Range(0, count).Select(_ => new OrderParameters
            {
                orderSteps = [.. steps.Select(s => new OrderStepParameters
                {
                    requiredResourceTypeId = Paper, requiredResourceAmount = s.Paper, rewardResourceTypeId = Money, rewardResourceAmount = s.Reward,
                })],
                cashRegisterRewardResourceTypeId = Money, cashRegisterRewardResourceAmount = Payment,
            }),
        ],
    };

    /// <summary>More systems after those given, before the first step.</summary>
    public void Add(params IEcsSystem[] systems) => _systems.AddRange(systems);

    /// <summary>
    /// The mechanic's whole group on this world's catalogue and <paramref name="upgrades"/>, then
    /// <paramref name="after"/> as the restroom layer's systems, then the end of the frame.
    /// </summary>
    public void AddMechanic(UpgradesConfig? upgrades = null, params IEcsSystem[] after)
    {
        var endFrame = new SystemGroup(World, EcsStartup.EndFrameName);
        var provider = new ArcadeIdleMechanicProvider
        {
            resourcesConfig = Resources.Catalogue,
            clientsConfig = Config,
            unlockablesConfig = new UnlockablesConfig(),
            upgradesConfig = upgrades ?? new UpgradesConfig(),
        };
        Add(provider.GetSystems(World, endFrame, new SystemGroup(World)));
        Add(after);
        Add(endFrame);
    }
    public EcsWorld World => Resources.World;
    public SceneObject Level { get; }
    public EcsEntity Playing { get; }

    /// <summary>The systems are set up on the first step, so a test may add entities an init step should see.</summary>
    public void Step(int frames = 1)
    {
        _group ??= Group();
        for (var i = 0; i < frames; i++)
        {
            Time.DeltaTime = FrameDelta;
            Time.Time += FrameDelta;
            _group.Run();
            Host.RunFrame(FrameDelta);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta));

    private SystemGroup Group()
    {
        var group = new SystemGroup(World);
        ArcadeIdleMechanicProvider.RemoveSignalsAtEndOfFrame(group);
        var run = new SystemGroup(World);
        foreach (var system in _systems) run.Add(system);
        var main = new SystemGroup(World).Add(run).Add(group);
        main.Inject(Time).Inject(new WalletsFacade(3, World)).Init();
        return main;
    }

    /// <summary>
    /// A storage for clients holding <paramref name="paper"/> rolls, with a line running south from a
    /// metre in front of it, and a stand point for clients <paramref name="standPoint"/> from it if given.
    /// </summary>
    public InventoryComponent Storage(Vector3 position, int paper = 0, string? moneyStorageId = "", bool occupiable = true, Vector3? standPoint = null)
    {
        var obj = Place("storage", position);
        var inventory = Inventory(Paper);
        List<ViewComponent> components = [inventory, new ResourceStorageForClientsComponent(), Line(obj)];
        if (moneyStorageId is not null) components.Add(new ReferenceToMoneyStorageComponent { moneyStorageId = moneyStorageId });
        if (standPoint is { } offset)
        {
            var node = Child(obj, "client stand point", offset);
            components.Add(new MovementTargetsForNPCComponent { clientTargetNode = node, carrierTargetNode = node });
        }
        BindZone(obj, occupiable, components);
        for (var i = 0; i < paper; i++) Resources.Put(inventory, ResourceTypes.ToiletPaper);
        return inventory;
    }

    /// <summary>A storage for employees that takes money without limit.</summary>
    public InventoryComponent MoneyStorage(Vector3 position, string id)
    {
        var inventory = Inventory(Money);
        inventory.fixedInventoryId = id;
        inventory.allowMoneyOverflowStorage = true;
        BindZone(Place("money", position), occupiable: false, [inventory, new ResourceStorageForEmployeesComponent()]);
        return inventory;
    }

    /// <summary>A register paid into <paramref name="moneyStorageId"/>, its cashier place two metres north of it.</summary>
    public EcsEntity Register(Vector3 position, string moneyStorageId)
    {
        var obj = Place("register", position);
        var place = Child(obj, "cashier place", new Vector3(0, 0, 2));
        return BindZone(obj, occupiable: true,
            [new CashRegisterComponent { cashierPlaceNode = place }, new ReferenceToMoneyStorageComponent { moneyStorageId = moneyStorageId }, Line(obj)]);
    }

    /// <summary>
    /// The way out of a whole order: a register four metres south with its money pile beside it and
    /// a cashier at its place, and the exit south-west. Returns the register and its money pile.
    /// </summary>
    public (EcsEntity Register, InventoryComponent Money) RegisterAndExit()
    {
        var register = Register(new Vector3(0, 0, -4), "register money");
        var money = MoneyStorage(new Vector3(3, 0, -4), "register money");
        Cashier(new Vector3(0, 0, -2));
        Exit(new Vector3(-8, 0, -8));
        return (register, money);
    }

    public EcsEntity Exit(Vector3 position)
    {
        var obj = Place("exit", position);
        return Bind(obj, new ViewElement(), [new ClientExitComponent { exitNode = obj.Transform }]);
    }

    public EcsEntity Cashier(Vector3 position) => Bind(Place("cashier", position), new ViewElement(), [new CashierComponent()]);

    /// <summary>An unlocked source of <paramref name="type"/>.</summary>
    public EcsEntity Source(Vector3 position, ResourceTypes type)
    {
        var obj = Place("source", position);
        var source = new ResourceSourceComponent { spawnedResourceTypeId = (int)type, spawnPosition = obj.Transform, resourcesConfig = Resources.Catalogue };
        return BindZone(obj, occupiable: false, [source]);
    }

    /// <summary>A client standing at <paramref name="position"/>, with an inventory for every type and an agent on the floor.</summary>
    public EcsEntity Client(Vector3 position)
    {
        var obj = Place("client", position);
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        obj.GetComponent<SphereCollider>()!.IsTrigger = true;
        var agent = obj.AddComponent<NavigationAgent>();
        return Bind(obj, new ViewElement(),
        [
            new ClientComponent(), new ClientZoneInteractorComponent(), new ZoneInteractorComponent(), new ColliderRef(),
            new NavigationComponent { agent = agent, navigationConfig = Walking }, Inventory(Money, Paper),
        ]);
    }

    /// <summary>The client with an order at its first step.</summary>
    public EcsEntity Client(Vector3 position, int orderId)
    {
        var client = Client(position);
        Get<OngoingOrder>(client) = new OngoingOrder { OrderId = orderId };
        return client;
    }

    public ref T Get<T>(EcsEntity entity) where T : struct => ref World.Get<T>(entity.Id);
    public bool Has<T>(EcsEntity entity) where T : struct => World.Has<T>(entity.Id);
    public EcsEntity EntityOf(InventoryComponent inventory) => World.PackEntity(Resources.EntityOf(inventory));
    public InventoryComponent InventoryOf(EcsEntity entity) => Get<ResourceInventory>(entity).InventoryComponent;
    public NavigationAgent AgentOf(EcsEntity client) => Get<Navigation>(client).Agent;
    public Vector3 PositionOf(EcsEntity entity) => Get<SceneView>(entity).SceneNode!.Position;
    public WaitingLineComponent LineOf(InventoryComponent storage) => Get<WaitingLine>(EntityOf(storage)).Line;
    public WaitingLineComponent LineOf(EcsEntity target) => Get<WaitingLine>(target).Line;

    /// <summary>Live entities with all the given components, in filter order.</summary>
    public List<EcsEntity> All(params Type[] components)
    {
        var found = new List<EcsEntity>();
        foreach (var entity in World.GetFilter(components, [])) found.Add(World.PackEntity(entity));
        return found;
    }

    /// <summary>The client heads for <paramref name="target"/> and has chosen it, as the gather scheduler leaves it.</summary>
    public void Target(EcsEntity client, InventoryComponent target, int amount = 1)
    {
        Get<MovementTarget>(client).TargetEntity = EntityOf(target);
        Get<ClientHasTargetTag>(client);
        Get<ClientHasResourceGatherTarget>(client) = new ClientHasResourceGatherTarget { AmountToGather = amount, RequiredResourceTypeId = Paper };
        Get<TargetedClients>(EntityOf(target)).TargetedByClientsCount++;
    }

    private InventoryComponent Inventory(params int[] types) => new()
    {
        resourcesConfig = Resources.Catalogue,
        fixedInventoryId = $"inventory {_inventories++}",
        resourceTypeIdsOfWhatInventoryCanStore = [.. types],
        maxInventoryCapacityWithoutUpgrades = -1,
        maxPileHeight = -1,
    };

    /// <summary>A line whose front stands a metre south of the target, the rest further south, all facing north.</summary>
    private static WaitingLineComponent Line(SceneObject target)
    {
        var start = Child(target, "line start", new Vector3(0, 0, -1));
        start.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return new WaitingLineComponent { lineStartAndStandDirection = start, linePeopleLookDirection = target.Transform, linePeopleOffset = LineOffset };
    }

    private EcsEntity BindZone(SceneObject obj, bool occupiable, List<ViewComponent> components)
    {
        obj.AddComponent<SphereCollider>().Radius = 0.6f;
        obj.GetComponent<SphereCollider>()!.IsTrigger = true;
        var zone = new InteractiveZoneTemplate { interactiveZoneType = 0, canBeOccupied = occupiable, interactiveZonesConfig = _zoneTimes };
        return Bind(obj, zone, [new ColliderRef(), .. components]);
    }

    private EcsEntity Bind(SceneObject obj, ViewElement element, ViewComponent[] components)
    {
        foreach (var component in components) obj.AddComponent(component);
        foreach (var inventory in components.OfType<InventoryComponent>())
            inventory.pileBaseNodes = [Child(obj, "pile", Vector3.UnitY)];
        obj.AddComponent(element);
        element.SetComponents(components);
        var entity = World.PackEntity(World.NewEntity());
        element.Spawn(entity, World);
        foreach (var inventory in components.OfType<InventoryComponent>()) inventory.LoadResources();
        World.Del<LoadInventoryTag>(entity.Id); // loaded here, so a whole mechanic group does not load it again
        return entity;
    }

    private SceneObject Place(string name, Vector3 position)
    {
        var obj = new SceneObject(name) { Transform = { Position = position } };
        Host.Scenes.ActiveScene!.Add(obj);
        return obj;
    }

    private static Transform Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    /// <summary>
    /// Client templates read from small asset files: "templates/client", a client in the game's
    /// sense (its element makes it one), and "templates/statue", an object without an element.
    /// </summary>
    public static (SceneTemplate Client, SceneTemplate Statue) Templates()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("templates"));
        File.WriteAllText(assets.File("templates/client.json"), """
            { "components": [ { "type": "ViewElement", "_components": [ { "component": "ClientComponent" } ] }, { "type": "ClientComponent" } ] }
            """);
        File.WriteAllText(assets.File("templates/statue.json"), """{ "name": "Statue" }""");
        var types = new TypeRegistry();
        types.Register(typeof(ClientComponent).Assembly);
        var database = new AssetDatabase(assets.Path, types);
        return (database.LoadTemplate("templates/client"), database.LoadTemplate("templates/statue"));
    }
}
