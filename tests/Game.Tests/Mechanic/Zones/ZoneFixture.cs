using System.Numerics;
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Zones;

/// <summary>
/// A world with bound zones and characters on sphere shapes, the restroom's resource types, the
/// zone systems under test and a clock stepped by hand. Each step first removes the previous frame's signals, so a test sees the
/// signals of the frame it just ran.
/// </summary>
internal sealed class ZoneFixture
{
    public const int ZoneType = 7;

    /// <summary>A new game, whose upgrade levels the zones' timers read.</summary>
    public readonly HeadlessHost Game = HeadlessHost.With(_ => { });
    public readonly ResourceFixture Resources = new();
    public readonly TimeService Time = new();
    public readonly InteractiveZonesConfig Config = new()
    {
        interactionParameters =
        [
            new InteractionParameters { interactiveZoneType = 1, playerInteractionTime = 9f },
            new InteractionParameters
            {
                interactiveZoneType = ZoneType, playerInteractionTime = 1f, carrierInteractionTime = 2f,
                clientInteractionTime = 3f, autoResourceSpawnTime = 4f,
            },
        ],
    };
    private readonly SystemGroup _systems;

    public ZoneFixture(params IEcsSystem[] systems)
    {
        _systems = new SystemGroup(World)
            .DelHere<StartInteractionSignal>()
            .DelHere<EndInteractionSignal>()
            .DelHere<ActivateZoneSignal>()
            .DelHere<ZoneConditionsNotMetSignal>();
        foreach (var system in systems) _systems.Add(system);
        _systems.Inject(Time).Init();
        Playing = StateFactory.CreateState<GamePlayState>(World);
    }

    public EcsWorld World => Resources.World;
    public Scene Scene => Resources.Scene;
    public EcsEntity Playing { get; }

    public void Step(int frames = 1, float delta = 0.25f)
    {
        Time.DeltaTime = delta;
        for (var i = 0; i < frames; i++)
        {
            Time.Time += delta;
            _systems.Run();
        }
    }

    /// <summary>A sphere zone bound through its template, with the given view components listed.</summary>
    public EcsEntity Zone(Vector3 position, float radius = 2f, float scale = 1f, bool canBeOccupied = false, params ViewComponent[] components)
    {
        var obj = new SceneObject("zone") { Transform = { Position = position, LocalScale = new Vector3(scale) } };
        obj.AddComponent<SphereCollider>().Radius = radius;
        var template = new InteractiveZoneTemplate
        {
            interactiveZoneType = ZoneType,
            canBeOccupied = canBeOccupied,
            interactiveZonesConfig = Config,
        };
        return Bind(obj, template, [new ColliderRef(), .. components]);
    }

    /// <summary>A character standing at <paramref name="position"/>, able to use zones.</summary>
    public EcsEntity Character(Vector3 position, params ViewComponent[] components)
    {
        var obj = new SceneObject("character") { Transform = { Position = position } };
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return Bind(obj, new ViewElement(), [new ColliderRef(), new ZoneInteractorComponent(), .. components]);
    }

    /// <summary>An inventory of the given types without limits; bound with a zone or character, it gets a pile and is loaded.</summary>
    public InventoryComponent Inventory(params int[] types) => new()
    {
        resourcesConfig = Resources.Catalogue,
        fixedInventoryId = $"inventory {_inventories++}",
        resourceTypeIdsOfWhatInventoryCanStore = [.. types],
        maxInventoryCapacityWithoutUpgrades = -1,
        maxPileHeight = -1,
    };

    private int _inventories;

    public EcsEntity Bind(SceneObject obj, ViewElement element, ViewComponent[] components)
    {
        foreach (var component in components) obj.AddComponent(component);
        foreach (var inventory in components.OfType<InventoryComponent>())
        {
            var pile = new SceneObject("pile");
            pile.Transform.SetParent(obj.Transform);
            inventory.pileBaseNodes = [pile.Transform];
        }
        obj.AddComponent(element);
        element.SetComponents(components);
        Scene.Add(obj);
        var entity = World.PackEntity(World.NewEntity());
        element.Spawn(entity, World);
        foreach (var inventory in components.OfType<InventoryComponent>()) inventory.LoadResources();
        return entity;
    }

    public ref T Get<T>(EcsEntity entity) where T : struct => ref World.Get<T>(entity.Id);
    public bool Has<T>(EcsEntity entity) where T : struct => World.Has<T>(entity.Id);

    public SceneObject ObjectOf(EcsEntity entity) => Get<SceneView>(entity).SceneObject!;

    public void MoveTo(EcsEntity entity, Vector3 position) => ObjectOf(entity).Transform.Position = position;

    public List<EcsEntity> Interacting(EcsEntity zone) => Get<CurrentlyInteractingList>(zone).Interactors;

    /// <summary>Who activated the zone in the last frame.</summary>
    public IReadOnlyList<EcsEntity> Activations(EcsEntity zone) =>
        Has<ActivateZoneSignal>(zone) ? Get<ActivateZoneSignal>(zone).ActivatedBy : [];

    public IReadOnlyList<EcsEntity> Blocked(EcsEntity zone) =>
        Has<ZoneConditionsNotMetSignal>(zone) ? Get<ZoneConditionsNotMetSignal>(zone).BlockInteractors : [];
}
