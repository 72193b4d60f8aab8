using System.Numerics;
using Brimvale.Boot;
using Brimvale.Data;
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Ecs;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Carriers;

/// <summary>
/// A running game with a 40 x 40 m walkable floor, the systems under test and builders for
/// storages, sources, garbage collectors and carriers made in code. A step runs the systems, drops
/// the frame's signals, then runs the host's frame (agents walk in it); signals a test raises between
/// steps are seen by the next one. Upgrades are the seven of
/// the shop, all levels at 0 until a test buys some.
/// </summary>
internal sealed class CarrierWorld
{
    public const int Money = (int)ResourceTypes.Money;
    public const int Paper = (int)ResourceTypes.ToiletPaper;
    public const int Soap = (int)ResourceTypes.Soap;
    public const int Garbage = (int)ResourceTypes.Garbage;
    /// <summary>Metres per second before upgrades; the speed upgrade adds 10% a level.</summary>
    public const float WalkingSpeed = 4f;

    public static readonly UpgradesConfig Upgrades = new()
    {
        upgrades = [.. Enumerable.Range(0, 7).Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = id == 5 ? 10 : 1, pricesByLevel = [50, 120, 300] })],
    };

    public readonly ResourceFixture Resources = new();
    public readonly TimeService Time = new();
    public readonly HeadlessHost Host = HeadlessHost.With(_ => { });
    public readonly NavigationConfig Walking = new() { stoppingDistance = 0.2f, maxMovementSpeedWithoutUpgrades = WalkingSpeed, movementAcceleration = 40f };
    private readonly InteractiveZonesConfig _zoneTimes = new()
    {
        interactionParameters = [new InteractionParameters { interactiveZoneType = 0, playerInteractionTime = 0.1f, carrierInteractionTime = 0.1f, clientInteractionTime = 0.1f }],
    };
    private readonly List<IEcsSystem> _systems;
    private SystemGroup? _group;
    private int _inventories;

    public CarrierWorld(params IEcsSystem[] systems)
    {
        _systems = [.. systems];
        IdleGameSaveLoader.Load(new UnlockablesConfig(), Upgrades);
        UpgradesData.Init(Upgrades);
        var level = new SceneObject("Level");
        var surface = level.AddComponent<NavigationSurface>();
        var floor = new SceneObject("Floor");
        floor.AddComponent<NavigationFloor>().Size = new Vector2(40, 40);
        floor.Transform.SetParent(level.Transform);
        Host.Scenes.ActiveScene!.Add(level);
        surface.Bake();
        Playing = StateFactory.CreateState<GamePlayState>(World);
    }

    public EcsWorld World => Resources.World;
    public EcsEntity Playing { get; }

    /// <summary>The systems are set up on the first step, so a test may add entities and systems before it.</summary>
    public void Add(params IEcsSystem[] systems) => _systems.AddRange(systems);

    public void Step(int frames = 1)
    {
        _group ??= Group();
        for (var i = 0; i < frames; i++)
        {
            Time.DeltaTime = HeadlessHost.FrameDelta;
            Time.Time += HeadlessHost.FrameDelta;
            _group.Run();
            Host.RunFrame(HeadlessHost.FrameDelta);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessHost.FrameDelta));

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, string what, int maxFrames = 1200)
    {
        for (var frame = 0; frame < maxFrames && !done(); frame++) Step();
        Assert.True(done(), $"Not reached in {maxFrames} frames: {what}");
    }

    /// <summary>Buys levels of an upgrade as the shop does, announcing each in the next step.</summary>
    public void Buy(int upgradeId, int levels = 1)
    {
        for (var i = 0; i < levels; i++) UpgradesData.SetCurrentLevel(upgradeId, UpgradesData.GetCurrentLevel(upgradeId) + 1, World);
    }

    /// <summary>A storage for clients of one type, holding <paramref name="held"/> of at most <paramref name="limit"/>.</summary>
    public InventoryComponent ClientStorage(Vector3 position, int type, int held = 0, int limit = 10)
    {
        var inventory = Inventory([type], limit);
        BindZone(Place("client storage", position), [inventory, new ResourceStorageForClientsComponent()]);
        Fill(inventory, type, held);
        return inventory;
    }

    /// <summary>A storage for employees holding <paramref name="held"/> units of <paramref name="type"/>, with room for any number of the given types.</summary>
    public InventoryComponent EmployeeStorage(Vector3 position, int type, int held, params int[] moreTypes)
    {
        var inventory = Inventory([type, .. moreTypes]);
        BindZone(Place("employee storage", position), [inventory, new ResourceStorageForEmployeesComponent()]);
        Fill(inventory, type, held);
        return inventory;
    }

    /// <summary>An unlocked source of <paramref name="type"/> that gives a unit to whoever stands in it.</summary>
    public EcsEntity Source(Vector3 position, int type)
    {
        var obj = Place("source", position);
        return BindZone(obj, [new ResourceSourceComponent { spawnedResourceTypeId = type, spawnPosition = obj.Transform, resourcesConfig = Resources.Catalogue }]);
    }

    public EcsEntity GarbageCollector(Vector3 position) =>
        BindZone(Place("garbage collector", position), [Inventory([Garbage]), new GarbageCollectorComponent()]);

    /// <summary>A carrier with room for <paramref name="capacity"/> units of paper, soap and garbage (and whatever else is given), an agent on the floor.</summary>
    public EcsEntity Carrier(Vector3 position, int capacity = 3, params int[] moreTypes)
    {
        var obj = Place("carrier", position);
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        obj.GetComponent<SphereCollider>()!.IsTrigger = true;
        var agent = obj.AddComponent<NavigationAgent>();
        return Bind(obj, new ViewElement(),
        [
            new CarrierComponent(), new ZoneInteractorComponent(), new EmployeeZoneInteractorComponent(), new ColliderRef(),
            new NavigationComponent { agent = agent, navigationConfig = Walking }, Inventory([Paper, Soap, Garbage, .. moreTypes], capacity),
        ]);
    }

    /// <summary>A spawner that hires carriers from the game's own carrier template onto the floor, turned a little about the vertical.</summary>
    public CarrierSpawnerComponent CarrierSpawner(string id, Vector3 position)
    {
        var template = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.LoadTemplate("templates/carrier");
        var obj = Place($"spawner {id}", position);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var spawner = new CarrierSpawnerComponent { carrierTemplate = template, spawnerId = id };
        Bind(obj, new ViewElement(), [spawner]);
        return spawner;
    }

    /// <summary>Units put straight onto an inventory's piles.</summary>
    public void Fill(InventoryComponent inventory, int type, int count)
    {
        for (var i = 0; i < count; i++) Resources.Put(inventory, (ResourceTypes)type);
    }

    public ref T Get<T>(EcsEntity entity) where T : struct => ref World.Get<T>(entity.Id);
    public bool Has<T>(EcsEntity entity) where T : struct => World.Has<T>(entity.Id);
    public EcsEntity EntityOf(InventoryComponent inventory) => World.PackEntity(Resources.EntityOf(inventory));
    public InventoryComponent InventoryOf(EcsEntity entity) => Get<ResourceInventory>(entity).InventoryComponent;
    public NavigationAgent AgentOf(EcsEntity carrier) => Get<Navigation>(carrier).Agent;

    /// <summary>The entity a carrier heads for, or <see cref="EcsEntity.None"/>.</summary>
    public EcsEntity TargetOf(EcsEntity carrier) => Has<MovementTarget>(carrier) ? Get<MovementTarget>(carrier).TargetEntity : EcsEntity.None;

    private SystemGroup Group()
    {
        var signals = new SystemGroup(World);
        ArcadeIdleMechanicProvider.RemoveSignalsAtEndOfFrame(signals);
        var run = new SystemGroup(World);
        foreach (var system in _systems) run.Add(system);
        var main = new SystemGroup(World).Add(run).Add(signals);
        main.Inject(Time).Inject(new WalletsFacade(3, World)).Init();
        return main;
    }

    /// <summary>An inventory of the given types on one pile; a limit also caps the whole inventory.</summary>
    private InventoryComponent Inventory(int[] types, int limit = -1) => new()
    {
        resourcesConfig = Resources.Catalogue,
        fixedInventoryId = $"inventory {_inventories++}",
        resourceTypeIdsOfWhatInventoryCanStore = [.. types],
        maxInventoryCapacityWithoutUpgrades = limit,
        maxPileHeight = limit,
    };

    private EcsEntity BindZone(SceneObject obj, ViewComponent[] components)
    {
        obj.AddComponent<SphereCollider>().Radius = 0.6f;
        obj.GetComponent<SphereCollider>()!.IsTrigger = true;
        var zone = new InteractiveZoneTemplate { interactiveZoneType = 0, interactiveZonesConfig = _zoneTimes };
        return Bind(obj, zone, [new ColliderRef(), .. components]);
    }

    private EcsEntity Bind(SceneObject obj, ViewElement element, ViewComponent[] components)
    {
        foreach (var component in components) obj.AddComponent(component);
        foreach (var inventory in components.OfType<InventoryComponent>())
        {
            var pile = new SceneObject("pile");
            pile.Transform.SetParent(obj.Transform, keepWorldPose: false);
            pile.Transform.LocalPosition = Vector3.UnitY;
            inventory.pileBaseNodes = [pile.Transform];
        }
        obj.AddComponent(element);
        element.SetComponents(components);
        var entity = World.PackEntity(World.NewEntity());
        element.Spawn(entity, World);
        foreach (var inventory in components.OfType<InventoryComponent>()) inventory.LoadResources();
        World.Del<LoadInventoryTag>(entity.Id);
        return entity;
    }

    private SceneObject Place(string name, Vector3 position)
    {
        var obj = new SceneObject(name) { Transform = { Position = position } };
        Host.Scenes.ActiveScene!.Add(obj);
        return obj;
    }
}
