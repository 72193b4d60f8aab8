using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Resources;

/// <summary>
/// The transfer systems in their order over the four resource types, with wallets and a clock
/// stepped by hand. A step first drops the previous frame's inventory signals, so a test sees those
/// of the frame it just ran; activations raised by the test are consumed by the next step.
/// </summary>
internal sealed class TransferFixture
{
    public readonly ResourceFixture Resources = new();
    public readonly TimeService Time = new();
    public readonly WalletsFacade Wallets;
    private readonly SystemGroup _systems;

    public TransferFixture()
    {
        Wallets = new WalletsFacade(3, World);
        _systems = new SystemGroup(World)
            .DelHere<CollectResourceSignal>()
            .DelHere<CollectedResourceSignal>()
            .DelHere<LostResourceSignal>()
            .DelHere<InventoryUpdateSignal>()
            .DelHere<FinishedResourceCollectionSignal>()
            .Add(new SpawnResourcesFromActivatedSource())
            .Add(new PutResourcesToActivatedResourceStorage(Config))
            .Add(new TakeResourcesFromActivatedStorage(Config))
            .Add(new AttractResourceToReceiver(Config))
            .Add(new FinishResourceFlight(Config))
            .Add(new CollectResource(Config))
            .Add(new LowerResourcesOnPiles(Config))
            .Add(new UpdateResourcesViews())
            .DelHere<ActivateZoneSignal>();
        _systems.Inject(Time).Inject(Wallets).Init();
        Playing = StateFactory.CreateState<GamePlayState>(World);
    }

    public EcsWorld World => Resources.World;
    public ResourcesConfig Config => Resources.Catalogue;
    public EcsEntity Playing { get; }

    public void Step(int frames = 1, float delta = 0.1f)
    {
        Time.DeltaTime = delta;
        for (int i = 0; i < frames; i++)
        {
            Time.Time += delta;
            _systems.Run();
        }
    }

    /// <summary>A loaded inventory whose holder stands at <paramref name="position"/>, storing all four types unless authored otherwise.</summary>
    public InventoryComponent Holder(Vector3 position, Action<InventoryComponent>? author = null, int piles = 1)
    {
        var inventory = Resources.Inventory(i => author?.Invoke(i), piles);
        inventory.Transform.Position = position;
        return inventory;
    }

    public InventoryComponent Player(Vector3 position, Action<InventoryComponent>? author = null) =>
        Tagged<EmployeeZoneInteractorTag>(Tagged<PlayerInteractorTag>(Holder(position, author)));

    public InventoryComponent Carrier(Vector3 position, Action<InventoryComponent>? author = null) =>
        Tagged<EmployeeZoneInteractorTag>(Holder(position, author));

    public InventoryComponent Client(Vector3 position, Action<InventoryComponent>? author = null) =>
        Tagged<ClientZoneInteractorTag>(Holder(position, author));

    public InventoryComponent Tagged<T>(InventoryComponent inventory) where T : struct
    {
        Resources.Tag<T>(inventory);
        return inventory;
    }

    /// <summary>An unlocked source of <paramref name="type"/> whose units appear at its spawn point, one metre above it.</summary>
    public EcsEntity Source(Vector3 position, ResourceTypes type, string? feeds = null)
    {
        var obj = new SceneObject("source") { Transform = { Position = position } };
        var spawnPoint = new SceneObject("spawn point");
        spawnPoint.Transform.SetParent(obj.Transform);
        spawnPoint.Transform.LocalPosition = Vector3.UnitY;
        var source = new ResourceSourceComponent { spawnedResourceTypeId = (int)type, spawnPosition = spawnPoint.Transform, resourcesConfig = Config };
        ViewComponent[] components = feeds is null ? [source] : [source, new ReferenceToResourceStorageComponent { storageId = feeds }];
        foreach (var component in components) obj.AddComponent(component);
        var element = obj.AddComponent<ViewElement>();
        element.SetComponents(components);
        Resources.Scene.Add(obj);
        var entity = World.PackEntity(World.NewEntity());
        element.Spawn(entity, World);
        return entity;
    }

    /// <summary>A new unit at <paramref name="from"/>, counted by <paramref name="to"/> and flying there, as a transfer sends it.</summary>
    public EcsEntity FlyingUnit(ResourceTypes type, Vector3 from, InventoryComponent to)
    {
        var unit = ResourceUnitSpawner.SpawnResourceUnit(World, Config.FindResourceByTypeId((int)type).spawnedResourceTemplate!, from, Resources.Scene);
        to.PutResourceInInventory(ref UnitOf(unit), unit, NodeOf(unit), teleportResourceToReceiverOnAdd: false);
        ref var flight = ref FlightOf(unit);
        flight.ReceiverEntity = HandleOf(to);
        flight.ReceiverInventoryComponent = to;
        return unit;
    }

    public int EntityOf(InventoryComponent inventory) => Resources.EntityOf(inventory);
    public EcsEntity HandleOf(InventoryComponent inventory) => World.PackEntity(EntityOf(inventory));

    public ref T Get<T>(InventoryComponent inventory) where T : struct => ref World.Get<T>(EntityOf(inventory));
    public bool Has<T>(InventoryComponent inventory) where T : struct => World.Has<T>(EntityOf(inventory));

    /// <summary>The zone completed an interaction with each of <paramref name="by"/>, for the next step.</summary>
    public void Activate(EcsEntity zone, params EcsEntity[] by)
    {
        ref var signal = ref World.Get<ActivateZoneSignal>(zone.Id);
        (signal.ActivatedBy ??= new()).AddRange(by);
    }

    public void Activate(InventoryComponent zone, params InventoryComponent[] by) =>
        Activate(HandleOf(zone), by.Select(HandleOf).ToArray());

    public Transform NodeOf(EcsEntity unit) => Resources.NodeOf(unit);
    public ref ResourceUnit UnitOf(EcsEntity unit) => ref Resources.UnitOf(unit);
    public bool IsFlying(EcsEntity unit) => World.Has<TargetReceiver>(unit.Id);
    public ref TargetReceiver FlightOf(EcsEntity unit) => ref World.Get<TargetReceiver>(unit.Id);

    /// <summary>Every live unit, in order of creation while none is destroyed.</summary>
    public List<EcsEntity> Units()
    {
        var units = new List<EcsEntity>();
        foreach (var unit in World.GetFilter([typeof(ResourceUnit)], [])) units.Add(World.PackEntity(unit));
        return units;
    }
}
